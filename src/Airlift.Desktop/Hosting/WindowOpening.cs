using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Opens raylib's window while listening to what it logs. On X11, when the window library cannot
/// make the window or its GL context (GLX too old, no fitting configuration, a context refused,
/// the display gone), it reports an error and raylib goes on with the missing window and dies
/// natively a moment later, inside the same call; the first such report ends the process there,
/// with exit 1 and the hint. Everything else raylib logs is printed as raylib itself would.
/// </summary>
public static unsafe partial class WindowOpening
{
    // the window library's error codes that mean the window or its context was not made
    private const int OutOfMemory = 0x10005, ApiUnavailable = 0x10006, VersionUnavailable = 0x10007;
    private const int PlatformError = 0x10008, FormatUnavailable = 0x10009, PlatformUnavailable = 0x1000E;

    /// <summary>Opens the window; on X11 a window that cannot be made ends the process with exit 1 and the hint.</summary>
    public static void Open(int width, int height, string title)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            Raylib.InitWindow(width, height, title);
            return;
        }
        Raylib.SetTraceLogCallback(&OnLog);
        try { Raylib.InitWindow(width, height, title); }
        finally { Raylib.SetTraceLogCallback(null); }
    }

    /// <summary>
    /// Null when a line raylib logs while the window opens leaves the window to be made, else the
    /// message the process exits with: an error of the window library that means no window or no
    /// context (one whose code cannot be read counts as one), or raylib's own fatal report.
    /// </summary>
    public static string? Failure(TraceLogLevel level, string text)
    {
        if (level == TraceLogLevel.Fatal) return Message(text);
        if (!text.StartsWith(GlfwErrorStart, StringComparison.Ordinal)) return null;
        var error = GlfwError().Match(text);
        if (!error.Success || !int.TryParse(error.Groups["code"].ValueSpan, out int code)) return Message(text);
        return Fatal(code) ? Message(error.Groups["what"].Value) : null;
    }

    // how raylib reports the window library's errors
    private const string GlfwErrorStart = "GLFW: Error: ";

    private static bool Fatal(int code) => code is OutOfMemory or ApiUnavailable or VersionUnavailable or PlatformError or FormatUnavailable or PlatformUnavailable;

    private static string Message(string why)
        => $"{WindowCheck.NotOpened} ({Airlift.Tools.Scripts.InputScriptExcerpt.Of(why.Trim(), Airlift.Tools.Scripts.InputScriptExcerpt.MaxPathChars)}): {DisplayCheck.NoDisplayHint}";

    [GeneratedRegex(@"^GLFW: Error: (?<code>-?\d+) Description: (?<what>.*)$", RegexOptions.Singleline)]
    private static partial Regex GlfwError();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        var text = LogFormat.Text(format, args);
        if (Failure((TraceLogLevel)level, text) is string failure)
        {
            Console.Out.Flush();
            Console.Error.WriteLine($"airlift: {failure}");
            Console.Error.Flush();
            // raylib would go on into the missing window and die natively: leave before it does
            Environment.Exit(1);
        }
        Console.WriteLine($"{LogFormat.Prefix((TraceLogLevel)level)}{text}");
    }
}
