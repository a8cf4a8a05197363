/*
 * Runs the real executable with different --dump-state targets and judges it from outside, by exit
 * code, output and what is left on disk. Dump starts the program, Make builds the unusual targets
 * and Snapshot records a folder for comparison before and after. A refusal means exit code 2 and a
 * reason on stderr. The analytics log goes into the test's own folder, so a missing events.jsonl
 * shows that the run never began.
 */
using System.Runtime.Versioning;
using Airlift.Desktop.Hosting;
using Airlift.Desktop.Tests.Support;
using Airlift.Engine.Files;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary><c>--dump-state</c> writes over a regular file or where nothing is, and refuses anything else before the run.</summary>
public class DumpTargetExeTests
{
    private static DesktopExe.Result Dump(string target, string dir)
        => DesktopExe.Run(new[] { "--headless", "--seconds", "0.5", "--dump-state", target,
            "--analytics-log", Path.Combine(dir, "events.jsonl") }, TimeSpan.FromSeconds(60));

    /// <summary>
    /// Each string is a key into Make's switch, which has no default: a kind added only here would
    /// create nothing, and the target would be an ordinary free path.
    /// </summary>
    [SkippableTheory]
    [InlineData("link to a file")]
    [InlineData("link to nowhere")]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("read-only file")]
    [SupportedOSPlatform("linux")]
    public void A_target_that_is_not_a_writable_regular_file_is_refused_before_the_run_and_left_as_it_was(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "links, pipes and modes as Linux has them");
        var dir = DesktopExe.TempFolder("dump-refused");
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var target = Path.Combine(dir, "state.json");
        Make(kind, target, victim);
        // Taken after Make, so the odd target is part of the expected state, and before the run,
        // so a new events.jsonl would show up as a difference.
        var before = Snapshot(dir);

        var r = Dump(target, dir);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--dump-state", r.Stderr);
        Assert.DoesNotContain("airlift: frames=", r.Stdout);
        Assert.Equal(before, Snapshot(dir));
        // Snapshot holds no file contents, so a write through the link is caught only by reading
        // the victim.
        Assert.Equal("keep me", File.ReadAllText(victim));
        if (kind == "read-only file") Assert.Equal("older dump", File.ReadAllText(target));
    }

    [SkippableFact]
    public void A_device_as_the_target_is_refused_and_stays_a_device()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "/dev/null is a Linux device");
        var dir = DesktopExe.TempFolder("dump-device");

        var r = Dump("/dev/null", dir);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("not a regular file", r.Stderr);
        // Replacing the path with an ordinary file would change its kind, which the exit code
        // alone would not reveal.
        Assert.Equal(FileNodeKind.Other, FileNode.KindOf("/dev/null"));
    }

    [Fact]
    public void An_older_dump_is_replaced_whole_and_nothing_is_left_beside_it()
    {
        var dir = DesktopExe.TempFolder("dump-replace");
        var target = Path.Combine(dir, "state.json");
        File.WriteAllText(target, "old " + new string('x', 50_000));

        var r = Dump(target, dir);

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.StartsWith("{", File.ReadAllText(target));
        // The exact list also rules out a leftover temporary copy. It is sorted because GetFiles
        // promises no order.
        Assert.Equal(new[] { "events.jsonl", "state.json" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// In the second row "file" is a regular file standing where the folder should be; it is
    /// reported just like a missing folder.
    /// </summary>
    [Theory]
    [InlineData("missing/state.json", "does not exist")]
    [InlineData("file/state.json", "does not exist")]
    public void A_dump_whose_folder_does_not_exist_is_refused_before_the_run(string relative, string reason)
    {
        var dir = DesktopExe.TempFolder("dump-folder");
        File.WriteAllText(Path.Combine(dir, "file"), "a file, not a folder");

        var r = Dump(Path.Combine(dir, relative), dir);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains(reason, r.Stderr);
        Assert.False(File.Exists(Path.Combine(dir, "events.jsonl")), "the run started");
    }

    [SkippableFact]
    public void A_dump_into_a_folder_that_cannot_be_written_is_refused_before_the_run()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "folder modes as Linux has them");
        var dir = DesktopExe.TempFolder("dump-readonly-folder");
        // a read-only file system refuses even the administrator; the mode alone would not
        var target = Path.Combine("/proc", "airlift-state.json");

        // Here dir receives only the analytics log, since the target lies outside it.
        var r = Dump(target, dir);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("cannot be written", r.Stderr);
        Assert.False(File.Exists(Path.Combine(dir, "events.jsonl")), "the run started");
    }

    [SupportedOSPlatform("linux")]
    private static void Make(string kind, string target, string victim)
    {
        // The ".nowhere" path is deliberately never created: a write following that link would
        // create it, and the second Snapshot would then list an extra entry.
        switch (kind)
        {
            case "link to a file": File.CreateSymbolicLink(target, victim); break;
            case "link to nowhere": File.CreateSymbolicLink(target, target + ".nowhere"); break;
            case "folder": Directory.CreateDirectory(target); break;
            case "pipe": SpecialFiles.MakeFifo(target); break;
            case "read-only file":
                File.WriteAllText(target, "older dump");
                // The mode is set after the text is written, because it takes away the owner's
                // right to write.
                File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.GroupRead);
                break;
        }
    }

    /// <summary>
    /// Gives one sorted line per direct entry: name, link target (blank if not a link), kind and,
    /// except for links, the mode. Replacing a link or pipe by a regular file therefore changes the
    /// text even though the name stays the same.
    /// </summary>
    [SupportedOSPlatform("linux")]
    private static string Snapshot(string dir)
        => string.Join("\n", Directory.EnumerateFileSystemEntries(dir).Order().Select(e =>
            $"{Path.GetFileName(e)} {new FileInfo(e).LinkTarget} {FileNode.KindOf(e)} {(FileNode.KindOf(e) == FileNodeKind.Link ? "" : File.GetUnixFileMode(e))}"));
}
