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
    }
}
