/*
 * Runs the real executable with TMPDIR set to a fresh folder, so the default log folder is made,
 * repaired or passed over in a place the test controls. RunWithTemp gives no --analytics-log,
 * which is what makes the run choose its default. OwnFolder works out the expected path in the
 * test process, so the tests can prepare it before the run and inspect it afterwards for mode,
 * owner and contents.
 */
using System.Runtime.Versioning;
using Airlift.Desktop.Hosting;
using Airlift.Desktop.Tests.Support;
using Airlift.Engine.Files;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>A headless run's default log lives in a private folder of this user's own under the shared temp folder.</summary>
[SupportedOSPlatform("linux")]
public class HeadlessLogExeTests
{
    /// <summary>
    /// Mode 0700. The tests compare for equality, so a single extra bit for group or others fails
    /// them.
    /// </summary>
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static DesktopExe.Result RunWithTemp(string temp)
        => DesktopExe.Run(new[] { "--headless", "--seconds", "0.5" }, TimeSpan.FromSeconds(60),
            adjust: psi => psi.Environment["TMPDIR"] = temp);

    private static string OwnFolder(string temp) => Path.Combine(temp, HeadlessLogFolder.FolderName());

    [SkippableFact]
    public void The_log_goes_to_a_folder_of_this_users_own_made_private()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "user ids and modes as Linux has them");
        var temp = DesktopExe.TempFolder("log-private");

        var r = RunWithTemp(temp);

        Assert.True(r.ExitCode == 0, r.Stderr);
        var own = OwnFolder(temp);
        Assert.Equal(Private, File.GetUnixFileMode(own));
        Assert.Equal(FileNode.CurrentUser, FileNode.OwnerOf(own));
        Assert.NotEmpty(File.ReadAllLines(Path.Combine(own, "events.jsonl")));
        Assert.False(Directory.Exists(Path.Combine(temp, HeadlessLogFolder.BaseName)), "the shared folder everyone could lock");
    }

    [SkippableFact]
    public void An_existing_folder_of_this_users_own_left_open_is_made_private_again()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "modes as Linux has them");
        var temp = DesktopExe.TempFolder("log-reopen");
        Directory.CreateDirectory(OwnFolder(temp));
        // The mode is set in a step of its own because the umask does not reduce it there; the
        // folder really starts at 0723, and the run must bring it back to 0700.
        File.SetUnixFileMode(OwnFolder(temp), Private | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);

        var r = RunWithTemp(temp);

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal(Private, File.GetUnixFileMode(OwnFolder(temp)));
    }

    [SkippableTheory]
    [InlineData("the log file is a link")]
    [InlineData("the folder is a link")]
    public void A_planted_link_is_never_followed_and_its_target_is_left_alone(string planted)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "links as Linux has them");
        var temp = DesktopExe.TempFolder("log-link");
        var victimFolder = Path.Combine(temp, "victim");
        Directory.CreateDirectory(victimFolder);
        var victim = Path.Combine(victimFolder, "events.jsonl");
        File.WriteAllText(victim, "someone else's file\n");
        // Either link leads a write to the victim: through the folder's name, to the events.jsonl
        // inside the victim's folder, or through a real folder that holds a linked log file.
        if (planted == "the folder is a link") Directory.CreateSymbolicLink(OwnFolder(temp), victimFolder);
        else
        {
            Directory.CreateDirectory(OwnFolder(temp));
            File.CreateSymbolicLink(Path.Combine(OwnFolder(temp), "events.jsonl"), victim);
        }

        var r = RunWithTemp(temp);

        // A planted link must not stop the run either; it still ends with 0 and logs elsewhere.
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal("someone else's file\n", File.ReadAllText(victim));
        // The log must be in exactly one other folder with the same base name, a real directory
        // and no link. The own folder is left out because File.Exists follows links, so the
        // planted path would count as a log too.
        var fresh = Directory.GetDirectories(temp, HeadlessLogFolder.BaseName + "-*")
            .Where(d => d != OwnFolder(temp) && FileNode.KindOf(d) == FileNodeKind.Directory && File.Exists(Path.Combine(d, "events.jsonl")))
            .ToList();
        var log = Assert.Single(fresh);
        Assert.Equal(Private, File.GetUnixFileMode(log));
    }
}
