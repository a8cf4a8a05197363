/*
 * Checks how dropped crates become a count, how the count becomes the heart's fill, and when that
 * fill completes the island. Crates are handed over by Drop or DropMany and land one second later,
 * when they are parented to the drop point and counted. The fill then moves towards count divided
 * by need, and completion follows the displayed fill, so it comes later than the count. Tests
 * therefore step frames until a state is reached or run long enough for both stages to end.
 */
using Airlift.Engine.UI;
using Airlift.Game.Islands;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Tests.Islands.IslandWorld;

namespace Airlift.Game.Tests.Islands;

/// <summary>An island's counter, the heart that shows it, and the frame the heart completes the island.</summary>
public class IslandHeartTests
{
    private const float Frame = GameFixture.FrameSeconds;

    [Fact]
    public void Hearts_start_empty_and_an_untouched_island_never_completes()
    {
        var sea = Create(new SectionPlan(true, Island(0)));
        var island = sea.Islands[0];
        Assert.Equal(0f, island.heart.fillAmount);
        sea.Game.Run(3f);
        Assert.False(island.heartCollected);
        Assert.Equal(0f, island.heart.fillAmount);
    }

    [Fact]
    public void A_dropped_crate_sinks_to_the_drop_point_and_is_counted_one_second_later()
    {
        var sea = Create(new SectionPlan(true, Island(0)));
        var island = sea.Islands[0];
        var crate = sea.Drop(island);
        // In flight the crate hangs at the world's root; it becomes a child of the drop point only
        // on landing.
        Assert.Null(crate.Obj.Parent);

        double took = sea.RunUntil(() => island.IslandReceivedMaterialCounter == 1f, 2f, "the count");
        // The wait is measured in whole frames, so half a frame is allowed below one second for
        // rounding and one and a half above it.
        Assert.InRange(took, 1f - Frame / 2, 1f + Frame * 1.5);
        Assert.Same(island.materialsDropPoint, crate.Obj.Parent);
        Assert.Equal(island.materialsDropPoint.Position.Y, crate.Obj.Position.Y, 4);
    }

    [Fact]
    public void Need_twenty_shows_nineteen_as_095_and_completes_within_a_second_of_the_twentieth_count()
    {
        var sea = Create(new SectionPlan(true, Island(0, need: 20f)));
        var island = sea.Islands[0];
        sea.DropMany(island, 19);
        sea.Game.Run(3f);
        Assert.Equal(19f, island.IslandReceivedMaterialCounter);
        // 19 of 20 gives 0.95, which is displayed as it is and is not enough to complete the
        // island.
        Assert.Equal(0.95f, island.heart.fillAmount, 4);
        Assert.False(island.heartCollected);

        sea.Drop(island);
        sea.RunUntil(() => island.IslandReceivedMaterialCounter == 20f, 1.1f, "the twentieth count");
        // The count has reached 20 but the heart is still filling, so completion must not be tied
        // to the counter alone.
        Assert.False(island.heartCollected);
        double took = sea.RunUntil(() => island.heartCollected, 1.1f, "the completion");
        Assert.True(took > 0);
    }

    /// <summary>
    /// The limit lies above 0.98 and no higher than 0.99: 99 of 100 and 198 of 200 both give 0.99
    /// and complete, while 98 of 100 does not. A need of 20 goes from 0.95 straight to 1, so it
    /// takes all twenty crates.
    /// </summary>
    [Theory]
    [InlineData(100f, 99, true)]
    [InlineData(100f, 98, false)]
    [InlineData(20f, 19, false)]
    [InlineData(20f, 20, true)]
    [InlineData(200f, 198, true)]
    [InlineData(1f, 1, true)]
    public void The_displayed_fill_decides_completion(float need, int dropped, bool completes)
    {
        var sea = Create(new SectionPlan(true, Island(0, need: need)));
        var island = sea.Islands[0];
        sea.DropMany(island, dropped);
        sea.Game.Run(4f);
        Assert.Equal(completes, island.heartCollected);
        // Completing at 99 of 100 does not round the counter up to the need.
        Assert.Equal(dropped, island.IslandReceivedMaterialCounter);
    }

