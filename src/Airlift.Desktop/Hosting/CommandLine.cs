/*
 * Parse walks the arguments once, left to right: it finds the option's row, settles which text is
 * its value, and lets the row's delegate check that text and store it in the options. Validate
 * then judges the options together, so rules between options hold whatever order they were typed
 * in. Error texts travel as return values, with null for success, and the first one ends the parse
 * with no options returned. The usage text comes from the same rows, so it follows the table by
 * itself.
 */
using System.Globalization;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Turns the executable's arguments into <see cref="LaunchOptions"/>. Each option is one row of
/// the table below, so a new option is one more row; anything unknown or malformed is an error
/// the program answers with the usage line and exit code 2.
/// </summary>
public static class CommandLine
{
    public const int BadArgumentsExitCode = 2;
    /// <summary>The longest run asked for in game seconds (a day); past it a number is a mistake, not a plan.</summary>
    public const double MaxSeconds = 86_400;

    /// <summary>
    /// Checks the value and stores it, returning null on success or the error text to show. The
    /// value is an empty string when the option takes none or its optional one was left out.
    /// </summary>
    private delegate string? Apply(LaunchOptions options, string value);

    /// <summary>One option the command line knows: its name, the value it takes, what it sets, and whether the help lists it.</summary>
    private sealed record KnownOption(string Name, string? ValueName, Apply Apply, bool Hidden = false, bool OptionalValue = false);

    /// <summary>
    /// Row order is the order of the usage line. Hidden rows parse like the others and are only
    /// left out of the listings. The --at row raises AtGiven besides storing the number, so
    /// Validate can tell a typed "--at 0" from no --at at all. The lambdas run during Parse, not
    /// while the table is built, so they may use static fields declared further down.
    /// </summary>
    private static readonly KnownOption[] Table =
    {
        new("--headless", null, static (o, _) => { o.Headless = true; return null; }),
        new("--seconds", "S", static (o, v) => PositiveSeconds(v, s => o.Seconds = s)),
        new("--screenshot", "FILE", static (o, v) => PathValue("--screenshot", v, p => o.Screenshot = p)),
        new("--at", "SECONDS", static (o, v) => { o.AtGiven = true; return NonNegativeSeconds(v, s => o.At = s); }),
        new("--seed", "N", static (o, v) => ParseInt(v, n => o.Seed = n)),
        new("--analytics-log", "FILE", static (o, v) => PathValue("--analytics-log", v, p => o.AnalyticsLog = p)),
        new("--input", "FILE", static (o, v) => PathValue("--input", v, p => o.InputScript = p)),
        new("--autoplay", "PROFILE", static (o, v) => AutoPlayProfile(v, o), OptionalValue: true),
        new("--check-invariants", null, static (o, _) => { o.CheckInvariants = true; return null; }),
        new("--map-view", null, static (o, _) => { o.MapView = true; return null; }),
        new("--dump-state", "FILE", static (o, v) => PathValue("--dump-state", v, p => o.DumpState = p)),
        new("--save", "FILE", static (o, v) => PathValue("--save", v, p => o.SaveFile = p)),
        new("--fresh", null, static (o, _) => { o.Fresh = true; return null; }),
        new("--config-dir", "DIR", static (o, v) => PathValue("--config-dir", v, p => o.ConfigDir = p)),
        new("--menu-keys", "S:KEYS", static (o, v) => MenuKeys(v, o)),
        new("--window-size", "WxH", static (o, v) => WindowSize(v, o)),
        new("--test-scene", "NAME", static (o, v) => TestSceneName(v, o), Hidden: true),
        new("--stage", "NAME", static (o, v) => StageName(v, o)),
        new("--bench-startup", null, static (o, _) => { o.BenchStartup = true; return null; }, Hidden: true),
        new("--bench-render", "FILE", static (o, v) => PathValue("--bench-render", v, p => o.BenchRender = p), Hidden: true),
        new("--gizmos", null, static (o, _) => { o.Gizmos = true; return null; }, Hidden: true),
        new("--help", null, static (o, _) => { o.Help = true; return null; }),
        new("--version", null, static (o, _) => { o.ShowVersion = true; return null; }),
        new("--write-icon", "FILE", static (o, v) => PathValue("--write-icon", v, p => o.WriteIcon = p), Hidden: true),
    };

    /// <summary>
    /// Names are compared exactly, case included: "Render" is refused.
    /// </summary>
    public static readonly string[] TestScenes = { "render", "bench", "silhouette" };
    public static readonly string[] Stages = { Airlift.Tools.Staging.HarbourStage.Name, Airlift.Tools.Staging.HiddenCharacterStage.Name };

    /// <summary>The options the usage line and <c>--help</c> list, in the table's order (the hidden ones left out).</summary>
    public static IReadOnlyList<(string Name, string? ValueName)> Listed
        => Table.Where(o => !o.Hidden).Select(o => (o.Name, o.ValueName)).ToArray();

