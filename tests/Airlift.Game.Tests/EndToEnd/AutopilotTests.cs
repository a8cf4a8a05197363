/*
 * Checks the stick tilt that Autopilot.AxesToward gives for a camera direction and a target, with
 * no game world loaded. The first test feeds the axes through Step, which turns them into a ground
 * step, and compares that step's direction with the wanted one. The other two look at the tilt's
 * length near the target and at the inputs that must give no tilt at all.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.EndToEnd;

public class AutopilotTests
{
    /// <summary>The ground step the character takes for these axes, as its movement computes it.</summary>
    private static Vector2 Step(Vector3 forward, Vector3 right, Vector2 axes)
        => new(forward.X * axes.Y + right.X * axes.X, forward.Z * axes.Y + right.Z * axes.X);

    [Theory]
    [InlineData(50f, 0f, 10f, 0f)]      // game camera, target to the east
    [InlineData(50f, 0f, 0f, 10f)]      // straight up the screen
    [InlineData(50f, 0f, -7f, -7f)]     // down and left
    [InlineData(30f, 35f, 3f, 8f)]      // a camera turned to the right
    [InlineData(70f, -120f, -5f, 2f)]   // steep and turned round
    public void The_step_the_axes_make_points_at_the_target(float pitch, float yaw, float dx, float dz)
    {
        // Forward's ground part shrinks with pitch, to about 0.64 at 50 degrees, so the axes must
        // make up for it: the target (-7, -7) needs about (-0.54, -0.84), not equal parts.
        var camera = Rotations.Euler(pitch, yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, camera);
        var right = Vector3.Transform(Vector3.UnitX, camera);
        var from = new Vector3(2f, 0f, -3f);

        var axes = Autopilot.AxesToward(forward, right, from, from + new Vector3(dx, 0f, dz));

        Assert.Equal(1f, axes.Length(), 3);
        var step = Vector2.Normalize(Step(forward, right, axes));
        var wanted = Vector2.Normalize(new Vector2(dx, dz));
        // A dot product of unit vectors above 0.999 allows under three degrees of error.
        Assert.True(Vector2.Dot(step, wanted) > 0.999f, $"steps {step}, wanted {wanted}");
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.3f, 0.25f)]
    [InlineData(5f, 1f)]
    public void The_stick_eases_off_near_the_target_and_lets_go_on_it(float distance, float tilt)
    {
        // The two middle rows fit distance / 1.2, so 0.3 gives 0.25 and 0.6 gives 0.5.
        var forward = Vector3.Normalize(new Vector3(0f, -1f, 1f));
        var axes = Autopilot.AxesToward(forward, Vector3.UnitX, Vector3.Zero, new Vector3(distance, 0f, 0f));
        Assert.Equal(tilt, axes.Length(), 3);
    }

    [Fact]
    public void Heights_do_not_count_and_a_camera_looking_straight_down_gives_no_direction()
    {
        var forward = Vector3.Normalize(new Vector3(0f, -1f, 1f));
        Assert.Equal(Vector2.Zero, Autopilot.AxesToward(forward, Vector3.UnitX, Vector3.Zero, new Vector3(0.1f, 30f, 0f)));
        Assert.Equal(Vector2.Zero, Autopilot.AxesToward(-Vector3.UnitY, Vector3.UnitX, Vector3.Zero, new Vector3(0f, 0f, 5f)));
    }
}
