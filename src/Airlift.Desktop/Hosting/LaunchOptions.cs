namespace Airlift.Desktop.Hosting;

/// <summary>What the command line asked the executable to do: window or headless, for how long, with what seed and logs.</summary>
public sealed class LaunchOptions
{
    /// <summary>Simulated 60 fps clock and no window.</summary>
    public bool Headless { get; set; }
    /// <summary>Game seconds to run before exiting (headless: required; window: optional).</summary>
    public double? Seconds { get; set; }
    /// <summary>PNG file for one frame of the window, taken at <see cref="At"/> game seconds.</summary>
    public string? Screenshot { get; set; }
    public double At { get; set; } = 2.0;
    public bool AtGiven { get; set; }
    public int Seed { get; set; } = 1;
    public string? AnalyticsLog { get; set; }
    /// <summary>A built-in scene of the desktop program instead of the game ("render", "bench").</summary>
    public string? TestScene { get; set; }
    /// <summary>A prepared moment of the game to start from instead of the splash ("harbour": boats at work, the home port in use).</summary>
    public string? Stage { get; set; }
    /// <summary>Measure rendered frames and write the figures to this file.</summary>
    public string? BenchRender { get; set; }
    /// <summary>Measure the start (process start to the first game frame), print it and exit.</summary>
    public bool BenchStartup { get; set; }
    /// <summary>The moments of the start, kept while <see cref="BenchStartup"/> measures them.</summary>
    public StartupClock? Startup { get; set; }
    /// <summary>Start with the debug drawing (F3) on.</summary>
    public bool Gizmos { get; set; }
    /// <summary>A script of timed stick and pointer lines played instead of the devices.</summary>
    public string? InputScript { get; set; }
    /// <summary>The script, once read before the run; read again from <see cref="InputScript"/> when null.</summary>
    public Airlift.Tools.Scripts.InputScript? Script { get; set; }
    /// <summary>The game plays itself (the demo mode) through the same stick and pointer a player has.</summary>
    public bool AutoPlay { get; set; }
    /// <summary>
    /// The game's rules are checked after every frame, a broken one counted as a fault; with the
    /// demo player a new game starts whenever one ends, so a long run plays on for hours.
    /// </summary>
    public bool CheckInvariants { get; set; }
    /// <summary>Which demo player plays: "expert" (the default) or "newcomer", a first-time player's pace, from <see cref="Seed"/>.</summary>
    public string AutoPlayProfile { get; set; } = "expert";
    /// <summary>The window shows the whole map from high over the sea while play goes on below.</summary>
    public bool MapView { get; set; }
    /// <summary>Where to write the JSON state snapshot when the run ends.</summary>
    public string? DumpState { get; set; }
    public bool Help { get; set; }
    /// <summary>The saved game to continue from and save to instead of the user's own (any run may name one).</summary>
    public string? SaveFile { get; set; }
    /// <summary>Start a new game without reading or replacing the save.</summary>
    public bool Fresh { get; set; }
    /// <summary>Print the game's version and exit.</summary>
    public bool ShowVersion { get; set; }
    /// <summary>Write the game's icon to this file (a PNG, or a Windows icon for a name ending in .ico) and exit: the release builds' shortcut and program icons.</summary>
    public string? WriteIcon { get; set; }
    /// <summary>The settings folder instead of the user's config folder (tests point it at a temporary one).</summary>
    public string? ConfigDir { get; set; }
    /// <summary>Keys pressed in the window from a given game time ("3:escape,down,enter"), for tests and screenshots of the menu.</summary>
    public string? MenuKeys { get; set; }
    /// <summary>The window's size in pixels instead of 1280×720 or the screen's fit (screenshots at other sizes).</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>The simulated clock steps the world when headless, and while a screenshot, benchmark or replay must be reproducible.</summary>
    public bool FixedClock => Headless || Screenshot != null || BenchRender != null || InputScript != null;
}
