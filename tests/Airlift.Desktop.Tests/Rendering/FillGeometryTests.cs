/*
 * Checks the geometry behind partly filled images, in fractions of the rectangle with y counted
 * downwards from the top edge. ImageFill.Bar cuts a straight fill to the part beside its origin,
 * and WorldQuads.EdgePoint finds where a pie's edge meets the border of the square.
 */
using Airlift.Desktop.Rendering;
using Airlift.Engine.UI;

namespace Airlift.Desktop.Tests.Rendering;

public class FillGeometryTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0.25f, 0f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 0.75f, 1f, 0f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.4f, 0f, 1f, 0.6f, 1f)]   // grows up from the bottom edge
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.4f, 0f, 1f, 0f, 0.4f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 2f, 0f, 1f, 0f, 1f)]       // clamped
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.3f, 0f, 1f, 0f, 1f)]       // pies use the whole quad
    public void A_bar_shows_the_part_of_its_rectangle_next_to_its_origin(FillMethod m, FillOrigin o, float fill, float x0, float x1, float y0, float y1)
    {
        var part = ImageFill.Bar(m, o, fill);

        Assert.Equal((x0, x1, y0, y1), (part.x0, part.x1, part.y0, part.y1), new Close());
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f)]     // right edge middle
    [InlineData(90f, 0.5f, 0f)]    // up is the top edge (down = 0)
    [InlineData(180f, 0f, 0.5f)]
    [InlineData(270f, 0.5f, 1f)]
    [InlineData(45f, 1f, 0f)]      // the top-right corner
    [InlineData(-45f, 1f, 1f)]
    public void A_pie_edge_point_lies_on_the_square_in_the_given_direction(float degrees, float across, float down)
    {
        // Degrees run anticlockwise from the right. The point lies on the square and not on a
        // circle, so 45 degrees gives the corner (1, 0) and not about (0.85, 0.15).
        var p = WorldQuads.EdgePoint(degrees);

        Assert.Equal(across, p.X, 4);
        Assert.Equal(down, p.Y, 4);
    }

    /// <summary>
    /// Compares the four edges with a small tolerance, since a result such as 1 - 0.4 need not
    /// equal 0.6 exactly in floats.
    /// </summary>
    private sealed class Close : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f &&
            MathF.Abs(a.Item3 - b.Item3) < 1e-5f && MathF.Abs(a.Item4 - b.Item4) < 1e-5f;
        /// <summary>
        /// Values that count as equal must share a hash, and near values would hash apart, so all
        /// get the same one.
        /// </summary>
        public int GetHashCode((float, float, float, float) v) => 0;
    }
}
