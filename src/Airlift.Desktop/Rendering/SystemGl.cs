using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The system's OpenGL library, for the few GL 1.1 calls raylib's rlgl does not wrap (depth
/// comparison, texture parameters, waiting for the GPU). Each platform names it differently, so
/// the calls import <see cref="Library"/> and this resolves it once for the whole program.
/// </summary>
internal static class SystemGl
{
    public const string Library = "airlift-system-gl";

    private static readonly string[] Candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    [ModuleInitializer]
    internal static void Register() => NativeLibrary.SetDllImportResolver(typeof(SystemGl).Assembly, Resolve);

    internal static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Library) return IntPtr.Zero;
        foreach (var candidate in Candidates)
            if (NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        return IntPtr.Zero;
    }
}
