/*
 * Pins down the frame in which a routine resumes and what ends it. The tests start an iterator on
 * an owner, step the world a counted number of times and compare logs, where the "late" entry from
 * Runner's LateTick shows how far a frame had got. A start runs the body at once up to its first
 * yield, so a body that yields null has run n + 1 parts after n steps. HidesItself and StepStarter
 * cover stops and starts made from inside a routine or from the owner's own life steps. The pooled
 * routine tests use Runner too, so a change to what it logs reaches them.
 */
using System.Collections;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;

namespace Airlift.Engine.Tests.Core;

/// <summary>Routines: when each kind of wait resumes, and when routines stop.</summary>
public class RoutineTests
{
    /// <summary>Runs a routine body chosen by the test, from its Tick or on demand.</summary>
    internal sealed class Runner : Behaviour
    {
        public Func<Runner, IEnumerator>? startInTick;
        public readonly List<string> log = new();
        public int ticks;
        protected internal override void Tick()
        {
            ticks++;
            if (startInTick == null) return;
            var body = startInTick(this);
            // Cleared before the start, so later ticks do not start the body again and a value set
            // by the body's first part, which runs inside StartRoutine, is not wiped.
            startInTick = null;
            StartRoutine(body);
        }
        protected internal override void LateTick() => log.Add("late");
    }

    private static (World world, Runner runner) Fixture()
    {
        var world = new World();
        var runner = world.CreateObject("runner").AddBehaviour<Runner>();
        world.Step(0.1f); // past the before-first-frame step
        return (world, runner);
    }

    private static IEnumerator Steps(Runner r, object? wait)
    {
        r.log.Add("before");
        yield return wait;
        r.log.Add("after");
    }

    [Fact]
    public void Yielding_null_from_a_routine_started_in_a_tick_resumes_on_the_next_frame()
    {
        var (world, r) = Fixture();
        r.startInTick = x => Steps(x, null);
        world.Step(0.1f);
        // The first "late" comes from the fixture's own step. The body logs "before" within Tick,
        // ahead of that frame's LateTick, and the null wait holds it until the next frame, where
        // it again resumes ahead of LateTick.
        Assert.Equal(new[] { "late", "before", "late" }, r.log);
        world.Step(0.1f);
        Assert.Equal(new[] { "late", "before", "late", "after", "late" }, r.log);
    }

    public enum Clock { Game, Real }

    [Theory]
    [InlineData(Clock.Game)]
    [InlineData(Clock.Real)]
    public void Timed_waits_resume_on_the_first_frame_their_time_is_up(Clock clock)
    {
        var (world, r) = Fixture();
        object wait = clock == Clock.Game ? Wait.GameSeconds(0.5f) : Wait.RealSeconds(0.5f);
        r.StartRoutine(Steps(r, wait));
        // Four steps come to 0.4 s, short of the 0.5 asked for, and the fifth reaches it. The two
        // checks together catch a wait that ends a frame early or a frame late.
        for (int i = 0; i < 4; i++) world.Step(0.1f);
        Assert.DoesNotContain("after", r.log);
        world.Step(0.1f);
        Assert.Contains("after", r.log);
    }

    [Fact]
    public void An_end_of_frame_wait_resumes_after_the_frame_is_drawn()
    {
        var (world, r) = Fixture();
        r.log.Clear();
        r.startInTick = x => Steps(x, Wait.EndOfFrame);
        // The frame is run in two halves so the log can be read between them: LateTick has run by
        // the end of BeginFrame, and the resume comes only in EndFrame.
        world.BeginFrame(0.1f);
        Assert.Equal(new[] { "before", "late" }, r.log);
        world.EndFrame();
        Assert.Equal(new[] { "before", "late", "after" }, r.log);
    }

