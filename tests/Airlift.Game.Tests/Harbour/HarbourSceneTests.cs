/*
 * Builds the real game scene through HarbourRun and checks how its port, docks, boats and kiosks
 * are wired together. Some tests only read the scene as built: the pairing of boats and docks, and
 * the geometry of the boats' paths. Others drive it by completing islands, paying for the port or
 * buying upgrades, then idle until the effect shows. Boats, docks and kiosk lines are matched by
 * their position in their lists, so the order in which the builders fill those lists matters here.
 * The path test turns land into circles, squares and a deck box, and samples points along each leg
 * against them.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Boats;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Core;
using Airlift.Game.Tests.Sea;
using Airlift.Game.Upgrades;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Harbour;

/// <summary>
/// The home port and the boats as the real game scene builds them: every reference set, each
/// boat on its loading place bound for its own plot, paths that keep clear of every island,
/// and the kiosk's lines raising the boat they name.
/// </summary>
public class HarbourSceneTests
{
    /// <summary>Half a hull's width: how far a boat reaches to either side of its path.</summary>
    private static readonly float HullHalf = BoatBuilder.HullSize.X * 0.5f;

    /// <summary>
    /// The references are checked twice with the same list of exceptions, so an object that wakes
    /// only when its boat enters service cannot hide an unset one.
    /// </summary>
    [Fact]
    public void Every_reference_is_set_before_the_home_port_stands_and_once_every_boat_is_in_service()
    {
        var h = new HarbourRun();
        var sea = h.Sea;
        SceneReferences.AssertAllSet(sea.Run.World, SceneReferences.NotYetBuilt);

        h.BuildPort();
        // Sections have to be open before their islands are completed, because an island of a
        // closed section is not in play and waits for no crates.
        foreach (var section in sea.Sections) section.OpenSection();
        foreach (var island in sea.Islands) h.Complete(island);
        // Crates are counted and hearts filled over game time, so the boats are awaited rather
        // than expected at once.
        Assert.True(sea.Run.IdleUntil(() => h.Built.Boats.All(b => b.Obj.ActiveInHierarchy), 40f), "not every boat entered service");
        SceneReferences.AssertAllSet(sea.Run.World, SceneReferences.NotYetBuilt);
        Assert.True(sea.Run.World.Faults.Entries.Count == 0, string.Join("\n", sea.Run.World.Faults.Entries));
    }

    /// <summary>
    /// Boat i belongs to dock i. Equal counts and distinct plots together mean that no dock is left
    /// over and no two boats unload onto the same plot.
    /// </summary>
    [Fact]
    public void Both_first_islands_and_one_island_of_every_later_section_have_a_boat_each_bound_for_its_own_plot()
    {
        var h = new HarbourRun();
        var sea = h.Sea;
        var boats = h.Built.Boats;
        var docks = h.HomePort.Docks;
        Assert.Equal(docks.Count, boats.Count);
        Assert.Equal(boats.Count, boats.Select(b => b.plotType).Distinct().Count());
        // The first section needs a boat for each of its islands, while the check over all
        // sections asks only for at least one.
        Assert.All(sea.Section(SeaPlan.Sections[0]).islandsList, i => Assert.Contains(boats, b => b.ownerIsland == i));
        Assert.All(sea.Sections, s => Assert.Contains(boats, b => s.islandsList.Contains(b.ownerIsland)));

        for (int i = 0; i < boats.Count; i++)
        {
            var boat = boats[i];
            var island = boat.ownerIsland;
            string name = "boat of island " + island.islandIndex;
            Assert.Same(island.boat, boat.Obj);
            Assert.Same(docks[i].Plot, boat.plotType);
            Assert.Equal(island.resourceBuildingsList[0].creates_materialType, boat.plotType.materialType);
            // The path starts at the loading place object itself and ends at the dock's berth
            // object, so moving either moves the path with it. Three points or more mean that at
            // least one waypoint lies between them.
            Assert.Same(boat.loadingPlace, boat.patrolPoints[0]);
            Assert.Equal(boat.loadingPlace.Position, boat.Obj.Position);
            Assert.Same(docks[i].Berth, boat.patrolPoints[^1]);
            Assert.True(boat.patrolPoints.Length >= 3, name);
            Assert.False(boat.Obj.ActiveSelf, name + " is in service before its port");
            // Exactly one object waits for the main port on this list, the island's own port, and
            // it starts hidden.
            var port = Assert.Single(island.onHeartFillUnhideThings_WithWaitMainPort);
            Assert.Same(island, port.GetBehaviour<Port>()!.parentIsland);
            Assert.False(port.ActiveSelf);
        }
    }

    /// <summary>A round of sea an island (or an islet) covers: its beach's reach from its middle.</summary>
    private readonly record struct Round(string Name, Vector2 Centre, float Radius);

    private static List<Round> Rounds(HarbourRun h)
    {
        var rounds = new List<Round>();
        foreach (var island in h.Sea.Islands) rounds.Add(RoundOf("island " + island.islandIndex, island.Obj));
        // For an air site the beach hangs under the site's parent, so the parent is measured and
        // not the site.
        foreach (var site in h.Built.AirSites) rounds.Add(RoundOf(site.Obj.name, site.Obj.Parent!));
        return rounds;
    }

    private static Round RoundOf(string name, SceneObject root)
    {
        // Single throws when the root has no beach or more than one. Half the world scale is the
        // radius only while the beach is round and one unit wide at scale 1.
        var beach = root.Children.Single(c => c.name == "Beach");
        return new Round(name, Flat(root.Position), beach.LossyScale.X * 0.5f);
    }

    /// <summary>
    /// Height is dropped so that distances are measured across the water alone.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Points every half unit along the leg from <paramref name="a"/> to <paramref name="b"/>, both ends included.</summary>
    private static IEnumerable<Vector3> Along(Vector3 a, Vector3 b)
    {
        // A leg of 1.2 gives 3 steps and so 4 points, 0.4 apart. The minimum of one step keeps a
        // leg of no length from dividing by zero.
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.5f));
        for (int k = 0; k <= steps; k++) yield return Vector3.Lerp(a, b, k / (float)steps);
    }

    /// <summary>
    /// A path has no width, so half a hull is added to the obstacles instead. Clashes are gathered
    /// over all the boats before the assert, so one failure lists several bad legs together.
    /// </summary>
    [Fact]
    public void No_leg_of_any_boats_path_crosses_an_island_an_islet_the_home_island_or_the_pier()
    {
        var h = new HarbourRun();
        var sea = h.Sea;
        var rounds = Rounds(h);
        var pier = h.HomePort.Port.Obj;
        var deck = pier.Children.Single(c => c.name == "Deck");
        // The home island is tested as a square round the origin, so a point clashes only when
        // both x and z are within this reach.
        float homeReach = HomeIslandPlan.HalfSize + HomeIslandPlan.BeachWidth + HullHalf;
        var clashes = new List<string>();
        foreach (var boat in h.Built.Boats)
        {
            var path = boat.patrolPoints;
            for (int leg = 1; leg < path.Length; leg++)
            {
                string where = $"island {boat.ownerIsland.islandIndex}'s leg {leg}";
                foreach (var p in Along(path[leg - 1].Position, path[leg].Position))
                {
                    foreach (var round in rounds)
                        if (Vector2.Distance(Flat(p), round.Centre) < round.Radius + HullHalf) clashes.Add($"{where} crosses {round.Name} at {p}");
                    if (MathF.Abs(p.X) < homeReach && MathF.Abs(p.Z) < homeReach) clashes.Add($"{where} crosses the home island at {p}");
                    // In the deck's own space it spans -0.5 to 0.5 whatever its turn or size, so
                    // the hull's world width must be divided by the deck's scale. A deck 4 wide
                    // and a half hull of 1 give a limit of 0.75. Lengthwise only the deck itself
                    // counts.
                    var onDeck = deck.InverseTransformPoint(p);
                    if (MathF.Abs(onDeck.X) < 0.5f + HullHalf / deck.LossyScale.X && MathF.Abs(onDeck.Z) < 0.5f) clashes.Add($"{where} crosses the pier at {p}");
                }
            }
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes.Distinct().Take(20)));
    }

    [Fact]
    public void The_path_points_stay_at_sea_level_and_each_leg_moves_on()
    {
        var h = new HarbourRun();
        var sea = h.Sea;
        foreach (var boat in h.Built.Boats)
        {
            // Heights are compared to three decimals, which leaves room for rounding in the world
            // positions.
            Assert.All(boat.patrolPoints, p => Assert.Equal(boat.loadingPlace.Position.Y, p.Position.Y, 3));
            for (int i = 1; i < boat.patrolPoints.Length; i++)
                Assert.True(Vector3.Distance(boat.patrolPoints[i - 1].Position, boat.patrolPoints[i].Position) > 1f, $"island {boat.ownerIsland.islandIndex}: points {i - 1} and {i} coincide");
        }
    }

    /// <summary>
    /// Buys both lines of one boat after another and compares all the boats after each pair, so a
    /// line wired to the wrong boat shows up at once.
    /// </summary>
    [Fact]
    public void The_kiosks_sell_each_boats_speed_and_load_and_a_line_raises_only_the_boat_it_names()
    {
        var h = new HarbourRun();
        var sea = h.Sea;
        var boats = h.Built.Boats;
        var kiosks = h.Built.PortKiosks;
        Assert.Equal(HomeIslandPlan.Port.Kiosks.Count, kiosks.Count);
        Assert.All(kiosks, k => Assert.Same(h.HomePort.Port.Obj.Parent, k.Obj.Parent));
        // in plot order, two lines a boat, no box taller than the home station's by more than a line
        var lines = kiosks.SelectMany(k => k.upgradableItemsList.Select((item, index) => (Kiosk: k, Item: item, Index: index))).ToList();
        // The lines of all kiosks form one list, but each keeps its index within its own kiosk,
        // since that is what OnClickUpgrade takes.
        Assert.Equal(boats.Count * 2, lines.Count);
        Assert.All(kiosks, k => Assert.InRange(k.upgradableItemsList.Count, 2, HomeIslandPlan.Station.Lines.Length + 1));
        // This one sum has to cover the purchases for all the boats in the loop.
        sea.Run.Player.UpdateMoneyCount(10_000);
        for (int i = 0; i < boats.Count; i++)
        {
            var upgrade = boats[i].Obj.GetBehaviour<PortUpgrade>()!;
            // Boat 1 has its speed at lines[2] and its load at lines[3]. Both are bought at the
            // speed line's kiosk, so a boat's pair must not be split between two kiosks.
            var (kiosk, speed, speedIndex) = lines[2 * i];
            var (_, load, loadIndex) = lines[2 * i + 1];
            Assert.Equal(upgrade, Assert.Single(speed.upgradeAction.calls).target);
            Assert.Equal(nameof(PortUpgrade.UpgradeSpeed), speed.upgradeAction.calls[0].operation);
            Assert.Equal(upgrade, Assert.Single(load.upgradeAction.calls).target);
            Assert.Equal(nameof(PortUpgrade.UpgradeCapacity), load.upgradeAction.calls[0].operation);

            // Taken anew for each boat, so the raises bought for earlier boats count as their
            // expected values.
            var before = boats.Select(b => (b.speed, b.maxCapacity)).ToList();
            kiosk.OnClickUpgrade(speedIndex);
            kiosk.OnClickUpgrade(loadIndex);
            for (int j = 0; j < boats.Count; j++)
            {
                // Each line is bought once, so the named boat must stand at the first value of
                // each upgrade table.
                var expected = j == i ? (BoatUpgradeLines.SpeedValues[0], (int)BoatUpgradeLines.CapacityValues[0]) : before[j];
                Assert.Equal(expected, (boats[j].speed, boats[j].maxCapacity));
            }
        }
    }

    [Fact]
    public void The_first_heart_out_at_sea_shows_the_port_site_and_paying_it_puts_only_completed_islands_boats_in_service()
    {
        var h = new HarbourRun();
        var sea = h.Sea;
        var site = sea.Run.Find<BuildBuilding>("HomeIsland/" + HomeIslandPlan.Port.SiteId);
        Assert.False(site.Obj.ActiveSelf);
        // The second island is completed and the first left unfinished, so the first can show at
        // the end that an incomplete island gets no boat.
        var island1 = sea.Islands[1];
        h.Complete(island1);
        Assert.True(sea.Run.IdleUntil(() => island1.heartCollected, 10f));
        Assert.True(site.Obj.ActiveInHierarchy, "the first heart did not show the port's site");
        Assert.True(site.needsMoneyToBuild);
        Assert.False(sea.Run.Game.mainPortUnlocked);
        // The wait gives a boat released too early time to appear; checking at once could miss it.
        sea.Run.Idle(3f);
        Assert.False(h.Built.Boats.Any(b => b.Obj.ActiveInHierarchy), "a boat entered service before the home port stood");

        site.UpdateMaterialsReceiveCount(site.buildingNeedsMatsCount);
        Assert.True(sea.Run.IdleUntil(() => sea.Run.Game.mainPortUnlocked, 1f));
        Assert.True(sea.Run.IdleUntil(() => island1.boat.ActiveInHierarchy, 2f), "the completed island's boat never entered service");
        Assert.All(h.Built.PortKiosks, k => Assert.True(k.Obj.ActiveInHierarchy, "a kiosk did not come with the port"));
        // The first island's boat gets the same chance to appear wrongly before it is checked.
        sea.Run.Idle(2f);
        Assert.False(sea.Islands[0].boat.ActiveInHierarchy, "an island still under way put its boat in service");
        Assert.Empty(sea.Run.World.Faults.Entries);
    }
}
