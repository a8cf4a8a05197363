/*
 * Checks which world World.Current names while hooks run, and that registries are kept per world.
 * Witness records the current world in its hooks, and AssertAllIn compares those records with the
 * world that owns the witness. The tests switch between two worlds in turn, nest one inside the
 * other, or change objects from outside a frame. WorldRegistry.Current depends on the current
 * world, whereas Registries is read from a given world.
 */
using Airlift.Engine.Core;

namespace Airlift.Engine.Tests.Core;

public class CurrentWorldTests
{
    /// <summary>Notes which world was current in each of its steps; a tick may run extra code too.</summary>
    private sealed class Witness : Behaviour
    {
        public readonly List<(string step, World? current)> seen = new();
        public Action? duringTick;
        private void Note(string step) => seen.Add((step, World.Current));
        protected internal override void Awake() => Note("awake");
        protected internal override void OnShow() => Note("show");
        protected internal override void Start() => Note("start");
        protected internal override void PhysicsTick() => Note("physics");
        protected internal override void Tick()
        {
            // Noted on both sides of the extra code: if that code runs another world and the outer
            // one is not restored, the second note shows it.
            Note("tick");
            duringTick?.Invoke();
            Note("after tick");
        }
        protected internal override void LateTick() => Note("late");
        protected internal override void OnHide() => Note("hide");
        protected internal override void OnDestroyed() => Note("destroyed");
    }

    private sealed class Registry : Behaviour
    {
        protected internal override void Awake() => World.Registries.Publish(this);
    }

    private sealed class OtherRegistry : Behaviour
    {
        protected internal override void Awake() => World.Registries.Publish(this);
    }

    private static (World world, Witness witness) WorldWithWitness(string name = "witness")
    {
        var world = new World();
        // The scene builder assigns the real witness while LoadNow runs, so the null is replaced
        // before the method returns. Building inside a scene load also records Awake and OnShow.
        Witness witness = null!;
        world.Scenes.Register(0, w => witness = w.CreateObject(name).AddBehaviour<Witness>());
        world.Scenes.LoadNow(0);
        return (world, witness);
    }

    private static void AssertAllIn(World world, Witness witness)
    {
        // Without this an empty record would pass the loop below unchecked.
        Assert.NotEmpty(witness.seen);
        foreach (var (step, current) in witness.seen)
            Assert.True(ReferenceEquals(world, current), $"{step} ran with another world current");
    }

    [Fact]
    public void Every_step_runs_with_its_own_world_current_while_two_worlds_take_turns()
    {
        var (a, aw) = WorldWithWitness();
        var (b, bw) = WorldWithWitness();
        for (int i = 0; i < 3; i++)
        {
            a.Step(0.02f);
            // The world stays current after its step has returned, until another one takes over.
            Assert.Same(a, World.Current);
            b.Step(0.02f);
            Assert.Same(b, World.Current);
        }

        // steps set off from outside either world's frame, with the other world the last to run
        aw.Obj.SetActive(false);
        aw.Obj.SetActive(true);
        var copy = a.Clone(aw.Obj).GetBehaviour<Witness>()!;
        // Makes b the last world to run again, so that the hooks set off by the next Destroy have
        // to switch to a by themselves.
        b.Step(0.02f);
        a.Destroy(aw.Obj);
        b.Step(0.02f);
        a.Destroy(copy.Obj);

        AssertAllIn(a, aw);
        AssertAllIn(a, copy);
        AssertAllIn(b, bw);
        Assert.Contains(aw.seen, s => s.step == "destroyed");
    }

    [Fact]
    public void A_world_run_inside_another_gives_the_outer_world_back_even_when_it_throws()
    {
        var (a, aw) = WorldWithWitness();
        var (b, bw) = WorldWithWitness();
        b.Scenes.Register(1, _ => throw new InvalidOperationException("broken scene"));
        aw.duringTick = () =>
        {
            // Runs b in the middle of a's tick, first normally and then through a load that
            // throws. The exception is caught inside the tick, so a's remaining steps go on and
            // must still see a as current.
            b.Step(0.02f);
            try { b.Scenes.LoadNow(1); }
            catch (InvalidOperationException) { }
        };

        a.Step(0.02f);

        Assert.Same(a, World.Current);
        AssertAllIn(a, aw);
        // Confirms that b really ticked inside a; otherwise the nesting would not have been
        // tested.
        Assert.Contains(bw.seen, s => s.step == "tick");
        AssertAllIn(b, bw);
    }

    [Fact]
    public void A_world_only_created_is_not_current_and_a_fresh_thread_has_none()
    {
        var (a, _) = WorldWithWitness();
        a.Step(0.02f);
        var fresh = new World();
        Assert.Same(a, World.Current);
        Assert.Null(fresh.Registries.Get<Registry>());

        // Starts out as a so that the null check can pass only if the thread ran and wrote its own
        // value. Join makes sure that write has happened before the read.
        World? onOtherThread = a;
        var thread = new Thread(() => onOtherThread = World.Current);
        thread.Start();
        thread.Join();
        Assert.Null(onOtherThread);
    }

    [Fact]
    public void Each_world_reads_only_the_registries_it_published()
    {
        var a = new World();
        var b = new World();
        var ra = a.CreateObject("a").AddBehaviour<Registry>();
        var rb = b.CreateObject("b").AddBehaviour<Registry>();
        var other = b.CreateObject("other").AddBehaviour<OtherRegistry>();

        // No step has run yet: AddBehaviour calls Awake at once, so publishing has already taken
        // effect.
        Assert.Same(ra, a.Registries.Get<Registry>());
        Assert.Same(rb, b.Registries.Get<Registry>());
        Assert.Same(other, b.Registries.Get<OtherRegistry>());
        Assert.Null(a.Registries.Get<OtherRegistry>());

        a.Step(0.02f);
        // This static lookup follows the world that stepped last, so the same call gives ra now
        // and rb after b's step.
        Assert.Same(ra, WorldRegistry.Current<Registry>());
        Assert.Null(WorldRegistry.Current<OtherRegistry>());
        b.Step(0.02f);
        Assert.Same(rb, WorldRegistry.Current<Registry>());

        // the newest one published wins in its own world only
        var newer = a.CreateObject("newer").AddBehaviour<Registry>();
        Assert.Same(newer, a.Registries.Get<Registry>());
        Assert.Same(rb, b.Registries.Get<Registry>());
    }

    [Fact]
    public void A_destroyed_registry_reads_empty_until_a_new_scene_publishes_its_own()
    {
        var world = new World();
        Registry built = null!;
        world.Scenes.Register(0, w => built = w.CreateObject("registry").AddBehaviour<Registry>());
        world.Scenes.LoadNow(0);
        var first = built;

        // The registry reads empty right after Destroy, without a step in between, although the
        // field first still refers to the object.
        world.Destroy(first.Obj);
        Assert.Null(world.Registries.Get<Registry>());

        world.Scenes.LoadNow(0);
        Assert.NotSame(first, built);
        Assert.Same(built, world.Registries.Get<Registry>());
    }
}
