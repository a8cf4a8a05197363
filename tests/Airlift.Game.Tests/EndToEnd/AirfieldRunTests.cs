using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Airplane;
using Airlift.Game.Scenes.Plans;
using Xunit.Abstractions;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>
/// The real game world from a fresh start, by stick alone: the home island built up to the
/// airfield, then a full stack flown out to sea and back, landed at home and on the airstrip islet.
/// </summary>
public class AirfieldRunTests(ITestOutputHelper output)
{
    private static readonly string[] OneTrip = ["----", "B---", "BC--", "B-F-", "---L", "----"];

    [Fact]
    public void A_new_player_builds_the_airfield_flies_a_full_stack_out_and_back_and_lands_at_home_and_on_the_islet()
    {
        var run = new HomeIslandRun();
        var bot = new HomeIslandBot(run);
        var pilot = new AirplanePilot(run);
        var holder = run.Game.airplaneAndCargo;

        var airfield = bot.Sites().Single(s => s.Obj.name == HomeIslandPlan.AirfieldSite.Id);
        while (!airfield.Obj.ActiveInHierarchy && run.Time < 900f) bot.Serve(bot.Sites().First(s => s.Obj.ActiveInHierarchy && !s.buildingFinished));
        output.WriteLine($"the airfield site appeared after {run.Time / 60:0.00} game minutes");
        Assert.True(bot.PlayToTheEnd(900f), "the airfield was not reached within fifteen minutes of play");
        output.WriteLine($"the airfield opened after {run.Time / 60:0.0} game minutes");
        // the lighthouse before it and the airfield, 110 money each, bring the airplane in reach in under five minutes
        Assert.InRange(run.Time / 60, 3, 5);
        // the runway's first frame brings the airplane with its pop
        Assert.True(run.IdleUntil(() => holder.ActiveInHierarchy, 5f));
        run.Frame1(Vector2.Zero);
        Assert.NotEqual(Vector3.One, pilot.Airplane.Obj.LocalScale);
        run.Idle(1f);
        Assert.Equal(Vector3.One, pilot.Airplane.Obj.LocalScale);

        var stack = FullStack(run, bot);
        var home = Zone(run, HomeIslandPlan.HomeLandingZone.Id);
        var islet = Zone(run, SeaPlan.AirstripIslet.LandingZones[0].Id);
        int cameraChanges = run.LiveCameras.Count;

        // out past the home arrow's distance and back, landing at home
        Assert.True(pilot.BoardAndTakeOff());
        Assert.False(run.Player.Obj.ActiveSelf);
        Assert.Equal("AirplaneCam", run.World.Cameras.Live!.Obj.name);
        Assert.Equal([(int)MaterialType.Water, (int)MaterialType.Apple, -1, -1, -1], pilot.Airplane.cargoCratesList.Select(c => c.ShownKind));
        Assert.True(pilot.FlyTo(new Vector3(0f, 0f, 120f), 2f, () => pilot.Airplane.homeIndicator.ActiveSelf));
        Assert.True(pilot.Airplane.homeIndicator.ActiveSelf);
        Assert.True(pilot.LandAt(home));
        Assert.Same(home, pilot.Airplane.LandingZone);
        Assert.False(pilot.Airplane.homeIndicator.ActiveInHierarchy);
        SteppedOut(run, pilot, stack);
        Assert.Equal(OneTrip, pilot.Flags);

        // and once more, to the islet, round the home runway rather than across it
        pilot.Flags.Clear();
        Assert.True(pilot.BoardAndTakeOff());
        Assert.True(pilot.FlyTo(new Vector3(-30f, 0f, -40f), 4f));
        Assert.True(pilot.LandAt(islet));
        Assert.Same(islet, pilot.Airplane.LandingZone);
        SteppedOut(run, pilot, stack);
        Assert.Equal(OneTrip, pilot.Flags);
        Assert.Equal(["AirplaneCam", "PlayerCam", "AirplaneCam", "PlayerCam"], run.LiveCameras.Skip(cameraChanges).Where(c => c != "UnlockerCam"));
        Assert.Empty(run.World.Faults.Entries);
    }

    /// <summary>A few waters, then apples to the top: the chain shows both kinds, water first.</summary>
    private static List<MaterialType> FullStack(HomeIslandRun run, HomeIslandBot bot)
    {
        Assert.True(bot.FillStack(MaterialType.Water, 3, MaterialType.Apple));
        Assert.Equal(run.Player.maxMaterialsCanCarryCount, run.Player.collectedMaterials);
        return [.. run.Player.inHandMaterialTypesList];
    }

    private static Landingzone Zone(HomeIslandRun run, string id)
    {
        foreach (var obj in run.World.AllObjects())
            if (obj.name == id) return obj.Find("Volume")!.GetBehaviour<Landingzone>()!;
        throw new InvalidOperationException("no runway " + id);
    }

    /// <summary>The character is out on the parked airplane's right, on the ground, with the stack it boarded with.</summary>
    private static void SteppedOut(HomeIslandRun run, AirplanePilot pilot, List<MaterialType> stack)
    {
        run.Idle(1f);
        var parked = pilot.At;
        Assert.True(Rotations.HorizontalDistance(parked, pilot.Airplane.LandingZone!.landingPoint.Position) < 0.01f);
        var feet = run.PlayerAt;
        Assert.Equal(parked.X + 5f, feet.X, 2);
        Assert.Equal(parked.Z, feet.Z, 2);
        Assert.InRange(feet.Y, -0.05f, 0.05f);
        Assert.Equal(stack, run.Player.inHandMaterialTypesList);
        Assert.Equal(stack.Count, run.Player.inHandMatsCollector.ChildCount);
        Assert.All(pilot.Airplane.cargoCratesList, c => Assert.Equal(-1, c.ShownKind));
        Assert.Equal("PlayerCam", run.World.Cameras.Live!.Obj.name);
    }
}
