using System.Runtime.InteropServices;
using Raylib_cs;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// A line raylib hands its log callback as a printf format and its argument list, made into text
/// by the C library's own formatter (the only one that reads such a list), and the prefix raylib
/// prints before a line of each level.
/// </summary>
public static unsafe class LogFormat
{
    private const int MaxBytes = 1024;
    private static readonly delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> Formatter = FindFormatter();

    /// <summary>The formatted line; the bare format when the C library's formatter cannot be found.</summary>
    public static string Text(sbyte* format, sbyte* args)
    {
        if (format == null) return "";
        if (Formatter == null) return new string(format);
        byte* buffer = stackalloc byte[MaxBytes];
        int written = Formatter(buffer, MaxBytes, format, args);
        if (written < 0) return new string(format);
        return Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(written, MaxBytes - 1)) ?? "";
    }

    public static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    private static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        string library = OperatingSystem.IsFreeBSD() ? "libc.so.7" : "libc.so.6";
        if (!NativeLibrary.TryLoad(library, out var libc) || !NativeLibrary.TryGetExport(libc, "vsnprintf", out var vsnprintf)) return null;
        return (delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int>)vsnprintf;
    }
}
