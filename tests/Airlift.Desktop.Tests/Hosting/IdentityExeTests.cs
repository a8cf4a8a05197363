/*
 * Checks the version and the icon, mostly by running the executable without a display and judging
 * its exit code, output and written file. The version is followed in two steps: the build props
 * must agree with AppVersion.Text, and the printed line must carry that same text. The written PNG
 * is compared with what IconPainter paints in the test process, and the .ico by its leading bytes.
 */
using System.Text.RegularExpressions;
using Airlift.Desktop.Hosting;
using Airlift.Desktop.Rendering;
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>The game's version and icon as a player meets them: --version, the build's version number, the icon written for shortcuts.</summary>
public class IdentityExeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_version_is_the_one_the_build_props_set()
    {
        var props = File.ReadAllText(RepoRoot.File("Directory.Build.props"));
        var set = Regex.Match(props, "<Version>([^<]+)</Version>");

        Assert.True(set.Success, "Directory.Build.props sets no <Version>");
        Assert.Equal(set.Groups[1].Value, AppVersion.Text);
        // Only the start is anchored, so a suffix after the three numbers, as in 1.2.3-beta, is
        // accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", AppVersion.Text);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--version --headless")]          // asks nothing of the run's other options
    [InlineData("--seed 4 --version")]
    public void Version_prints_the_game_and_its_version_and_exits_0(string line)
    {
        var r = DesktopExe.RunWithoutDisplay(line.Split(' '), Timeout);

        Assert.Equal(0, r.ExitCode);
        Assert.Equal($"Airlift {AppVersion.Text}", r.Stdout.Trim());
        Assert.Equal("", r.Stderr);
    }

    [Fact]
    public void Write_icon_writes_the_painted_icon_as_a_png_without_a_display()
    {
        var dir = DesktopExe.TempFolder("icon");
        var path = Path.Combine(dir, "airlift.png");

        var r = DesktopExe.RunWithoutDisplay(["--write-icon", path], Timeout);

        Assert.Equal(0, r.ExitCode);
        var png = Png.Load(path);
        Assert.Equal((IconPainter.Size, IconPainter.Size), (png.Width, png.Height));
        var painted = IconPainter.Paint(IconPainter.AppIconName);
        // Byte offset of the middle pixel of row 6, at four bytes a pixel: (row * width + column)
        // * 4. Were Size 64, that would be (384 + 32) * 4 = 1664. The PNG's indexer takes the
        // column first, and only the three bytes before the fourth are compared.
        int corner = (6 * IconPainter.Size + IconPainter.Size / 2) * 4;
        Assert.Equal((painted[corner], painted[corner + 1], painted[corner + 2]), png[IconPainter.Size / 2, 6]);
    }

    [Fact]
    public void Write_icon_to_an_ico_name_writes_a_windows_icon_and_no_leftover()
    {
        var dir = DesktopExe.TempFolder("icon");
        var path = Path.Combine(dir, "airlift.ico");

        var r = DesktopExe.RunWithoutDisplay(["--write-icon", path], Timeout);

        Assert.Equal(0, r.ExitCode);
        var ico = File.ReadAllBytes(path);
        // An .ico opens with a reserved 0, type 1 and an image count of 1, each a little-endian
        // 16-bit number, then the first entry's width and height in one byte each, so Size must
        // fit in a byte.
        Assert.Equal(new byte[] { 0, 0, 1, 0, 1, 0, IconPainter.Size, IconPainter.Size }, ico[..8]);
        // The 6-byte header and one 16-byte entry put the picture at offset 22, where the PNG
        // signature shows that it is stored as a PNG.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, ico[22..26]);
        // The folder must hold the icon alone, so a temporary file left behind by the writing
        // would fail here.
        Assert.Equal(["airlift.ico"], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("airlift.png")]
    [InlineData("airlift.ico")]
    public void Write_icon_into_a_missing_folder_fails_with_exit_1(string name)
    {
        // The folder is named but not made. Exit 1 sets this failure apart from the 2 that a
        // refused argument gives.
        var path = Path.Combine(DesktopExe.TempFolder("icon"), "no-such-folder", name);

        var r = DesktopExe.RunWithoutDisplay(["--write-icon", path], Timeout);

        Assert.Equal(1, r.ExitCode);
        Assert.False(File.Exists(path));
    }
}
