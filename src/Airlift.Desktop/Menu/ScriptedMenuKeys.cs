using System.Globalization;

namespace Airlift.Desktop.Menu;

/// <summary>
/// Keys pressed by the command line instead of a player (<c>--menu-keys 3:escape,down,enter</c>):
/// the first on the first frame at or after that game time, each next one a few frames later,
/// whether the game is paused or not (a paused game's clock stands still). For window tests
/// and screenshots of the menu.
/// </summary>
public sealed class ScriptedMenuKeys
{
    /// <summary>Frames between two scripted keys, so each is seen on a frame of its own.</summary>
    public const int FramesApart = 6;

    private readonly string[] keys;
    private readonly double start;
    private int next;
    private int wait;

    private ScriptedMenuKeys(double start, string[] keys)
    {
        this.start = start;
        this.keys = keys;
    }

    public static readonly string[] KeyNames = ["escape", "p", "start", "up", "down", "left", "right", "enter", "a", "b", "f11"];

    /// <summary>Reads "SECONDS:KEY,KEY,…"; null with <paramref name="error"/> for anything else.</summary>
    public static ScriptedMenuKeys? Parse(string text, out string? error)
    {
        error = null;
        int colon = text.IndexOf(':');
        if (colon <= 0 || !double.TryParse(text[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out double at)
            || !double.IsFinite(at) || at < 0)
        {
            error = $"'{text}' is not SECONDS:KEY,KEY,...";
            return null;
        }
        var keys = text[(colon + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (keys.Length == 0) { error = "no keys after the colon"; return null; }
        foreach (var k in keys)
            if (Array.IndexOf(KeyNames, k) < 0) { error = $"unknown key '{k}' ({string.Join(", ", KeyNames)})"; return null; }
        return new ScriptedMenuKeys(at, keys);
    }

    public bool Done => next >= keys.Length;

    /// <summary>The key due on this frame, or null.</summary>
    public string? Next(double gameTime)
    {
        if (Done || gameTime + 1e-6 < start) return null;
        if (wait > 0) { wait--; return null; }
        wait = FramesApart - 1;
        return keys[next++];
    }

    /// <summary>What a key name asks of the menu; null for keys that are not menu keys (F11).</summary>
    public static MenuCommand? CommandOf(string key) => key switch
    {
        "escape" => MenuCommand.Escape,
        "p" or "start" => MenuCommand.Pause,
        "up" => MenuCommand.Up,
        "down" => MenuCommand.Down,
        "left" => MenuCommand.Left,
        "right" => MenuCommand.Right,
        "enter" or "a" => MenuCommand.Accept,
        "b" => MenuCommand.Back,
        _ => null,
    };
}
