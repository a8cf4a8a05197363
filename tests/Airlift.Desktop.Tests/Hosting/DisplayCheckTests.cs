/*
 * Covers three points at which opening a window can be refused: the display variables, the window
 * with its GL context, and a log line reported during the opening. Answers come in as delegates or
 * plain text, so no real display is needed. A null reason means nothing is wrong, and the refusals
 * checked for it carry the same DisplayCheck.NoDisplayHint.
 */
using Airlift.Desktop.Hosting;
using Raylib_cs;

namespace Airlift.Desktop.Tests.Hosting;

public class DisplayCheckTests
{
    /// <summary>
    /// An empty DISPLAY counts like a missing one, and WAYLAND_DISPLAY alone is not enough: the
    /// last row is refused although the probe would answer true.
    /// </summary>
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

        // The third argument says whether the display answers, the fourth what it lacks, with null
        // for nothing lacking.
        bool ok = DisplayCheck.Available(Env, out var reason, _ => answers, _ => null);

        Assert.Equal(expected, ok);
        Assert.Equal(expected, reason == null);
        if (!ok) Assert.Contains(DisplayCheck.NoDisplayHint, reason);
    }

    [SkippableFact]
    public void A_display_that_answers_without_a_gl_window_is_refused_saying_what_it_lacks()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display variables only matter on Linux");

        // The fourth delegate's text is placed after "but" in the message, which is why it reads
        // as a clause beginning with "it".
        bool ok = DisplayCheck.Available(name => name == "DISPLAY" ? ":99" : null, out var reason, _ => true, _ => "it has no GLX extension");

        Assert.False(ok);
        Assert.Contains("':99' answers, but it has no GLX extension", reason);
        Assert.Contains(DisplayCheck.NoDisplayHint, reason);
    }

    /// <summary>
    /// An unknown context (null) passes; only a definite false is a failure. With ready false the
    /// message is "no window" whatever the listed context value.
    /// </summary>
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

    /// <summary>
    /// The level alone does not decide: a shader report at Error passes, while several GLFW reports
    /// at Warning end the opening. From a numbered GLFW report only the text after "Description: "
    /// is kept, so the first row gives "(GLX: GLX extension not found)". The row with bare %i and
    /// %s has no number to read and is kept whole.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found")]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "GLX: Failed to create context: GLXBadFBConfig")]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65544 Description: X11: Failed to create window", "X11: Failed to create window")]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "GLX: Failed to find a suitable GLXFBConfig")]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65550 Description: X11: Failed to open display :5", "X11: Failed to open display :5")]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: %i Description: %s", "GLFW: Error: %i Description: %s")]
    [InlineData(TraceLogLevel.Fatal, "PLATFORM: Failed to initialize graphics device", "PLATFORM: Failed to initialize graphics device")]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65548 Description: X11: The platform does not support setting the window icon", null)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65537 Description: The GLFW library is not initialized", null)]
    [InlineData(TraceLogLevel.Warning, "FILEIO: [x.png] Failed to open file", null)]
    [InlineData(TraceLogLevel.Error, "SHADER: [ID 3] Failed to compile fragment shader code", null)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW", null)]
    public void Only_a_report_that_the_window_or_its_context_was_not_made_ends_the_opening(TraceLogLevel level, string text, string? reason)
    {
        var failure = WindowOpening.Failure(level, text);

        if (reason == null) Assert.Null(failure);
        else
        {
            Assert.StartsWith(WindowCheck.NotOpened, failure);
            Assert.Contains($"({reason})", failure);
            Assert.Contains(DisplayCheck.NoDisplayHint, failure);
        }
    }

    [Fact]
    public void A_report_carrying_terminal_escapes_is_shown_with_them_written_out()
    {
        var failure = WindowOpening.Failure(TraceLogLevel.Warning, "GLFW: Error: 65550 Description: X11: Failed to open display \u001b]0;pwned\u0007");

        Assert.NotNull(failure);
        Assert.DoesNotContain('\u001b', failure);
        Assert.DoesNotContain('\u0007', failure);
        Assert.Contains("\\u001b]0;pwned", failure);
    }
}
