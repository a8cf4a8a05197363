using System.Reflection;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// The game's version as a player would report it ("1.0.0"): the build's version of the
/// executable, without the source revision the build appends after a '+'; and the name the
/// program was started by, for its usage line.
/// </summary>
public static class AppVersion
{
    public static string Text { get; } = Read();

    /// <summary>What <c>--version</c> prints and the pause menu shows.</summary>
    public static string Line => $"Airlift {Text}";

    /// <summary>The program's name as the player started it: "Airlift" in a release build, "Airlift.Desktop" from the sources.</summary>
    public static string ProgramName { get; } = Program();

    private static string Program()
    {
        var path = Environment.ProcessPath;
        var name = path == null ? "" : Path.GetFileNameWithoutExtension(path);
        return name.Length == 0 || name.Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? "Airlift.Desktop" : name;
    }

    private static string Read()
    {
        var info = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }
}