    [Fact]
    public void An_until_wait_tests_its_condition_once_per_frame_and_resumes_when_it_holds()
    {
        var (world, r) = Fixture();
        int asked = 0;
        bool open = false;
        r.StartRoutine(Steps(r, Wait.Until(() => { asked++; return open; })));
        for (int i = 0; i < 3; i++) world.Step(0.1f);
        // Three, not four: the condition is not asked when the wait is yielded, only in the steps
        // after it. Once it has held it is not asked again, so the count stays at 4.
        Assert.Equal(3, asked);
        open = true;
        world.Step(0.1f);
        Assert.Equal(4, asked);
        Assert.Contains("after", r.log);
        world.Step(0.1f);
        Assert.Equal(4, asked);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_once_it_has_finished()
    {
        var (world, r) = Fixture();
        var inner = r.StartRoutine(Steps(r, Wait.GameSeconds(0.3f)));
        r.StartRoutine(Outer(r, inner));
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.DoesNotContain("outer done", r.log);
        // The inner 0.3 s are up in the third step. The fourth allows for the outer routine
        // resuming a frame after the inner one ends.
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Contains("outer done", r.log);

        static IEnumerator Outer(Runner r, RoutineHandle inner)
        {
            yield return inner;
            r.log.Add("outer done");
        }
    }

    [Fact]
    public void Hiding_the_owner_stops_its_routines_and_a_hidden_owner_starts_none()
    {
        var (world, r) = Fixture();
        var handle = r.StartRoutine(Forever(r));
        world.Step(0.1f);
        r.Obj.SetActive(false);
        // Read before any further step, because the hide itself ends the routine. Showing the
        // owner again does not bring it back.
        Assert.False(handle.IsRunning);
        world.Step(0.1f);
        r.Obj.SetActive(true);
        world.Step(0.1f);
        Assert.Equal(2, r.log.FindAll(l => l == "loop").Count); // start + one frame, none after hiding
        r.Obj.SetActive(false);
        Assert.False(r.StartRoutine(Forever(r)).IsRunning);
    }

    private static IEnumerator Forever(Runner r)
    {
        while (true)
        {
            r.log.Add("loop");
            yield return null;
        }
    }

    [Fact]
    public void Stopping_a_finished_or_orphaned_handle_does_nothing()
    {
        var (world, r) = Fixture();
        var done = r.StartRoutine(Steps(r, null));
        world.Step(0.1f);
        Assert.False(done.IsRunning);
        var other = r.StartRoutine(Forever(r));
        // Finished and default handles are both stopped while "other" runs, which must not be hit
        // in their place.
        done.Stop();
        r.StopRoutine(done);
        r.StopRoutine(default);
        Assert.True(other.IsRunning);

        var doomed = world.CreateObject("doomed").AddBehaviour<Runner>();
        var orphan = doomed.StartRoutine(Forever(doomed));
        world.Destroy(doomed.Obj);
        Assert.False(orphan.IsRunning);
        orphan.Stop();
        world.Step(0.1f);
        Assert.True(other.IsRunning);
        Assert.Empty(world.Faults.Entries);
    }
    /// <summary>
    /// A routine that stops its own handle partway through a step, then goes on using a local
    /// its clean-up clears: the rest of the step runs with the local intact, the clean-up runs once
    /// after it, and the routine never resumes.
    /// </summary>
    private static IEnumerator StopsItself(Runner r, Func<RoutineHandle> self, bool throwAfter)
    {
        var held = new List<string> { "held" };
        try
        {
            r.log.Add("first");
            yield return null;
            // The clean-up has to wait until this step yields or throws. The next log entry shows
            // both sides of that: the handle already answers False while held still counts 1.
            self().Stop();
            r.log.Add($"after stop: {held.Count} {self().IsRunning}");
            // Leaving by an exception runs the finally block as well, so both cases log the same;
            // they differ by the one fault the world records.
            if (throwAfter) throw new InvalidOperationException("after its own stop");
            yield return null;
            r.log.Add("resumed");
        }
        finally
        {
            held.Clear();
            r.log.Add("clean-up");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_stopped_from_inside_its_own_step_finishes_the_step_and_cleans_up_once_after_it(bool throwAfter)
    {
        var (world, r) = Fixture();
        // The first part runs inside StartRoutine, before this variable is assigned, so the body
        // gets its handle through a lambda and calls it only after its first yield. Called
        // earlier, it would give the default handle.
        RoutineHandle handle = default;
        handle = r.StartRoutine(StopsItself(r, () => handle, throwAfter));

        for (int i = 0; i < 4; i++) world.Step(0.1f);

        var steps = r.log.Where(e => e != "late").ToArray();
        Assert.Equal(new[] { "first", "after stop: 1 False", "clean-up" }, steps);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, world.Routines.Count);
        Assert.Equal(throwAfter ? 1 : 0, world.Faults.Count);
    }

    /// <summary>Hides its own object in a routine step: the hide stops the routine, which still finishes the step first.</summary>
    internal sealed class HidesItself : Behaviour
    {
        public readonly List<string> log = new();
        protected internal override void Start() => StartRoutine(Body());

        private IEnumerator Body()
        {
            var local = new[] { 1, 2, 3 };
            try
            {
                yield return null;
                // Stops this routine while its own step is running. The sum needs local intact: 1
                // + 2 + 3 gives the "sum 6" the test expects.
                Obj.SetActive(false);
                log.Add($"sum {local.Sum()}");
                yield return null;
                log.Add("resumed");
            }
            finally { log.Add("clean-up"); }
        }
    }

    [Fact]
    public void A_routine_whose_step_hides_its_own_object_finishes_the_step_then_cleans_up()
    {
        var world = new World();
        var b = world.CreateObject("hider").AddBehaviour<HidesItself>();

        for (int i = 0; i < 4; i++) world.Step(0.1f);

        Assert.Equal(new[] { "sum 6", "clean-up" }, b.log);
        Assert.Empty(world.Faults.Entries);
    }

    /// <summary>Starts a routine from one of its own steps, named by the test.</summary>
    internal sealed class StepStarter : Behaviour
    {
        public string step = "";
        /// <summary>
        /// Nullable to keep two cases apart: null means the named step never ran, while a handle
        /// that is not running means the start was refused.
        /// </summary>
        public RoutineHandle? handle;
        public int rounds;

        private void StartIf(string now)
        {
            if (now == step) handle = StartRoutine(Count());
        }

        private IEnumerator Count()
        {
            while (true) { rounds++; yield return null; }
        }

        protected internal override void Awake() => StartIf("creation");
        protected internal override void OnShow() => StartIf("show");
        protected internal override void Start() => StartIf("start");
        protected internal override void OnHide() => StartIf("hide");
        protected internal override void OnDestroyed() => StartIf("destroy");
    }

    [Theory]
    [InlineData("creation", "", true)]
    [InlineData("show", "", true)]
    [InlineData("start", "", true)]
    [InlineData("hide", "hide", false)]
    [InlineData("hide", "disable", false)]
    [InlineData("hide", "destroy", false)]
    [InlineData("destroy", "destroy", false)]
    public void A_routine_may_start_from_any_step_of_a_shown_owner_but_not_from_its_hide_or_destroy_step(string step, string then, bool runs)
    {
        var world = new World();
        var obj = world.CreateObject("owner");
        // Hidden before the behaviour is added, so the step can be named before the owner's first
        // one runs. Had Awake run inside AddBehaviour, the "creation" case would have started
        // nothing and left the handle null.
        obj.SetActive(false);
        var owner = obj.AddBehaviour<StepStarter>();
        owner.step = step;
        obj.SetActive(true);
        world.Step(0.1f);
        switch (then)
        {
            case "hide": obj.SetActive(false); break;
            case "disable": owner.Enabled = false; break;
            case "destroy": world.Destroy(obj); break;
        }
        world.Step(0.1f);

        Assert.NotNull(owner.handle);
        Assert.Equal(runs, owner.handle!.Value.IsRunning);
        // The start itself adds 1, so only a count above 1 shows that a later frame resumed the
        // routine. After a refused start it is 0, as the body was never entered.
        if (runs) Assert.True(owner.rounds > 1, "resumed after its first part");
        else Assert.Equal(0, owner.rounds);
    }
}
