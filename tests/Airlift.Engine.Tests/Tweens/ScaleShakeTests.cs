/*
 * Checks the scale shake frame by frame: how far it strays, how it fades, that it depends on the
 * world's seed, and which scale it returns to. Every test steps a fresh world by the shared frame
 * time Dt and measures the distance between the current scale and the rest scale. Worlds are
 * seeded where the random path matters, so the limits are tested on repeatable motion.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using static Airlift.Engine.Tests.Tweens.TweenTestWorld;

namespace Airlift.Engine.Tests.Tweens;

/// <summary>The scale shake: it moves, dies down, and lands exactly on the rest scale.</summary>
public class ScaleShakeTests
{
    [Theory]
    [InlineData(0.3f, 1f, 10, 90f, true)]
    [InlineData(0.5f, 0.5f, 10, 90f, true)]
    [InlineData(0.2f, 0.5f, 10, 0f, false)]
    [InlineData(1f, 2f, 30, 180f, false)]
    public void A_shake_moves_the_scale_and_is_back_at_rest_exactly_at_the_end(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        var world = new World(7);
        var obj = world.CreateObject("building");
        // Uneven and away from one, so a shake that returned to a unit or uniform scale would
        // fail.
        var rest = new Vector3(2, 3, 1.5f);
        obj.LocalScale = rest;
        var tween = obj.ShakeScale(duration, strength, vibrato, randomness, fadeOut);

        float largest = 0f;
        // Rounded, because the float division can land just under a whole number and a plain cast
        // would then drop the last frame.
        int frames = (int)MathF.Round(duration / Dt);
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
            largest = MathF.Max(largest, Vector3.Distance(rest, obj.LocalScale));
            // Strength caps the length of the whole offset, not each axis separately; the small
            // margin is for rounding.
            Assert.True(Vector3.Distance(rest, obj.LocalScale) <= strength + 1e-4f);
        }
        // Without this lower limit, a shake that never moved would pass the other checks.
        Assert.True(largest > strength * 0.2f, $"barely moved: {largest}");
        // Exact equality, also for the cases that do not fade, so the last frame has to set the
        // rest scale itself.
        Assert.Equal(rest, obj.LocalScale);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_fading_shake_swings_less_at_the_end_than_at_the_start()
    {
        var world = new World(3);
        var obj = world.CreateObject("plane");
        obj.ShakeScale(2f, 1f, 10, 90f, fadeOut: true);
        float early = 0f, late = 0f;
        for (int i = 0; i < 40; i++)
        {
            world.Step(Dt);
            float d = Vector3.Distance(Vector3.One, obj.LocalScale);
            // Peaks over ten frames are compared, not single frames, since a swing passes near
            // rest now and then.
            if (i < 10) early = MathF.Max(early, d);
            if (i >= 30) late = MathF.Max(late, d);
        }
        Assert.True(late < early * 0.5f, $"early {early}, late {late}");
    }

    [Fact]
    public void A_shake_follows_the_worlds_seed()
    {
        // Each call builds its own world, so two runs with one seed share nothing but that seed.
        static List<Vector3> Trace(int seed)
        {
            var world = new World(seed);
            var obj = world.CreateObject("box");
            obj.ShakeScale(0.5f, 1f);
            var trace = new List<Vector3>();
            for (int i = 0; i < 8; i++) { world.Step(Dt); trace.Add(obj.LocalScale); }
            return trace;
        }
        Assert.Equal(Trace(11), Trace(11));
        Assert.NotEqual(Trace(11), Trace(12));
    }

    [Fact]
    public void A_shake_rests_on_the_scale_it_found_when_it_started_after_its_delay()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        obj.ShakeScale(0.3f, 1f).SetDelay(0.2f);
        Run(world, 0.1f);
        // Changed during the delay, at 0.1 of 0.2 seconds. A shake that noted its rest scale on
        // creation would end at one instead of four.
        obj.LocalScale = new Vector3(4, 4, 4);
        Run(world, 0.5f);
        Assert.Equal(new Vector3(4, 4, 4), obj.LocalScale);
    }
}
