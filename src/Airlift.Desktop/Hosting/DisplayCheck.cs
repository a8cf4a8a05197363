namespace Airlift.Desktop.Hosting;

/// <summary>
/// Whether a window can open at all: on Linux raylib aborts the whole process natively when no
/// display exists, so the host asks first and answers with a message instead.
/// </summary>
public static class DisplayCheck
{
    public static bool Available(Func<string, string?> env, out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return true;
        reason = "no display (DISPLAY is not set): run with --headless, or under xvfb-run";
        return false;
    }
}
