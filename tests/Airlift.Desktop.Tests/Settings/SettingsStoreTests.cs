/*
 * Checks what SettingsStore, SettingsFile and SettingsLocation promise in ordinary use: a round
 * trip through the file, defaults with one warning when the file cannot be used, values brought
 * into range, and the choice of folder. Most tests write JSON or save settings into a folder of
 * their own, then Load through a new store, so the values must come from disk. The warnings writer
 * stands in for the game's warning output, and its line count shows whether a problem was reported
 * once, repeatedly or not at all.
 */
using Airlift.Desktop.Settings;

namespace Airlift.Desktop.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so no two cases share
    /// this folder or the warnings.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "airlift-settings-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter warnings = new();

    public SettingsStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // The read-only folder test takes away write permission, without which the folder's
        // entries could not be deleted.
        if (OperatingSystem.IsLinux()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Combine(folder, SettingsLocation.FileName);
    private int WarningLines => warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

    [Fact]
    public void Saved_settings_read_back_the_same_in_a_new_store()
    {
        // The volumes and the scale lie on steps of a tenth, so the rounding that Load does (0.33
        // becomes 0.3) leaves them equal.
        var s = new GameSettings
        {
            MasterVolume = 0.3f,
            EffectsVolume = 0.6f,
            Fullscreen = true,
            AntiAliasing = false,
            ShowFrameTime = true,
            InterfaceScale = 1.2f,
            CameraShake = false,
            Shadows = Airlift.Desktop.Rendering.Lighting.ShadowQuality.Low,
            DetailedWater = false,
            Window = new WindowPlacement(40, 60, 1536, 864),
        };
        Assert.True(new SettingsStore(folder, warnings).Save(s));

        var back = new SettingsStore(folder, warnings).Load();

        Assert.True(back.SameAs(s), File.ReadAllText(FilePath));
        Assert.Empty(warnings.ToString());
        Assert.Contains("\"version\": 1", File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Names match whatever their case. An unknown name costs only this field, which stays High,
    /// and is not reported as a problem. "7" is text holding a number, which .NET's enum parsing
    /// would accept as an undefined value, so the row demands High for it too.
    /// </summary>
    [Theory]
    [InlineData("\"off\"", Airlift.Desktop.Rendering.Lighting.ShadowQuality.Off)]
    [InlineData("\"LOW\"", Airlift.Desktop.Rendering.Lighting.ShadowQuality.Low)]
    [InlineData("\"ultra\"", Airlift.Desktop.Rendering.Lighting.ShadowQuality.High)]
    [InlineData("\"7\"", Airlift.Desktop.Rendering.Lighting.ShadowQuality.High)]
    public void A_shadow_setting_is_read_by_name_and_one_this_build_does_not_know_keeps_the_default(string value, Airlift.Desktop.Rendering.Lighting.ShadowQuality expected)
    {
        var s = SettingsFile.Parse("{\"version\": 1, \"shadows\": " + value + "}", out var problem);
        Assert.Null(problem);
        Assert.Equal(expected, s!.Shadows);
        // The JSON has no water field, so this also shows that a missing field keeps its default.
        Assert.True(s.DetailedWater);
    }

    [Fact]
    public void The_defaults_have_anti_aliasing_on_sound_on_and_no_remembered_window()
    {
        var d = new GameSettings();
        Assert.True(d.AntiAliasing);
        Assert.False(d.Fullscreen);
        Assert.False(d.ShowFrameTime);
        Assert.True(d.EffectiveVolume > 0f);
        Assert.Null(d.Window);
    }

    /// <summary>
    /// A null content means that no file is written at all. One unusable value spoils the whole
    /// file here: with "fullscreen" as text, or an x of 1e40, which is valid JSON but too large for
    /// an int or a float, Load gives the defaults for everything.
    /// </summary>
    public static TheoryData<string, string?> BadFiles => new()
    {
        { "missing", null },
        { "empty", "" },
        { "blank", "  \n" },
        { "corrupt", "this is not json" },
        { "truncated", "{ \"version\": 1, \"masterVolume\": 0.5, \"fullscr" },
        { "not an object", "[1, 2]" },
        { "no version", "{ \"masterVolume\": 0.5 }" },
        { "future version", "{ \"version\": 2, \"masterVolume\": 0.2 }" },
        { "version zero", "{ \"version\": 0 }" },
        { "wrong type", "{ \"version\": 1, \"fullscreen\": \"yes\" }" },
        { "huge number", "{ \"version\": 1, \"window\": { \"x\": 1e40, \"y\": 0, \"width\": 800, \"height\": 600 } }" },
        { "binary", "\u0000\u0001\u0002" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_used_gives_the_defaults_and_one_warning(string what, string? content)
    {
        if (content != null) File.WriteAllText(FilePath, content);

        var s = new SettingsStore(folder, warnings).Load();

        Assert.True(s.SameAs(new GameSettings()), what);
        Assert.Equal(1, WarningLines);
        // The warning has to name the full path, so a player can find the file it speaks of.
        Assert.Contains(FilePath, warnings.ToString());
    }

    [Fact]
    public void A_settings_path_that_is_a_folder_cannot_be_read_and_gives_the_defaults_and_one_warning()
    {
        // The path exists but cannot be opened as a file, which is a different failure from a
        // missing one.
        Directory.CreateDirectory(FilePath);

        var s = new SettingsStore(folder, warnings).Load();

        Assert.True(s.SameAs(new GameSettings()));
        Assert.Equal(1, WarningLines);
    }

    [SkippableFact]
    public void A_file_without_read_permission_gives_the_defaults_and_one_warning()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName != "root", "needs file modes a non-root user cannot bypass");
        File.WriteAllText(FilePath, SettingsFile.ToJson(new GameSettings { MasterVolume = 0.1f }));
        // With no mode bits set, even the owner cannot open the file, though its content is valid.
        if (OperatingSystem.IsLinux()) File.SetUnixFileMode(FilePath, UnixFileMode.None);

        var s = new SettingsStore(folder, warnings).Load();

        Assert.True(s.SameAs(new GameSettings()));
        Assert.Equal(1, WarningLines);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_warns_once_however_often_the_game_saves()
    {
        // a folder below a plain file cannot exist, whoever runs the test (root included)
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "");
        var store = new SettingsStore(Path.Combine(blocker, "Airlift"), warnings);

        Assert.False(store.Save(new GameSettings { MasterVolume = 0.5f }));
        // The second save has different values and still fails, yet adds no warning: the same
        // store must remember that it has warned.
        Assert.False(store.Save(new GameSettings { MasterVolume = 0.6f }));

        Assert.Equal(1, WarningLines);
        Assert.Contains("for this run only", warnings.ToString());
    }

    [SkippableFact]
    public void A_read_only_folder_warns_once_and_leaves_no_file_behind()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName != "root", "needs file modes a non-root user cannot bypass");
        // Read and execute stay, so the folder can still be searched and the File.Exists check
        // below can tell whether a file was left; only creating entries is refused.
        if (OperatingSystem.IsLinux()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var store = new SettingsStore(folder, warnings);

        Assert.False(store.Save(new GameSettings { MasterVolume = 0.5f }));
        Assert.False(store.Save(new GameSettings { MasterVolume = 0.6f }));

        Assert.Equal(1, WarningLines);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_folder_that_does_not_exist_yet_is_made_on_the_first_save()
    {
        // Two levels are missing, so making just the last one would not be enough.
        var deeper = Path.Combine(folder, "a", "b");
        Assert.True(new SettingsStore(deeper, warnings).Save(new GameSettings { ShowFrameTime = true }));
        Assert.True(new SettingsStore(deeper, warnings).Load().ShowFrameTime);
    }

    /// <summary>
    /// In the first row 7 comes down to 1 and -2 up to 0. In the second, 0.33 is rounded to 0.3,
    /// the absent effects volume takes its default of 1, and the unknown array is skipped. None of
    /// this counts as a problem, so no warning is written.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 1, \"masterVolume\": 7, \"effectsVolume\": -2 }", 1f, 0f)]
    [InlineData("{ \"version\": 1, \"masterVolume\": 0.33, \"future\": [1, 2] }", 0.3f, 1f)]
    public void Numbers_out_of_range_are_clamped_and_unknown_fields_ignored(string json, float master, float effects)
    {
        File.WriteAllText(FilePath, json);
        var s = new SettingsStore(folder, warnings).Load();
        Assert.Equal(master, s.MasterVolume, 3);
        Assert.Equal(effects, s.EffectsVolume, 3);
        Assert.Empty(warnings.ToString());
    }

    /// <summary>
    /// Limits and steps work together: 3 stops at 1.5, 0.1 and -1 rise to 0.8, and 1.26 goes to
    /// 1.3, which is 0.04 away, rather than 1.2, which is 0.06 away.
    /// </summary>
    [Theory]
    [InlineData("3", 1.5f)]
    [InlineData("0.1", 0.8f)]
    [InlineData("1.26", 1.3f)]
    [InlineData("-1", 0.8f)]
    public void An_interface_scale_outside_80_to_150_percent_or_off_its_steps_is_brought_to_the_nearest_one(string value, float expected)
    {
        File.WriteAllText(FilePath, "{ \"version\": 1, \"interfaceScale\": " + value + " }");
        var s = new SettingsStore(folder, warnings).Load();
        Assert.Equal(expected, s.InterfaceScale, 3);
        Assert.True(s.CameraShake, "an old file without the camera shake keeps it on");
    }

    [Fact]
    public void A_window_record_too_small_to_be_a_window_is_forgotten()
    {
        // The height is fine, so one side that is too small is enough to drop the record.
        File.WriteAllText(FilePath, "{ \"version\": 1, \"window\": { \"x\": 0, \"y\": 0, \"width\": 3, \"height\": 600 } }");
        Assert.Null(new SettingsStore(folder, warnings).Load().Window);
    }

    [Fact]
    public void A_run_without_a_settings_folder_reads_defaults_and_writes_nothing()
    {
        var store = new SettingsStore(null, warnings);
        Assert.True(store.Load().SameAs(new GameSettings()));
        // With a null folder Save still returns true: having nowhere to write is a chosen way to
        // run, not a failure to report.
        Assert.True(store.Save(new GameSettings { MasterVolume = 0f }));
        Assert.Empty(warnings.ToString());
    }

    /// <summary>
    /// The given folder and the variable are used as they stand, while the platform's config folder
    /// gets "Airlift" added. A relative XDG_CONFIG_HOME is passed over for .config under the home
    /// folder, and with windows true it is not used even when absolute.
    /// </summary>
    [Theory]
    [InlineData("/given", null, null, false, "/given")]
    [InlineData(null, "/env", "/xdg", false, "/env")]
    [InlineData(null, null, "/xdg", false, "/xdg/Airlift")]
    [InlineData(null, null, "relative", false, "/home/p/.config/Airlift")]
    [InlineData(null, null, null, false, "/home/p/.config/Airlift")]
    [InlineData(null, null, "/xdg", true, "/appdata/Airlift")]
    public void The_folder_is_the_given_one_then_the_variable_then_the_platforms_config_folder(
        string? given, string? env, string? xdg, bool windows, string expected)
    {
        // These two replace the real environment and special folders, so the Windows and Linux
        // rows give the same answers on any machine.
        string? Get(string name) => name == SettingsLocation.EnvironmentVariable ? env : name == "XDG_CONFIG_HOME" ? xdg : null;
        string Special(Environment.SpecialFolder f) => f == Environment.SpecialFolder.ApplicationData ? "/appdata" : "/home/p";

        // Path.Combine joins with a backslash on Windows; turning it into a slash lets one
        // expected text serve both systems.
        Assert.Equal(expected, SettingsLocation.Folder(given, Get, windows, Special).Replace('\\', '/'));
    }
}
