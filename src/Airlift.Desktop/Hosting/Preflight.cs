using Airlift.Engine.Files;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// What is checked after the command line parses and before anything runs or any window opens:
/// every file the run will write can be written and is no link, device, pipe or folder, and the
/// input script reads (it is kept for the run). A failure is a bad argument, exit 2, with nothing
/// started and nothing written.
/// </summary>
public static class Preflight
{
    /// <summary>Null when the run may start, else the reason it may not.</summary>
    public static string? Check(LaunchOptions options)
    {
        if (options.DumpState != null && DumpTarget.Refusal(options.DumpState) is string refusal)
            return $"--dump-state {options.DumpState}: {refusal}";
        var outputRefusal = Output("--screenshot", options.Screenshot) ?? Output("--bench-render", options.BenchRender)
            ?? Output("--analytics-log", options.AnalyticsLog) ?? Output("--save", options.SaveFile);
        if (outputRefusal != null) return outputRefusal;
        if (options.InputScript != null)
        {
            options.Script = Replay.LoadScript(options, out var error);
            if (error != null) return error;
        }
        return null;
    }

    /// <summary>An output is written as a file or added to one: what stands at its name must be a regular file or nothing.</summary>
    private static string? Output(string option, string? path)
    {
        if (path == null) return null;
        try
        {
            var kind = FileNode.KindOf(Path.GetFullPath(path));
            return kind is FileNodeKind.Missing or FileNodeKind.Regular ? null : $"{option} {path}: {SafeFile.KindRefusal(kind)}";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} {path}: {e.Message}";
        }
    }
}
