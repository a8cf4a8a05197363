using System.Runtime.InteropServices;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// The X input method's compose table, which the window's opening reads and parses for typing
/// accented characters (twice, tens of milliseconds of every start on this machine). The game
/// takes no typed text, so before the window opens the table is pointed at an empty file; a
/// table the user named (XCOMPOSEFILE set) is left as it is.
/// </summary>
public static partial class ComposeTable
{
    public const string Variable = "XCOMPOSEFILE";
    public const string Empty = "/dev/null";

    /// <summary>Names the empty table for this process's X library, unless one is named already; X11 systems only.</summary>
    public static void SkipUnlessNamed()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        // the native environment, which the X library reads (the managed one is a copy it never sees)
        try { SetNative(Variable, Empty, overwrite: false); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Sets a variable of the native environment (replacing a value only when <paramref name="overwrite"/>); null unsets it.</summary>
    internal static void SetNative(string name, string? value, bool overwrite)
    {
        if (value == null) _ = UnsetEnv(name);
        else _ = SetEnv(name, value, overwrite ? 1 : 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    /// <summary>The native environment's value, as the X library will read it (for tests).</summary>
    internal static string? Native(string name) => Marshal.PtrToStringUTF8(GetEnv(name));

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);
}
