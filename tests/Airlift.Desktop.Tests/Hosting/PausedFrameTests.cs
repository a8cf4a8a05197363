/*
 * Proves that FrameDriver.Paused stops the world while drawing goes on. Clockwork starts one of
 * each thing that follows time, Take freezes all its counters and the clocks into a Snapshot, and
 * the test compares snapshots around a pause. It runs 30 frames, pauses for 600, then runs 120
 * more. The numbers are chosen so that work is pending when the pause begins and falls due soon
 * after it ends.
 */
using System.Collections;
using System.Numerics;
using Airlift.Desktop.Hosting;
using Airlift.Engine.Core;
using Airlift.Engine.Input;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>A paused host draws the world but never steps it: nothing that follows either clock moves.</summary>
public class PausedFrameTests
{
    /// <summary>Counts its ticks, a routine's steps of both clocks and a delayed call, and moves itself with a tween.</summary>
    private sealed class Clockwork : Behaviour
    {
        public int ticks, physicsTicks, gameSeconds, realSeconds, frames, delayedCalls;

        protected override void Start()
        {
            StartRoutine(EveryGameSecond());
            StartRoutine(EveryRealSecond());
            StartRoutine(EveryFrame());
            Invoke(nameof(Ring), 1.5f);
            Obj.TweenPosition(new Vector3(10f, 0f, 0f), 3f);
        }

        protected override void Tick() => ticks++;
        protected override void PhysicsTick() => physicsTicks++;
        private void Ring() => delayedCalls++;

        /// <summary>
        /// The counter rises after the wait, so it counts completed seconds and stays 0 until the
        /// first has passed.
        /// </summary>
        private IEnumerator EveryGameSecond()
        {
            while (true) { yield return Wait.GameSeconds(1f); gameSeconds++; }
        }

        private IEnumerator EveryRealSecond()
        {
            while (true) { yield return Wait.RealSeconds(1f); realSeconds++; }
        }

        private IEnumerator EveryFrame()
        {
            while (true) { yield return null; frames++; }
        }
    }

    private sealed class Inputs : IInputSource, IFrameDrawer
    {
        public int filled, drawn;
        public void Fill(InputState input, World world) => filled++;
        public void Draw(World world) => drawn++;
    }

    /// <summary>
    /// A record compares by value, so a single equality check covers all fields and a failure
    /// prints both states.
    /// </summary>
    private sealed record Snapshot(double Game, double Real, long FrameCount, int Ticks, int Physics, int GameSeconds,
        int RealSeconds, int Frames, int Delayed, Vector3 At);

    private static Snapshot Take(World w, Clockwork c)
        => new(w.Time.GameTime, w.Time.RealTime, w.Time.FrameCount, c.ticks, c.physicsTicks, c.gameSeconds, c.realSeconds,
            c.frames, c.delayedCalls, c.Obj.Position);

    [Fact]
    public void A_paused_world_advances_no_time_tick_routine_delayed_call_or_tween_and_carries_on_after()
    {
        var world = new World();
        Clockwork clock = null!;
        world.Scenes.Register(0, w => clock = w.CreateObject("clock").AddBehaviour<Clockwork>());
        world.Scenes.LoadNow(0);
        var io = new Inputs();
        var driver = new FrameDriver(world) { Input = io };
        // At 60 steps a second this is half a second: the tween is moving, but neither the first
        // one-second wait nor the call at 1.5 seconds is due.
        for (int i = 0; i < 30; i++) driver.RunFrame(FrameDriver.FixedStep, io);
        var before = Take(world, clock);
        // Without movement at this point, an unchanged position after the pause would say nothing.
        Assert.True(before.At.X is > 0f and < 10f, "the tween is under way");
        int filled = io.filled;

        driver.Paused = true;
        // Ten seconds' worth of frames, longer than the tween, the waits and the delayed call, so
        // anything still following time would show.
        for (int i = 0; i < 600; i++) driver.RunFrame(FrameDriver.FixedStep, io);

        Assert.Equal(before, Take(world, clock));
        Assert.Equal(filled, io.filled);
        // 30 running frames and 600 paused ones were all drawn, while the input count above stood
        // still.
        Assert.Equal(630, io.drawn);
        Assert.Equal(0, clock.delayedCalls);

        driver.Paused = false;
        for (int i = 0; i < 120; i++) driver.RunFrame(FrameDriver.FixedStep, io);
        var after = Take(world, clock);
        Assert.Equal(before.Game + 2.0, after.Game, 3);
        // The world has now lived 0.5 + 2.0 = 2.5 seconds. The call at 1.5 has come once, and the
        // one-second waits have ended twice, with the third not due until 3. Had the pause
        // counted, these numbers would be higher.
        Assert.Equal(1, after.Delayed);
        Assert.Equal(2, after.GameSeconds);
        Assert.Equal(2, after.RealSeconds);
        Assert.Equal(before.Frames + 120, after.Frames);
        Assert.True(after.At.X > before.At.X);
    }
}
