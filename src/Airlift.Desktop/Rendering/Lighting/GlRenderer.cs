using System.Runtime.InteropServices;

namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>What the GL driver says draws the window: whether it is a software rasteriser (Mesa's llvmpipe, softpipe), where every texture lookup costs about as much as the rest of a pixel.</summary>
public static class GlRenderer
{
    private const int GlRendererName = 0x1F01;

    /// <summary>Whether a renderer of this name rasterises on the CPU.</summary>
    public static bool IsSoftware(string? name)
        => name != null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("software", StringComparison.OrdinalIgnoreCase) || name.Contains("swrast", StringComparison.OrdinalIgnoreCase));

    /// <summary>The current context's renderer name (null without one or without a GL library).</summary>
    public static string? Name()
    {
        try
        {
            return Marshal.PtrToStringAnsi(GetString(GlRendererName));
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    [DllImport(SystemGl.Library, EntryPoint = "glGetString")]
    private static extern IntPtr GetString(int name);
}
