using Airlift.Desktop.Input;
using Airlift.Desktop.Rendering;
using Raylib_cs;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// The windowed game: opens the 1280×720 window, runs the world on the wall clock (or on the
/// fixed 60 fps clock while taking a screenshot or a benchmark), feeds input and draws.
/// </summary>
public static class WindowHost
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int DefaultFrameRate = 60;

    public static int Run(LaunchOptions options)
    {
        if (!DisplayCheck.Available(Environment.GetEnvironmentVariable, out var reason))
        {
            Console.Error.WriteLine($"airlift: {reason}");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Airlift");
        try
        {
            using var fonts = new FontSet(FontSet.DefaultDirectory);
            using var renderer = new WorldRenderer(fonts);
            return options.BenchRender != null ? RenderBenchmark.Run(options, renderer) : Play(options, renderer);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Play(LaunchOptions options, WorldRenderer renderer)
    {
        var script = Replay.LoadScript(options, out var scriptError);
        if (scriptError != null)
        {
            Console.Error.WriteLine($"airlift: {scriptError}");
            return CommandLine.BadArgumentsExitCode;
        }
        using var session = GameSession.Create(options, renderer.PrepareWorld);
        var world = session.World;
        IInputSource input = options.AutoPlay ? new AutoPlayInput(WindowSize)
            : script == null ? new RaylibInput() : new ScriptedInput(script, WindowSize);
        var driver = new FrameDriver(world) { Input = input };
        if (options.Screenshot != null) renderer.Capture = new ScreenCapture(options.Screenshot, options.At);
        var pacing = new FramePacing(options.FixedClock);
        renderer.ShowGizmos = options.Gizmos;
        while (!Raylib.WindowShouldClose())
        {
            pacing.Apply(world.TargetFrameRate);
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) renderer.ShowGizmos = !renderer.ShowGizmos;
            driver.RunFrame(options.FixedClock ? FrameDriver.FixedStep : Raylib.GetFrameTime(), renderer);
            if (renderer.Capture is { Done: true }) break;
            if (options.Seconds is double s && world.Time.GameTime + 1e-6 >= s) break;
        }
        bool dumped = Replay.WriteDump(options, world, Console.Error);
        Console.WriteLine(driver.Summary());
        int outcome = ScreenshotOutcome(renderer.Capture);
        return outcome != 0 ? outcome : dumped ? 0 : 1;
    }

    private static System.Numerics.Vector2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static int ScreenshotOutcome(ScreenCapture? capture)
    {
        if (capture == null) return 0;
        if (capture.Succeeded)
        {
            Console.WriteLine($"screenshot: {Path.GetFullPath(capture.Path)}");
            return 0;
        }
        Console.Error.WriteLine(capture.Done
            ? $"airlift: the screenshot could not be written to '{capture.Path}'"
            : "airlift: the window closed before the screenshot was taken");
        return 1;
    }

    /// <summary>Follows the game's target frame rate; a fixed clock runs as fast as it can.</summary>
    private sealed class FramePacing(bool unlimited)
    {
        private int applied = int.MinValue;

        public void Apply(int target)
        {
            int fps = unlimited ? 0 : target > 0 ? target : DefaultFrameRate;
            if (fps == applied) return;
            applied = fps;
            Raylib.SetTargetFPS(fps);
        }
    }
}
