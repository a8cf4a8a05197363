namespace Airlift.Desktop.Hosting;

/// <summary>
/// Whether a window can open at all: on Linux raylib aborts the whole process natively when no
/// display exists, the named one does not answer or it has no GLX, so the host asks first (the X
/// server only: nothing of GL is loaded here) and answers with a message instead. The window is an
/// X11 one, so a Wayland session needs its X server (XWayland).
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayHint = "run with --headless, or under xvfb-run";

    /// <summary>
    /// True when a window can open; <paramref name="connects"/> asks the named X display whether
    /// it answers (by default a real connection through libX11), <paramref name="glMissing"/> what
    /// it lacks for a GL window, if anything (by default whether the server offers GLX).
    /// </summary>
    public static bool Available(Func<string, string?> env, out string? reason, Func<string, bool>? connects = null, Func<string, string?>? glMissing = null)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))
                ? $"no display (DISPLAY is not set): {NoDisplayHint}"
                : $"no display (only WAYLAND_DISPLAY is set; the window needs an X display such as XWayland's DISPLAY): {NoDisplayHint}";
            return false;
        }
        var shown = Airlift.Tools.Scripts.InputScriptExcerpt.Of(display);
        if (!(connects ?? XDisplayProbe.Connects)(display))
        {
            reason = $"no display (the X display '{shown}' does not answer): {NoDisplayHint}";
            return false;
        }
        if ((glMissing ?? GlxProbe.Missing)(display) is not string missing) return true;
        reason = $"no GL window (the X display '{shown}' answers, but {missing}): {NoDisplayHint}";
        return false;
    }
}
