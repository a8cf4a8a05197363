using System.Runtime.InteropServices;

namespace Airlift.Desktop.Rendering.Silhouettes;

/// <summary>
/// The depth comparison, which raylib's rlgl does not expose: the silhouette pass draws where
/// something nearer already stands. It acts on the context raylib made current on this thread.
/// </summary>
internal static class GlDepth
{
    public const int Greater = 0x0204, LessOrEqual = 0x0203;

    [DllImport(SystemGl.Library, EntryPoint = "glDepthFunc")]
    public static extern void DepthFunc(int function);
}
