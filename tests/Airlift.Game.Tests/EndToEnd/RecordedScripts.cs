using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Game.Islands;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>
/// The autopilot runs behind the committed input scripts: the README's screenshot
/// (docs/screenshots/home-island.input), the airplane's two (docs/screenshots/airplane.input) and the rendered-frame benchmark's whole loop
/// (bench/scripts/home-island-loop.input). Both start from the splash, as the executable does,
/// so the recorded times are the executable's.
/// </summary>
public static class RecordedScripts
{
    /// <summary>Money, the first site, a sale, then apples stacked beside the apple grid, facing up and right.</summary>
    public static HomeIslandRun Screenshot()
    {
        var run = new HomeIslandRun(fromSplash: true);
        var bot = new HomeIslandBot(run);
        bot.CollectLooseMoney();
        bot.Pay(bot.Sites()[0]);
        var apples = bot.Factory(MaterialType.Apple)!;
        run.IdleUntil(() => !run.Game.gameFreezed && apples.Stock >= 8, 30f);
        bot.Fetch(MaterialType.Apple, 4);
        bot.Sell();
        run.IdleUntil(() => apples.Stock >= 8, 30f);
        bot.Fetch(MaterialType.Apple, 7);
        run.WalkTo(new Vector3(-6.3f, 0f, -6.2f), 20f);
        for (int i = 0; i < 30; i++) run.Frame1(new Vector2(0.11f, 0.11f));
        run.Idle(4f);
        return run;
    }

    /// <summary>
    /// Every site built up to the airfield, a stack of water and apples, a stand on the airplane's
    /// door (the first shot: the circle half full), then the climb and a flight west and south-west over
    /// the sea past the home arrow's distance (the second shot: the chain and the arrow).
    /// </summary>
    public static HomeIslandRun Airplane()
    {
        var run = new HomeIslandRun(fromSplash: true);
        var bot = new HomeIslandBot(run);
        var pilot = new AirplanePilot(run);
        bot.PlayToTheEnd(900f);
        run.IdleUntil(() => !run.Game.gameFreezed, 10f);
        bot.FillStack(MaterialType.Water, 3, MaterialType.Apple);
        pilot.BoardAndTakeOff();
        // west clear of the runway, then south-west until home lies up the screen at the edge of view
        pilot.FlyTo(new Vector3(-40f, 0f, 5f), 4f);
        pilot.FlyTo(new Vector3(-46f, 0f, -60f), 3f);
        // and a turn to the west, so the chain trails east clear of the arrow pointing home
        for (int i = 0; i < 75; i++) pilot.Frame(new Vector2(-1f, 0f));
        return run;
    }

    /// <summary>Game times of the sea script's three shots, as the last recording found them.</summary>
    public static readonly Dictionary<string, double> SeaShots = new();

    /// <summary>
    /// Every site built up to the airfield, then the first section's island 0 played as a player
    /// would: a stack of apples dropped on it until its heart is half full and a worker carries
    /// (the first shot), a second stack that fills it, a circle by its lift while its shirts rise
    /// on balloons (the second), and a flight north to the edge of the second section's clouds,
    /// whose display shows the one heart of two (the third).
    /// </summary>
    public static HomeIslandRun Sea()
    {
        var run = new HomeIslandRun(fromSplash: true);
        var bot = new HomeIslandBot(run);
        var pilot = new AirplanePilot(run);
        var trips = new SeaTrips(run, bot, pilot);
        bot.PlayToTheEnd(900f);
        run.IdleUntil(() => !run.Game.gameFreezed, 10f);
        var island = trips.Island(0);
        var centre = island.Obj.Position;

        trips.LoadAndTakeOff(MaterialType.Apple);
        pilot.FlyTo(centre, 3f);
        // held north-west of the heart, so the camera shows it and the workers beside the airplane, until the heart is
        // near half full with a crate on its way down and a worker carrying
        var heart = island.heart.Obj.Position;
        trips.Circle(heart + new Vector3(-4f, 0f, 7f), () => island.heart.fillAmount >= 0.45f && Carrying(island) && Falling(run.World), 60f);
        SeaShots["drops"] = run.Time;
        trips.DropAll(island);
        trips.LandAtHome();

        trips.LoadAndTakeOff(MaterialType.Apple);
        trips.DropAll(island);
        trips.Circle(centre, () => island.heartCollected, 10f);
        var lift = island.materialReadyToGoPoint.Position;
        trips.Circle(lift, () => Hanging(island) >= 3, 90f);
        for (int i = 0; i < 20; i++) pilot.Frame(new Vector2(0f, -1f));
        SeaShots["balloons"] = run.Time;

        // into the clouds heading north, just past the section's middle, so the display over it
        // shows below the cloud banner
        var display = trips.Sections()[1].heartsParent.Position;
        pilot.FlyTo(new Vector3(display.X, 0f, display.Z - 45f), 4f);
        pilot.FlyTo(new Vector3(display.X, 0f, display.Z + 30f), 1f, () => pilot.At.Z > display.Z + 5f);
        SeaShots["clouds"] = run.Time;
        run.Idle(0.5f);
        return run;
    }

