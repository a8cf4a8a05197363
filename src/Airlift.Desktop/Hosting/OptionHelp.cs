namespace Airlift.Desktop.Hosting;

/// <summary>
/// The one-line description of each option <c>--help</c> lists, kept apart from the parsing
/// table so a new option's row and its help line are two small edits. The README's options
/// list names the same options (a test holds the two together).
/// </summary>
public static class OptionHelp
{
    public static readonly IReadOnlyDictionary<string, string> Lines = new Dictionary<string, string>
    {
        ["--headless"] = "run without a window on a simulated 60 fps clock (needs --seconds)",
        ["--seconds"] = "stop after S seconds of game time",
        ["--screenshot"] = "save the frame drawn at --at seconds as a PNG, then exit (needs a display)",
        ["--at"] = "the game time of the screenshot (default 2)",
        ["--seed"] = "the seed of the game's random numbers (default 1)",
        ["--analytics-log"] = "write the event log to FILE",
        ["--input"] = "play a script of timed stick and pointer lines instead of the devices",
        ["--autoplay"] = "the demo mode: the game plays itself",
        ["--check-invariants"] = "check the game's rules after every frame (a broken one is a fault); headless with --autoplay, a new game follows each one",
        ["--map-view"] = "show the whole map from high over the sea while play goes on",
        ["--dump-state"] = "write a JSON snapshot of the game to FILE when the run ends",
        ["--save"] = "continue from and save to FILE instead of the user's save",
        ["--fresh"] = "start a new game without reading or replacing the save",
        ["--config-dir"] = "read and write the settings in DIR",
        ["--menu-keys"] = "press menu keys from game time S (\"38:escape,down,enter\")",
        ["--window-size"] = "open the window at this size in pixels",
        ["--stage"] = "start from a prepared moment of the game (harbour: the boats at work)",
        ["--help"] = "print this help",
        ["--version"] = "print the game's version",
    };

    /// <summary>The usage line, then one line per listed option with its description.</summary>
    public static string Text
    {
        get
        {
            var options = CommandLine.Listed;
            int width = options.Max(o => Shown(o).Length) + 2;
            var lines = new List<string> { CommandLine.Usage, "", $"{AppVersion.Line}: with no options it plays in a window.", "" };
            foreach (var o in options)
                lines.Add($"  {Shown(o).PadRight(width)}{(Lines.TryGetValue(o.Name, out var text) ? text : "")}");
            return string.Join(Environment.NewLine, lines);
        }
    }

    private static string Shown((string Name, string? ValueName) o) => o.ValueName == null ? o.Name : $"{o.Name} {o.ValueName}";
}
