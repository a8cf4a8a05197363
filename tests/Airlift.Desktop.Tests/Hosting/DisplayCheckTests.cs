using Airlift.Desktop.Hosting;

namespace Airlift.Desktop.Tests.Hosting;

public class DisplayCheckTests
{
    [SkippableTheory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_opens_only_where_a_display_is_named(string? x11, string? wayland, bool expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display variables only matter on Linux");
        string? Env(string name) => name == "DISPLAY" ? x11 : name == "WAYLAND_DISPLAY" ? wayland : null;

        bool ok = DisplayCheck.Available(Env, out var reason);

        Assert.Equal(expected, ok);
        Assert.Equal(expected, reason == null);
    }
}
