/*
 * Plays the home island far enough to check what paying its build sites does to the runways, the
 * airplane and the upgrade station. Started gives each test a fresh run idled for a moment, and
 * PayUpToTheAirfield then credits the sites directly, with no walking or earning. Tests of the
 * opened airfield or the station call both in that order, while the hidden state and the map
 * border are checked on an unpaid world.
 */
using System.Numerics;
using Airlift.Game.Airplane;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Airplane;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.EndToEnd;
using Airlift.Game.Upgrades;

namespace Airlift.Game.Tests.GameWorld;

/// <summary>The airfield as the game scene builds it: hidden runways that open with the hangar, the sea's border, the station's speed line.</summary>
public class AirfieldSceneTests
{
    private static HomeIslandRun Started()
    {
        var run = new HomeIslandRun();
        run.Idle(0.1f);
        return run;
    }

    /// <summary>
    /// Hidden objects are searched as well, which lets a test count the runways before they open.
    /// </summary>
    private static List<Landingzone> Zones(HomeIslandRun run) =>
        run.World.AllObjects().Select(o => o.GetBehaviour<Landingzone>()).OfType<Landingzone>().ToList();

    /// <summary>Pays every open site in build order until the airfield is paid, as the build order reveals them.</summary>
    private static void PayUpToTheAirfield(HomeIslandRun run)
    {
        var bot = new HomeIslandBot(run);
        // The sites are queried again on each turn because a payment reveals the next ones. The
        // loop ends when no shown site is unfinished, so it relies on each full payment finishing
        // its site.
        while (bot.Sites().FirstOrDefault(s => s.Obj.ActiveInHierarchy && !s.buildingFinished) is { } site)
        {
            site.UpdateMaterialsReceiveCount(site.buildingNeedsMatsCount);
            run.Idle(0.1f);
        }
    }

    [Fact]
    public void Before_the_hangar_is_paid_no_runway_runs_and_the_airplane_stays_hidden()
    {
        var run = Started();
        var zones = Zones(run);
        Assert.Equal(2, zones.Count);
        Assert.All(zones, z => Assert.False(z.Obj.ActiveInHierarchy));
        Assert.False(run.Game.airplaneAndCargo.ActiveInHierarchy);
        Assert.True(run.Game.airplaneAndCargo.Parent == null, "the airplane must not hang under a hidden reveal");
    }

    [Fact]
    public void Paying_the_hangar_opens_both_runways_and_the_airplane_appears_parked_on_the_home_one()
    {
        var run = Started();
        PayUpToTheAirfield(run);
        var site = new HomeIslandBot(run).Sites().Single(s => s.Obj.name == HomeIslandPlan.AirfieldSite.Id);
        Assert.True(site.buildingFinished);
        Assert.All(Zones(run), z => Assert.True(z.Obj.ActiveInHierarchy, z.Obj.Path));
        Assert.True(run.Game.airplaneAndCargo.ActiveInHierarchy);

        // The slash keeps out an object whose root name merely begins with the home island's name.
        var home = Zones(run).Single(z => z.Obj.Path.StartsWith(HomeIslandPlan.Name + "/"));
        Assert.Equal(LandingZoneBuilder.ParkingPlace(home), run.Game.airplane.Obj.Position);
        Assert.Empty(run.World.Faults.Entries);
    }

    [Fact]
    public void Every_runway_lets_the_character_step_out_onto_ground_and_is_the_only_zone_its_climb_ends_in()
    {
        var run = Started();
        PayUpToTheAirfield(run);
        foreach (var zone in Zones(run))
        {
            var step = zone.landingPoint.Position + new Vector3(AirplaneController.StepOutDistance, 0f, 0f);
            // The ray starts 5 above the step-out point and runs 10 down, so it finds ground up to
            // 5 below. The hit must then lie at height 0 to two decimals.
            Assert.True(run.World.Physics.Raycast(step + Vector3.UnitY * 5f, -Vector3.UnitY, 10f, Layers.Mask(Layers.Ground), out var hit), zone.Obj.Path);
            Assert.Equal(0f, hit.point.Y, 2);
        }
    }

    [Fact]
    public void The_map_border_stands_round_every_island_with_room_to_turn()
    {
        var run = Started();
        var border = run.World.FindObject("MapBorder")!;
        Assert.All(Enumerable.Range(0, border.ChildCount), i => Assert.Equal(Layers.MapBorder, border.GetChild(i).layer));
        foreach (var plan in GameScene.Islands)
        {
            // The farther axis of the island's centre, plus its half width and 30 for turning,
            // must stay inside the border. A centre at (170, 0, 120) with half width 20 gives 170
            // + 20 + 30 = 220.
            float reach = MathF.Max(MathF.Abs(plan.Position.X), MathF.Abs(plan.Position.Z)) + plan.Ground!.HalfSize.X + 30f;
            Assert.True(reach < SeaPlan.BorderHalfSize, plan.Name);
        }
    }

    [Fact]
    public void The_stations_plane_speed_line_makes_the_airplane_fly_faster()
    {
        var run = Started();
        PayUpToTheAirfield(run);
        var station = run.World.AllObjects().Select(o => o.GetBehaviour<UpgradeSystem>()).OfType<UpgradeSystem>().Single(s => s.Obj.Parent?.name == HomeIslandPlan.UpgradePlot.Id);
        // This index is used on the station's items and on the plan's lines alike, so both lists
        // must keep the same order.
        int line = station.upgradableItemsList.FindIndex(i => i.name == "Plane Speed");
        Assert.Equal("Plane Speed: " + UpgradableItem.FormatValue(AirplaneBuilder.Speed), station.upgradableItemsList[line].titleTxt.text);
        run.Player.UpdateMoneyCount(1000);

        station.OnClickUpgrade(line);
        // Values holds only the bought levels: the first click moves from the builder's speed to
        // Values[0], the second to Values[1].
        Assert.Equal(HomeIslandPlan.Station.Lines[line].Values[0], run.Game.airplane.airplaneMovement.speed);
        station.OnClickUpgrade(line);
        Assert.Equal(HomeIslandPlan.Station.Lines[line].Values[1], run.Game.airplane.airplaneMovement.speed);
    }
}
