using System.Diagnostics;
using System.Globalization;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// The moments of a windowed start, in seconds since the process started (what
/// <c>--bench-startup</c> prints): the display checked, the settings read, the window open, its
/// first frame (the splash's sky), the fonts and the renderer ready, the splash's first full
/// frame, the game scene built and the game's first frame. What lies beyond the splash is the wait a player sees
/// between the splash's second and the game.
/// </summary>
public sealed class StartupClock
{
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly List<(string Name, double At)> marks = new();

    public double Now => (DateTime.UtcNow - processStart).TotalSeconds;

    public void Mark(string name) => marks.Add((name, Now));

    /// <summary>Marks the game scene's build done (the world's scene-loaded event).</summary>
    public void MarkBuilt(int scene)
    {
        if (scene == Airlift.Game.Scenes.GameScenes.Game && At(GameSceneBuilt) == null) Mark(GameSceneBuilt);
    }

    public double? At(string name)
    {
        foreach (var (n, at) in marks) if (n == name) return at;
        return null;
    }

    /// <summary>One line: every moment, then how much longer than the splash's own second the game's first frame took to come.</summary>
    public string Line(double splashSeconds)
    {
        var parts = marks.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Name}={m.At:0.000}"));
        double beyond = (At(FirstGameFrame) ?? double.NaN) - splashSeconds;
        return string.Create(CultureInfo.InvariantCulture, $"startup: {string.Join(' ', parts)} beyondSplash={beyond:0.000}");
    }

    /// <summary>The window's first frame, the splash's sky alone (<see cref="SplashSky"/>).</summary>
    public const string SkyFrame = "skyFrame";
    public const string FirstSplashFrame = "splashFrame";
    public const string FirstGameFrame = "gameFrame";
    public const string GameSceneBuilt = "gameScene";
}
