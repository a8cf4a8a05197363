using Raylib_cs;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// What the game tells the player about its files (a save in use, a bad file kept aside): each
/// notice is one line on standard error at once and, in a window, a short line on screen for a
/// few seconds from when it is first shown.
/// </summary>
public sealed class Notices(TextWriter errors)
{
    public const double ShownSeconds = 6;
    private const int MaxShown = 3;

    private readonly List<(string Text, double Since)> shown = new();
    private readonly List<string> waiting = new();

    /// <summary>Everything said so far (a save written in the background may say something too).</summary>
    public IReadOnlyList<string> Said
    {
        get
        {
            lock (said) return said.ToArray();
        }
    }

    private readonly List<string> said = new();

    public void Say(string text)
    {
        lock (said) said.Add(text);
        try { errors.WriteLine($"airlift: {text}"); }
        catch (IOException) { /* a closed terminal loses the line, not the game */ }
        lock (waiting) waiting.Add(text);
    }

    /// <summary>A writer whose lines become notices (for the settings store's warnings).</summary>
    public TextWriter AsWriter() => new LineWriter(this);

    /// <summary>Paints the notices still due, top centre; <paramref name="now"/> is the wall clock in seconds.</summary>
    public void Draw(Rendering.FontSet fonts, double now)
    {
        lock (waiting)
        {
            foreach (var text in waiting) shown.Add((text, now));
            waiting.Clear();
        }
        shown.RemoveAll(n => now - n.Since > ShownSeconds);
        if (shown.Count == 0) return;
        float scale = Math.Max(0.5f, Raylib.GetScreenHeight() / Menu.MenuLayout.ReferenceHeight), size = 20f * scale;
        float y = 16f * scale;
        for (int i = Math.Max(0, shown.Count - MaxShown); i < shown.Count; i++)
        {
            var text = Short(shown[i].Text);
            var m = Raylib.MeasureTextEx(fonts.Bold, text, size, 0f);
            float x = (Raylib.GetScreenWidth() - m.X) / 2f;
            Raylib.DrawRectangleRounded(new Rectangle(x - 10f * scale, y - 4f * scale, m.X + 20f * scale, m.Y + 8f * scale), 0.4f, 6, new Color(0, 0, 0, 170));
            Raylib.DrawTextEx(fonts.Bold, text, new System.Numerics.Vector2(x, y), size, 0f, Color.White);
            y += m.Y + 14f * scale;
        }
    }

    /// <summary>
    /// A notice on screen stays short: the reasons in brackets are for standard error, a file is
    /// named without its folder, and a line never runs past the window.
    /// </summary>
    public static string Short(string text)
    {
        const int MaxChars = 120;
        var plain = new System.Text.StringBuilder(text.Length);
        int depth = 0;
        foreach (char c in text)
        {
            if (c == '(') depth++;
            else if (c == ')' && depth > 0) depth--;
            else if (depth == 0) plain.Append(c);
        }
        var shortened = System.Text.RegularExpressions.Regex.Replace(plain.ToString(), "'([^']*[/\\\\])([^'/\\\\]+)'", "'$2'");
        shortened = System.Text.RegularExpressions.Regex.Replace(shortened, " +([;,.])", "$1").Replace("  ", " ").Trim();
        if (shortened.Length > 0) shortened = char.ToUpperInvariant(shortened[0]) + shortened[1..];
        return shortened.Length <= MaxChars ? shortened : shortened[..(MaxChars - 3)] + "...";
    }

    /// <summary>Turns written lines ("airlift: ..." included) into notices.</summary>
    private sealed class LineWriter(Notices notices) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            if (string.IsNullOrEmpty(value)) return;
            notices.Say(value.StartsWith("airlift: ", StringComparison.Ordinal) ? value["airlift: ".Length..] : value);
        }

        public override void Write(char value) { }
    }
}
