/*
 * Checks how the propeller's spin rate follows the airplane's speed. The tests move the airplane
 * themselves, adding to its position before each frame, and read degreesPerSecond from the only
 * SpinClip of its animator. One waits for the rate to settle, the other ends the motion and
 * watches it fall.
 */
using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Game.Scenes.Airplane;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Airplane;

public class PropellerThrottleTests
{
    /// <summary>
    /// The expected share rises in a straight line from IdleShare at rest to 1 at full speed, so
    /// half speed gives their mean: an idle share of 0.2 would give 0.6. Above full speed it stays
    /// at 1.
    /// </summary>
    public static TheoryData<string, float, float> Speeds => new()
    {
        { "standing", 0f, PropellerThrottle.IdleShare },
        { "half speed", AirplaneBuilder.Speed * 0.5f, (1f + PropellerThrottle.IdleShare) * 0.5f },
        { "full speed", AirplaneBuilder.Speed, 1f },
        { "faster than full, jolted by a jump", AirplaneBuilder.Speed * 20f, 1f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void The_propeller_settles_to_a_spin_that_follows_the_airplane_s_speed(string moving, float speed, float share)
    {
        var w = AirplaneWorld.Create();
        var spin = w.Airplane.planeAnimator.Clips.OfType<SpinClip>().Single();
        for (int i = 0; i < 240; i++)
        {
            w.Airplane.Obj.Position += new Vector3(speed * GameFixture.FrameSeconds, 0f, 0f);
            w.Game.Step();
        }
        float expected = AirplaneFigure.PropellerDegreesPerSecond * share;
        Assert.True(MathF.Abs(spin.degreesPerSecond - expected) < expected * 0.03f, $"{moving}: {spin.degreesPerSecond} degrees a second, not about {expected}");
    }

    [Fact]
    public void A_sudden_stop_winds_the_propeller_down_over_a_moment_not_at_once()
    {
        var w = AirplaneWorld.Create();
        var spin = w.Airplane.planeAnimator.Clips.OfType<SpinClip>().Single();
        for (int i = 0; i < 240; i++)
        {
            w.Airplane.Obj.Position += new Vector3(AirplaneBuilder.Speed * GameFixture.FrameSeconds, 0f, 0f);
            w.Game.Step();
        }
        // The position is no longer changed, so this is the first frame at zero speed; its rate is
        // read before the long run overwrites it.
        w.Game.Step();
        float justStopped = spin.degreesPerSecond;
        w.Game.Run(3f);
        Assert.True(justStopped > AirplaneFigure.PropellerDegreesPerSecond * 0.9f, $"dropped to {justStopped} in one frame");
        Assert.True(spin.degreesPerSecond < AirplaneFigure.PropellerDegreesPerSecond * (PropellerThrottle.IdleShare + 0.03f), $"still {spin.degreesPerSecond} after three seconds");
    }
}
