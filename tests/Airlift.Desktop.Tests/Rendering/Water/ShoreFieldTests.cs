/*
 * Checks the field of distances from the shore that ShoreField makes out of shapes standing in the
 * water. Consider takes one shape at a time and returns whether it counts as land, Build then
 * works out the field, and DistanceAt reads it at a world x and z. Distances are 0 on land and
 * stop growing at ShoreField.Reach.
 */
using System.Numerics;
using Airlift.Desktop.Rendering.Water;
using Airlift.Engine.Rendering;

namespace Airlift.Desktop.Tests.Rendering.Water;

public class ShoreFieldTests
{
    private const float Sea = -0.6f;

    /// <summary>
    /// The size is applied before the turn, so it runs along the shape's own axes; turning first
    /// would shear a box with unequal sides.
    /// </summary>
    private static Matrix4x4 Placed(Vector3 size, Vector3 at, float yawDegrees = 0f)
        => Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// The island's radius is 10, so the expected distance is fromMiddle - 10, held between 0 and
    /// Reach: 9 gives 0, 15 gives 5, and 40 gives Reach instead of 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(9f, 0f)]
    [InlineData(12f, 2f)]
    [InlineData(15f, 5f)]
    [InlineData(20f, 10f)]
    [InlineData(40f, ShoreField.Reach)]
    public void Round_an_island_the_field_counts_the_distance_out_from_its_shore(float fromMiddle, float expected)
    {
        var field = new ShoreField();
        // an island 20 across whose beach goes down into the sea
        Assert.True(field.Consider(PrimitiveMesh.Cylinder, Placed(new Vector3(20f, 2f, 20f), new Vector3(5f, 0f, -3f)), Sea));
        field.Build();
        // The last argument is a tolerance in units, not a number of decimals. The island is
        // centred off the origin, so a field that ignored its own offset would fail here.
        Assert.Equal(expected, field.DistanceAt(5f + fromMiddle, -3f), 0.6f);
        Assert.Equal(expected, field.DistanceAt(5f, -3f - fromMiddle), 0.6f);
    }

    [Fact]
    public void Two_islands_each_get_their_own_ring_and_the_sea_between_is_far_from_both()
    {
        var field = new ShoreField();
        field.Consider(PrimitiveMesh.Cylinder, Placed(new Vector3(10f, 2f, 10f), new Vector3(-50f, 0f, 0f)), Sea);
        field.Consider(PrimitiveMesh.Box, Placed(new Vector3(10f, 2f, 6f), new Vector3(50f, 0f, 0f), 30f), Sea);
        field.Build();
        Assert.Equal(0f, field.DistanceAt(-50f, 0f));
        Assert.Equal(0f, field.DistanceAt(50f, 0f));
        // The round island's shore is at x = -50 + 5 = -45, so -42 lies 3 out. The point at 0 is
        // over 44 units from either shore, hence the full Reach.
        Assert.Equal(3f, field.DistanceAt(-42f, 0f), 0.6f);
        Assert.Equal(ShoreField.Reach, field.DistanceAt(0f, 0f), 0.1f);
    }

    /// <summary>
    /// The box is 2 high. In the second case its bottom is at -0.1, half a unit over the water
    /// level, and must still count as land; in the third the gap is 3.6, which is too much.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Heights => new()
    {
        { "cut by the water", new Vector3(0f, -0.5f, 0f), true },
        { "its bottom just on the water (a beach set on the sea)", new Vector3(0f, Sea + 1.5f, 0f), true },
        { "standing well above the water", new Vector3(0f, 4f, 0f), false },
        { "sunk under the water", new Vector3(0f, -5f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void Only_shapes_that_meet_the_water_are_land(string where, Vector3 at, bool land)
    {
        var field = new ShoreField();
        Assert.True(land == field.Consider(PrimitiveMesh.Box, Placed(new Vector3(6f, 2f, 6f), at), Sea), where);
        // A plane is refused even when it lies exactly at the water level.
        Assert.False(field.Consider(PrimitiveMesh.Plane, Placed(new Vector3(6f, 1f, 6f), new Vector3(0f, Sea, 0f)), Sea));
    }

    /// <summary>
    /// Round shapes are tested by distance from the axis or centre, with radius 0.5: (0.45, 0.45)
    /// is 0.64 out, (0.3, 0.3) only 0.42. The cone narrows upwards, so 0.2 from its axis is inside
    /// near the base and outside near the tip.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Box, 0.45f, 0.45f, 0.45f, true)]
    [InlineData(PrimitiveMesh.Sphere, 0.45f, 0.45f, 0f, false)]
    [InlineData(PrimitiveMesh.Sphere, 0.3f, 0.3f, 0f, true)]
    [InlineData(PrimitiveMesh.Cylinder, 0.35f, 0.45f, 0.35f, true)]
    [InlineData(PrimitiveMesh.Cylinder, 0.4f, 0f, 0.4f, false)]
    [InlineData(PrimitiveMesh.Cone, 0.2f, -0.4f, 0f, true)]
    [InlineData(PrimitiveMesh.Cone, 0.2f, 0.4f, 0f, false)]
    public void A_point_is_inside_a_unit_shape_by_its_own_outline(PrimitiveMesh kind, float x, float y, float z, bool inside)
        => Assert.Equal(inside, ShoreField.Inside(kind, new Vector3(x, y, z)));

    [Fact]
    public void With_no_land_the_field_is_empty_and_everywhere_is_open_sea()
    {
        var field = new ShoreField();
        field.Build();
        Assert.Equal(0, field.Width);
        Assert.Equal(ShoreField.Reach, field.DistanceAt(3f, 4f));
    }
}
