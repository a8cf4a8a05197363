using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>A display that is named but does not answer, or answers without GL, is found out before the window opens.</summary>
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

    [SkippableTheory]
    [InlineData("-screen 0 1280x720x24 -extension GLX", "no GLX extension")]
    [InlineData("-screen 0 1280x720x8", "no GLX extension")]
    public void A_window_on_a_display_without_gl_exits_1_with_the_hint_instead_of_crashing(string serverArgs, string lack)
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, "xvfb-run (with xauth) is not installed: window tests need a virtual display");

        // once, not retried: this display fails the same way every time, and the game must say so
        var r = DesktopExe.RunUnderXvfbOnce(["--screenshot", Path.Combine(DesktopExe.TempFolder("no-gl"), "x.png"), "--at", "1"], TimeSpan.FromSeconds(120), serverArgs);

        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        Assert.Contains(lack, r.Stderr);
        Assert.Contains("--headless", r.Stderr);
        Assert.True(DesktopExe.DisplayFailedToStart(r), "a display without GL is not told from a game fault");
    }

    [SkippableTheory]
    // the driver offers a GL older than the window asks for
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1")]
    // only indirect rendering, which the virtual display refuses
    [InlineData("LIBGL_ALWAYS_INDIRECT", "1")]
    public void A_window_whose_gl_context_cannot_be_made_exits_1_with_the_hint_instead_of_crashing(string variable, string value)
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, "xvfb-run (with xauth) is not installed: window tests need a virtual display");

        // once, not retried: this context is refused every time, and the game must say so
        var r = DesktopExe.RunUnderXvfbOnce(["--screenshot", Path.Combine(DesktopExe.TempFolder("no-context"), "x.png"), "--at", "1"], TimeSpan.FromSeconds(120),
            DesktopExe.ScreenArgs, psi => psi.Environment[variable] = value);

        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        Assert.Contains("airlift: the window could not be opened (GLX: Failed to create context", r.Stderr);
        Assert.Contains("--headless", r.Stderr);
        Assert.True(DesktopExe.DisplayFailedToStart(r), "a window that could not be opened is not told from a game fault");
    }
}
