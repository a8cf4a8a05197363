using System.Numerics;
using Airlift.Desktop.Rendering;

namespace Airlift.Desktop.Tests.Rendering;

public class CapsulePartsTests
{
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(3f, 0.5f)]
    [InlineData(1.2f, 1f)]
    public void A_tall_capsule_is_a_cylinder_between_two_round_caps_touching_its_ends(float height, float diameter)
    {
        Assert.True(CapsuleParts.Split(height, diameter, out var cyl, out var top, out var bottom));
        // In world units (unit shape scaled by diameter, height, diameter):
        var world = Matrix4x4.CreateScale(diameter, height, diameter);

        var topCap = top * world;
        var bottomCap = bottom * world;
        // Caps are round: as tall as wide.
        Assert.Equal(diameter, topCap.M22, 4);
        Assert.Equal(diameter, bottomCap.M11, 4);
        // The top cap's highest point is the capsule's top; the bottom's lowest, its bottom.
        Assert.Equal(height / 2, Vector3.Transform(new Vector3(0, 0.5f, 0), topCap).Y, 4);
        Assert.Equal(-height / 2, Vector3.Transform(new Vector3(0, -0.5f, 0), bottomCap).Y, 4);
        // The cylinder spans between the caps' centres.
        var cw = cyl * world;
        Assert.Equal(height - diameter, cw.M22, 4);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    public void A_capsule_no_taller_than_wide_is_just_a_sphere(float height, float diameter)
        => Assert.False(CapsuleParts.Split(height, diameter, out _, out _, out _));
}