    /// <summary>
    /// The first section's two hearts filled (stacks of apples and water, landing at home between),
    /// a stack of apples dropped on island 3 of the opened second section so its workers are busy,
    /// then a run-up from the east heading west for the section's middle, where the stick is let
    /// go: the rendered benchmark's glide over the busiest section.
    /// </summary>
    public static HomeIslandRun SeaSection()
    {
        var run = new HomeIslandRun(fromSplash: true);
        var bot = new HomeIslandBot(run);
        var pilot = new AirplanePilot(run);
        var trips = new SeaTrips(run, bot, pilot);
        bot.PlayToTheEnd(900f);
        run.IdleUntil(() => !run.Game.gameFreezed, 10f);
        var (island0, island1) = (trips.Island(0), trips.Island(1));
        for (int trip = 0; trip < 8 && !(island0.heartCollected && island1.heartCollected); trip++)
        {
            var island = island0.heartCollected ? island1 : island0;
            trips.LoadAndTakeOff(island.resourceBuildingsList[0].needs_materialType);
            trips.DropAll(island);
            trips.Circle(island.Obj.Position, () => island.heartCollected || island.IslandReceivedMaterialCounter < island.islandNeedsMaterialAmountToUnlockHeart, 5f);
            trips.LandAtHome();
        }
        run.IdleUntil(() => !run.Game.gameFreezed, 10f);
        trips.LoadAndTakeOff(MaterialType.Apple);
        trips.DropAll(trips.Island(3));
        // The benchmark plays 12 s on and draws about 6 s more with the stick let go, and the
        // airplane glides on at its idle 5 units a second: let go 80 units east of the middle,
        // heading west, it crosses the section while the frames are timed.
        var middle = trips.Sections()[1].Obj.Position;
        pilot.FlyTo(new Vector3(middle.X + 150f, 0f, middle.Z), 4f);
        for (int i = 0; i < 600 && pilot.At.X > middle.X + 80f; i++)
            pilot.Frame(Autopilot.AxesToward(run.World, pilot.At, middle, 0.5f));
        pilot.Frame(Vector2.Zero);
        return run;
    }

    private static bool Carrying(SecondaryIslandController island)
    {
        var workers = new List<AIController>();
        island.Obj.GetBehavioursInChildren(workers);
        return workers.Exists(w => w.collectedMaterials > 0);
    }

    /// <summary>An island crate dropped from the airplane and still on its way down.</summary>
    private static bool Falling(Airlift.Engine.Core.World world)
    {
        foreach (var obj in world.AllObjects())
            if (obj.Parent == null && obj.GetBehaviour<AIMaterialItem>() != null && obj.IsTweened()) return true;
        return false;
    }

    private static int Hanging(SecondaryIslandController island)
    {
        var crates = new List<AIMaterialItem>();
        island.materialReadyToGoPoint.GetBehavioursInChildren(crates);
        return crates.Count(c => c.isInAir);
    }

    /// <summary>Every site built, then a walk to the middle of the island to look over it.</summary>
    public static HomeIslandRun WholeLoop()
    {
        var run = new HomeIslandRun(fromSplash: true);
        new HomeIslandBot(run).PlayToTheEnd(600f);
        run.WalkTo(new Vector3(6f, 0f, 14f), 30f);
        run.Idle(6f);
        return run;
    }
}

public class RecordedScriptsTests
{
    /// <summary>
    /// Each recording, written as a script and played back from the splash, ends in the same state.
    /// With AIRLIFT_SCRIPTS_OUT set to a folder the fresh scripts are written there, to copy over
    /// the committed ones when the island changes.
    /// </summary>
    [Theory]
    [InlineData("home-island.input")]
    [InlineData("home-island-loop.input")]
    [InlineData("airplane.input")]
    [InlineData("sea.input")]
    [InlineData("sea-section.input")]
    public void A_recording_replays_from_the_splash_to_the_same_state(string name)
    {
        var run = name switch
        {
            "home-island.input" => RecordedScripts.Screenshot(),
            "airplane.input" => RecordedScripts.Airplane(),
            "sea.input" => RecordedScripts.Sea(),
            "sea-section.input" => RecordedScripts.SeaSection(),
            _ => RecordedScripts.WholeLoop(),
        };
        var text = run.Recording.ToText();
        var outFolder = Environment.GetEnvironmentVariable("AIRLIFT_SCRIPTS_OUT");
        if (!string.IsNullOrEmpty(outFolder)) File.WriteAllText(Path.Combine(outFolder, name), text);
        // the sea's shot times, for its screenshot test and the README's commands
        if (name == "sea.input")
            foreach (var (shot, at) in RecordedScripts.SeaShots) Console.WriteLine($"{name} shot {shot} at {at:0.000}");
        if (name == "sea-section.input")
            foreach (var at in run.VisitTimes) Console.WriteLine($"{name} camera visit at {at:0.000}");

        var replay = new HomeIslandRun(fromSplash: true);
        var player = GameWorlds.Play(replay.World, InputScript.Parse(text), run.Time, HomeIslandRun.Frame);
        Assert.True(player.Finished);
        Assert.Equal(StateDump.ToJson(run.World), StateDump.ToJson(replay.World));
    }
}
