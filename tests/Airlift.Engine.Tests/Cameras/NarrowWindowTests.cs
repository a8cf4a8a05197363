/*
 * Checks how CameraProjection widens the vertical field of view when the window's aspect falls
 * below ReferenceAspect. The tests call its static methods directly with a position, rotation and
 * lens, so no world or step is needed. Projection and ray must both apply the same fitting, or the
 * pointer would miss what is drawn under it.
 */
using System.Numerics;
using Airlift.Engine.Cameras;

namespace Airlift.Engine.Tests.Cameras;

/// <summary>A window narrower than 16:9 sees the same width as a 16:9 one, and more above and below.</summary>
public class NarrowWindowTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 800)]
    [InlineData(3000, 720)]
    public void A_window_as_wide_as_the_reference_or_wider_keeps_its_field_of_view(int w, int h)
        => Assert.Equal(45f, CameraProjection.FittedFieldOfView(45f, new Vector2(w, h)));

    [Theory]
    [InlineData(720, 720)]
    [InlineData(600, 900)]
    [InlineData(1024, 768)]
    public void A_narrow_window_shows_the_reference_width_at_its_edges(int w, int h)
    {
        var narrow = new Vector2(w, h);
        // a point on the right edge of a 16:9 view lands on the narrow window's right edge
        float tanX = MathF.Tan(22.5f * MathF.PI / 180f) * CameraProjection.ReferenceAspect;
        // For 45° the half width at depth 10 is about 0.4142 * 1.7778 * 10 = 7.36. To fit that
        // into a 720 by 720 window, the vertical field of view has to grow to roughly 73°.
        var edge = new Vector3(tanX * 10f, 0f, 10f);

        var onScreen = CameraProjection.WorldToScreenPoint(Vector3.Zero, Quaternion.Identity, 45f, edge, narrow);

        Assert.Equal(w, onScreen.X, 1);
        Assert.Equal(h * 0.5f, onScreen.Y, 1);
        Assert.True(CameraProjection.FittedFieldOfView(45f, narrow) > 45f);
    }

    [Fact]
    public void The_pointer_ray_and_the_projection_agree_in_a_narrow_window()
    {
        var narrow = new Vector2(500, 900);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0f);
        var point = new Vector3(1.5f, -2f, 12f);
        var pixel = CameraProjection.WorldToScreenPoint(Vector3.Zero, rotation, 45f, point, narrow);

        var ray = CameraProjection.ScreenPointToRay(Vector3.Zero, rotation, 45f, 0f, new Vector2(pixel.X, pixel.Y), narrow);

        var toPoint = Vector3.Normalize(point - ray.Origin);
        // A dot product above 0.99999 allows about a quarter of a degree between the ray and the
        // true direction.
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.99999f);
    }
}
