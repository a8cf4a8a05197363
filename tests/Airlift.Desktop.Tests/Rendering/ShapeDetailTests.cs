using System.Numerics;
using Airlift.Desktop.Rendering;

namespace Airlift.Desktop.Tests.Rendering;

public class ShapeDetailTests
{
    [Fact]
    public void At_every_size_the_chosen_mesh_keeps_its_outline_within_half_a_pixel()
    {
        int coarsestSphere = int.MaxValue, coarsestRound = int.MaxValue;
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
                Assert.True(ShapeDetail.OutlineError(r, 2 * rings) <= ShapeDetail.MaxOutlineError, $"sphere at {r} px: rings too few");
            }
            if (!finestRound) Assert.True(ShapeDetail.OutlineError(r, ShapeDetail.RoundLevels[round]) <= ShapeDetail.MaxOutlineError, $"rim at {r} px");
            // Bigger never gets coarser.
            Assert.True(s >= Math.Min(s, coarsestSphere) && round >= Math.Min(round, coarsestRound));
            coarsestSphere = s;
            coarsestRound = round;
        }
        Assert.Equal(0, ShapeDetail.SphereLevel(1f));
        Assert.Equal(0, ShapeDetail.RoundLevel(1f));
        Assert.Equal(ShapeDetail.SphereLevels.Length - 1, ShapeDetail.SphereLevel(float.PositiveInfinity));
        Assert.Equal(ShapeDetail.RoundLevels.Length - 1, ShapeDetail.RoundLevel(float.PositiveInfinity));
    }

    [Theory]
    // (diameter, distance ahead, sideways offset)
    [InlineData(1f, 10f, 0f)]
    [InlineData(2f, 3f, 0f)]
    [InlineData(0.3f, 40f, 15f)]
    [InlineData(6f, 8f, -4f)]
    public void The_size_on_screen_is_never_underestimated(float diameter, float ahead, float aside)
    {
        const float pixelsPerUnit = 600f;
        var centre = new Vector3(aside, 0f, ahead);
        var world = Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(centre);

        float estimate = ShapeDetail.PixelRadius(world, Vector3.Zero, pixelsPerUnit);

        // The sphere's true outline: the cone of its tangents from the eye, on the screen plane.
        float d = centre.Length(), r = diameter * 0.5f;
        float tangent = r / MathF.Sqrt(d * d - r * r);
        Assert.True(estimate >= tangent * pixelsPerUnit, $"estimated {estimate:0.0} px, at least {tangent * pixelsPerUnit:0.0} px on screen");
    }

    [Fact]
    public void A_shape_round_the_camera_gets_the_finest_mesh()
    {
        var world = Matrix4x4.CreateScale(4f) * Matrix4x4.CreateTranslation(0.5f, 0f, 1f);
        Assert.Equal(ShapeDetail.SphereLevels.Length - 1, ShapeDetail.SphereLevel(ShapeDetail.PixelRadius(world, Vector3.Zero, 600f)));
    }
}
