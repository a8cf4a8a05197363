/*
 * Compares FontFace.Rasterise with two references: raylib's own loader, glyph by glyph, and the
 * faces StartupWarmUp makes on its other thread, by atlas size and pixels. A last case starts the
 * warm-up on a folder that does not exist.
 */
using Airlift.Desktop.Hosting;
using Airlift.Desktop.Rendering;
using Raylib_cs;

namespace Airlift.Desktop.Tests.Rendering;

/// <summary>The typeface rasterised away from the window's thread: the same glyphs, placed the same, as raylib's own loading, on any thread.</summary>
public class FontFaceTests
{
    private static string Shipped(string file) => Path.Combine(FontSet.DefaultDirectory, file);

    [Theory]
    [InlineData(FontSet.RegularFile)]
    [InlineData(FontSet.BoldFile)]
    public void A_face_packs_every_glyph_where_raylib_s_own_loading_does(string file)
    {
        var face = FontFace.Rasterise(Shipped(file), FontSet.BaseSize);
        // no window: raylib loads the glyphs and their places and leaves the texture out
        var own = Raylib.LoadFontEx(Shipped(file), FontSet.BaseSize, Codepoints(), FontFace.CodepointCount);
        // raylib's font is native memory that the garbage collector does not free, so it is
        // unloaded even when an assertion throws.
        try
        {
            Assert.True(face.Rasterised);
            Assert.Equal(FontFace.CodepointCount, own.GlyphCount);
            for (int i = 0; i < FontFace.CodepointCount; i++)
            {
                var g = face.Glyph(i);
                // Glyph i must be codepoint FirstCodepoint + i, the order Codepoints() also hands
                // to raylib; otherwise the comparison would pair different characters.
                Assert.Equal(FontFace.FirstCodepoint + i, g.Codepoint);
                Assert.Equal(FontFace.Glyph(own, i), g);
            }
        }
        finally
        {
            Raylib.UnloadFont(own);
        }
    }

    [Fact]
    public void The_faces_the_start_rasterises_on_its_other_thread_match_one_rasterised_here()
    {
        var warmUp = StartupWarmUp.Begin(FontSet.DefaultDirectory);
        // Rasterised between Begin and the reading of Faces, so the two threads' work can overlap.
        var alone = FontFace.Rasterise(Shipped(FontSet.BoldFile), FontSet.BaseSize);
        var (regular, beside) = warmUp.Faces;

        Assert.True(regular.Rasterised);
        Assert.Equal((alone.AtlasWidth, alone.AtlasHeight), (beside.AtlasWidth, beside.AtlasHeight));
        Assert.True(alone.AtlasPixels.SequenceEqual(beside.AtlasPixels));
        // Two blank atlases would also be equal; a value strictly between 0 and 255 proves that
        // smooth edges were drawn.
        Assert.True(alone.AtlasPixels.ToArray().Any(b => b != 0 && b != 255), "the atlas holds antialiased glyphs");
    }

    [Fact]
    public void A_missing_file_gives_a_face_with_nothing_rasterised()
    {
        var dir = Path.Combine(Path.GetTempPath(), "airlift-no-fonts-" + Guid.NewGuid().ToString("N"));
        var warmUp = StartupWarmUp.Begin(dir);
        var (regular, bold) = warmUp.Faces;
        Assert.False(regular.Rasterised);
        Assert.False(bold.Rasterised);
        // what comes after the fonts on that thread is still made
        Assert.Equal(IconPainter.Size * IconPainter.Size * 4, warmUp.AppIcon.Length);
    }

    private static int[] Codepoints() => Enumerable.Range(FontFace.FirstCodepoint, FontFace.CodepointCount).ToArray();
}
