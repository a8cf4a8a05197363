using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Airlift.Desktop.Rendering;
using Airlift.Engine;

namespace Airlift.Desktop;

/// <summary>
/// Measures whole rendered frames in the window: an empty world, then the bench scene
/// (2,000 boxes and 100 world labels), each as the median of 300 frames after a warm-up, and
/// writes both and their ratio as JSON.
/// </summary>
public static class RenderBenchmark
{
    public const int Frames = 300;
    public const int WarmUp = 30;

    public static int Run(LaunchOptions options, WorldRenderer renderer)
    {
        Raylib_cs.Raylib.SetTargetFPS(0);
        double empty = MedianFrameMs(new World(options.Seed), renderer);
        var benchOptions = new LaunchOptions { Seed = options.Seed, TestScene = "bench", BenchRender = options.BenchRender };
        using var session = GameSession.Create(benchOptions, renderer.PrepareWorld);
        double scene = MedianFrameMs(session.World, renderer);
        var result = new Dictionary<string, object>
        {
            ["frames"] = Frames,
            ["width"] = Raylib_cs.Raylib.GetScreenWidth(),
            ["height"] = Raylib_cs.Raylib.GetScreenHeight(),
            ["boxes"] = TestScenes.BenchBoxes,
            ["worldLabels"] = TestScenes.BenchLabels,
            ["instancedShader"] = renderer.ShaderValid,
            ["emptyFrameMedianMs"] = Math.Round(empty, 3),
            ["sceneFrameMedianMs"] = Math.Round(scene, 3),
            ["ratio"] = Math.Round(scene / empty, 2),
        };
        if (options.InputScript != null) GameRenderBench.Measure(options, renderer, empty, result);
        var json = JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(options.BenchRender!, json + Environment.NewLine);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render bench: empty {empty:0.00} ms, scene {scene:0.00} ms, ratio {scene / empty:0.00}"));
        return 0;
    }

    private static double MedianFrameMs(World world, WorldRenderer renderer)
    {
        var driver = new FrameDriver(world);
        var samples = new double[Frames];
        for (int i = 0; i < WarmUp + Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            driver.RunFrame(FrameDriver.FixedStep, renderer);
            if (i >= WarmUp) samples[i - WarmUp] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return (samples[Frames / 2 - 1] + samples[Frames / 2]) / 2;
    }
}
