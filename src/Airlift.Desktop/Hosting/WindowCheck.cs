using System.Runtime.InteropServices;
using Raylib_cs;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Whether the window raylib was asked to open really exists with a current GL context: when the
/// display answers but cannot give a window (no GLX, a server that went away, a context refused),
/// raylib returns from opening without one and the first drawing call dies natively, so the host
/// asks here, before anything draws, and exits with a message instead.
/// </summary>
public static class WindowCheck
{
    /// <summary>The first words of the message a window that did not open prints, which the window tests look for.</summary>
    public const string NotOpened = "the window could not be opened";

    private const int GlVersion = 0x1F02;

    /// <summary>Null when the window and its GL context exist, else why not.</summary>
    public static string? Failure(Func<bool> windowReady, Func<bool?> contextCurrent)
    {
        if (!windowReady()) return $"{NotOpened} (no window): {DisplayCheck.NoDisplayHint}";
        if (contextCurrent() == false) return $"{NotOpened} (no GL context): {DisplayCheck.NoDisplayHint}";
        return null;
    }

    /// <summary>Asks raylib and the GL library of this process.</summary>
    public static string? Failure() => Failure(() => Raylib.IsWindowReady(), ContextCurrent);

    /// <summary>True when GL answers its version (only a current context does), null when GL cannot be asked.</summary>
    private static bool? ContextCurrent()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glGetString", out var getString)) return null;
        return Version(getString) != IntPtr.Zero;
    }

    private static unsafe IntPtr Version(IntPtr getString) => ((delegate* unmanaged<int, IntPtr>)getString)(GlVersion);
}
