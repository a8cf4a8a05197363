/*
 * Checks that routine records and timed waits are reused, by stepping small worlds by hand and
 * reading what the routines left behind. Order is judged from the log kept by Runner, and cost
 * from the thread's allocated-bytes counter, read before and after a loop. Such a loop first runs
 * unmeasured, so that what is made on first use is not counted. The handle tests let one routine
 * end, give its record to another, and then use the old handle. Expected counts rest on one rule:
 * a start runs the body up to its first yield, and later parts run inside world steps.
 */
using System.Collections;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using static Airlift.Engine.Tests.Core.RoutineTests;

namespace Airlift.Engine.Tests.Core;

/// <summary>
/// Pooled routine records and the kept timed waits: routines without a handle run as handled
/// ones do, records are reused once their routine ends (a kept handle of the earlier routine
/// then answers as finished and stops nothing), nothing allocated by a routine that yields a
/// wait each time round its loop.
/// </summary>
public class PooledRoutineTests
{
    private static (World world, Runner runner) Fixture()
    {
        var world = new World();
        var runner = world.CreateObject("runner").AddBehaviour<Runner>();
        world.Step(0.1f);
        return (world, runner);
    }

    /// <summary>Every kind of wait, twice round, each step logged with the frame it ran in.</summary>
    private static IEnumerator EveryWait(Runner r, string name)
    {
        for (int round = 0; round < 2; round++)
        {
            r.log.Add($"{name} start {r.World.Time.FrameCount}");
            yield return null;
            yield return Wait.GameSeconds(0.25f);
            r.log.Add($"{name} game {r.World.Time.FrameCount}");
            yield return Wait.RealSeconds(0.15f);
            r.log.Add($"{name} real {r.World.Time.FrameCount}");
            yield return Wait.EndOfFrame;
            r.log.Add($"{name} end-of-frame {r.World.Time.FrameCount}");
            // Declared inside the loop, so each round's condition keeps its own target: yielded in
            // frame 12, it first holds in frame 15. The lambda allocates, so this body suits the
            // order test but not the allocation tests.
            long until = r.World.Time.FrameCount + 3;
            yield return Wait.Until(() => r.World.Time.FrameCount >= until);
        }
        r.log.Add($"{name} done {r.World.Time.FrameCount}");
    }

    [Fact]
    public void A_routine_without_a_handle_runs_step_for_step_as_one_with_a_handle()
    {
        // Each run has its own world and takes the same steps, so the frame numbers in the two
        // logs line up. Forty steps are enough: a round takes about 12 frames (1 for null, 5 for
        // 0.25 s, 3 for 0.15 s, 3 for the until wait).
        var (world, r) = Fixture();
        r.StartRoutine(EveryWait(r, "x"));
        for (int i = 0; i < 40; i++) world.Step(0.05f);
        var (world2, r2) = Fixture();
        r2.RunRoutine(EveryWait(r2, "x"));
        for (int i = 0; i < 40; i++) world2.Step(0.05f);

        // Without this, two logs cut short at the same place would pass as equal.
        Assert.Contains(r.log, l => l.StartsWith("x done"));
        Assert.Equal(r.log, r2.log);
        Assert.Equal(0, world2.Routines.Count);
    }

    /// <summary>An owner that only counts: nothing it does allocates, so whatever a frame allocates is the engine's.</summary>
    private sealed class Counter : Behaviour
    {
        public int steps;
    }

    /// <summary>
    /// Stands in for Fixture where bytes are counted: Runner adds to its log every frame, and a
    /// growing list would allocate inside the measured loop.
    /// </summary>
    private static (World world, Counter counter) QuietFixture()
    {
        var world = new World();
        var counter = world.CreateObject("counter").AddBehaviour<Counter>();
        world.Step(0.1f);
        return (world, counter);
    }

    /// <summary>A routine body that can be run again once it has ended: what a pooled routine body looks like.</summary>
    private sealed class Reusable(Counter c) : IEnumerator, IDisposable
    {
        private int step;
        public int Disposed { get; private set; }
        public object? Current => null;
        public void Restart() => step = 0;

