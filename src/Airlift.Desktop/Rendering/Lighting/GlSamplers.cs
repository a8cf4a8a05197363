using System.Runtime.InteropServices;

namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>
/// GL sampler objects (rlgl has none), found in the system's GL library or asked of GLX: one texture read two ways, the
/// shadow map filtered on land and by its nearest texel on the sea.
/// </summary>
public static unsafe class GlSamplers
{
    private const int GlCompareMode = 0x884C, GlCompareRefToTexture = 0x884E, GlCompareFunc = 0x884D, GlLequal = 0x0203;
    private const int GlMinFilter = 0x2801, GlMagFilter = 0x2800, GlNearest = 0x2600, GlWrapS = 0x2802, GlWrapT = 0x2803, GlClampToEdge = 0x812F;

    private static delegate* unmanaged<int, uint*, void> gen;
    private static delegate* unmanaged<uint, int, int, void> parameter;
    private static delegate* unmanaged<uint, uint, void> bind;
    private static delegate* unmanaged<int, uint*, void> delete;

    /// <summary>A sampler comparing depth with the nearest texel; 0 when not <paramref name="wanted"/> or GL has none.</summary>
    public static uint NearestCompare(bool wanted)
    {
        if (!wanted || !Load()) return 0;
        uint id;
        gen(1, &id);
        parameter(id, GlCompareMode, GlCompareRefToTexture);
        parameter(id, GlCompareFunc, GlLequal);
        parameter(id, GlMinFilter, GlNearest);
        parameter(id, GlMagFilter, GlNearest);
        parameter(id, GlWrapS, GlClampToEdge);
        parameter(id, GlWrapT, GlClampToEdge);
        return id;
    }

    public static void Bind(int unit, uint sampler)
    {
        if (bind != null) bind((uint)unit, sampler);
    }

    public static void Delete(uint sampler)
    {
        if (sampler != 0 && delete != null) delete(1, &sampler);
    }

    private static bool Load()
    {
        if (bind != null) return true;
        var library = SystemGl.Resolve(SystemGl.Library, typeof(GlSamplers).Assembly, null);
        if (library == IntPtr.Zero) return false;
        // exported by the library itself where it holds the whole of GL, else asked of GLX
        NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var find);
        IntPtr Find(string name)
        {
            if (NativeLibrary.TryGetExport(library, name, out var address)) return address;
            if (find == IntPtr.Zero) return IntPtr.Zero;
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return ((delegate* unmanaged<byte*, IntPtr>)find)(p);
        }
        IntPtr g = Find("glGenSamplers"), s = Find("glSamplerParameteri"), b = Find("glBindSampler"), d = Find("glDeleteSamplers");
        if (g == IntPtr.Zero || s == IntPtr.Zero || b == IntPtr.Zero || d == IntPtr.Zero) return false;
        gen = (delegate* unmanaged<int, uint*, void>)g;
        parameter = (delegate* unmanaged<uint, int, int, void>)s;
        delete = (delegate* unmanaged<int, uint*, void>)d;
        bind = (delegate* unmanaged<uint, uint, void>)b;
        return true;
    }
}
