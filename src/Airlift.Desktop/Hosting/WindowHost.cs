using Airlift.Desktop.Audio;
using Airlift.Desktop.Input;
using Airlift.Desktop.Menu;
using Airlift.Desktop.Rendering;
using Airlift.Desktop.Settings;
using Raylib_cs;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// The windowed game: opens the window (a played one sized for the screen and placed as last
/// time, a reproducible one at 1280×720), runs the world on the wall clock (or on the fixed
/// 60 fps clock while taking a screenshot or a benchmark), feeds input, pauses and draws.
/// </summary>
public static class WindowHost
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int DefaultFrameRate = 60;

    public static int Run(LaunchOptions options)
    {
        options.Startup = options.BenchStartup ? new StartupClock() : null;
        options.Startup?.Mark("runtime");
        if (!DisplayCheck.Available(Environment.GetEnvironmentVariable, out var reason))
        {
            XDisplayProbe.Release();
            Console.Error.WriteLine($"airlift: {reason}");
            return 1;
        }
        options.Startup?.Mark("displayCheck");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The glyphs and the icons need no GL: they are made while the window opens. Not before the
        // display check: the other thread's loading of raylib and its own compiling slowed the check.
        var warmUp = StartupWarmUp.Begin(FontSet.DefaultDirectory);
        var notices = new Notices(Console.Error);
        var store = new SettingsStore(SettingsFolder(options), notices.AsWriter());
        var settings = store.Load();
        var loaded = settings.Copy();
        options.Startup?.Mark("settings");
        bool played = !options.FixedClock;
        Raylib.SetConfigFlags(WindowFlags(settings, played));
        ComposeTable.SkipUnlessNamed();
        var (width, height) = options.WindowSize ?? (Width, Height);
        WindowOpening.Open(width, height, "Airlift");
        options.Startup?.Mark("window");
        XDisplayProbe.Release();
        // closing a window that never opened dies natively too, so this leaves before the try
        if (WindowCheck.Failure() is string failure)
        {
            Console.Error.WriteLine($"airlift: {failure}");
            return 1;
        }
        bool splash = options.TestScene == null && options.Stage == null;
        // Esc pauses the game; only the window's close button ends it
        Raylib.SetExitKey(KeyboardKey.Null);
        var display = new WindowDisplay(settings);
        try
        {
            if (played) display.OpenPlaced(options.WindowSize != null);
            if (splash)
            {
                SplashSky.Show();
                options.Startup?.Mark(StartupClock.SkyFrame);
            }
            // The throwaway world once the window shows, not before: on a busy machine its compiling
            // slows the opening more than it saves. It plays the splash and the game only when the start shows the splash.
            warmUp.PlayAside(splash ? options.Seed : null, handOver: played);
            using var fonts = warmUp.Fonts();
            options.Startup?.Mark("fonts");
            using var renderer = new WorldRenderer(fonts, warmUp.Icons);
            options.Startup?.Mark("renderer");
            // after what the splash's first frame needs: no one waits on the window's icon
            AppIcon.SetOnWindow(warmUp.AppIcon);
            if (options.BenchRender != null) return RenderBenchmark.Run(options, renderer);
            // screenshots, benchmarks and replays stay silent
            using var sound = played ? new RaylibSoundCues(settings, Console.Error) : null;
            var keys = options.MenuKeys == null ? null : ScriptedMenuKeys.Parse(options.MenuKeys, out _);
            var pause = new PauseController(settings, store, display, sound, fonts, keys);
            return Play(options, renderer, pause, sound, notices, fonts, played ? warmUp : null);
        }
        finally
        {
            if (played) display.Remember();
            if (!settings.SameAs(loaded)) store.Save(settings);
            Raylib.CloseWindow();
        }
    }

    /// <summary>The settings folder: the given one, else the user's for a played window; screenshots and benchmarks keep none.</summary>
    private static string? SettingsFolder(LaunchOptions options)
        => options.ConfigDir != null || !options.FixedClock ? SettingsLocation.Folder(options.ConfigDir) : null;

    private static ConfigFlags WindowFlags(GameSettings settings, bool played)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (settings.AntiAliasing) flags |= ConfigFlags.Msaa4xHint;
        // a played window is sized for its monitor before it is first shown
        if (played) flags |= ConfigFlags.HiddenWindow;
        return flags;
    }

    private static int Play(LaunchOptions options, WorldRenderer renderer, PauseController pause, RaylibSoundCues? sound, Notices notices, FontSet fonts, StartupWarmUp? aside)
    {
        var script = Replay.LoadScript(options, out var scriptError);
        if (scriptError != null)
        {
            Console.Error.WriteLine($"airlift: {scriptError}");
            return CommandLine.BadArgumentsExitCode;
        }
        using var session = GameSession.Create(options, renderer.PrepareWorld);
        options.Startup?.Mark("splashScene");
        var world = session.World;
        if (options.Startup != null) world.Scenes.Loaded += options.Startup.MarkBuilt;
        if (sound != null) world.Services.Sound = sound;
        IInputSource input = options.AutoPlay ? new AutoPlayInput(options, WindowSize)
            : script == null ? new RaylibInput() : new ScriptedInput(script, WindowSize);
        var driver = new FrameDriver(world) { Input = input };
        using var saving = GameSaving.Open(options, world, notices.Say);
        using var signals = new QuitSignals();
        if (options.CheckInvariants) driver.CheckInvariants();
        renderer.Overlay = () =>
        {
            pause.Draw();
            notices.Draw(fonts, Raylib.GetTime());
        };
        var pacing = new FramePacing(options.FixedClock);
        renderer.ShowGizmos = options.Gizmos;
        int mapViewScene = -1;
        // the span of frames shown with the game paused: --seconds counts them as well as game time
        double pausedSpan = 0;
        bool splashShown = false;
        while (!Raylib.WindowShouldClose() && !signals.Requested)
        {
            saving?.BeforeFrame();
            // each load of the game scene builds its camera rig afresh
            if (options.MapView && world.Scenes.Current != mapViewScene && Airlift.Game.Camera.MapView.Show(world, true))
                mapViewScene = world.Scenes.Current;
            pacing.Apply(world.TargetFrameRate);
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) renderer.ShowGizmos = !renderer.ShowGizmos;
            bool wasOpen = pause.Menu.IsOpen;
            pause.Update(driver);
            renderer.Look.Apply(pause.Menu.Settings);
            if (pause.QuitRequested) break;
            if (pause.Menu.IsOpen && !wasOpen) saving?.SaveSoon();
            if (options.Screenshot != null && renderer.Capture == null && pause.ScriptDone)
                renderer.Capture = new ScreenCapture(options.Screenshot, pause.Menu.IsOpen ? 0 : options.At);
            float frame = options.FixedClock ? FrameDriver.FixedStep : Raylib.GetFrameTime();
            int drawnScene = world.Scenes.Current;
            // not in the splash's first frame: its clamped delta would lose the time, and the splash last longer
            if (drawnScene == Airlift.Game.Scenes.GameScenes.Splash && splashShown) Rehearse(renderer, aside);
            else if (drawnScene != Airlift.Game.Scenes.GameScenes.Splash && aside != null)
            {
                // too late for the splash: the throwaway world is let go
                aside.Forgo();
                aside = null;
            }
            driver.RunFrame(frame, Drawn(options, world) ? renderer : null);
            splashShown |= drawnScene == Airlift.Game.Scenes.GameScenes.Splash;
            if (driver.Paused) pausedSpan += frame;
            if (options.Startup is { } startup && StartupDone(startup, drawnScene)) break;
            saving?.AfterFrame(driver.Paused);
            if (renderer.Capture is { Done: true }) break;
            if (options.Seconds is double s && world.Time.GameTime + pausedSpan + 1e-6 >= s) break;
        }
        // quitting by the window, the menu or a signal: what was played is kept
        saving?.Save();
        bool dumped = Replay.WriteDump(options, world, Console.Error);
        Console.WriteLine(driver.Summary());
        int outcome = ScreenshotOutcome(renderer.Capture);
        return outcome != 0 ? outcome : dumped ? 0 : 1;
    }

    /// <summary>
    /// Once the other thread has played its throwaway world into the game scene, draws that world
    /// unseen in one of the splash's frames: the driver's compiling for the game's first frame is
    /// done then, not in the frame the player waits for. Only a played window: a screenshot's
    /// frames never depend on how soon the other thread was done.
    /// </summary>
    private static void Rehearse(WorldRenderer renderer, StartupWarmUp? aside)
    {
        if (aside?.TakePlayed() is not { } world) return;
        try { renderer.Rehearse(world); }
        catch (Exception)
        {
            // only a rehearsal: the game's first frame does its own compiling. A failure in the
            // shadow pass could leave its map bound: the splash's frame draws into the window again.
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Marks the splash's first drawn frame and the game's; true once the game's is drawn (the line is printed).</summary>
    private static bool StartupDone(StartupClock startup, int drawnScene)
    {
        if (drawnScene == 0 && startup.At(StartupClock.FirstSplashFrame) == null) startup.Mark(StartupClock.FirstSplashFrame);
        if (drawnScene != Airlift.Game.Scenes.GameScenes.Game) return false;
        startup.Mark(StartupClock.FirstGameFrame);
        Console.WriteLine(startup.Line(Airlift.Game.Core.SplashScreenController.SplashSeconds));
        return true;
    }

    /// <summary>Seconds drawn before a screenshot's moment: the frames before them run undrawn, as a headless run's do, so a picture late in the game comes in seconds.</summary>
    public const double DrawnBeforeScreenshot = 3;

    private static bool Drawn(LaunchOptions options, Airlift.Engine.Core.World world)
        => options.Screenshot == null || options.MenuKeys != null || world.Time.GameTime + DrawnBeforeScreenshot >= options.At;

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
