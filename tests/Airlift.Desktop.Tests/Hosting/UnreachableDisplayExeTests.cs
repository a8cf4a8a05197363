/*
 * Starts the real program with a display name that nothing answers to and checks that it ends by
 * itself with exit code 1 and a hint on stderr.
 */
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>A display that is named but does not answer is found out before the window opens.</summary>
public class UnreachableDisplayExeTests
{
    [SkippableTheory]
    [InlineData(":97", null)]
    [InlineData("nowhere.invalid:0", null)]
    [InlineData(null, "wayland-airlift-test")]
    public void A_window_on_a_display_that_is_not_there_exits_1_with_the_hint(string? x11, string? wayland)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux aborts natively without a display");
        Skip.If(File.Exists("/tmp/.X11-unix/X97"), "display :97 exists on this machine");

        var r = DesktopExe.Run(new[] { "--seconds", "1" }, TimeSpan.FromSeconds(60), adjust: psi =>
        {
            // Both variables go first, because the child would otherwise inherit the test
            // machine's own display and could open a window there. Each case then sets just one of
            // them.
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
            if (x11 != null) psi.Environment["DISPLAY"] = x11;
            if (wayland != null) psi.Environment["WAYLAND_DISPLAY"] = wayland;
        });

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("no display", r.Stderr);
        Assert.Contains("--headless", r.Stderr);
    }
}
