/*
 * Reduces the home island's places to rectangles on the ground and checks them against each other
 * and against the edge of the grass. Footprints collects them from a run: site and shop zones from
 * their box colliders, factory grids from their slots, and the first money and the player's start
 * as padded points. The first two tests work on that list before any frame has run, with hidden
 * sites and factories included. The last test uses Zone alone, to find out whether anything stands
 * on the upgrade plot.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.EndToEnd;

namespace Airlift.Game.Tests.GameWorld;

/// <summary>
/// The island's places keep clear of each other and stay on the grass: a site zone over a
/// factory grid would pay the site with crates that were only being picked up, a zone reaching
/// into the sea could never be stood in.
/// </summary>
public class HomeIslandFootprintTests
{
    /// <summary>
    /// A rectangle seen from above: X holds world X and Y holds world Z.
    /// </summary>
    private readonly record struct Footprint(string Name, Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// The comparisons are strict, so places that only touch do not clash: 0..2 and 2..4 share
        /// an edge, and 2 &lt; 2 is false.
        /// </summary>
        public bool Overlaps(Footprint o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }

    private static List<Footprint> Footprints(HomeIslandRun run)
    {
        var list = new List<Footprint>();
        foreach (var obj in run.World.AllObjects())
        {
            if (obj.GetBehaviour<ResourceFactory>() is { } factory) list.Add(Grid(factory));
            if ((obj.tag == Tags.Building || obj.tag == Tags.Shop) && obj.GetBehaviour<BoxCollider>() is { } zone) list.Add(Zone(zone));
        }
        var money = run.World.FindObject("HomeIsland/FirstMoney")!;
        // Coins are taken as points, so the margin of 0.6 stands for their size and some space;
        // the start gets 1 for the character.
        list.Add(Around("FirstMoney", money.Children.Select(c => c.Position), 0.6f));
        list.Add(Around("PlayerStart", new[] { HomeIslandPlan.PlayerStart }, 1f));
        return list;
    }

    /// <summary>
    /// The centre goes through the object's transform but the size is used as it stands, so this
    /// holds for zones that are neither turned nor scaled.
    /// </summary>
    private static Footprint Zone(BoxCollider zone)
    {
        var centre = zone.Obj.TransformPoint(zone.center);
        var half = zone.size * 0.5f;
        return new Footprint(zone.Obj.name, new Vector2(centre.X - half.X, centre.Z - half.Z), new Vector2(centre.X + half.X, centre.Z + half.Z));
    }

    /// <summary>Every grid place the factory can fill, each a crate wide.</summary>
    private static Footprint Grid(ResourceFactory factory)
    {
        var places = new List<Vector3>();
        // SlotPosition is local to the spawner and has to be brought into world space. Going up to
        // capacity measures the full grid, although the factory is still empty.
        for (int slot = 0; slot < factory.capacity; slot++) places.Add(factory.materialSpawner.TransformPoint(factory.SlotPosition(slot)));
        return Around(factory.Obj.name + "Grid", places, CrateBuilder.CrateSize * 0.5f);
    }

    private static Footprint Around(string name, IEnumerable<Vector3> points, float margin)
    {
        // Starting inside out lets the first point set both corners. With no points the rectangle
        // stays inside out and overlaps nothing.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return new Footprint(name, min - new Vector2(margin), max + new Vector2(margin));
    }

    [Fact]
    public void Zones_grids_the_first_money_and_the_start_never_overlap()
    {
        var prints = Footprints(new HomeIslandRun());
        // Guards the search itself: if tags or behaviours stopped matching, a short list would
        // pass without comparing much.
        Assert.True(prints.Count >= 11, $"only {prints.Count} places found");
        var clashes = new List<string>();
        for (int i = 0; i < prints.Count; i++)
            for (int j = i + 1; j < prints.Count; j++)
                if (prints[i].Overlaps(prints[j])) clashes.Add(prints[i].Name + " / " + prints[j].Name);
        Assert.True(clashes.Count == 0, "overlapping: " + string.Join(", ", clashes));
    }

    [Fact]
    public void Every_place_lies_on_the_grass_with_room_to_walk_round_it()
    {
        const float room = 1.5f;
        // The grass is centred on the world's origin, so one limit serves both axes and both
        // signs.
        float edge = HomeIslandPlan.HalfSize - room;
        foreach (var p in Footprints(new HomeIslandRun()))
            Assert.True(p.Min.X >= -edge && p.Min.Y >= -edge && p.Max.X <= edge && p.Max.Y <= edge, $"{p.Name} reaches {p.Min}..{p.Max}");
    }

    [Fact]
    public void The_upgrade_plot_is_a_site_of_its_own_with_its_place_kept_clear()
    {
        var run = new HomeIslandRun();
        var site = run.Find<BuildBuilding>("HomeIsland/UpgradeStationSite");
        Assert.Equal(HomeIslandPlan.UpgradeStationSite.At, site.Obj.Position);
        Assert.Equal("UpgradeStation", site.mainBuilding.name);
        Assert.False(site.mainBuilding.ActiveSelf);

        // The site's own trigger is the plot, and its width along X must match the planned size to
        // three decimals.
        var plot = Zone(site.buildingTriggerCollider.Obj.GetBehaviour<BoxCollider>()!);
        Assert.Equal(HomeIslandPlan.UpgradePlotSize, plot.Max.X - plot.Min.X, 3);
        foreach (var obj in run.World.AllObjects())
        {
            // Flat paths may cross it, and the tutorial's marker floats over the site it points at; nothing else that stands up may.
            if (obj.GetBehaviour<MeshRenderer>() is not { } renderer || renderer.mesh == PrimitiveMesh.Plane || IsUnder(obj, site.Obj)) continue;
            if (obj.Path.StartsWith("TutorialMarkers/", StringComparison.Ordinal)) continue;
            // Tests the object's origin, not its extent, so a mesh centred outside the plot passes
            // even if part of it leans in.
            var p = obj.Position;
            Assert.False(p.X > plot.Min.X && p.X < plot.Max.X && p.Z > plot.Min.Y && p.Z < plot.Max.Y, $"{obj.Path} stands on the upgrade plot");
        }
    }

    /// <summary>
    /// Climbs from the object itself, so the root counts as being under itself.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var p = obj; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
