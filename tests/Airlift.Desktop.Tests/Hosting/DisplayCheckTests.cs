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

        bool ok = DisplayCheck.Available(Env, out var reason, _ => answers, _ => null);

        Assert.Equal(expected, ok);
        Assert.Equal(expected, reason == null);
        if (!ok) Assert.Contains(DisplayCheck.NoDisplayHint, reason);
    }

    [SkippableFact]
    public void A_display_that_answers_without_a_gl_window_is_refused_saying_what_it_lacks()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display variables only matter on Linux");

        bool ok = DisplayCheck.Available(name => name == "DISPLAY" ? ":99" : null, out var reason, _ => true, _ => "it has no GLX extension");

        Assert.False(ok);
        Assert.Contains("':99' answers, but it has no GLX extension", reason);
        Assert.Contains(DisplayCheck.NoDisplayHint, reason);
    }

    [Theory]
    [InlineData(true, true, null)]
    [InlineData(true, null, null)]
    [InlineData(false, true, "no window")]
    [InlineData(false, null, "no window")]
    [InlineData(true, false, "no GL context")]
    public void A_window_is_drawn_in_only_when_it_and_its_gl_context_exist(bool ready, bool? context, string? missing)
    {
        var failure = WindowCheck.Failure(() => ready, () => context);

        if (missing == null) Assert.Null(failure);
        else
        {
            Assert.StartsWith(WindowCheck.NotOpened, failure);
            Assert.Contains(missing, failure);
            Assert.Contains(DisplayCheck.NoDisplayHint, failure);
        }
    }
}
