namespace Airlift.Desktop.Hosting;

/// <summary>
/// What is checked after the command line parses and before anything runs or any window opens:
/// the dump's target can be written, and the input script reads (it is kept for the run). A
/// failure is a bad argument, exit 2, with nothing started and nothing written.
/// </summary>
public static class Preflight
{
    /// <summary>Null when the run may start, else the reason it may not.</summary>
    public static string? Check(LaunchOptions options)
    {
        if (options.DumpState != null && DumpTarget.Refusal(options.DumpState) is string refusal)
            return $"--dump-state {options.DumpState}: {refusal}";
        if (options.InputScript != null)
        {
            options.Script = Replay.LoadScript(options, out var error);
            if (error != null) return error;
        }
        return null;
    }
}