    /// <summary>
    /// Square brackets mark what may be left out, giving pieces such as "[--headless]", "[--seconds
    /// S]" and "[--autoplay [PROFILE]]".
    /// </summary>
    public static string Usage
    {
        get
        {
            var parts = new List<string> { $"usage: {AppVersion.ProgramName}" };
            foreach (var option in Table)
            {
                if (option.Hidden) continue;
                if (option.OptionalValue) parts.Add($"[{option.Name} [{option.ValueName}]]");
                else parts.Add(option.ValueName == null ? $"[{option.Name}]" : $"[{option.Name} {option.ValueName}]");
            }
            return string.Join(' ', parts);
        }
    }

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says why and the result is null.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        // Holds table names rather than raw arguments, so "--seed 1 --seed=2" counts as a repeat.
        var given = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            // Only the first '=' splits, so "--save=a=b" carries the value "a=b". The test for a
            // position past 2 asks for at least one character after the dashes: "--=x" stays whole
            // and ends as an unknown argument.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            var option = Find(name);
            if (option == null) { error = $"unknown argument '{Excerpt(arg)}'"; return null; }
            if (!given.Add(option.Name)) { error = $"{option.Name} is given more than once"; return null; }
            string value = "";
            // A missing value is no error here. In "--autoplay --headless" the next argument
            // starts with "--", so it is left for the next turn of the loop and the value stays
            // empty; "--autoplay=" ends up the same way.
            if (option.OptionalValue)
            {
                if (inlineValue != null) value = inlineValue;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            }
            else if (option.ValueName != null)
            {
                // Taking the following argument also advances i, or the value would be read again
                // as an option. A single dash is allowed, so "--seed -5" works, while a value that
                // itself starts with "--" has to be joined with '='.
                if (inlineValue != null) value = inlineValue;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else { error = $"{option.Name} needs a value ({option.ValueName})"; return null; }
                // Catches "--save=" and an empty quoted argument, which both got past the checks
                // above.
                if (value.Length == 0) { error = $"{option.Name} needs a value ({option.ValueName})"; return null; }
            }
            else if (inlineValue != null) { error = $"{option.Name} takes no value"; return null; }
            error = option.Apply(options, value);
            if (error != null) return null;
        }
        // Has to wait until the loop is done, since an option may depend on one typed after it.
        error = Validate(options);
        return error == null ? options : null;
    }

    /// <summary>
    /// Returns the text of the first broken rule, or null when the combination can run.
    /// </summary>
    private static string? Validate(LaunchOptions o)
    {
        // These three skip the rules below, so "--help --headless" passes even without --seconds.
        if (o.Help || o.ShowVersion || o.WriteIcon != null) return null;
        if (o.Headless && o.Seconds == null) return "--headless needs --seconds S";
        if (o.Headless && o.Screenshot != null) return "--screenshot needs a window (drop --headless)";
        if (o.Headless && o.BenchRender != null) return "--bench-render needs a window (drop --headless)";
        if (o.Headless && o.BenchStartup) return "--bench-startup needs a window (drop --headless)";
        if (o.AutoPlay && o.InputScript != null) return "--autoplay and --input cannot be combined: the game plays itself or the script plays it";
        if (o.AtGiven && o.Screenshot == null) return "--at only goes with --screenshot";
        if (o.Screenshot != null && o.BenchRender != null) return "--screenshot and --bench-render cannot be combined";
        // Equal times pass: "--at 5 --seconds 5" is accepted, "--at 6 --seconds 5" is not.
        if (o.AtGiven && o.Seconds is double s && o.At > s) return $"--at {Format(o.At)} lies beyond --seconds {Format(s)}: the run ends first";
        if (o.Headless && o.MenuKeys != null) return "--menu-keys needs a window (drop --headless)";
        if (o.Headless && o.WindowSize != null) return "--window-size needs a window (drop --headless)";
        if (o.Stage != null && o.TestScene != null) return "--stage and --test-scene cannot be combined";
        if ((o.SaveFile != null || o.Fresh) && (o.Stage != null || o.TestScene != null)) return "--save and --fresh go with the game, not with --stage or --test-scene";
        return null;
    }

    /// <summary>How many fixed 60 fps frames a run of <paramref name="seconds"/> takes (the last one may end a little past it).</summary>
    public static long FramesIn(double seconds) => (long)Math.Ceiling(seconds / FrameDriver.FixedStep - 1e-6);

    /// <summary>
    /// At most six decimals and a point in any locale: one frame's step reads "0.016667".
    /// </summary>
    private static string Format(double v) => v.ToString("0.######", CultureInfo.InvariantCulture);

    private static string Excerpt(string text) => Airlift.Tools.Scripts.InputScriptExcerpt.Of(text);

    /// <summary>
    /// Exact match, case included; null means the option is unknown.
    /// </summary>
    private static KnownOption? Find(string name)
    {
        foreach (var option in Table)
            if (option.Name == name) return option;
        return null;
    }

    /// <summary>
    /// The 1e-9 slack lets a typed 0.016666667 count as one frame: FixedStep is a float, and
    /// widened to double it is about 0.0166666675, slightly more than the typed number.
    /// </summary>
    private static string? PositiveSeconds(string v, Action<double> set)
    {
        if (!TryNumber(v, out double s) || s <= 0) return $"'{Excerpt(v)}' is not a positive number of seconds";
        if (s > MaxSeconds) return $"'{Excerpt(v)}' seconds is more than {MaxSeconds} (a day)";
        // told with the value as given: 1e-300 printed as a number would read "0"
        if (s + 1e-9 < FrameDriver.FixedStep) return $"--seconds {Excerpt(v)} is shorter than one frame ({Format(FrameDriver.FixedStep)} s)";
        set(s);
        return null;
    }

    /// <summary>
    /// Unlike a run's length, zero is allowed here, as is a time shorter than one frame.
    /// </summary>
    private static string? NonNegativeSeconds(string v, Action<double> set)
    {
        if (!TryNumber(v, out double s) || s < 0) return $"'{Excerpt(v)}' is not a number of seconds";
        if (s > MaxSeconds) return $"'{Excerpt(v)}' seconds is more than {MaxSeconds} (a day)";
        set(s);
        return null;
    }

    /// <summary>
    /// A file or folder name as given. Bytes that are not UTF-8 reach the program replaced by
    /// U+FFFD, which would name a different file: such a name is refused rather than guessed at.
    /// </summary>
    private static string? PathValue(string option, string v, Action<string> set)
    {
        if (v.Contains('\uFFFD', StringComparison.Ordinal)) return $"{option} '{Excerpt(v)}': the name is not valid UTF-8 (name the file in UTF-8)";
        set(v);
        return null;
    }

    /// <summary>
    /// Accepts forms such as "2.5" and "1e3" in any locale, but not "0,5". The finite test is
    /// needed because "NaN" and "Infinity" parse successfully and NaN would slip through the
    /// callers' range comparisons.
    /// </summary>
    private static bool TryNumber(string v, out double s)
        => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out s) && double.IsFinite(s);

    /// <summary>
    /// Digits with an optional leading sign; "5.0", " 5" and numbers outside the 32-bit range are
    /// refused.
    /// </summary>
    private static string? ParseInt(string v, Action<int> set)
    {
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return $"'{Excerpt(v)}' is not a whole number";
        set(n);
        return null;
    }

    private static string? MenuKeys(string v, LaunchOptions o)
    {
        // Parsed here only to report mistakes before the run; the options keep the raw text.
        if (Menu.ScriptedMenuKeys.Parse(v, out var error) == null) return $"--menu-keys: {error}";
        o.MenuKeys = v;
        return null;
    }

    private static string? WindowSize(string v, LaunchOptions o)
    {
        // "1280x720" gives two parts, and just digits are allowed in each, so signs, spaces and a
        // capital X are refused. The lower limit comes from WindowPlacement.MinSide while the
        // message spells out the range, so a changed limit needs a changed message.
        var parts = v.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < Settings.WindowPlacement.MinSide || h < Settings.WindowPlacement.MinSide || w > 8192 || h > 8192)
            return $"'{v}' is not a window size WIDTHxHEIGHT (each 160..8192)";
        o.WindowSize = (w, h);
        return null;
    }

    /// <summary>The demo players <c>--autoplay</c> can name; none named is the expert.</summary>
    public static readonly string[] AutoPlayProfiles = { "expert", "newcomer" };

    private static string? AutoPlayProfile(string v, LaunchOptions o)
    {
        // The first entry of AutoPlayProfiles is the default, so reordering that array changes
        // what a bare --autoplay plays.
        string profile = v.Length == 0 ? AutoPlayProfiles[0] : v;
        if (Array.IndexOf(AutoPlayProfiles, profile) < 0)
            return $"--autoplay takes no value or a profile ({string.Join(", ", AutoPlayProfiles)}), not '{Excerpt(v)}'";
        o.AutoPlay = true;
        o.AutoPlayProfile = profile;
        return null;
    }

    private static string? StageName(string v, LaunchOptions o)
    {
        if (Array.IndexOf(Stages, v) < 0) return $"unknown stage '{Excerpt(v)}'";
        o.Stage = v;
        return null;
    }

    /// <summary>
    /// A clash with --stage is left to Validate, because either option may come first.
    /// </summary>
    private static string? TestSceneName(string v, LaunchOptions o)
    {
        if (Array.IndexOf(TestScenes, v) < 0) return $"unknown test scene '{Excerpt(v)}'";
        o.TestScene = v;
        return null;
    }
}
