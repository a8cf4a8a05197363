/*
 * Starts the executable through ShellExe with a shell redirection that closes a standard stream
 * (`>&-`) or points it at /dev/full, where a write fails as if the disk were full. One theory does
 * this to a good headless run, the other to a bad argument, and both judge by what survives a lost
 * stream: the exit code, and for the good run the dump file.
 */
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>A terminal that is closed or full loses the text, never the run's files or its exit code.</summary>
public class BrokenTerminalExeTests
{
    [SkippableTheory]
    [InlineData("1>&-")]
    [InlineData("1>/dev/full")]
    [InlineData("1>&- 2>&-")]
    [InlineData("1>/dev/full 2>/dev/full")]
    public void A_headless_run_with_its_output_gone_still_writes_its_dump_and_exits_0(string redirection)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "/bin/sh and /dev/full");
        var dir = DesktopExe.TempFolder("terminal");
        var dump = Path.Combine(dir, "state.json");

        var r = ShellExe.Run(new[] { "--headless", "--seconds", "1", "--dump-state", dump,
            "--analytics-log", Path.Combine(dir, "events.jsonl") }, redirection, TimeSpan.FromSeconds(60));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.StartsWith("{", File.ReadAllText(dump));
    }

    [SkippableTheory]
    [InlineData("2>&-")]
    [InlineData("2>/dev/full")]
    public void A_bad_argument_with_standard_error_gone_still_exits_2(string redirection)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "/bin/sh and /dev/full");

        var r = ShellExe.Run(new[] { "--frobnicate" }, redirection, TimeSpan.FromSeconds(60));

        // The message cannot be read back here, so the exit code alone must tell the caller that
        // the arguments were wrong.
        Assert.Equal(2, r.ExitCode);
    }
}
