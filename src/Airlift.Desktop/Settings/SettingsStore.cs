namespace Airlift.Desktop.Settings;

/// <summary>
/// The settings file in its folder: read once at start, written when the player changes
/// something. Neither ever stops the game: a file that cannot be used gives the defaults, a
/// write that fails is skipped; each says so once on the warnings writer.
/// </summary>
public sealed class SettingsStore(string? folder, TextWriter warnings)
{
    /// <summary>Larger than any settings file this game writes; a bigger one is not read.</summary>
    public const long MaxBytes = 64 * 1024;

    private bool warnedWrite;

    /// <summary>The file, or null for a run that keeps no settings (screenshots, benchmarks).</summary>
    public string? FilePath { get; } = folder == null ? null : Path.Combine(folder, SettingsLocation.FileName);

    public GameSettings Load()
    {
        if (FilePath == null) return new GameSettings();
        string? problem;
        var loaded = TryRead(FilePath, out problem);
        if (loaded != null) return loaded;
        Warn($"the settings at '{FilePath}' could not be used ({problem}); playing with the defaults");
        return new GameSettings();
    }

    private static GameSettings? TryRead(string path, out string? problem)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { problem = "there is no file yet"; return null; }
            if (info.Length > MaxBytes) { problem = $"it is larger than {MaxBytes} bytes"; return null; }
            return SettingsFile.Parse(File.ReadAllText(path), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Writes the settings whole (a temporary file renamed over the old one); false after a warning when it cannot.</summary>
    public bool Save(GameSettings settings)
    {
        if (FilePath == null) return true;
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllText(temp, SettingsFile.ToJson(settings));
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (!warnedWrite) Warn($"the settings could not be saved to '{FilePath}' ({e.Message}); they hold for this run only");
            warnedWrite = true;
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void Warn(string text)
    {
        try { warnings.WriteLine($"airlift: {text}"); }
        catch (IOException) { }
    }
}
