/*
 * Checks a CPU rasterizer that writes triangle depths into a patch of texels, the sun projection
 * that supplies its coordinates, and the rectangles that bound such patches. The raster tests fill
 * a patch with the farthest depth, draw into it directly or through Quad, then count or compare
 * texels. A patch is stored row by row from its rectangle's own corner, so map coordinates must be
 * shifted before indexing.
 */
using System.Numerics;
using Airlift.Desktop.Rendering.Lighting;

namespace Airlift.Desktop.Tests.Rendering.Lighting;

public class DepthRasterTests
{
    /// <summary>
    /// Depth 1 is the farthest value, so a drawn depth below 1 replaces it and Covered can tell
    /// drawn texels from untouched ones. A shape drawn at exactly 1 would not be counted.
    /// </summary>
    private static float[] Far(in TexelRect rect)
    {
        var d = new float[rect.Texels];
        Array.Fill(d, 1f);
        return d;
    }

    private static int Covered(float[] depth) => depth.Count(z => z < 1f);

    /// <summary>A rectangle of texels drawn as two triangles sharing a diagonal.</summary>
    private static void Quad(Span<float> depth, in TexelRect rect, float x0, float y0, float x1, float y1, float z, bool turned)
    {
        Vector3 a = new(x0, y0, z), b = new(x1, y0, z), c = new(x1, y1, z), d = new(x0, y1, z);
        // Swapping b and d reverses the winding of both triangles but keeps the diagonal from a to
        // c, so the turned cases show that either winding is filled.
        if (turned) (b, d) = (d, b);
        DepthRaster.Triangle(depth, rect, a, b, c);
        DepthRaster.Triangle(depth, rect, a, c, d);
    }

    /// <summary>
    /// Texel n has its middle at n + 0.5. From x = 2 to 6 the middles 2.5 to 5.5 give four columns,
    /// and from y = 3 to 6 there are three rows, hence 12.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, 6f, 6f, false, 12)]
    [InlineData(2f, 3f, 6f, 6f, true, 12)]
    [InlineData(0f, 0f, 1f, 1f, false, 1)]
    [InlineData(2.6f, 2.6f, 3.4f, 3.4f, false, 0)] // misses every texel's middle
    [InlineData(5f, 5f, 20f, 20f, true, 25)] // clipped to the patch's corner
    public void A_quad_covers_exactly_the_texels_whose_middles_it_holds(float x0, float y0, float x1, float y1, bool turned, int texels)
    {
        var rect = new TexelRect(0, 0, 10, 10);
        var depth = Far(rect);
        Quad(depth, rect, x0, y0, x1, y1, 0.4f, turned);
        Assert.Equal(texels, Covered(depth));
    }

    [Fact]
    public void The_nearest_depth_wins_whatever_the_order()
    {
        var rect = new TexelRect(0, 0, 8, 8);
        var nearFirst = Far(rect);
        Quad(nearFirst, rect, 0f, 0f, 8f, 8f, 0.2f, false);
        // Here the 0.6 quad lies behind what is already drawn and must leave it alone; in the
        // other order the 0.2 quad must replace it.
        Quad(nearFirst, rect, 0f, 0f, 4f, 4f, 0.6f, false);
        var farFirst = Far(rect);
        Quad(farFirst, rect, 0f, 0f, 4f, 4f, 0.6f, false);
        Quad(farFirst, rect, 0f, 0f, 8f, 8f, 0.2f, false);
        Assert.All(nearFirst, z => Assert.Equal(0.2f, z, 5));
        Assert.Equal(nearFirst, farFirst);
    }

    [Fact]
    public void A_patch_away_from_the_corner_holds_its_own_texels_row_by_row()
    {
        var rect = new TexelRect(100, 50, 4, 3);
        var depth = Far(rect);
        // only the texel at column 102, row 51
        Quad(depth, rect, 102f, 51f, 103f, 52f, 0.5f, false);
        Assert.Equal(1, Covered(depth));
        // The index is 1 * 4 + 2 = 6: one full row of four texels, then two columns in.
        Assert.Equal(0.5f, depth[(51 - 50) * 4 + (102 - 100)]);
    }

    [Fact]
    public void Depth_is_laid_across_a_slanted_triangle()
    {
        var rect = new TexelRect(0, 0, 10, 1);
        var depth = Far(rect);
        // depth rising from 0 at x = 0 to 1 at x = 10 along the row
        DepthRaster.Triangle(depth, rect, new Vector3(0f, -5f, 0f), new Vector3(10f, -5f, 1f), new Vector3(0f, 5f, 0f));
        // This completes the rectangle. The shared edge follows x + y = 5 and runs through the
        // middle of texel 4 at (4.5, 0.5), so a rule that left edge texels to neither triangle
        // would show as a hole.
        DepthRaster.Triangle(depth, rect, new Vector3(10f, -5f, 1f), new Vector3(10f, 5f, 1f), new Vector3(0f, 5f, 0f));
        // Depth is taken at the texel's middle, not at its left edge: texel 3 holds 0.35, not 0.3.
        for (int x = 0; x < 10; x++) Assert.Equal((x + 0.5f) / 10f, depth[x], 4);
    }

