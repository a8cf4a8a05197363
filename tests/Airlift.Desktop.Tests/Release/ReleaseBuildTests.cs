/*
 * Checks the four platform archives that one run of the release script leaves behind. The class
 * fixture runs the script once, and build.Archive fails a test with the script's output if that
 * run failed or the archive is missing. Most checks read entries in memory through ReleaseArchive,
 * with the rows of Platforms feeding the two tests that cover every platform. The two tests that
 * start something first call Unpack, which extracts the Linux archive to disk. The play test then
 * goes through RunClean, which adds the display retry, to RunCleanOnce, which builds the command
 * and collects its output.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using Airlift.Desktop.Hosting;
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Release;

/// <summary>
/// What a player downloads: every platform's archive holds a program for that platform, the
/// drawing library built for it, the fonts, the licences and a readme; the Linux build unpacks
/// and plays from its own folder on a machine with no .NET at all.
/// </summary>
public class ReleaseBuildTests(ReleaseBuild build) : IClassFixture<ReleaseBuild>
{
    /// <summary>
    /// Limits each started process separately, not a test as a whole.
    /// </summary>
    private static readonly TimeSpan RunTimeout = DesktopExe.LeastWindowTimeout;

    /// <summary>Where the Mac's game lies in its archive: inside the app a player double-clicks.</summary>
    private const string MacApp = "Airlift.app/Contents/MacOS/";

    /// <summary>
    /// Paths are relative to the archive's top folder, and the last column must equal the text
    /// MachineCode.Of returns. Both theories take the whole row, so a new column changes both
    /// signatures.
    /// </summary>
    public static TheoryData<string, string, string, string> Platforms => new()
    {
        // platform, program, native drawing library, the machine code both are built for
        { "linux-x64", "Airlift", "libraylib.so", "ELF x86-64" },
        { "win-x64", "Airlift.exe", "raylib.dll", "PE x86-64" },
        { "osx-arm64", $"{MacApp}Airlift", $"{MacApp}libraylib.dylib", "Mach-O arm64" },
        { "osx-x64", $"{MacApp}Airlift", $"{MacApp}libraylib.dylib", "Mach-O x86-64" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Each_archive_holds_the_program_and_drawing_library_built_for_its_platform(string rid, string program, string library, string machine)
    {
        var archive = new ReleaseArchive(build.Archive(rid));

        Assert.Equal($"Airlift-{AppVersion.Text}-{rid}", archive.TopFolder);
        Assert.True(archive.Files.ContainsKey(program), $"{rid}: no {program} in {string.Join(", ", archive.Files.Keys)}");
        Assert.True(archive.Files.ContainsKey(library), $"{rid}: no {library} in {string.Join(", ", archive.Files.Keys)}");
        // The two Mac archives use the same file names, so only the machine code tells a swapped
        // arm64 and x86-64 build apart.
        Assert.Equal(machine, MachineCode.Of(archive.Files[program].Bytes));
        Assert.Equal(machine, MachineCode.Of(archive.Files[library].Bytes));
        // the program is executable once unpacked (Windows goes by the name)
        if (!rid.StartsWith("win", StringComparison.Ordinal))
            Assert.True(archive.Files[program].Mode.HasFlag(UnixFileMode.UserExecute), $"{rid}: {program} is not executable ({archive.Files[program].Mode})");
        // no stray copies of the drawing library for other platforms
        Assert.DoesNotContain(archive.Files.Keys, k => k.Contains("raylib", StringComparison.OrdinalIgnoreCase) && k != library && !k.StartsWith("licences/", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Each_archive_holds_the_fonts_the_licences_and_a_readme_naming_the_version(string rid, string program, string library, string machine)
    {
        // The shared rows carry four values, so the signature must accept them all; this test
        // needs only rid and program.
        _ = (library, machine);
        var files = new ReleaseArchive(build.Archive(rid)).Files;
        // the fonts sit beside the program, where the game looks for them
        string gameFolder = program.Contains('/') ? program[..(program.LastIndexOf('/') + 1)] : "";

        // The repository's own folder is the list of expected fonts, so a .ttf added there is at
        // once required in every archive. The prefix keeps its last slash:
        // "Airlift.app/Contents/MacOS/Airlift" gives "Airlift.app/Contents/MacOS/", while plain
        // "Airlift" gives an empty prefix.
        foreach (var font in Directory.GetFiles(RepoRoot.File("assets", "fonts"), "*.ttf"))
        {
            var name = gameFolder + "assets/fonts/" + Path.GetFileName(font);
            Assert.True(files.TryGetValue(name, out var entry), $"{rid}: no {name}");
            // Compares sizes only, which is enough to catch an empty or cut-off font.
            Assert.Equal(new FileInfo(font).Length, entry.Length);
        }
        // Licences and the readme lie at the top of the archive on the Mac too, outside the app,
        // so their names take no gameFolder prefix. Each is matched by a phrase from its text, so
        // an empty or swapped file fails.
        foreach (var (licence, says) in new[]
        {
            ("licences/dejavu-fonts.txt", "Bitstream"), ("licences/raylib.txt", "Ramon Santamaria"),
            ("licences/raylib-cs.txt", "raylib-cs team"), ("licences/dotnet.txt", "MIT License"),
            ("licences/dotnet-third-party-notices.txt", "Third-Party"),
        })
        {
            Assert.True(files.TryGetValue(licence, out var entry), $"{rid}: no {licence}");
            Assert.Contains(says, Text(entry), StringComparison.OrdinalIgnoreCase);
        }
        Assert.True(files.TryGetValue("README.txt", out var readme), $"{rid}: no README.txt");
        Assert.Contains($"Airlift {AppVersion.Text}", Text(readme));
        // The marker must have been replaced by the version everywhere in the readme, not just in
        // the line checked above.
        Assert.DoesNotContain("@VERSION@", Text(readme));
    }

    [Fact]
    public void The_linux_archive_carries_a_desktop_entry_and_the_painted_icon()
    {
        var files = new ReleaseArchive(build.Archive("linux-x64")).Files;

        var entry = Text(files["airlift.desktop"]);
        Assert.StartsWith("[Desktop Entry]", entry);
        // Splitting first makes each match a whole line: "Exec=Airlift --headless" would not pass
        // for "Exec=Airlift", and Windows line endings would fail because each line would keep its
        // carriage return.
        foreach (var line in new[] { "Type=Application", "Name=Airlift", "Exec=Airlift", "Icon=airlift", "Terminal=false", "StartupWMClass=Airlift" })
            Assert.Contains(line, entry.Split('\n'));
        var icon = files["airlift.png"].Bytes;
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, icon[..4]);
        Assert.True(files["install-shortcut.sh"].Mode.HasFlag(UnixFileMode.UserExecute));
    }

    [Theory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void The_mac_archive_holds_an_app_that_names_its_program_and_version(string rid)
    {
        var files = new ReleaseArchive(build.Archive(rid)).Files;

        Assert.True(files.TryGetValue("Airlift.app/Contents/Info.plist", out var plist), $"{rid}: no Info.plist in the app");
        var doc = System.Xml.Linq.XDocument.Parse(Text(plist), System.Xml.Linq.LoadOptions.None);
        // A plist dict is a flat run of key and value elements, so a key's value is the element
        // right after it: the key CFBundleExecutable is followed by a string holding Airlift. For
        // an absent key FindIndex gives -1, and Value then returns the dict's first element, a
        // key's name.
        var keys = doc.Root!.Element("dict")!.Elements().ToList();
        string Value(string key) => (string)keys[keys.FindIndex(e => e.Name == "key" && e.Value == key) + 1];
        Assert.Equal("Airlift", Value("CFBundleExecutable"));
        // macOS starts the file the plist names, so that name must also exist in the app's MacOS
        // folder.
        Assert.True(files.ContainsKey(MacApp + Value("CFBundleExecutable")));
        Assert.Equal(AppVersion.Text, Value("CFBundleShortVersionString"));
        Assert.Equal("APPL", Value("CFBundlePackageType"));
    }

    [Fact]
    public void The_windows_program_carries_the_painted_icon_for_explorer()
    {
        // The Linux archive carries the icon as a plain PNG, which serves here as the reference
        // for the copy inside the Windows program.
        var icon = new ReleaseArchive(build.Archive("linux-x64")).Files["airlift.png"].Bytes;
        using var zip = ZipFile.OpenRead(build.Archive("win-x64"));
        var exe = zip.Entries.Single(e => e.Name == "Airlift.exe");
        using var program = new MemoryStream();
        using (var s = exe.Open()) s.CopyTo(program);

        // a stretch of the picture's compressed pixels, as the program's icon resource holds it
        var pixels = icon.AsSpan(icon.Length / 2, 64);
        // GetBuffer can be longer than what was written, so the search is cut to Length. The 64
        // bytes come from the middle of the PNG because its opening bytes are common to other PNG
        // files.
        Assert.True(program.GetBuffer().AsSpan(0, (int)program.Length).IndexOf(pixels) >= 0, "Airlift.exe holds no copy of the game's icon");
    }

    [SkippableFact]
    public void The_linux_build_plays_from_its_own_folder_with_no_dotnet_on_the_machine()
    {
        // Skips before anything is unpacked; the --version and --help runs are skipped too, though
        // they use no virtual display.
        Skip.IfNot(DesktopExe.XvfbAvailable, "xvfb-run is not installed");
        var (folder, home) = Unpack();
        var shot = Path.Combine(home, "first-frames.png");

        var version = RunClean(folder, home, underXvfb: false, "--version");
        var help = RunClean(folder, home, underXvfb: false, "--help");
        var play = RunClean(folder, home, underXvfb: true, "--screenshot", shot, "--at", "3");

        Assert.True(version.ExitCode == 0, version.Output);
        Assert.Equal($"Airlift {AppVersion.Text}", version.Stdout.Trim());
        Assert.True(help.ExitCode == 0, help.Output);
        Assert.StartsWith("usage: Airlift [--headless]", help.Stdout);
        Assert.True(play.ExitCode == 0, $"exit {play.ExitCode}: {play.Output}");
        Assert.Contains("scene=1 loaded=0,1 faults=0", play.Stdout);
        var png = Png.Load(shot);
        // The frame has 1280 × 720 = 921,600 pixels, so the 40,000 asked for below is a floor of
        // about 4%. A pixel counts when its green exceeds both red and blue by more than 20.
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // the island's grass fills most of the first frames: the game drew, with its fonts
        Assert.True(png.Where(static (r, g, b) => g > r + 20 && g > b + 20).count > 40_000, "the screenshot shows no island");
    }

    [Fact]
    public void The_shortcut_installer_points_the_menu_entry_at_the_unpacked_program()
    {
        var (folder, home) = Unpack();
        var data = Path.Combine(home, "data");

        // Started directly rather than through bash, so it also needs the execute bit to have
        // survived packing and unpacking.
        var psi = new ProcessStartInfo(Path.Combine(folder, "install-shortcut.sh")) { RedirectStandardOutput = true, UseShellExecute = false };
        // Sends the installed entry into the temporary folder instead of the menu of whoever runs
        // the tests.
        psi.Environment["XDG_DATA_HOME"] = data;
        using (var p = Process.Start(psi)!)
        {
            p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(RunTimeout));
            Assert.Equal(0, p.ExitCode);
        }

        var lines = File.ReadAllLines(Path.Combine(data, "applications", "airlift.desktop"));
        Assert.Contains($"Exec=\"{Path.Combine(folder, "Airlift")}\"", lines);
        Assert.Contains($"Icon={Path.Combine(folder, "airlift.png")}", lines);
        Assert.Contains($"Path={folder}", lines);
        // The shipped entry already has an Exec line, so the installer must replace it; adding a
        // second one fails here.
        Assert.Single(lines, l => l.StartsWith("Exec=", StringComparison.Ordinal));
    }

    private static string Text(ReleaseArchive.Entry entry) => System.Text.Encoding.UTF8.GetString(entry.Bytes);

    /// <summary>Unpacks the Linux archive as a player would, into a fresh folder; returns the game's folder and a home folder beside it.</summary>
    private (string Folder, string Home) Unpack()
    {
        var root = DesktopExe.TempFolder("release-unpacked");
        // Extraction restores the Unix modes stored in the tar, which the program and the
        // installer need in order to start. With overwriting off, a file packed twice under one
        // name throws.
        using (var file = File.OpenRead(build.Archive("linux-x64")))
        using (var gz = new GZipStream(file, CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gz, root, overwriteFiles: false);
        var home = Path.Combine(root, "home");
        Directory.CreateDirectory(home);
        // The folder name is composed, not looked up; it must stay the same as the TopFolder
        // asserted for each archive.
        return (Path.Combine(root, $"Airlift-{AppVersion.Text}-linux-x64"), home);
    }

    private sealed record Run(int ExitCode, string Stdout, string Stderr)
    {
        public string Output => Stdout + Stderr;
    }

    /// <summary>
    /// Starts the unpacked program from its folder with an empty environment but for the display:
    /// no PATH to a dotnet, no DOTNET_ROOT, a home of its own. A virtual display that fails to
    /// start is tried again on a fresh number; a failure of the game is not.
    /// </summary>
    private static Run RunClean(string folder, string home, bool underXvfb, params string[] args)
    {
        // Without a virtual display there is nothing to retry, so the first result stands.
        if (!underXvfb) return RunCleanOnce(folder, home, underXvfb, args);
        var result = DesktopExe.RetryingDisplay(() =>
        {
            var r = RunCleanOnce(folder, home, underXvfb, args);
            return new DesktopExe.Result(r.ExitCode, r.Stdout, r.Stderr);
        });
        return new Run(result.ExitCode, result.Stdout, result.Stderr);
    }

    private static Run RunCleanOnce(string folder, string home, bool underXvfb, string[] args)
    {
        // An empty folder as PATH means no dotnet can be found by name. The game still starts
        // because ./Airlift contains a slash and needs no search.
        var empty = Path.Combine(home, "empty-path");
        Directory.CreateDirectory(empty);
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = folder };
        var serverLog = DesktopExe.ServerLogFile();
        if (underXvfb)
        {
            psi.FileName = "xvfb-run";
            foreach (var a in DesktopExe.XvfbArgs(serverLog)) psi.ArgumentList.Add(a);
            // the game's own exit status, which xvfb-run replaces with its own when its clean-up fails
            foreach (var a in DesktopExe.ReportingShell) psi.ArgumentList.Add(a);
        }
        else psi.FileName = "/bin/sh";
        // With a display, the shell is one more argument after the xvfb-run and reporting words;
        // without one, it is the program started.
        if (underXvfb) psi.ArgumentList.Add("/bin/sh");
        psi.ArgumentList.Add("-c");
        // The words after the script become $0 (airlift-clean), $1 (home) and $2 (the empty path);
        // shift 2 leaves "$@" as the game's own arguments, such as --version. DISPLAY and
        // XAUTHORITY are read inside this shell because xvfb-run sets them only for its child. env
        // -i then drops every other variable, and exec lets the game's exit status become the
        // shell's.
        psi.ArgumentList.Add("home=\"$1\"; path=\"$2\"; shift 2; exec env -i DISPLAY=\"${DISPLAY:-}\" XAUTHORITY=\"${XAUTHORITY:-}\" HOME=\"$home\" PATH=\"$path\" ./Airlift \"$@\"");
        psi.ArgumentList.Add("airlift-clean");
        psi.ArgumentList.Add(home);
        psi.ArgumentList.Add(empty);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are read while the process runs; a full one would block the child and look
        // like a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(RunTimeout))
        {
            // Under xvfb-run the game is a descendant, so the whole tree must go; survivors would
            // hold the pipes open and the Result reads below would wait on them.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"the released game did not finish within {RunTimeout.TotalSeconds} s: {stdout.Result}{stderr.Result}");
        }
        p.WaitForExit();
        if (!underXvfb) return new Run(p.ExitCode, stdout.Result, stderr.Result);
        // The game's own status is worked out first, because both the server log step and the
        // caller judge by it.
        var own = DesktopExe.GameOwn(p.ExitCode, stdout.Result, stderr.Result);
        return new Run(own.ExitCode, own.Stdout, DesktopExe.WithServerLog(own.ExitCode, own.Stderr, serverLog));
    }
}
