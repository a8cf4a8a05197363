using System.Diagnostics;

namespace Airlift.Desktop.Tests.Support;

/// <summary>
/// Runs the desktop executable through /bin/sh with its standard streams rearranged as a broken
/// terminal would leave them (closed, or pointed at a full device), which a test process cannot
/// arrange through <see cref="ProcessStartInfo"/> alone.
/// </summary>
public static class ShellExe
{
    /// <summary>Runs the executable with <paramref name="redirection"/> (for example <c>1&gt;&amp;-</c>) applied to it; what reaches the test is the exit code and whatever stream stays open.</summary>
    public static DesktopExe.Result Run(IEnumerable<string> args, string redirection, TimeSpan timeout)
        => DesktopExe.Run(args, timeout, adjust: psi =>
        {
            var forwarded = psi.ArgumentList.ToList();
            psi.ArgumentList.Clear();
            psi.FileName = "/bin/sh";
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add($"exec \"$0\" \"$@\" {redirection}");
            psi.ArgumentList.Add(DesktopExe.DotnetHost);
            foreach (var a in forwarded) psi.ArgumentList.Add(a);
        });
}