    [Fact]
    public void A_crate_dropped_on_a_full_island_is_kept_at_the_drop_point_but_not_counted()
    {
        var sea = Create(new SectionPlan(true, Island(0, need: 20f)));
        var island = sea.Islands[0];
        sea.DropMany(island, 21);
        // The frame they land, before any worker has moved one.
        sea.RunUntil(() => island.IslandReceivedMaterialCounter == 20f, 1.1f, "the landing");
        // All 21 crates become children of the drop point although the counter stops at 20, so the
        // number of children and the count may differ.
        Assert.Equal(21, island.materialsDropPoint.ChildCount);
        sea.Game.Run(3f);
        Assert.Equal(20f, island.IslandReceivedMaterialCounter);
        // CratesOf also finds crates in workers' hands and in flight, so the total holds even
        // after some have left the drop point.
        Assert.Equal(21, sea.CratesOf(island).Count);
    }

    [Fact]
    public void The_heart_completes_while_the_game_is_frozen()
    {
        var sea = Create(new SectionPlan(true, Island(0, need: 2f)));
        var island = sea.Islands[0];
        sea.Game.Game.gameFreezed = true;
        sea.DropMany(island, 2);
        sea.RunUntil(() => island.heartCollected, 3f, "the completion");
        Assert.True(sea.Game.Game.gameFreezed);
    }

    [Theory]
    [InlineData(MaterialType.Water, true)]
    [InlineData(MaterialType.Wood, false)]
    public void Only_a_water_crate_shows_the_water_effect_where_it_lands(MaterialType kind, bool effect)
    {
        var sea = Create(new SectionPlan(true, Island(0)));
        var island = sea.Islands[0];
        var crate = sea.Drop(island, kind);
        string effectName = sea.Game.Game.waterParticle.name;
        sea.RunUntil(() => crate.Obj.Parent == island.materialsDropPoint, 2f, "the landing");

        // The effect is recognised by its name among the root objects, so a renamed or parented
        // effect would be missed here.
        var effects = sea.World.Roots.Where(r => r.name == effectName && r.Exists).ToList();
        Assert.Equal(effect ? 1 : 0, effects.Count);
        if (effect) Assert.True(System.Numerics.Vector3.Distance(crate.Obj.Position, effects[0].Position) < 0.05f);
    }

    [Fact]
    public void The_boat_is_shown_exactly_while_the_island_has_it_in_service()
    {
        var sea = Create(new SectionPlan(true, Island(0)));
        var island = sea.Islands[0];
        Assert.False(island.boat.ActiveSelf);
        island.boatUnlocked = true;
        // The boat follows the flag when a frame runs, so each change needs a step before it is
        // checked.
        sea.Game.Step();
        Assert.True(island.boat.ActiveSelf);
        island.boatUnlocked = false;
        sea.Game.Step();
        Assert.False(island.boat.ActiveSelf);
    }

    [Fact]
    public void The_registry_entry_is_the_island_created_last_and_a_closed_sections_islands_take_it_when_shown()
    {
        var sea = Create(new SectionPlan(true, Island(0), Island(1, x: 20f)), new SectionPlan(false, Island(2)));
        // Island 2 was built after island 1 but sits in a closed section, so it has not taken the
        // entry yet; opening the section makes it do so.
        Assert.Same(sea.Islands[1], SecondaryIslandController.instance);
        sea.Sections[1].OpenSection();
        Assert.Same(sea.Islands[2], SecondaryIslandController.instance);
    }

    [Fact]
    public void A_resting_island_makes_no_fill_tweens()
    {
        var sea = Create(new SectionPlan(true, Island(0, need: 4f)));
        var island = sea.Islands[0];
        sea.DropMany(island, 2);
        sea.Game.Run(3f);
        // Two of four crates give 0.5, and three seconds are enough for the fill to settle there
        // before the frames are watched.
        Assert.Equal(0.5f, island.heart.fillAmount, 5);
        for (int i = 0; i < 100; i++)
        {
            sea.Game.Step();
            // Checked after every single frame, so a tween started again towards an unchanged
            // value would be caught.
            Assert.False(island.heart.IsTweened());
        }
        Assert.Equal(0.5f, island.heart.fillAmount, 5);
    }
}
