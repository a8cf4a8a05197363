using System.Runtime.InteropServices;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Asks an X display, through libX11 and libGL as the window will, whether it can give a GL
/// window: the GLX extension, its version, a double-buffered RGBA window configuration and a
/// context made and destroyed. Raylib dies natively inside its window opening when any of them
/// is missing, so the host asks first; anything this probe cannot ask with lets the window try.
/// </summary>
public static unsafe class GlxProbe
{
    private const int RenderType = 0x8011, RgbaBit = 0x1, DrawableType = 0x8010, WindowBit = 0x1, DoubleBuffer = 5;
    private const int RgbaType = 0x8014;

    /// <summary>Null when the display can give a GL window (or cannot be asked), else what it lacks.</summary>
    public static string? Missing(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        var api = Api.Load(x11, gl);
        if (api == null) return null;
        var connection = XDisplayProbe.Held(display);
        if (connection != IntPtr.Zero) return Ask(api.Value, connection);
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            connection = api.Value.OpenDisplay(name);
            if (connection == IntPtr.Zero) return "it does not answer";
            try { return Ask(api.Value, connection); }
            finally { api.Value.CloseDisplay(connection); }
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    private static string? Ask(Api api, IntPtr connection)
    {
        int a, b;
        if (api.QueryExtension(connection, &a, &b) == 0) return "it has no GLX extension";
        if (api.QueryVersion(connection, &a, &b) == 0 || a < 1 || (a == 1 && b < 3)) return $"its GLX {a}.{b} is older than 1.3";
        int* wanted = stackalloc int[] { RenderType, RgbaBit, DrawableType, WindowBit, DoubleBuffer, 1, 0 };
        int count;
        var configs = api.ChooseFbConfig(connection, api.DefaultScreen(connection), wanted, &count);
        if (configs == IntPtr.Zero || count == 0) return "it offers no double-buffered RGBA window";
        try
        {
            var context = api.CreateNewContext(connection, *(IntPtr*)configs, RgbaType, IntPtr.Zero, 1);
            if (context == IntPtr.Zero) return "it refused a GL context";
            api.DestroyContext(connection, context);
            return null;
        }
        finally
        {
            api.Free(configs);
        }
    }

    /// <summary>The entry points, found in the libraries the window loads too (kept loaded: unloading X11 mid-process is not safe).</summary>
    private readonly struct Api
    {
        public delegate* unmanaged<IntPtr, IntPtr> OpenDisplay { get; init; }
        public delegate* unmanaged<IntPtr, int> CloseDisplay { get; init; }
        public delegate* unmanaged<IntPtr, int> DefaultScreen { get; init; }
        public delegate* unmanaged<IntPtr, int> Free { get; init; }
        public delegate* unmanaged<IntPtr, int*, int*, int> QueryExtension { get; init; }
        public delegate* unmanaged<IntPtr, int*, int*, int> QueryVersion { get; init; }
        public delegate* unmanaged<IntPtr, int, int*, int*, IntPtr> ChooseFbConfig { get; init; }
        public delegate* unmanaged<IntPtr, IntPtr, int, IntPtr, int, IntPtr> CreateNewContext { get; init; }
        public delegate* unmanaged<IntPtr, IntPtr, void> DestroyContext { get; init; }

        public static Api? Load(IntPtr x11, IntPtr gl)
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
                || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var screen) || !NativeLibrary.TryGetExport(x11, "XFree", out var free)
                || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var extension) || !NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var version)
                || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var choose) || !NativeLibrary.TryGetExport(gl, "glXCreateNewContext", out var create)
                || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroy)) return null;
            return new Api
            {
                OpenDisplay = (delegate* unmanaged<IntPtr, IntPtr>)open,
                CloseDisplay = (delegate* unmanaged<IntPtr, int>)close,
                DefaultScreen = (delegate* unmanaged<IntPtr, int>)screen,
                Free = (delegate* unmanaged<IntPtr, int>)free,
                QueryExtension = (delegate* unmanaged<IntPtr, int*, int*, int>)extension,
                QueryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)version,
                ChooseFbConfig = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr>)choose,
                CreateNewContext = (delegate* unmanaged<IntPtr, IntPtr, int, IntPtr, int, IntPtr>)create,
                DestroyContext = (delegate* unmanaged<IntPtr, IntPtr, void>)destroy,
            };
        }
    }
}
