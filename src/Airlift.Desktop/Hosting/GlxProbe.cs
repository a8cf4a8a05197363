using System.Runtime.InteropServices;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Asks an X display, over the connection the display check holds, whether it offers the GLX
/// extension the window's GL context needs. Only the X server is asked (one protocol request
/// through libX11): asking GL itself would make the driver build a whole screen for this
/// connection, which the window's own connection then builds again. What GLX cannot give once
/// asked (an old version, no fitting configuration, a context refused) is caught as the window
/// opens (<see cref="WindowOpening"/>); anything this probe cannot ask with lets the window try.
/// </summary>
public static unsafe class GlxProbe
{
    /// <summary>Null when the display offers GLX (or cannot be asked), else what it lacks.</summary>
    public static string? Missing(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)) return null;
        var connection = XDisplayProbe.Held(display);
        if (connection == IntPtr.Zero) return null; // the window finds out for itself
        return HasGlx((delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)query, connection) ? null : "it has no GLX extension";
    }

    private static bool HasGlx(delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int> query, IntPtr connection)
    {
        int opcode, firstEvent, firstError;
        byte* name = stackalloc byte[] { (byte)'G', (byte)'L', (byte)'X', 0 };
        return query(connection, name, &opcode, &firstEvent, &firstError) != 0;
    }
}
