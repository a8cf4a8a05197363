using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Scenes.Props;

namespace Airlift.Game.Scenes.Islands;

/// <summary>
/// Turns the sea's section plans into the world: each section in chain order with its clouds,
/// its islands and its air sites on their islets; closed sections keep their islets and their
/// home sites hidden until they open. Runs after the home island, whose sites it hides.
/// </summary>
public static class SeaBuilder
{
    public const float IsletTop = 0.5f;

    public static BuiltSea Build(GameSceneContext scene, IReadOnlyList<SeaSectionPlan> sections)
    {
        SeaPlanCheck.Validate(sections);
        var sea = new BuiltSea();
        SectionController? previous = null;
        foreach (var plan in sections)
        {
            var section = SectionBuilder.Build(scene, plan, previous);
            sea.Sections.Add(section);
            int first = sea.Islands.Count;
            // islands are numbered by their order across the sections
            foreach (var island in plan.Islands) sea.Islands.Add(SecondaryIslandBuilder.Build(scene, section, island, sea.Islands.Count));
            foreach (var site in plan.AirSites) sea.AirSites.Add(AirSite(scene, section, site));
            foreach (var id in plan.OpensAtHome) OpensWith(section, scene.Islands[0].Object(id));
            if (PortSite(scene, plan) is { } port) OpensWithFirstHeart(sea.Islands.Skip(first), port);
            previous = section;
        }
        SeaBoats.Build(scene, sections, sea);
        return sea;
    }

    /// <summary>The home port's site, when this section's first heart is what shows it.</summary>
    private static SceneObject? PortSite(GameSceneContext scene, SeaSectionPlan section)
    {
        var home = scene.Islands[0];
        if (home.Plan.Port is not { } port || port.OpensWithFirstHeartOf != section.Name) return null;
        return home.Sites[port.SiteId].Obj;
    }

    /// <summary>Hidden now; whichever of the section's islands fills its heart first shows it.</summary>
    private static void OpensWithFirstHeart(IEnumerable<SecondaryIslandController> islands, SceneObject obj)
    {
        foreach (var island in islands) island.onHeartFillUnhideThings = [.. island.onHeartFillUnhideThings, obj];
        obj.SetActive(false);
    }

    /// <summary>Hidden now, shown in the frame the section opens.</summary>
    private static void OpensWith(SectionController section, SceneObject obj)
    {
        if (section.sectionUnlocked) return;
        section.nextOpenThings.Add(obj);
        obj.SetActive(false);
    }

    /// <summary>
    /// An islet with the site on it, its zone reaching up past flying height so the airplane
    /// passing over is inside it. The islet is the section's child, never its islands parent's:
    /// the section counts that parent's children as its islands.
    /// </summary>
    private static BuildBuilding AirSite(GameSceneContext scene, SectionController section, AirSitePlan plan)
    {
        var world = scene.World;
        var islet = Prims.Point(world, section.Obj, plan.Id + "Islet", plan.At);
        float d = AirSitePlan.IsletRadius * 2f;
        Prims.Cylinder(world, islet, "Grass", new Vector3(0f, IsletTop - 0.5f, 0f), d, 1f, scene.Palette.Get(Colours.Grass));
        Prims.Cylinder(world, islet, "Beach", new Vector3(0f, IsletTop - 0.7f, 0f), d + 1.6f, 1f, scene.Palette.Sand);
        var becomes = BuildingLooks.Build(scene, plan.Becomes, plan.Id.Replace("Site", ""), null, Vector3.Zero);
        var site = SiteBuilder.Build(scene, islet, plan.Id, new Vector3(0f, IsletTop, 0f), plan.Terms, becomes);
        var zone = site.buildingTriggerCollider.Obj.GetBehaviour<BoxCollider>()!;
        float height = GameScene.PlaneFlyingHeight + 4f;
        zone.size = new Vector3(zone.size.X, height, zone.size.Z);
        zone.center = new Vector3(0f, height * 0.5f, 0f);
        OpensWith(section, islet);
        return site;
    }
}
