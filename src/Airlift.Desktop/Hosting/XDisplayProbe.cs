using System.Runtime.InteropServices;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Opens and closes a connection to an X display through libX11, the library the window itself
/// uses, to learn whether it answers before raylib tries (and dies natively when it does not).
/// </summary>
public static class XDisplayProbe
{
    public static bool Connects(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return true; // nothing to ask with: let the window try
        // kept loaded: the window loads the same library next, and unloading X11 mid-process is not safe
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)) return true;
        return Connect(open, close, display);
    }

    private static unsafe bool Connect(IntPtr open, IntPtr close, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero) return false;
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
