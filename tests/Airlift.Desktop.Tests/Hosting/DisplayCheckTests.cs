/*
 * Checks the decision whether a window can open, with the environment lookup and the display probe
 * both passed in as functions, so no real display is touched.
 */
using Airlift.Desktop.Hosting;

namespace Airlift.Desktop.Tests.Hosting;

public class DisplayCheckTests
{
    [SkippableTheory]
    [InlineData(null, null, true, false)]
    [InlineData("", "", true, false)]
    [InlineData(":99", null, true, true)]
    [InlineData(":99", null, false, false)]
    [InlineData(":99", "wayland-0", true, true)]
    [InlineData(null, "wayland-0", true, false)]
    public void A_window_opens_only_on_a_named_x_display_that_answers(string? x11, string? wayland, bool answers, bool expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display variables only matter on Linux");
        string? Env(string name) => name == "DISPLAY" ? x11 : name == "WAYLAND_DISPLAY" ? wayland : null;

        // The probe's answer counts only when DISPLAY is set: a Wayland name alone is refused even
        // with `answers` true. The reason is null exactly when the result is true.
        bool ok = DisplayCheck.Available(Env, out var reason, _ => answers);

        Assert.Equal(expected, ok);
        Assert.Equal(expected, reason == null);
        if (!ok) Assert.Contains(DisplayCheck.NoDisplayHint, reason);
    }
}
