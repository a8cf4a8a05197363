using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Airlift.Desktop.Rendering;
using Airlift.Engine.Core;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Measures whole rendered frames in the window: an empty world, then the bench scene
/// (2,000 boxes and 100 world labels), each as the median of 300 frames after a warm-up, and
/// writes both, their ratio and where the frames' time goes as JSON.
/// </summary>
public static class RenderBenchmark
{
    public const int Frames = FrameSampler.Frames;
    public const int WarmUp = FrameSampler.WarmUp;

    public static int Run(LaunchOptions options, WorldRenderer renderer)
    {
        Raylib_cs.Raylib.SetTargetFPS(0);
        if (Environment.GetEnvironmentVariable("AIRLIFT_BENCH_SYNC") == "1") renderer.Phases = new FramePhaseClock { Sync = GlFinish };
        var empty = new FrameSampler();
        empty.Run(new FrameDriver(new World(options.Seed)), renderer);
        var benchOptions = new LaunchOptions { Seed = options.Seed, TestScene = "bench", BenchRender = options.BenchRender };
        using var session = GameSession.Create(benchOptions, renderer.PrepareWorld);
        var scene = new FrameSampler();
        scene.Run(new FrameDriver(session.World), renderer);
        var result = new Dictionary<string, object>
        {
            ["frames"] = Frames,
            ["width"] = Raylib_cs.Raylib.GetScreenWidth(),
            ["height"] = Raylib_cs.Raylib.GetScreenHeight(),
            ["boxes"] = TestScenes.BenchBoxes,
            ["worldLabels"] = TestScenes.BenchLabels,
            ["instancedShader"] = renderer.ShaderValid,
            ["antiAliasing"] = (bool)Raylib_cs.Raylib.IsWindowState(Raylib_cs.ConfigFlags.Msaa4xHint),
            ["phasesSynced"] = renderer.Phases?.Sync != null,
            ["emptyFrameMedianMs"] = Math.Round(empty.MedianMs, 3),
            ["emptyPhasesMs"] = empty.PhaseMedians,
            ["sceneFrameMedianMs"] = Math.Round(scene.MedianMs, 3),
            ["scenePhasesMs"] = scene.PhaseMedians,
            ["emptyAllocatedBytesPerFrame"] = Math.Round(empty.AllocatedBytesPerFrame, 1),
            ["sceneAllocatedBytesPerFrame"] = Math.Round(scene.AllocatedBytesPerFrame, 1),
            ["ratio"] = Math.Round(scene.MedianMs / empty.MedianMs, 2),
        };
        if (options.InputScript != null) GameRenderBench.Measure(options, renderer, result);
        var json = JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = true });
        Airlift.Engine.Files.SafeFile.Write(options.BenchRender!, System.Text.Encoding.UTF8.GetBytes(json + Environment.NewLine));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render bench: empty {empty.MedianMs:0.00} ms, scene {scene.MedianMs:0.00} ms, ratio {scene.MedianMs / empty.MedianMs:0.00}"));
        return 0;
    }

    // Waiting for the GPU after each phase charges queued drawing to the phase that queued it; the
    // frames get slower, so these runs are for the breakdown, not the figures.
    [DllImport(Airlift.Desktop.Rendering.SystemGl.Library, EntryPoint = "glFinish")]
    private static extern void GlFinish();
}
