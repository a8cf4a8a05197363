using Airlift.Desktop.Rendering;
using Airlift.Engine.Core;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// The render benchmark's game case: the real game played headless from an input script (no
/// drawing, so it is quick), then the same world drawn frame by frame where the script left it,
/// with the stick let go, in short turns with the empty world: the two medians and their ratio.
/// </summary>
public static class GameRenderBench
{
    /// <summary>Seconds played on after the script's last line, so camera visits end and grids fill.</summary>
    public const double SettleSeconds = 12.0;

    /// <summary>Adds the game's figures to <paramref name="result"/>; a bad script is reported there instead.</summary>
    public static void Measure(LaunchOptions options, WorldRenderer renderer, Dictionary<string, object> result)
    {
        var script = Replay.LoadScript(options, out var error);
        if (script == null)
        {
            result["gameError"] = error ?? "no input script";
            return;
        }
        using var session = GameSession.Create(new LaunchOptions { Seed = options.Seed, InputScript = options.InputScript }, renderer.PrepareWorld);
        var world = session.World;
        var driver = new FrameDriver(world) { Input = new ScriptedInput(script) };
        double end = (script.Events.Count > 0 ? script.Events[^1].Time : 0) + SettleSeconds;
        while (world.Time.GameTime < end) driver.RunFrame(FrameDriver.FixedStep, null);
        if (options.MapView)
        {
            // the map view's camera blends in over a few seconds of play
            Airlift.Game.Camera.MapView.Show(world, true);
            for (int i = 0; i < 300; i++) driver.RunFrame(FrameDriver.FixedStep, null);
        }

        var sampler = new FrameSampler();
        sampler.Run(driver, renderer, turnsWith: new FrameDriver(new World(options.Seed)));
        double game = sampler.MedianMs, emptyMs = sampler.OtherMedianMs;
        result["gameScript"] = Path.GetFileName(options.InputScript!);
        result["gameMapView"] = options.MapView;
        result["gameSecondsPlayed"] = Math.Round(world.Time.GameTime, 1);
        result["gameMeshRenderers"] = world.Rendering.Meshes.Count;
        result["gameFrameMedianMs"] = Math.Round(game, 3);
        result["gameEmptyFrameMedianMs"] = Math.Round(emptyMs, 3);
        result["gamePhasesMs"] = sampler.PhaseMedians;
        result["gameAllocatedBytesPerFrame"] = Math.Round(sampler.AllocatedBytesPerFrame, 1);
        var (draws, instances, vertices, triangles, uploads) = renderer.MeshStats;
        result["gameMeshDraws"] = draws;
        result["gameMeshInstances"] = instances;
        result["gameMeshVertices"] = vertices;
        result["gameMeshTriangles"] = triangles;
        result["gameInstanceBuffersSent"] = uploads;
        result["gameSkippedColourClear"] = renderer.SkippedColourClear;
        result["gameRatio"] = Math.Round(game / emptyMs, 2);
        Console.WriteLine($"render bench: game {game:0.00} ms, {game / emptyMs:0.00}x the empty frame");
        CompareLooks(options, world, renderer, result);
    }

    /// <summary>
    /// The same world drawn with the player's full look (shadows, the detailed sea, haze) and with
    /// it all off, in turns with the empty frame: what the look costs, and what the world adds.
    /// </summary>
    private static void CompareLooks(LaunchOptions options, World world, WorldRenderer renderer, Dictionary<string, object> result)
    {
        var chosen = (renderer.Look.Shadows, renderer.Look.DetailedWater);
        // one part of the look at a time, to see what each costs
        if (Enum.TryParse<Rendering.Lighting.ShadowQuality>(Environment.GetEnvironmentVariable("AIRLIFT_BENCH_SHADOWS"), out var shadows)) chosen.Shadows = shadows;
        if (Environment.GetEnvironmentVariable("AIRLIFT_BENCH_WATER") is { } water) chosen.DetailedWater = water == "1";
        result["lookChosen"] = $"shadows {chosen.Shadows}, water {(chosen.DetailedWater ? "detailed" : "plain")}";
        void Full(WorldRenderer r) { r.Look.Shadows = chosen.Shadows; r.Look.DetailedWater = chosen.DetailedWater; }
        var cases = new[]
        {
            new LookTurns.Case("empty", new FrameDriver(new World(options.Seed)), Full),
            new LookTurns.Case("full", new FrameDriver(world), Full),
            new LookTurns.Case("plain", new FrameDriver(world), r => r.Look.TurnOff()),
        };
        var medians = LookTurns.Run(cases, renderer);
        Full(renderer);
        double empty = medians["empty"], full = medians["full"], plain = medians["plain"];
        result["lookEmptyFrameMedianMs"] = empty;
        result["lookFullFrameMedianMs"] = full;
        result["lookPlainFrameMedianMs"] = plain;
        result["lookFullOverPlain"] = Math.Round(full / plain, 2);
        result["lookFullOverEmpty"] = Math.Round(full / empty, 2);
        result["lookPlainOverEmpty"] = Math.Round(plain / empty, 2);
        result["lookWorldAddedFullMs"] = Math.Round(full - empty, 3);
        result["lookWorldAddedPlainMs"] = Math.Round(plain - empty, 3);
        var (redraws, still, movers) = renderer.ShadowStats;
        result["shadowStillMapDraws"] = redraws;
        result["shadowStillCasters"] = still;
        result["shadowMovingCasters"] = movers;
        result["shadowMoverMapPasses"] = renderer.MoverMapPasses;
        result["shadowLandLooks"] = renderer.ShadowReading.landLooks;
        result["shadowSeaNearest"] = renderer.ShadowReading.seaNearest;
        result["seaFramesHidden"] = renderer.SeaFramesHidden;
        result["seaCellsWhole"] = renderer.SeaCellsWhole;
        Console.WriteLine($"render bench: full look {full:0.00} ms, plain {plain:0.00} ms ({full / plain:0.00}x), empty {empty:0.00} ms");
    }
}
