using System.Runtime.InteropServices;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Opens a connection to an X display through libX11, the library the window itself uses, to
/// learn whether it answers before raylib tries (and dies natively when it does not). The
/// connection is held until the window has opened: an X server with no client left resets
/// itself, and a window opening during that reset finds no display or a half-built GLX.
/// </summary>
public static class XDisplayProbe
{
    private static IntPtr library, close, held;
    private static string? heldName;

    /// <summary>The held connection to <paramref name="display"/>, or zero.</summary>
    internal static IntPtr Held(string display) => heldName == display ? held : IntPtr.Zero;

    public static bool Connects(string display)
    {
        if (library == IntPtr.Zero && !NativeLibrary.TryLoad("libX11.so.6", out library)) return true; // nothing to ask with: let the window try
        // kept loaded: the window loads the same library next, and unloading X11 mid-process is not safe
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(library, "XCloseDisplay", out close)) return true;
        Release();
        held = Open(open, display);
        heldName = held == IntPtr.Zero ? null : display;
        return held != IntPtr.Zero;
    }

    /// <summary>Closes the held connection (once the window has its own, or has failed to open).</summary>
    public static unsafe void Release()
    {
        if (held == IntPtr.Zero) return;
        ((delegate* unmanaged<IntPtr, int>)close)(held);
        held = IntPtr.Zero;
        heldName = null;
    }

    private static unsafe IntPtr Open(IntPtr open, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try { return ((delegate* unmanaged<IntPtr, IntPtr>)open)(name); }
        finally { Marshal.FreeCoTaskMem(name); }
    }
}
