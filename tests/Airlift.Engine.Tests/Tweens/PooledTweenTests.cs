/*
 * Checks that pooled tweens can be reused without old handles disturbing new motion. The first
 * three tests drive single tweens through ending, killing and refusal, and then use the old handle
 * while the pool may have given its object to another tween. The last test plays one scene twice,
 * with new and with pooled tweens, and compares the recorded frames. Time moves only when the
 * world is stepped, so durations are given as multiples of the fixed frame time.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using static Airlift.Engine.Tests.Tweens.TweenTestWorld;

namespace Airlift.Engine.Tests.Tweens;

/// <summary>Tweens from the engine's pool: the same motion as new ones, nothing allocated once warm, and handles that let go of a reused tween.</summary>
public class PooledTweenTests
{
    [Fact]
    public void A_stale_handle_cannot_reach_the_tween_that_reuses_its_object()
    {
        var world = new World();
        var first = world.CreateObject("first");
        var second = world.CreateObject("second");
        var stale = first.PlayPosition(new Vector3(1, 0, 0), Dt);
        Run(world, 2 * Dt); // ended and back in the pool
        Assert.False(stale.IsActive);

        // Only the Play call stands between the two readings, since anything else that allocates
        // on this thread would be counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var fresh = second.PlayPosition(new Vector3(0, 0, 4), 4 * Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated); // the ended tween's object serves the new one

        bool staleCompletionRan = false;
        // None of these calls may reach the reused object: a delay of 10 would hold fresh at its
        // start and a kill would stop it, and either would fail the position check after four
        // frames.
        stale.OnComplete(() => staleCompletionRan = true).SetDelay(10f).Kill();
        Assert.False(stale.IsActive);
        Assert.Same(first, stale.Target);
        Assert.True(fresh.IsActive);
        Run(world, 4 * Dt);
        Assert.Equal(new Vector3(0, 0, 4), second.Position);
        Assert.False(staleCompletionRan);
        Assert.Equal(new Vector3(1, 0, 0), first.Position);
    }

    [Fact]
    public void A_live_handle_kills_delays_and_chains_its_own_tween()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        int completed = 0;
        var delayed = obj.PlayLocalPosition(new Vector3(2, 0, 0), 2 * Dt).SetDelay(2 * Dt).OnComplete(() => completed++);
        Run(world, 2 * Dt);
        Assert.Equal(Vector3.Zero, obj.LocalPosition); // still waiting
        // Two frames of delay and two of motion make four; five have run by now, which leaves one
        // to spare.
        Run(world, 3 * Dt);
        Assert.Equal(new Vector3(2, 0, 0), obj.LocalPosition);
        Assert.Equal(1, completed);

        var killed = obj.PlayLocalPosition(new Vector3(5, 0, 0), 4 * Dt).OnComplete(() => completed++);
        // One frame of four has run, so the kill lands in mid-motion; the object must stay where
        // it is, and the completion callback must not run.
        world.Step(Dt);
        killed.Kill();
        var stoppedAt = obj.LocalPosition;
        Run(world, 4 * Dt);
        Assert.Equal(stoppedAt, obj.LocalPosition);
        Assert.Equal(1, completed);
        Assert.False(killed.IsActive);
    }

    [Fact]
    public void A_tween_refused_for_a_destroyed_target_goes_back_to_the_pool_with_its_handle_inactive()
    {
        var world = new World();
        var gone = world.CreateObject("gone");
        world.Destroy(gone);
        var refused = gone.PlayScale(Vector3.One * 2, Dt);
        Assert.False(refused.IsActive);
        var obj = world.CreateObject("box");
        var next = obj.PlayScale(Vector3.One * 3, Dt);
        // The refused tween's object may already be serving next, so this kill must do nothing, or
        // the scale would never reach 3.
        refused.Kill();
        Run(world, 2 * Dt);
        Assert.Equal(Vector3.One * 3, obj.LocalScale);
        Assert.False(next.IsActive);
    }

    /// <summary>One scene played with new tweens or pooled ones: the kinds side by side, ends, overlaps, delays, chains, kills and shakes.</summary>
    private static List<string> Play(bool pooled)
    {
        // Both runs start from a world built the same way, since any difference in the set-up
        // would show in the compared traces.
        var world = new World(7);
        var a = world.CreateObject("a");
        var b = world.CreateObject("b");
        var image = a.AddBehaviour<Image>();
        var trace = new List<string>();
        var t = world.Tweens;
        for (int round = 0; round < 4; round++)
        {
            // The base duration grows by one frame each round, from one frame in round 0 to four
            // in round 3.
            float d = (round + 1) * Dt;
            var offset = new Vector3(round, 1, -round);
            if (pooled)
            {
                t.Pooled.Jump(a, offset * 3, 1.5f, 2, 3 * d);
                t.Pooled.LocalPosition(b, offset, d).OnComplete(() => t.Pooled.LookAt(b, new Vector3(5, 0, 5), 2 * d));
                t.Pooled.Rotation(a, new Vector3(10 * round, 90, 0), 2 * d).SetDelay(d);
                t.Pooled.ShakeScale(b, 4 * d, 0.5f);
                t.Pooled.Scale(a, Vector3.One * (1 + round), d);
                image.PlayFill(0.25f * round, 2 * d);
                var killed = t.Pooled.LocalRotation(b, new Vector3(0, 0, 45), 4 * d);
                // This tween ends after d, a quarter of the rotation's 4 * d, so its completion
                // kills the rotation while it is still turning.
                t.Pooled.Position(a, -offset, d).OnComplete(killed.Kill);
            }
            else
            {
                t.Jump(a, offset * 3, 1.5f, 2, 3 * d);
                t.LocalPosition(b, offset, d).OnComplete(() => t.LookAt(b, new Vector3(5, 0, 5), 2 * d));
                t.Rotation(a, new Vector3(10 * round, 90, 0), 2 * d).SetDelay(d);
                t.ShakeScale(b, 4 * d, 0.5f);
                t.Scale(a, Vector3.One * (1 + round), d);
                image.TweenFill(0.25f * round, 2 * d);
                var killed = t.LocalRotation(b, new Vector3(0, 0, 45), 4 * d);
                t.Position(a, -offset, d).OnComplete(killed.Kill);
            }
            // Rounds last 3, 5, 7 and 9 frames while their longest tweens need 4, 8, 12 and 16, so
            // each round leaves tweens running into what follows.
            for (int frame = 0; frame < 3 + 2 * round; frame++)
            {
                world.Step(Dt);
                trace.Add($"{a.Position} {a.Rotation} {a.LocalScale} {b.LocalPosition} {b.Rotation} {b.LocalScale} {image.fillAmount} {t.ActiveCount}");
            }
        }
        // One second is 20 frames, enough for the last round's leftovers to end before the final
        // entry is written.
        Run(world, 1f);
        trace.Add($"{a.Position} {a.Rotation} {a.LocalScale} {b.LocalPosition} {b.Rotation} {b.LocalScale} {image.fillAmount} {t.ActiveCount}");
        return trace;
    }

    [Fact]
    public void Pooled_tweens_move_their_targets_exactly_as_new_ones_do_frame_by_frame()
    {
        var made = Play(pooled: false);
        var reused = Play(pooled: true);
        Assert.Equal(made, reused);
        // The trace ends with the active count, and the leading space keeps a count such as 10
        // from matching. Checking one trace is enough, as the two were just found equal.
        Assert.EndsWith(" 0", made[^1]); // every tween ended, so later rounds ran on reused ones
    }
}
