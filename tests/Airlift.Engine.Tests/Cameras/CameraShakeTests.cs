/*
 * Drives a world with one virtual camera in fixed 0.02 s steps and compares the rendering camera's
 * position with the place that camera was put. Looking builds the same seeded world for each test,
 * so what differs between runs comes from the shake. The tests then cover its reach and end, its
 * off switch and its effect on the random sequence.
 */
using System.Numerics;
using Airlift.Engine.Cameras;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tests.Cameras;

/// <summary>A shake jolts the rendering camera off its live camera, dies away by its end, draws no random number and can be switched off.</summary>
public class CameraShakeTests
{
    private static readonly Vector3 At = new(2, 10, -6);

    private static World Looking()
    {
        var w = new World(7);
        var o = w.CreateObject("cam");
        o.Position = At;
        o.AddBehaviour<VirtualCamera>().Priority = 1;
        // One step lets the rendering camera settle on the virtual one before a test measures from
        // it.
        w.Step(0.02f);
        return w;
    }

    [Fact]
    public void A_shake_moves_the_view_within_its_strength_and_leaves_it_where_the_camera_is_once_over()
    {
        var w = Looking();
        w.Cameras.Shake(0.3f, 0.5f);
        float furthest = 0f;
        for (int i = 0; i < 10; i++)
        {
            w.Step(0.02f);
            float d = Vector3.Distance(At, w.Cameras.Main.Position);
            // A jolt of up to 0.3 on each axis reaches 0.3 × √3, about 0.52, at the far corner.
            Assert.True(d <= 0.3f * MathF.Sqrt(3f) + 1e-4f, $"jolted {d} away");
            furthest = MathF.Max(furthest, d);
        }
        Assert.True(furthest > 0.05f, "the view never moved");
        // Ten steps used 0.2 s; thirty more make 0.8 s, past the shake's 0.5 s.
        for (int i = 0; i < 30; i++) w.Step(0.02f);
        Assert.False(w.Cameras.IsShaking);
        Assert.Equal(At, w.Cameras.Main.Position);
    }

    [Fact]
    public void With_shaking_switched_off_the_view_stays_on_its_camera()
    {
        var w = Looking();
        w.Cameras.ShakeEnabled = false;
        w.Cameras.Shake(0.3f, 0.5f);
        for (int i = 0; i < 10; i++)
        {
            w.Step(0.02f);
            Assert.Equal(At, w.Cameras.Main.Position);
        }
    }

    [Fact]
    public void A_shake_draws_no_random_number_so_play_goes_on_the_same_with_it_or_without()
    {
        var shaken = Looking();
        var still = Looking();
        shaken.Cameras.Shake(0.3f, 0.5f);
        for (int i = 0; i < 10; i++) { shaken.Step(0.02f); still.Step(0.02f); }
        Assert.Equal(still.Random.Range(0, 1_000_000), shaken.Random.Range(0, 1_000_000));
    }
}
