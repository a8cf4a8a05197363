using Airlift.Engine.Files;

namespace Airlift.Desktop.Settings;

/// <summary>
/// The settings file in its folder: read once at start, written when the player changes
/// something, both through the one file module. Neither ever stops the game: a file that cannot
/// be understood is kept aside and the defaults are used; a link, folder or device in its place is
/// left alone and never written through; a write that fails is skipped. Each says so once.
/// </summary>
public sealed class SettingsStore(string? folder, TextWriter warnings)
{
    /// <summary>Larger than any settings file this game writes; a bigger one is not read.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Set once a save has warned, or the load found something that is not a file there: no second warning follows.</summary>
    private bool saveSilenced;

    /// <summary>The file, or null for a run that keeps no settings (screenshots, benchmarks).</summary>
    public string? FilePath { get; } = folder == null ? null : Path.Combine(folder, SettingsLocation.FileName);

    public GameSettings Load()
    {
        if (FilePath == null) return new GameSettings();
        if (FileNode.KindOf(FilePath) == FileNodeKind.Missing)
        {
            Warn($"the settings at '{FilePath}' could not be used (there is no file yet); playing with the defaults");
            return new GameSettings();
        }
        // a link, folder or device is left alone: saving over it would be refused again
        saveSilenced = FileNode.KindOf(FilePath) != FileNodeKind.Regular;
        return DocumentLoad.Load<GameSettings>(FilePath, MaxBytes, Parse, Warn, "settings", "playing with the defaults") ?? new GameSettings();
    }

    private static GameSettings? Parse(byte[] bytes, out string? problem)
        => SettingsFile.Parse(Utf8Text.Decode(bytes), out problem);

    /// <summary>Writes the settings whole (a fresh file renamed over the old one); false after one warning when it cannot.</summary>
    public bool Save(GameSettings settings)
    {
        if (FilePath == null) return true;
        if (saveSilenced) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            SafeFile.Write(FilePath, System.Text.Encoding.UTF8.GetBytes(SettingsFile.ToJson(settings)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"the settings could not be saved to '{FilePath}' ({e.Message}); they hold for this run only");
            saveSilenced = true;
            return false;
        }
    }

    private void Warn(string text)
    {
        try { warnings.WriteLine($"airlift: {text}"); }
        catch (IOException) { }
    }
}
