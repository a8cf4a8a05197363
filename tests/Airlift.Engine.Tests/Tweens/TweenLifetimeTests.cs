/*
 * Describes how tweens overlap, wait, finish and get cut short, and what becomes of their
 * completion callbacks. When several tweens drive the same position, the one that started last
 * decides, and the others keep running underneath. A tween that reaches its end sets its final
 * value first and then calls its completion; one that is killed, loses its target or is dropped by
 * a scene load ends without that call. Tests advance a world through Run or Step and read
 * positions, callback counts and IsActive afterwards.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using static Airlift.Engine.Tests.Tweens.TweenTestWorld;

namespace Airlift.Engine.Tests.Tweens;

/// <summary>How tweens live and end: overlapping tweens, kill, is-tweened, destroyed targets, completion.</summary>
public class TweenLifetimeTests
{
    [Fact]
    public void The_later_tween_decides_while_both_run_and_the_earlier_one_goes_on_after()
    {
        var world = new World();
        var obj = world.CreateObject("plane");
        var approach = obj.TweenPosition(new Vector3(10, 0, 0), 1f);
        Run(world, 0.25f);
        var descent = obj.TweenPosition(new Vector3(-10, 0, 0), 0.5f);
        // The descent reads its start in the frame it starts, after the approach has moved on.
        float startOfDescent = 10f * Ease.OutQuad(0.25f + Dt);

        Run(world, 0.25f);
        // Halfway through, the quadratic ease-out gives 1 - 0.5² = 0.75 of the way from the start
        // to -10.
        AssertNear(startOfDescent + (-10 - startOfDescent) * 0.75f, obj.Position.X);
        Run(world, 0.25f);
        Assert.Equal(-10f, obj.Position.X);
        Assert.False(descent.IsActive);
        // The approach has used 0.75 of its 1 second, so it is still running although its values
        // have been hidden.
        Assert.True(approach.IsActive);

        Run(world, 0.15f); // the earlier tween was never stopped: it takes over again
        AssertNear(10f * Ease.OutQuad(0.9f), obj.Position.X);
        Run(world, 0.1f);
        Assert.Equal(10f, obj.Position.X);
    }

    [Fact]
    public void A_delayed_tween_counts_as_started_when_its_delay_is_over()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        // Runs from 0.5 to 1.5 seconds, while the next one runs from 0 to 2, so creation order and
        // starting order are opposed.
        obj.TweenPosition(new Vector3(0, 0, 10), 1f).SetDelay(0.5f);
        obj.TweenPosition(new Vector3(10, 0, 0), 2f); // made later, but starts first
        Run(world, 0.75f);
        var late = obj.Position;
        Run(world, 0.75f);
        Assert.Equal(new Vector3(0, 0, 10), obj.Position); // the delayed one started last and decides
        // At 0.75 seconds both were running, and a Z other than zero shows the delayed tween was
        // already in charge.
        Assert.NotEqual(0f, late.Z);
    }

    [Fact]
    public void A_tween_made_in_a_tick_moves_in_that_frame_and_one_made_by_a_completion_waits_a_frame()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        Tween? chained = null;
        // The completion runs inside the step. If the new tween also moved in that step it would
        // be finished at once, as its duration is a single frame.
        obj.TweenLocalPosition(new Vector3(1, 0, 0), Dt).OnComplete(() => chained = obj.TweenLocalPosition(new Vector3(1, 1, 0), Dt));
        world.Step(Dt);
        Assert.Equal(new Vector3(1, 0, 0), obj.LocalPosition);
        // Still active after the first step, and the position above has no Y yet: the chained
        // tween has not been advanced.
        Assert.True(chained!.IsActive);
        world.Step(Dt);
        Assert.Equal(new Vector3(1, 1, 0), obj.LocalPosition);
    }

    [Fact]
    public void Tweens_follow_game_time_so_a_stalled_frame_moves_them_a_third_of_a_second_at_most()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        obj.TweenPosition(new Vector3(9, 0, 0), 1f);
        world.Step(5f);
        // The step of 5 seconds counts as 1/3, so the object gets to 9 * (1 - (2/3)²) = 5 instead
        // of finishing the tween.
        AssertNear(9f * Ease.OutQuad(1f / 3f), obj.Position.X);
    }

    [Fact]
    public void Later_decides_across_kinds_too_a_jump_after_a_move()
    {
        var world = new World();
        var crate = world.CreateObject("crate");
        crate.TweenLocalPosition(new Vector3(0, 0, 5), 1f);
        crate.TweenJump(new Vector3(8, 0, 0), 3f, 1, 0.5f);
        Run(world, 0.5f);
        // The move would put Z at 3.75 by now, so an exact landing at Z = 0 means the jump,
        // started second, overrides it.
        Assert.Equal(new Vector3(8, 0, 0), crate.Position);
    }

    [Fact]
    public void Killing_a_tween_leaves_the_object_where_it_is_and_skips_its_completion()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        int completed = 0;
        var tween = obj.TweenPosition(new Vector3(10, 0, 0), 1f).OnComplete(() => completed++);
        Run(world, 0.5f);
        tween.Kill();
        // Taken after the kill, so a kill that jumped to the end or back to the start would not be
        // noticed here; what is checked is that nothing moves afterwards.
        var stoppedAt = obj.Position;
        Run(world, 1f);
        Assert.Equal(stoppedAt, obj.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        tween.Kill(); // again: harmless
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_tweens_ends_every_tween_of_that_target_and_no_other()
    {
        var world = new World();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b");
        // A target can be a plain object that is not part of the scene; it is told apart by
        // reference.
        var image = new object();
        float fill = 0f;
        a.TweenPosition(Vector3.One, 1f);
        // Still in its delay when the kill comes, so waiting tweens have to be counted and ended
        // too.
        a.TweenScale(Vector3.Zero, 1f).SetDelay(2f);
        a.ShakeScale(1f, 1f);
        var other = b.TweenPosition(Vector3.One, 1f);
        var fillTween = world.Tweens.Float(image, 0f, 1f, 1f, v => fill = v);
        world.Step(Dt);

        // The return value is the number of tweens ended: the move, the waiting scale and the
        // shake. A second call finds none and returns 0.
        Assert.Equal(3, a.KillTweens());
        Assert.False(a.IsTweened());
        Assert.True(b.IsTweened());
        Assert.True(world.Tweens.IsTweened(image));
        Assert.Equal(1, world.Tweens.KillTweens(image));
        Assert.False(fillTween.IsActive);
        Assert.True(other.IsActive);
        Assert.Equal(0, a.KillTweens());
    }

    [Fact]
    public void Is_tweened_covers_waiting_and_running_and_ends_with_the_last_tween()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        Assert.False(obj.IsTweened());
        // Waits until 0.5 and runs until 1.0; the checks below fall at 0.25, 0.75 and 1.0 seconds.
        obj.TweenScale(new Vector3(2, 2, 2), 0.5f).SetDelay(0.5f);
        Assert.True(obj.IsTweened());
        Run(world, 0.25f);
        Assert.True(obj.IsTweened()); // still in its delay
        Run(world, 0.5f);
        Assert.True(obj.IsTweened());
        Run(world, 0.25f);
        Assert.False(obj.IsTweened());
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_silently_even_through_a_destroyed_parent()
    {
        var world = new World();
        var parent = world.CreateObject("stack");
        var crate = world.CreateObject("crate", parent);
        int completed = 0;
        var move = crate.TweenPosition(new Vector3(5, 0, 0), 0.5f).OnComplete(() => completed++);
        int fillCalls = 0;
        // This one calls a setter instead of moving the crate, so its target is the only thing
        // that links it to the crate's lifetime.
        var fill = world.Tweens.Float(crate, 0f, 1f, 0.5f, _ => fillCalls++).OnComplete(() => completed++);
        world.Step(Dt);
        // Only the parent is destroyed by name; the crate goes with it, and its tweens must be
        // gone before the next step.
        world.Destroy(parent);

        Assert.False(crate.IsTweened());
        Run(world, 1f);
        Assert.False(move.IsActive);
        Assert.False(fill.IsActive);
        Assert.Equal(0, completed);
        // The single call comes from the step before the destruction. A later one would be writing
        // to a destroyed target.
        Assert.Equal(1, fillCalls);
        Assert.Empty(world.Faults.Entries);
        // A new object must not be taken for the target of the tweens that just ended.
        Assert.False(world.CreateObject("x").IsTweened());
    }

    private sealed class Filler : Behaviour { public float fill; }

    [Fact]
    public void A_number_tween_of_a_removed_behaviour_stops_calling_it()
    {
        var world = new World();
        var obj = world.CreateObject("bar");
        // The target is the behaviour itself, so removing it ends the tween even though its object
        // lives on.
        var image = obj.AddBehaviour<Filler>();
        var tween = world.Tweens.Float(image, 0f, 1f, 1f, v => image.fill = v);
        Run(world, 0.5f);
        float before = image.fill;
        obj.RemoveBehaviour(image);
        Run(world, 1f);
        Assert.Equal(before, image.fill);
        Assert.False(tween.IsActive);
        Assert.False(world.Tweens.IsTweened(image));
    }

    [Fact]
    public void A_tween_started_on_a_destroyed_object_is_inactive_at_once()
    {
        var world = new World();
        var obj = world.CreateObject("gone");
        world.Destroy(obj);
        int completed = 0;
        // The call still returns a tween that can be chained, so callers need no check for a
        // destroyed object first.
        var tween = obj.TweenPosition(Vector3.One, 0.1f).OnComplete(() => completed++);
        Assert.False(tween.IsActive);
        Run(world, 0.5f);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Completion_runs_once_after_the_end_value_is_set_and_may_chain_a_new_tween()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        var seen = new List<Vector3>();
        Tween? next = null;
        obj.TweenPosition(new Vector3(4, 0, 0), 0.5f).OnComplete(() =>
        {
            // Records the position as the callback sees it: the end value must already be in
            // place.
            seen.Add(obj.Position);
            next = obj.TweenPosition(new Vector3(4, 4, 0), 0.5f);
        });
        Run(world, 2f);
        // One entry means one call, although the world ran on for well over a second after the
        // first tween ended.
        Assert.Equal(new[] { new Vector3(4, 0, 0) }, seen);
        Assert.NotNull(next);
        Assert.Equal(new Vector3(4, 4, 0), obj.Position);
    }

    [Fact]
    public void A_zero_duration_tween_lands_on_the_next_frame_and_completes()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        int completed = 0;
        // With no duration there is no progress to divide out, so the end value and the completion
        // must both come in the next step.
        obj.TweenLocalPosition(new Vector3(1, 2, 3), 0f).OnComplete(() => completed++);
        world.Step(Dt);
        Assert.Equal(new Vector3(1, 2, 3), obj.LocalPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_throwing_completion_is_reported_with_the_path_and_the_frame_goes_on()
    {
        var world = new World();
        var root = world.CreateObject("shop");
        var bad = world.CreateObject("box", root);
        var good = world.CreateObject("other");
        int goodCompleted = 0;
        // Made first and ending in the same frame as the good one, so an exception that escaped
        // would keep the second completion from running.
        bad.TweenPosition(Vector3.One, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        good.TweenPosition(Vector3.One, 0.1f).OnComplete(() => goodCompleted++);
        Run(world, 0.1f);
        Assert.Equal(1, goodCompleted);
        Assert.Contains(world.Faults.Entries, e => e.Contains("shop/box") && e.Contains("boom"));
        Run(world, 0.1f);
        // The count stays at 1, so a completion that threw is not tried again in later frames.
        Assert.Equal(1, world.Faults.Count);
    }

    private sealed class Shipper : Behaviour
    {
        /// <summary>
        /// Has to be set before the first step, because Tick uses it without a null check.
        /// </summary>
        public SceneObject crate = null!;
        public bool arrived;
        protected internal override void Tick()
        {
            // Keeps the tween and the destruction from being ordered again each frame: first while
            // the crate is moving, then once it has arrived.
            if (crate.IsTweened() || arrived) return;
            crate.TweenPosition(new Vector3(0, 0, 9), 0.3f).OnComplete(() => arrived = true);
            // Both timers run out together, so arrival depends on completions being handled before
            // delayed destruction in that frame. Otherwise the destroyed crate would end its tween
            // silently and arrived would stay false.
            Destroy(crate, 0.3f);
        }
    }

    [Fact]
    public void A_crate_tweened_and_destroyed_after_the_same_time_arrives_before_it_goes()
    {
        var world = new World();
        var shipper = world.CreateObject("shop").AddBehaviour<Shipper>();
        shipper.crate = world.CreateObject("crate");
        // Forty frames are about 0.67 seconds, over twice the time needed, so a crate that is
        // never destroyed fails the test instead of hanging it.
        for (int i = 0; i < 40 && shipper.crate.Exists; i++) world.Step(1f / 60f);
        Assert.False(shipper.crate.Exists);
        Assert.True(shipper.arrived);
    }

    [Fact]
    public void Loading_a_scene_drops_running_tweens_without_completion()
    {
        var world = new World();
        world.Scenes.Register(0, w => w.CreateObject("fresh"));
        var obj = world.CreateObject("old");
        int completed = 0;
        // The target belongs to no scene, so it is the load itself that must drop the tween, not
        // the destruction of its target.
        var tween = world.Tweens.Float(new object(), 0f, 1f, 1f, _ => { }).OnComplete(() => completed++);
        world.Step(Dt);
        world.Scenes.LoadNow(0);
        // Twice the tween's duration, long enough for its completion to have shown up had it
        // survived the load.
        Run(world, 2f);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        _ = obj;
    }
}
