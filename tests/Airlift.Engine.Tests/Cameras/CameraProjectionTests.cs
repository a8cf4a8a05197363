/*
 * Checks that screen points and world points convert into each other consistently through a
 * world's main camera. WorldLookingFrom builds a world with one virtual camera and steps it, and
 * the tests then query that world's Cameras with a fixed 1280 by 720 screen. Pixels count from the
 * top left with y growing downwards, and the Z of a projected point is its signed depth along the
 * camera's forward axis.
 */
using System.Numerics;
using Airlift.Engine.Cameras;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tests.Cameras;

public class CameraProjectionTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    private static World WorldLookingFrom(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var w = new World();
        var o = w.CreateObject("cam");
        o.Position = position;
        o.EulerAngles = euler;
        var c = o.AddBehaviour<VirtualCamera>();
        c.fieldOfView = fov;
        c.Priority = 1;
        // The step comes after placement and lens are set, because it is what brings the main
        // camera, which the tests read, to this virtual camera's view.
        w.Step(0.02f);
        return w;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(-20, 200, 10)]
    public void The_ray_through_the_screen_centre_runs_along_the_camera_forward(float pitch, float yaw, float roll)
    {
        var w = WorldLookingFrom(new Vector3(1, 8, -4), new Vector3(pitch, yaw, roll));
        var ray = w.Cameras.ScreenPointToRay(Screen / 2, Screen);
        AssertNear(w.Cameras.Main.Forward, ray.Direction);
        // The ray starts on the near plane, NearPlane units ahead of the camera, and not at the
        // camera's own position.
        AssertNear(w.Cameras.Main.Position + w.Cameras.Main.Forward * w.Cameras.MainLens.NearPlane, ray.Origin);
    }

    [Fact]
    public void Screen_directions_match_the_left_handed_world_right_is_plus_x_and_the_top_is_plus_y()
    {
        var w = WorldLookingFrom(Vector3.Zero, Vector3.Zero, fov: 90f);
        var right = w.Cameras.ScreenPointToRay(new Vector2(1280, 360), Screen).Direction;
        var top = w.Cameras.ScreenPointToRay(new Vector2(640, 0), Screen).Direction;
        Assert.True(right.X > 0 && MathF.Abs(right.Y) < 1e-5f);
        // The top edge is half the vertical field of view (45°) above the forward axis.
        AssertNear(Vector3.Normalize(new Vector3(0, 1, 1)), top);

        // With a 90° field of view, half the view height at depth 5 is 5 units, or 360 pixels. One
        // unit is thus 72 pixels, which puts the point near (712, 288): right of the centre and
        // above it.
        var p = w.Cameras.WorldToScreenPoint(new Vector3(1, 1, 5), Screen);
        Assert.True(p.X > 640 && p.Y < 360 && p.Z == 5f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1280, 720)]
    [InlineData(100, 650)]
    [InlineData(900, 20)]
    public void A_point_along_a_pixel_ray_projects_back_onto_that_pixel(float x, float y)
    {
        var w = WorldLookingFrom(new Vector3(3, 12, -9), new Vector3(40, 25, 0), fov: 50f);
        var ray = w.Cameras.ScreenPointToRay(new Vector2(x, y), Screen);
        var back = w.Cameras.WorldToScreenPoint(ray.GetPoint(25f), Screen);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.True(back.Z > 0);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var w = WorldLookingFrom(Vector3.Zero, Vector3.Zero);
        Assert.True(w.Cameras.WorldToScreenPoint(new Vector3(0, 0, -3), Screen).Z < 0);
    }
}
