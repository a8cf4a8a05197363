using System.Globalization;
using System.Text;

namespace Airlift.Tools.Scripts;

/// <summary>
/// Text from a script or a command line as an error message shows it: cut to a short excerpt,
/// with control characters written as escapes, so a huge word or a terminal escape sequence in
/// a script never floods or drives the terminal it is reported on.
/// </summary>
public static class InputScriptExcerpt
{
    public const int MaxChars = 40;

    /// <summary>File names are shown longer than words from a script: they come from the user's own command line.</summary>
    public const int MaxPathChars = 300;

    public static string Of(string text, int maxChars = MaxChars)
    {
        var excerpt = new StringBuilder();
        int shown = Math.Min(text.Length, maxChars);
        for (int i = 0; i < shown; i++) Append(excerpt, text[i]);
        if (text.Length > maxChars) excerpt.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return excerpt.ToString();
    }

    private static void Append(StringBuilder excerpt, char c)
    {
        if (c == '\\') excerpt.Append(@"\\");
        else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029') excerpt.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
        else excerpt.Append(c);
    }
}
