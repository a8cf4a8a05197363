/*
 * Puts awkward things at the settings path, runs SettingsStore against them on a real Linux file
 * system, and checks the result, the warnings and what is left on disk. Each test has its own
 * folder and warning writer, shared by the stores that Store makes in it. Most tests plant a file
 * or link first, then Load or Save, then inspect the folder with plain File calls, so the store's
 * own view is not the only evidence.
 */
using Airlift.Desktop.Settings;
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Settings;

/// <summary>
/// The settings file against what a disk can hold in its place: a half record, a device, a pipe,
/// a link, a file planted at an old temporary name, a newer version, a read-only file, and several
/// games saving at once. The game always starts, never follows a link, and loses nobody's file.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SettingsFileSafetyTests : IDisposable
{
    private readonly string folder = DesktopExe.TempFolder("settings-safety");
    private readonly StringWriter warnings = new();

    public void Dispose()
    {
        // Deleting the entries needs write and search permission on the folder, so these are set
        // before the recursive delete.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Combine(folder, SettingsLocation.FileName);
    private string[] WarningLines => warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    /// <summary>
    /// Each call gives a store with no memory of earlier ones, so a Load through a second store
    /// shows what reached the disk. Warnings from them all add up in the one writer.
    /// </summary>
    private SettingsStore Store() => new(folder, warnings);
    /// <summary>
    /// ShowFrameTime is off by default, so a Load that fell back to the defaults cannot pass for
    /// these settings.
    /// </summary>
    private static GameSettings Changed => new() { MasterVolume = 0.2f, ShowFrameTime = true };

    [Theory]
    [InlineData("{\"version\":1,\"window\":{}}")]
    [InlineData("{\"version\":1,\"window\":{\"x\":10,\"y\":10,\"width\":900}}")]
    [InlineData("{\"version\":1,\"window\":null,\"masterVolume\":0.4}")]
    public void A_window_record_with_fields_missing_reads_as_no_remembered_window(string json)
    {
        File.WriteAllText(FilePath, json);
        var s = Store().Load();
        Assert.Null(s.Window);
        Assert.Empty(warnings.ToString());
    }

    public static TheoryData<string> NotFiles => new() { "device", "fifo", "link to a file", "dangling link" };

    /// <summary>
    /// Load and Save run on the same store, and the single warning expected at the end covers both.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Something_that_is_not_a_regular_file_is_left_as_it_is_with_one_warning_and_never_written_through(string what)
    {
        var target = Path.Combine(folder, "elsewhere.json");
        switch (what)
        {
            // Reading /dev/zero never reaches an end, so a Load that went through this link would
            // not finish.
            case "device": File.CreateSymbolicLink(FilePath, "/dev/zero"); break;
            // Opening a pipe for reading normally blocks until a writer comes, and none does here.
            case "fifo": SpecialFiles.MakeFifo(FilePath); break;
            case "link to a file":
                File.WriteAllText(target, SettingsFile.ToJson(new GameSettings { MasterVolume = 0.5f }));
                File.CreateSymbolicLink(FilePath, target);
                break;
            // The target is never created, so before is null; a Save that followed the link would
            // create it and fail the comparison.
            case "dangling link": File.CreateSymbolicLink(FilePath, target); break;
        }
        string? before = File.Exists(target) ? File.ReadAllText(target) : null;
        var store = Store();

        var s = store.Load();
        Assert.False(store.Save(Changed));

        Assert.True(s.SameAs(new GameSettings()), what);
        Assert.Single(WarningLines);
        Assert.Equal(before, File.Exists(target) ? File.ReadAllText(target) : null);
        // LinkTarget is null for a regular file, so a Save that renamed a new file over the link
        // shows up here.
        Assert.False(what.Contains("link") && new FileInfo(FilePath).LinkTarget == null, "the link was replaced");
    }

    [Theory]
    [InlineData("settings.json.tmp")]
    [InlineData(".airlift-0000000.tmp.json")]
    public void A_link_planted_at_a_temporary_name_is_not_followed(string planted)
    {
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "untouched");
        File.CreateSymbolicLink(Path.Combine(folder, planted), victim);

        Assert.True(Store().Save(Changed));

        Assert.Equal("untouched", File.ReadAllText(victim));
        // The settings path must hold a regular file, not the planted link moved into place.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.True(Store().Load().SameAs(Changed));
    }

    [Fact]
    public void A_newer_versions_settings_are_kept_aside_not_overwritten()
    {
        const string newer = "{ \"version\": 7, \"masterVolume\": 0.1, \"holographic\": true }";
        File.WriteAllText(FilePath, newer);
        var store = Store();

        Assert.True(store.Load().SameAs(new GameSettings()));
        Assert.True(store.Save(Changed));

        // Single fails both when nothing was kept aside and when Load and Save each kept a copy.
        var aside = Directory.GetFiles(folder, SettingsLocation.FileName + ".bad-*").Single();
        Assert.Equal(newer, File.ReadAllText(aside));
        Assert.Contains(Path.GetFileName(aside), warnings.ToString());
        Assert.Single(WarningLines);
    }

    [Fact]
    public void A_read_only_settings_file_is_not_replaced_and_the_game_warns_once()
    {
        var original = SettingsFile.ToJson(new GameSettings { MasterVolume = 0.5f });
        File.WriteAllText(FilePath, original);
        // Only the file is read-only; its folder stays writable, so a rename over the file would
        // succeed. Save has to refuse because of the file's own mode.
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.GroupRead);
        var store = Store();

        Assert.Equal(0.5f, store.Load().MasterVolume, 3);
        Assert.False(store.Save(Changed));
        Assert.False(store.Save(Changed));

        Assert.Equal(original, File.ReadAllText(FilePath));
        Assert.Contains("read-only", warnings.ToString());
        Assert.Single(WarningLines);
    }

    [Fact]
    public void Four_games_saving_at_once_each_write_a_whole_file_and_leave_no_temporary_behind()
    {
        var stores = Enumerable.Range(0, 4).Select(_ => Store()).ToArray();
        // Each loop body writes only its own slot, so the results need no lock.
        var results = new bool[stores.Length];

        Parallel.For(0, stores.Length, i =>
        {
            bool all = true;
            // The & in &= does not short-circuit: all 25 saves run even after one has failed,
            // which makes 100 over the four stores.
            for (int n = 0; n < 25; n++) all &= stores[i].Save(new GameSettings { MasterVolume = i / 10f });
            results[i] = all;
        });

        Assert.All(results, Assert.True);
        Assert.Empty(warnings.ToString());
        // A leftover temporary file would be a second entry. Which store saves last is not fixed,
        // so the content is only checked to parse.
        Assert.Equal([SettingsLocation.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.NotNull(SettingsFile.Parse(File.ReadAllText(FilePath), out _));
    }
}
