using Airlift.Desktop.Rendering;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;

namespace Airlift.Desktop.Tests.Rendering;

public class IconPainterTests
{
    /// <summary>The engine's plain shapes and every picture the game names, the kinds' icons among them.</summary>
    public static TheoryData<string> NamedIcons()
    {
        var data = new TheoryData<string>();
        foreach (var s in Icons.All) data.Add(s.Name);
        foreach (var name in GameIcons.AllNames()) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedIcons))]
    public void Every_built_in_picture_is_painted_with_a_clear_margin(string name)
    {
        // Paint answers an unknown name with a disc, which would pass the checks below, so a
        // missing picture has to be caught here.
        Assert.True(IconPainter.Knows(name), $"the painter has no picture for {name}");
        var px = IconPainter.Paint(name);

        int opaque = 0;
        for (int i = 3; i < px.Length; i += 4) if (px[i] > 128) opaque++;
        // More than one pixel in fifty, or 2 %, must be over half opaque.
        Assert.True(opaque > IconPainter.Size * IconPainter.Size / 50, $"{name} is nearly empty");
        // The outermost ring of pixels stays transparent so atlas neighbours never bleed in.
        for (int k = 0; k < IconPainter.Size; k++)
        {
            Assert.Equal(0, Alpha(px, k, 0));
            Assert.Equal(0, Alpha(px, 0, k));
            Assert.Equal(0, Alpha(px, k, IconPainter.Size - 1));
            Assert.Equal(0, Alpha(px, IconPainter.Size - 1, k));
        }
    }

    [Fact]
    public void The_game_icon_is_a_solid_tile_with_rounded_corners_unlike_any_sprite()
    {
        var px = IconPainter.Paint(IconPainter.AppIconName);
        int c = IconPainter.Size / 2, edge = IconPainter.Size - 7;

        // solid across the tile (a window icon with holes shows the desktop through it) ...
        foreach (var (x, y) in new[] { (c, c), (6, c), (c, 6), (edge, c), (c, edge) })
            Assert.Equal(255, Alpha(px, x, y));
        // ... clear in its rounded corners
        Assert.Equal(0, Alpha(px, 1, 1));
        Assert.Equal(0, Alpha(px, IconPainter.Size - 2, IconPainter.Size - 2));
        foreach (var name in IconPainter.Names)
            Assert.NotEqual(IconPainter.Paint(name), px);
        Assert.NotEqual(IconPainter.Paint("no.such.picture"), px);
    }

    [Fact]
    public void Pictures_differ_from_each_other()
    {
        var seen = new Dictionary<string, string>();
        foreach (var name in IconPainter.Names)
        {
            // The hash stands for the whole pixel array as a dictionary key, because arrays
            // compare by reference and not by content.
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(IconPainter.Paint(name)));
            Assert.False(seen.TryGetValue(hash, out var other), $"{name} paints the same as {other}");
            seen[hash] = name;
        }
    }

    [Theory]
    [InlineData("icon.disc", true, false)]    // filled in the middle, clear in the corner
    [InlineData("icon.ring", false, false)]   // a hole in the middle
    [InlineData("icon.circle", false, false)]
    [InlineData("white", true, true)]         // the plain square is solid to the edge
    public void Shapes_cover_what_their_name_says(string name, bool centreSolid, bool cornerSolid)
    {
        var px = IconPainter.Paint(name);
        int c = IconPainter.Size / 2;

        Assert.Equal(centreSolid, Alpha(px, c, c) == 255);
        // Six pixels in from both edges is close to the corner, where a round shape has not begun
        // but a full square has.
        Assert.Equal(cornerSolid, Alpha(px, 6, 6) == 255);
    }

    [Fact]
    public void Plain_shapes_are_white_so_a_tint_colours_them_and_an_unknown_name_is_a_disc()
    {
        var disc = IconPainter.Paint("icon.disc");
        // Byte offset of the centre pixel: row times width plus column, times four bytes.
        int c = (IconPainter.Size / 2 * IconPainter.Size + IconPainter.Size / 2) * 4;

        Assert.Equal(new byte[] { 255, 255, 255, 255 }, disc[c..(c + 4)]);
        Assert.Equal(disc, IconPainter.Paint("no.such.icon"));
    }

    private static int Alpha(byte[] px, int x, int y) => px[(y * IconPainter.Size + x) * 4 + 3];
}
