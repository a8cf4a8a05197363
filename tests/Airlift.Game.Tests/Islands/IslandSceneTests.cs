/*
 * Checks the scene that the section and island builders produce, before any crates are dropped.
 * TwoSections builds an open section with two islands and a closed one with three, and the tests
 * inspect references, parent links, empty crate points, materials and the crate template in that
 * shared layout.
 */
using Airlift.Game.Islands;
using Airlift.Game.Tests.Core;
using static Airlift.Game.Tests.Islands.IslandWorld;

namespace Airlift.Game.Tests.Islands;

/// <summary>What the island and section builders put in the world: every reference set, the hierarchy the behaviours walk, crate-only points.</summary>
public class IslandSceneTests
{
    private static IslandWorld TwoSections() => Create(
        new SectionPlan(true, Island(0, workers: 3), Island(1, x: 18f, yaw: 60f)),
        new SectionPlan(false, Island(2, workers: 2), Island(3, x: 18f), Island(4, x: -18f, yaw: -30f)));

    [Fact]
    public void Every_reference_of_the_built_sections_and_islands_is_set()
    {
        var sea = TwoSections();
        // TwoSections adds neither an airplane nor a tutorial guide, so references to those are
        // exempt from the check.
        SceneReferences.AssertAllSet(sea.World, [.. SceneReferences.NoAirplane, SceneReferences.NoTutorial]);
    }

    [Fact]
    public void Workers_find_their_island_and_islands_their_section_through_the_hierarchy()
    {
        var sea = TwoSections();
        // The second section starts closed; it is opened and given a frame so that its islands and
        // workers can be checked like the others.
        sea.Sections[1].OpenSection();
        sea.Game.Step();
        for (int i = 0; i < sea.Islands.Count; i++)
        {
            var island = sea.Islands[i];
            // Islands are listed in build order, so indexes 0 and 1 belong to the first section
            // and 2 to 4 to the second.
            Assert.Same(sea.Sections[i < 2 ? 0 : 1], island.Section);
            Assert.All(Workers(island), w => Assert.Same(island, w.Island));
        }
    }

    [Fact]
    public void The_points_that_hold_crates_start_bare()
    {
        var sea = TwoSections();
        foreach (var island in sea.Islands)
        {
            // IslandHeartTests reads this child count as the number of crates, so a marker or
            // decoration placed under the point would be counted as one.
            Assert.Equal(0, island.materialsDropPoint.ChildCount);
            Assert.Equal(0, island.materialReadyToGoPoint.ChildCount);
            foreach (var building in island.resourceBuildingsList)
            {
                Assert.Equal(0, building.materialsCollectorToPrepare.ChildCount);
                Assert.Equal(0, building.productionPlace.ChildCount);
            }
        }
    }

    [Fact]
    public void Each_island_has_a_material_of_its_own_so_one_heart_recolours_one_island()
    {
        var sea = TwoSections();
        var materials = sea.Islands.Select(i => i.islandMesh.GetBehaviour<Airlift.Engine.Rendering.MeshRenderer>()!.material).ToList();
        // Distinct drops repeats, so equal counts mean that no two islands share a material.
        Assert.Equal(materials.Count, materials.Distinct().Count());
    }

    [Fact]
    public void The_island_crate_template_sits_on_the_material_layer_with_its_balloon_hidden()
    {
        var sea = TwoSections();
        var template = sea.Game.Game.AI_MaterialTemplate;
        Assert.Equal(Airlift.Game.Core.Layers.Material, template.layer);
        Assert.False(template.GetBehaviour<AIMaterialItem>()!.balloon.ActiveSelf);
    }
}
