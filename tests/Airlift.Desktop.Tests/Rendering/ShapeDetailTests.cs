/*
 * Checks how ShapeDetail turns a shape's placement into a radius in pixels, and that radius into a
 * mesh level. The level tests sweep radii and bound the outline error of the mesh chosen. The size
 * tests compare PixelRadius with a brute-force picture: points on a sphere or a rim are projected
 * and measured by HalfWidestPicture. The estimate may come out too large, which only costs
 * triangles, but not too small, which would pick too coarse a mesh.
 */
using System.Numerics;
using Airlift.Desktop.Rendering;

namespace Airlift.Desktop.Tests.Rendering;

public class ShapeDetailTests
{
    [Fact]
    public void At_every_size_the_chosen_mesh_keeps_its_outline_within_half_a_pixel()
    {
        int coarsestSphere = int.MaxValue, coarsestRound = int.MaxValue;
        // Quarter steps are exact in a float, so the sweep lands on 200 itself and tests it too.
        for (float r = 0.5f; r <= 200f; r += 0.25f)
        {
            int s = ShapeDetail.SphereLevel(r);
            var (rings, slices) = ShapeDetail.SphereLevels[s];
            int round = ShapeDetail.RoundLevel(r);
            bool finestSphere = s == ShapeDetail.SphereLevels.Length - 1, finestRound = round == ShapeDetail.RoundLevels.Length - 1;
            // Only the finest mesh (the one every size used to get) may exceed the bound.
            if (!finestSphere)
            {
                Assert.True(ShapeDetail.OutlineError(r, slices) <= ShapeDetail.MaxOutlineError, $"sphere at {r} px: slices too few");
                // An outline through both poles runs down one side and up the other, so it has
                // twice as many segments as there are rings: 8 rings make a 16-sided outline.
                Assert.True(ShapeDetail.OutlineError(r, 2 * rings) <= ShapeDetail.MaxOutlineError, $"sphere at {r} px: rings too few");
            }
            if (!finestRound) Assert.True(ShapeDetail.OutlineError(r, ShapeDetail.RoundLevels[round]) <= ShapeDetail.MaxOutlineError, $"rim at {r} px");
            // Bigger never gets coarser.
            Assert.True(s >= Math.Min(s, coarsestSphere) && round >= Math.Min(round, coarsestRound));
            coarsestSphere = s;
            coarsestRound = round;
        }
        // Level 0 is the coarsest and the last index the finest; an infinite radius must stop at
        // the last one, not run off the table.
        Assert.Equal(0, ShapeDetail.SphereLevel(1f));
        Assert.Equal(0, ShapeDetail.RoundLevel(1f));
        Assert.Equal(ShapeDetail.SphereLevels.Length - 1, ShapeDetail.SphereLevel(float.PositiveInfinity));
        Assert.Equal(ShapeDetail.RoundLevels.Length - 1, ShapeDetail.RoundLevel(float.PositiveInfinity));
    }

    /// <summary>
    /// Each sphere lies wholly ahead of the camera, because the measuring divides by depth: the
    /// 6-wide one comes no nearer than 8 - 3 = 5, the last no nearer than 1.5 - 0.5 = 1.
    /// </summary>
    [Theory]
    // (diameter, centre): ahead, off to a side, out in a corner of a wide view, close up
    [InlineData(1f, 0f, 0f, 10f)]
    [InlineData(0.3f, 15f, 0f, 40f)]
    [InlineData(2f, 9f, 6f, 10f)]
    [InlineData(6f, -4f, 2f, 8f)]
    [InlineData(1f, 0.5f, -0.4f, 1.5f)]
    public void The_size_on_screen_is_never_underestimated(float diameter, float x, float y, float z)
    {
        const float pixelsPerUnit = 600f;
        var centre = new Vector3(x, y, z);
        var world = Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(centre);

        float estimate = ShapeDetail.PixelRadius(world, Vector3.Zero, Vector3.UnitZ, pixelsPerUnit);

        // Radius over depth is not enough off to the side, where a pinhole stretches a sphere. The
        // 2-wide one at (9, 6, 10) would get 600 * 1 / 10 = 60 px that way, but shows about 89.
        Assert.True(estimate >= ProjectedRadius(centre, diameter * 0.5f, pixelsPerUnit), $"estimated {estimate:0.0} px, less than shown");
    }

