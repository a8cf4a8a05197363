using System.Globalization;
using System.Text;

namespace Airlift.Tools.Scripts;

/// <summary>
/// A replayable list of timed input lines, read from plain text and nothing else (a script never
/// names a file, a command or code). One event a line:
/// <code>
/// # walk up the screen for two seconds, then tap the middle of the window
/// t=1.5 axis 0 1
/// t=3.5 axis 0 0
/// t=4 press 640 360
/// t=4.1 release 640 360
/// </code>
/// <c>t=</c> is game seconds since the program started (the splash takes the first second);
/// axis values lie in −1..1; pointer places are window pixels, y growing downwards. Times may
/// repeat but never go back; blank lines and text after <c>#</c> are ignored.
/// </summary>
public sealed class InputScript
{
    /// <summary>A script larger than this is refused; a two-hour recorded session (about 11 MB) fits well inside.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;
    public const int MaxEvents = 1_000_000;
    /// <summary>Bound on pointer coordinates, far beyond any window, to keep numbers sane.</summary>
    public const float MaxPixel = 100_000f;

    private readonly InputScriptEvent[] events;

    private InputScript(InputScriptEvent[] events) => this.events = events;

    public IReadOnlyList<InputScriptEvent> Events => events;

    /// <summary>Reads a script file; a missing, oversized or malformed file throws with the reason.</summary>
    public static InputScript Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new InputScriptException(0, $"no input script at '{InputScriptExcerpt.Of(path, InputScriptExcerpt.MaxPathChars)}'");
        if (info.Length > MaxBytes) throw TooLarge();
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Read(stream);
    }

    /// <summary>
    /// Reads a script from <paramref name="stream"/>, never more than <see cref="MaxBytes"/>: a
    /// source that has no end or lies about its length (a device, a pipe) is cut off at the limit
    /// and refused instead of filling memory.
    /// </summary>
    public static InputScript Read(Stream stream)
    {
        using var bytes = new MemoryStream();
        var chunk = new byte[81_920];
        for (int n = stream.Read(chunk); n > 0; n = stream.Read(chunk))
        {
            if (bytes.Length + n > MaxBytes) throw TooLarge();
            bytes.Write(chunk, 0, n);
        }
        return Parse(Airlift.Engine.Files.Utf8Text.Decode(bytes.ToArray()));
    }

    private static InputScriptException TooLarge() => new(0, $"the input script is larger than {MaxBytes} bytes");

    /// <summary>Parses script text; the first bad line throws an <see cref="InputScriptException"/> naming it.</summary>
    public static InputScript Parse(string text)
    {
        var list = new List<InputScriptEvent>();
        double last = 0;
        int lineNumber = 0;
        using var reader = new StringReader(text);
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            lineNumber++;
            int hash = line.IndexOf('#');
            var content = (hash >= 0 ? line[..hash] : line).Trim();
            if (content.Length == 0) continue;
            var e = ParseLine(content, lineNumber);
            if (e.Time < last) throw new InputScriptException(lineNumber, $"time {Format(e.Time)} goes back before {Format(last)}");
            if (list.Count == MaxEvents) throw new InputScriptException(lineNumber, $"more than {MaxEvents} events");
            last = e.Time;
            list.Add(e);
        }
        return new InputScript(list.ToArray());
    }

    private static InputScriptEvent ParseLine(string content, int line)
    {
        var parts = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) throw new InputScriptException(line, "expected 't=SECONDS ACTION X Y'");
        if (!parts[0].StartsWith("t=", StringComparison.Ordinal) || !TryNumber(parts[0][2..], out double time) || time < 0)
            throw new InputScriptException(line, $"'{InputScriptExcerpt.Of(parts[0])}' is not a time 't=SECONDS' of zero or more");
        var action = ParseAction(parts[1], line);
        if (!TryNumber(parts[2], out double x) || !TryNumber(parts[3], out double y))
            throw new InputScriptException(line, "X and Y must be numbers");
        float limit = action == InputScriptAction.Axis ? 1f : MaxPixel;
        if (Math.Abs(x) > limit || Math.Abs(y) > limit)
            throw new InputScriptException(line, action == InputScriptAction.Axis ? "axis values lie in -1..1" : "pointer place out of range");
        return new InputScriptEvent(time, action, (float)x, (float)y, line);
    }

    private static InputScriptAction ParseAction(string word, int line) => word switch
    {
        "axis" => InputScriptAction.Axis,
        "press" => InputScriptAction.Press,
        "move" => InputScriptAction.Move,
        "release" => InputScriptAction.Release,
        _ => throw new InputScriptException(line, $"unknown action '{InputScriptExcerpt.Of(word)}' (axis, press, move, release)"),
    };

    private static bool TryNumber(string s, out double value)
        => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>Events as script text that parses back to the same events (numbers written exactly).</summary>
    public static string ToText(IEnumerable<InputScriptEvent> events)
    {
        var text = new StringBuilder();
        foreach (var e in events)
            text.Append("t=").Append(Format(e.Time)).Append(' ').Append(Word(e.Action)).Append(' ')
                .Append(Format(e.X)).Append(' ').Append(Format(e.Y)).Append('\n');
        return text.ToString();
    }

    private static string Word(InputScriptAction action) => action switch
    {
        InputScriptAction.Axis => "axis",
        InputScriptAction.Press => "press",
        InputScriptAction.Move => "move",
        _ => "release",
    };

    private static string Format(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string Format(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