        public bool MoveNext()
        {
            // The first call after a restart counts a step and returns true; the next finds step
            // at 1 and returns false, which ends the routine. One run is thus a start plus one
            // world step.
            if (step++ > 0) return false;
            c.steps++;
            return true;
        }

        public void Reset() => step = 0;
        public void Dispose() => Disposed++;
    }

    [Fact]
    public void Routines_started_without_a_handle_one_after_another_reuse_one_record_and_allocate_nothing()
    {
        var (world, r) = QuietFixture();
        var body = new Reusable(r);
        // These three runs take the first-use costs and also count in the 53 clean-ups expected
        // below. Restart must come before each start, or the body would end at its first call and
        // steps would not rise.
        for (int i = 0; i < 3; i++)
        {
            body.Restart();
            r.RunRoutine(body);
            world.Step(0.1f);
        }
        int steps = r.steps;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            body.Restart();
            r.RunRoutine(body);
            world.Step(0.1f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(steps + 50, r.steps); // each ran its one step
        Assert.Equal(53, body.Disposed); // each ended and was cleaned up once
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void Hiding_the_owner_stops_a_routine_without_a_handle_and_its_record_serves_the_next_one()
    {
        var (world, r) = Fixture();
        var other = world.CreateObject("other").AddBehaviour<Runner>();
        world.Step(0.1f);
        r.RunRoutine(Forever(r, "first"));
        world.Step(0.1f);
        r.Obj.SetActive(false);
        world.Step(0.1f);
        other.RunRoutine(Forever(other, "second"));
        world.Step(0.1f);
        world.Step(0.1f);

        // "first" runs once inside RunRoutine and once in the next step, then the hide ends it and
        // its finally block logs. "second" runs at its start and in each of the two steps after
        // it, hence three.
        Assert.Equal(["first", "first", "first clean-up"], r.log.Where(l => l.StartsWith("first")));
        Assert.Equal(["second", "second", "second"], other.log.Where(l => l.StartsWith("second")));
        Assert.Equal(1, world.Routines.Count);
    }

    [Fact]
    public void A_hidden_owner_runs_no_routine_without_a_handle_and_lets_its_body_go()
    {
        var (world, r) = QuietFixture();
        r.Obj.SetActive(false);
        var body = new Reusable(r);
        // A refused start still disposes the body without entering it. A body kept for reuse would
        // otherwise get no sign that it is free again.
        r.RunRoutine(body);
        world.Step(0.1f);

        Assert.Equal(0, r.steps);
        Assert.Equal(1, body.Disposed);
        Assert.Equal(0, world.Routines.Count);
    }

    private static IEnumerator Forever(Runner r, string name)
    {
        // The loop has no exit of its own, so the clean-up entry appears only when the iterator is
        // disposed after a stop.
        try
        {
            while (true)
            {
                r.log.Add(name);
                yield return null;
            }
        }
        finally { r.log.Add(name + " clean-up"); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Timed_waits_asked_for_the_same_seconds_are_one_kept_wait(bool game)
    {
        object First(float s) => game ? Wait.GameSeconds(s) : Wait.RealSeconds(s);
        var a = First(0.4f);
        // other values in between do not push it out unless they land in its place
        var b = First(1.25f);
        Assert.Same(a, First(0.4f));
        Assert.NotSame(a, b);
        Assert.Equal(1.25f, game ? ((WaitGameSeconds)b).Seconds : ((WaitRealSeconds)b).Seconds);
        // The same number on the two clocks must give two objects, as a shared one would resume by
        // the wrong clock.
        Assert.NotSame(Wait.GameSeconds(0.4f), Wait.RealSeconds(0.4f));
    }

    private static IEnumerator FreshWaitEachRound(Counter c)
    {
        while (true)
        {
            c.steps++;
            yield return Wait.GameSeconds(0.1f);
            yield return Wait.RealSeconds(0.05f);
        }
    }

    [Fact]
    public void A_routine_yielding_a_wait_made_each_time_round_its_loop_allocates_nothing_once_warm()
    {
        var (world, c) = QuietFixture();
        c.StartRoutine(FreshWaitEachRound(c));
        for (int i = 0; i < 10; i++) world.Step(0.05f);
        int rounds = c.steps;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // At 0.05 s a frame a round takes three frames, two for the 0.1 s game wait and one for
        // the 0.05 s real wait. A hundred steps give about 33 rounds, so asking for 30 leaves room
        // for a few late frames. Without that check, a routine that had stopped would pass too, as
        // it allocates nothing.
        for (int i = 0; i < 100; i++) world.Step(0.05f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(c.steps - rounds >= 30, $"{c.steps - rounds} rounds"); // it kept going round
    }
    public enum Ending { Finished, Stopped, OwnerHidden, OwnerDestroyed }

    [Theory]
    [InlineData(Ending.Finished)]
    [InlineData(Ending.Stopped)]
    [InlineData(Ending.OwnerHidden)]
    [InlineData(Ending.OwnerDestroyed)]
    public void A_kept_handle_of_an_ended_routine_answers_as_finished_and_cannot_stop_the_routine_that_took_its_record(Ending ending)
    {
        var (world, r) = Fixture();
        var first = world.CreateObject("first").AddBehaviour<Runner>();
        world.Step(0.1f);
        var old = first.StartRoutine(Forever(first, "old"));
        world.Step(0.1f);
        switch (ending)
        {
            // Once ends inside StartRoutine, so this handle is finished from the outset. The
            // Forever routine started above loses its handle but runs on and keeps its own record.
            case Ending.Finished: old = first.StartRoutine(Once(first)); break;
            case Ending.Stopped: old.Stop(); break;
            case Ending.OwnerHidden: first.Obj.SetActive(false); break;
            case Ending.OwnerDestroyed: world.Destroy(first.Obj); break;
        }
        world.Step(0.1f); // the ended record goes back to the pool
        var later = r.StartRoutine(Forever(r, "later"));

        // Both ways of stopping are tried with the old handle. If either went by the record alone,
        // "later" would be stopped and its log would hold one entry, from its start, instead of
        // two.
        old.Stop();
        first.StopRoutine(old);
        world.Step(0.1f);

        Assert.False(old.IsRunning);
        Assert.True(later.IsRunning);
        Assert.NotEqual(old, later);
        Assert.Equal(["later", "later"], r.log.Where(l => l.StartsWith("later")));
        Assert.Empty(world.Faults.Entries);
    }

    private static IEnumerator Once(Runner r)
    {
        r.log.Add("once");
        yield break;
    }

    [Fact]
    public void A_routine_waiting_on_one_that_ended_resumes_even_when_the_ended_ones_record_runs_another()
    {
        var (world, r) = Fixture();
        var inner = r.StartRoutine(Steps(r));
        r.StartRoutine(WaitsFor(r, inner));
        world.Step(0.1f); // inner ends and its record goes back to the pool
        // If the waiting routine only looked at whether the record is busy, it would now see
        // "other", which never ends, and wait for good.
        var other = r.StartRoutine(Forever(r, "other")); // takes that record
        world.Step(0.1f);
        world.Step(0.1f);

        Assert.True(other.IsRunning);
        Assert.Contains("outer done", r.log);

        static IEnumerator Steps(Runner r)
        {
            yield return null;
            r.log.Add("inner done");
        }

        static IEnumerator WaitsFor(Runner r, RoutineHandle inner)
        {
            yield return inner;
            r.log.Add("outer done");
        }
    }

    [Fact]
    public void Routines_started_with_a_handle_one_after_another_allocate_nothing_but_their_bodies()
    {
        var (world, c) = QuietFixture();
        var body = new Reusable(c);
        // Made before the count begins, with room for 3 unmeasured runs and 50 measured ones.
        // RoutineHandle is a struct, so storing one allocates nothing.
        var handles = new RoutineHandle[53];
        for (int i = 0; i < 3; i++)
        {
            body.Restart();
            handles[i] = c.StartRoutine(body);
            world.Step(0.1f);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 3; i < handles.Length; i++)
        {
            body.Restart();
            handles[i] = c.StartRoutine(body);
            world.Step(0.1f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(53, body.Disposed);
        Assert.All(handles, h => Assert.False(h.IsRunning));
        Assert.Equal(handles.Length, handles.Distinct().Count()); // one record, a new generation each start
    }
}
