using System.Numerics;
using Airlift.Desktop.Input;

namespace Airlift.Desktop.Tests.Input;

public class InputMappingTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.1f, -0.15f, 0f, 0f)]     // resting wobble
    [InlineData(0.2f, 0f, 0f, 0f)]         // exactly on the edge
    [InlineData(1f, 0f, 1f, 0f)]           // full push stays full
    [InlineData(0.6f, 0f, 0.5f, 0f)]       // half way through the live range
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)] // a corner is clamped to length 1
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void The_stick_dead_zone_is_radial_and_rescaled(float x, float y, float ex, float ey)
    {
        var v = StickDeadZone.Apply(new Vector2(x, y));

        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }

    [Theory]
    [InlineData(false, false, false, false, 0f, 0f)]
    [InlineData(false, true, false, false, 1f, 0f)]
    [InlineData(true, true, false, false, 0f, 0f)]   // opposite keys cancel
    [InlineData(false, false, false, true, 0f, 1f)]  // up is +y like the stick
    [InlineData(true, false, true, false, -0.7071f, -0.7071f)]
    public void Movement_keys_read_like_a_stick(bool left, bool right, bool down, bool up, float ex, float ey)
    {
        var v = KeyAxes.From(left, right, down, up);

        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }
}
