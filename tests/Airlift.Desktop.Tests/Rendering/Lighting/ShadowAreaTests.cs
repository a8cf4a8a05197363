/*
 * Checks how the square of ground that receives shadows is chosen from the camera, kept or
 * replaced as the camera moves, and projected from the sun. For derives an area from the eye and
 * the view direction alone, while Follow starts from an existing area and returns an equal one for
 * a small move. ViewProjection then turns the area into the matrix used for the map.
 */
using System.Numerics;
using Airlift.Desktop.Rendering.Lighting;

namespace Airlift.Desktop.Tests.Rendering.Lighting;

public class ShadowAreaTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.5f));

    // eye offsets of the game's cameras (raylib space: the engine's z mirrored), looking at a point on the ground
    public static TheoryData<string, Vector3, float, float> Views => new()
    {
        { "on foot, close", new Vector3(0f, 17f, 13f), 24f, 40f },
        { "flying", new Vector3(0f, 34f, 20f), 40f, 60f },
        { "the map view", new Vector3(0f, 280f, 212f), 300f, 500f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_area_is_as_wide_as_the_view_and_holds_the_point_looked_at(string view, Vector3 offset, float atLeast, float atMost)
    {
        var target = new Vector3(31f, 0f, -47f);
        var eye = target + offset;
        var area = ShadowArea.For(eye, Vector3.Normalize(target - eye), 0f);
        Assert.InRange(area.HalfSize, atLeast, atMost);
        // The centre need not be exactly the point looked at: with a half size of 30 it may lie up
        // to 6 units off along each axis.
        Assert.True(MathF.Abs(area.Centre.X - target.X) <= area.HalfSize * 0.2f && MathF.Abs(area.Centre.Z - target.Z) <= area.HalfSize * 0.2f, view);
    }

    [Fact]
    public void A_small_move_of_the_camera_keeps_the_area_and_a_long_one_moves_it()
    {
        var eye = new Vector3(0f, 17f, 13f);
        var forward = Vector3.Normalize(-eye);
        var area = ShadowArea.For(eye, forward, 0f);
        Assert.Equal(area, area.Follow(eye + new Vector3(2f, 0f, 1f), forward, 0f));
        var moved = area.Follow(eye + new Vector3(20f, 0f, 0f), forward, 0f);
        Assert.NotEqual(area, moved);
        Assert.True(moved.Centre.X > area.Centre.X);
    }

    [Fact]
    public void Climbing_from_the_close_view_to_the_flying_view_grows_the_area()
    {
        var close = ShadowArea.For(new Vector3(0f, 17f, 13f), Vector3.Normalize(new Vector3(0f, -17f, -13f)), 0f);
        var flying = close.Follow(new Vector3(0f, 34f, 20f), Vector3.Normalize(new Vector3(0f, -34f, -20f)), 0f);
        Assert.True(flying.HalfSize > close.HalfSize);
    }

    [Fact]
    public void A_camera_looking_level_still_gets_an_area_ahead_of_it()
    {
        // A level view never meets the ground, so there is no point looked at to centre on; the
        // area must still be placed ahead, on the ground.
        var area = ShadowArea.For(new Vector3(0f, 5f, 0f), Vector3.UnitX, 0f);
        Assert.True(area.Centre.X > 0f);
        Assert.Equal(0f, area.Centre.Y);
    }

    [Fact]
    public void The_suns_projection_puts_the_whole_square_and_what_stands_on_it_inside_the_map()
    {
        var area = new ShadowArea(new Vector3(10f, 0f, 20f), 40f);
        var vp = area.ViewProjection(Sun);
        for (int i = 0; i < 4; i++)
        {
            // The two corners at z - 40 lie on the ground and the two at z + 40 are raised by 30,
            // so height is tested along with width.
            var corner = area.Centre + new Vector3(i % 2 == 0 ? -40f : 40f, i < 2 ? 0f : 30f, i / 2 == 0 ? -40f : 40f);
            // Vector4.Transform multiplies a row vector, while this matrix is laid out for column
            // vectors, so it is transposed first; otherwise its translation would end up in w.
            var clip = Vector4.Transform(new Vector4(corner, 1f), Matrix4x4.Transpose(vp));
            Assert.InRange(clip.X / clip.W, -1f, 1f);
            Assert.InRange(clip.Y / clip.W, -1f, 1f);
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
        var middle = Vector4.Transform(new Vector4(area.Centre, 1f), Matrix4x4.Transpose(vp));
        Assert.Equal(0f, middle.X / middle.W, 3);
        Assert.Equal(0f, middle.Y / middle.W, 3);
    }
}