    [Fact]
    public void The_sun_projection_puts_the_area_in_the_maps_middle_and_nearer_the_sun_nearer()
    {
        var sun = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.5f));
        var area = new ShadowArea(new Vector3(30f, 0f, -40f), 50f);
        var vp = area.ViewProjection(sun);
        var centre = DepthRaster.ToTexels(area.Centre, vp, 2048);
        Assert.Equal(1024f, centre.X, 1);
        Assert.Equal(1024f, centre.Y, 1);
        // a point up the sun's ray lands on the same texel, nearer; one aside lands elsewhere
        var up = DepthRaster.ToTexels(area.Centre - sun * 10f, vp, 2048);
        Assert.Equal(centre.X, up.X, 1);
        Assert.Equal(centre.Y, up.Y, 1);
        Assert.True(up.Z < centre.Z);
        var aside = DepthRaster.ToTexels(area.Centre + new Vector3(10f, 0f, 0f), vp, 2048);
        Assert.True(MathF.Abs(aside.X - centre.X) + MathF.Abs(aside.Y - centre.Y) > 100f);
        // as raylib itself carries a point through the same matrix (what the shaders read)
        var raylib = Raylib_cs.Raymath.Vector3Transform(area.Centre + new Vector3(10f, 3f, -7f), vp);
        // On a map of side 2 the range -1 to 1 becomes 0 to 2, so taking 1 away gives the
        // projected coordinate back. Depth is moved from -1..1 to 0..1 instead, which the last
        // comparison repeats by hand.
        var ours = DepthRaster.ToTexels(area.Centre + new Vector3(10f, 3f, -7f), vp, 2);
        Assert.Equal(raylib.X, ours.X - 1f, 4);
        Assert.Equal(raylib.Y, ours.Y - 1f, 4);
        Assert.Equal(raylib.Z * 0.5f + 0.5f, ours.Z, 4);
    }

    /// <summary>
    /// The low corner is rounded down and the high one up, then each moves one texel outward and is
    /// clamped to the map. In x, 3.2 to 5.1 becomes 3 to 6, then 2 to 7: start 2, width 5.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 4.7f, 5.1f, 6.0f, 2, 3, 5, 4)]
    [InlineData(-5f, -5f, 1.5f, 0.5f, 0, 0, 3, 2)]
    [InlineData(14f, 14f, 30f, 30f, 13, 13, 3, 3)]
    public void The_texels_round_a_box_reach_a_texel_further_and_stay_in_the_map(float x0, float y0, float x1, float y1, int x, int y, int w, int h)
        => Assert.Equal(new TexelRect(x, y, w, h), TexelRect.Around(new Vector2(x0, y0), new Vector2(x1, y1), 16));

    [Fact]
    public void Rectangles_join_into_the_smallest_holding_both_and_an_empty_one_adds_nothing()
    {
        var a = new TexelRect(2, 3, 4, 5);
        Assert.Equal(new TexelRect(1, 3, 9, 10), a.Union(new TexelRect(1, 10, 9, 3)));
        Assert.Equal(a, a.Union(TexelRect.Empty));
        Assert.Equal(a, TexelRect.Empty.Union(a));
        // A box whose low corner lies past its high one must come out empty. The one-texel margin
        // alone would turn 5 and 4 into the span 4 to 5.
        Assert.True(TexelRect.Around(new Vector2(5f), new Vector2(4f), 16).IsEmpty);
    }

    /// <summary>
    /// In the last case the first two join into (0, 0, 5, 2), which only then covers the third, so
    /// one pass over the original pairs is not enough.
    /// </summary>
    public static TheoryData<TexelRect[], TexelRect[]> Joins => new()
    {
        { [new(0, 0, 4, 4), new(10, 10, 2, 2)], [new(0, 0, 4, 4), new(10, 10, 2, 2)] },
        { [new(0, 0, 4, 4), new(3, 3, 4, 4)], [new(0, 0, 7, 7)] },
        { [new(0, 0, 4, 4), new(4, 0, 4, 4)], [new(0, 0, 4, 4), new(4, 0, 4, 4)] }, // side by side, not over each other
        // the third overlaps neither of the first two, only the two joined
        { [new(0, 0, 2, 2), new(1, 1, 4, 1), new(3, 0, 1, 1)], [new(0, 0, 5, 2)] },
    };

    [Theory]
    [MemberData(nameof(Joins))]
    public void Overlapping_rectangles_are_joined_until_none_overlap(TexelRect[] given, TexelRect[] joined)
    {
        var list = given.ToList();
        TexelRect.JoinOverlapping(list);
        // The list is changed in place and its resulting order is not part of the rule, so both
        // sides are sorted before comparing.
        Assert.Equal(joined.OrderBy(r => r.X).ThenBy(r => r.Y), list.OrderBy(r => r.X).ThenBy(r => r.Y));
    }
}
