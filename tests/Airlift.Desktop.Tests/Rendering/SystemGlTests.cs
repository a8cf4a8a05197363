/*
 * Checks that the program's own OpenGL imports go through one library name, which a resolver turns
 * into the platform's real library. The tests call the resolver directly, then use reflection to
 * find imports that bypass the shared name.
 */
using System.Runtime.InteropServices;
using Airlift.Desktop.Rendering;

namespace Airlift.Desktop.Tests.Rendering;

/// <summary>The GL calls rlgl does not wrap reach the system's OpenGL library under its own platform's name.</summary>
public sealed class SystemGlTests
{
    [Theory]
    [InlineData("glDepthFunc")]
    [InlineData("glTexParameteri")]
    [InlineData("glFinish")]
    public void The_programs_own_gl_imports_resolve_to_a_library_that_exports_them(string function)
    {
        var handle = SystemGl.Resolve(SystemGl.Library, typeof(SystemGl).Assembly, null);

        Assert.NotEqual(IntPtr.Zero, handle);

        // A loaded handle alone could belong to the wrong library, so the function must be found
        // in it too.
        Assert.True(NativeLibrary.TryGetExport(handle, function, out var address), function);
        Assert.NotEqual(IntPtr.Zero, address);
    }

    /// <summary>
    /// A zero handle from an import resolver tells the .NET runtime to go on with its default
    /// search.
    /// </summary>
    [Fact]
    public void Other_libraries_are_left_to_the_runtimes_own_search()
        => Assert.Equal(IntPtr.Zero, SystemGl.Resolve("raylib", typeof(SystemGl).Assembly, null));

    [Fact]
    public void No_gl_call_in_the_program_names_one_platforms_library()
    {
        var imports = typeof(SystemGl).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
            .Select(m => (Method: m, Import: m.GetCustomAttributes(typeof(DllImportAttribute), false).Cast<DllImportAttribute>().SingleOrDefault()))
            .Where(x => x.Import != null && x.Import.EntryPoint?.StartsWith("gl", StringComparison.Ordinal) == true)
            .ToList();

        // Assert.All passes on an empty list, so this keeps the check from succeeding when the
        // reflection query finds nothing.
        Assert.NotEmpty(imports);
        Assert.All(imports, x => Assert.True(x.Import!.Value == SystemGl.Library, $"{x.Method.DeclaringType}.{x.Method.Name} imports {x.Import.Value}"));
    }
}
