namespace Airlift.Desktop.Settings;

/// <summary>
/// Finds the settings folder: the one the command line or <c>AIRLIFT_CONFIG_DIR</c> names, else
/// the user's config folder (%APPDATA%\Airlift on Windows, $XDG_CONFIG_HOME/Airlift or
/// ~/.config/Airlift elsewhere).
/// </summary>
public static class SettingsLocation
{
    public const string FileName = "settings.json";
    public const string EnvironmentVariable = "AIRLIFT_CONFIG_DIR";
    public const string AppFolder = "Airlift";

    public static string Folder(string? given, Func<string, string?> getEnv, bool windows, Func<Environment.SpecialFolder, string> special)
    {
        if (!string.IsNullOrEmpty(given)) return given;
        if (getEnv(EnvironmentVariable) is { Length: > 0 } fromEnv) return fromEnv;
        if (windows) return Path.Combine(special(Environment.SpecialFolder.ApplicationData), AppFolder);
        if (getEnv("XDG_CONFIG_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        return Path.Combine(special(Environment.SpecialFolder.UserProfile), ".config", AppFolder);
    }

    /// <summary>The folder for this process, from its real environment.</summary>
    public static string Folder(string? given)
        => Folder(given, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), Environment.GetFolderPath);
}