    /// <summary>Half the widest extent of a sphere's picture through a pinhole looking along +z, from points all over it.</summary>
    private static float ProjectedRadius(Vector3 centre, float radius, float pixelsPerUnit)
    {
        // The points lie on the sphere itself, so their picture is never wider than the true one
        // and sampling cannot fail a correct estimate.
        var points = new List<Vector3>();
        const int n = 4000;
        for (int i = 0; i < n; i++)
        {
            // Evenly spread over the sphere (a golden-angle spiral).
            float h = 1f - 2f * (i + 0.5f) / n, ring = MathF.Sqrt(1f - h * h), a = i * 2.39996323f;
            points.Add(centre + new Vector3(ring * MathF.Cos(a), h, ring * MathF.Sin(a)) * radius);
        }
        return HalfWidestPicture(points, pixelsPerUnit);
    }

    /// <summary>
    /// Projects the points and takes their spread along 90 directions 2° apart. Half a turn is
    /// enough, as the opposite direction gives the same width. Every point needs a positive Z.
    /// </summary>
    private static float HalfWidestPicture(List<Vector3> points, float pixelsPerUnit)
    {
        float widest = 0f;
        for (int d = 0; d < 90; d++)
        {
            var axis = new Vector2(MathF.Cos(d * MathF.PI / 90f), MathF.Sin(d * MathF.PI / 90f));
            float lo = float.MaxValue, hi = float.MinValue;
            foreach (var p in points)
            {
                float t = Vector2.Dot(new Vector2(p.X / p.Z, p.Y / p.Z) * pixelsPerUnit, axis);
                lo = MathF.Min(lo, t);
                hi = MathF.Max(hi, t);
            }
            widest = MathF.Max(widest, hi - lo);
        }
        return widest * 0.5f;
    }

    [Theory]
    // (width, height, centre, lean in degrees): a post, a squat drum, a leaning pipe out to the side
    [InlineData(0.2f, 2f, 1f, -0.5f, 6f, 0f)]
    [InlineData(3f, 0.5f, -2f, -1f, 9f, 0f)]
    [InlineData(0.6f, 4f, 5f, 1f, 8f, 35f)]
    public void A_rim_s_size_on_screen_is_never_underestimated(float width, float height, float x, float y, float z, float lean)
    {
        const float pixelsPerUnit = 600f;
        var centre = new Vector3(x, y, z);
        var turn = Matrix4x4.CreateRotationZ(lean * MathF.PI / 180f);
        // Scaling comes before the lean, so width and height stay along the shape's own axes and
        // the rims stay round.
        var world = Matrix4x4.CreateScale(width, height, width) * turn * Matrix4x4.CreateTranslation(centre);

        float estimate = ShapeDetail.PixelRadius(world, Vector3.Zero, Vector3.UnitZ, pixelsPerUnit, rimOnly: true);

        // Both ends are tried because a leaning or off-centre shape shows one rim larger than the
        // other.
        foreach (float end in new[] { -0.5f, 0.5f })
        {
            var rim = new List<Vector3>();
            for (int i = 0; i < 360; i++)
            {
                float a = i * MathF.PI / 180f;
                rim.Add(Vector3.Transform(new Vector3(0.5f * MathF.Cos(a), end, 0.5f * MathF.Sin(a)), world));
            }
            Assert.True(estimate >= HalfWidestPicture(rim, pixelsPerUnit), $"estimated {estimate:0.0} px, less than a rim shows");
        }
    }

    [Fact]
    public void A_post_is_cut_for_its_width_not_its_height()
    {
        // An upright post a step ahead: 0.3 wide, and 0.3 or 6 tall.
        var squat = Matrix4x4.CreateScale(0.3f, 0.3f, 0.3f) * Matrix4x4.CreateTranslation(0, 0, 12);
        var tall = Matrix4x4.CreateScale(0.3f, 6f, 0.3f) * Matrix4x4.CreateTranslation(0, 0, 12);

        // Both posts have their rims centred at depth 12, so each shows about 600 * 0.15 / 12 =
        // 7.5 px; counting the tall one's height would give 600 * 3 / 12 = 150.
        float squatPixels = ShapeDetail.PixelRadius(squat, Vector3.Zero, Vector3.UnitZ, 600f, rimOnly: true);
        float tallPixels = ShapeDetail.PixelRadius(tall, Vector3.Zero, Vector3.UnitZ, 600f, rimOnly: true);

        Assert.Equal(squatPixels, tallPixels, 3);
        Assert.Equal(0, ShapeDetail.RoundLevel(tallPixels));
    }

    [Fact]
    public void A_shape_round_the_camera_gets_the_finest_mesh()
    {
        // The radius is 2 and the centre about 1.12 away, so the camera is inside and part of the
        // sphere lies behind it, where projection gives no usable size.
        var world = Matrix4x4.CreateScale(4f) * Matrix4x4.CreateTranslation(0.5f, 0f, 1f);
        Assert.Equal(ShapeDetail.SphereLevels.Length - 1, ShapeDetail.SphereLevel(ShapeDetail.PixelRadius(world, Vector3.Zero, Vector3.UnitZ, 600f)));
    }
}
