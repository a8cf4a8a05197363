/*
 * Drives World.Step with chosen frame lengths and reads back counters kept by small behaviours.
 * The tests cover the fixed physics rate, the cap on a long frame, a tick that throws, two worlds
 * running in one process, and a scene replaced while the frame is still going through its objects.
 * Nothing waits on real time: a frame lasts as long as the number passed to Step.
 */
using Airlift.Engine.Core;
namespace Airlift.Engine.Tests.Core;

/// <summary>The frame: physics step count, the stall clamp, fault isolation, separate worlds.</summary>
public class FrameTests
{
    internal sealed class Counter : Behaviour
    {
        public int physics, ticks;
        protected internal override void PhysicsTick() => physics++;
        protected internal override void Tick() => ticks++;
    }

    internal sealed class Broken : Behaviour
    {
        protected internal override void Tick() => throw new InvalidOperationException("no fuel");
    }

    /// <summary>
    /// Fifty steps a second is one per 0.02 s. At 30 frames a second a frame is worth about 1.67
    /// steps, so some frames run two, and at 144 some run none. The remainder has to carry over
    /// from frame to frame for the total to come out at exactly 50.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(50)]
    public void One_second_runs_fifty_physics_steps_at_any_frame_rate(int fps)
    {
        var world = new World();
        var c = world.CreateObject("c").AddBehaviour<Counter>();
        for (int i = 0; i < fps; i++) world.Step(1f / fps);
        Assert.Equal(50, c.physics);
        Assert.Equal(fps, c.ticks);
    }

    [Fact]
    public void A_long_stall_advances_game_time_by_at_most_a_third_of_a_second_and_bounds_physics_steps()
    {
        var world = new World();
        var c = world.CreateObject("c").AddBehaviour<Counter>();
        world.Step(5f);
        // The 5 s frame is cut to a third of a second, and real time is held to the same figure.
        Assert.InRange(world.Time.GameTime, 0.33, 1.0 / 3.0 + 1e-6);
        Assert.Equal(world.Time.GameTime, world.Time.RealTime);
        Assert.InRange(c.physics, 1, world.MaxPhysicsStepsPerFrame);
        Assert.Equal(c.physics, world.Time.PhysicsStepsThisFrame);
        world.Step(5f);
        Assert.InRange(c.physics, 2, 2 * world.MaxPhysicsStepsPerFrame); // the dropped debt is not paid back
    }

    [Fact]
    public void A_throwing_tick_is_logged_once_with_its_path_and_the_others_still_tick()
    {
        var world = new World();
        // One counter is created before the broken object and one after it, so a fault that ended
        // the tick loop would leave the second behind.
        var before = world.CreateObject("a").AddBehaviour<Counter>();
        var island = world.CreateObject("island");
        world.CreateObject("worker", island).AddBehaviour<Broken>();
        var after = world.CreateObject("b").AddBehaviour<Counter>();
        var written = new List<string>();
        world.Faults.Writer = written.Add;
        for (int i = 0; i < 3; i++) world.Step(0.02f);

        Assert.Equal((3, 3), (before.ticks, after.ticks));
        var entry = Assert.Single(world.Faults.Entries);
        Assert.Contains("island/worker", entry);
        Assert.Contains("no fuel", entry);
        Assert.Single(written);
        Assert.Equal(3, world.Faults.Count);
    }

    internal sealed class Timer : Behaviour
    {
        public int fired;
        /// <summary>
        /// Found by its name through Invoke, so renaming it means changing the strings in the test
        /// as well.
        /// </summary>
        private void Fire() => fired++;
    }

    [Fact]
    public void Two_worlds_side_by_side_keep_their_own_time_and_random_numbers()
    {
        // Both worlds get the same seed, so equal first random values are expected if neither
        // draws from the other's generator.
        var a = new World(5);
        var b = new World(5);
        var ta = a.CreateObject("t").AddBehaviour<Timer>();
        var tb = b.CreateObject("t").AddBehaviour<Timer>();
        ta.Invoke("Fire", 0.25f);
        tb.Invoke("Fire", 0.25f);
        // Three steps of 0.1 s pass the 0.25 s delay in the first world, while the second has only
        // reached 0.1 s and must not have fired.
        for (int i = 0; i < 3; i++) a.Step(0.1f);
        float fromA = a.Random.Value;
        b.Step(0.1f);

        Assert.Equal(3, a.Time.FrameCount);
        Assert.Equal(1, b.Time.FrameCount);
        Assert.InRange(b.Time.GameTime, 0.099, 0.101);
        Assert.Equal((1, 0), (ta.fired, tb.fired));
        // The first world has already drawn a number, so a shared generator would give its second
        // value here.
        Assert.Equal(fromA, b.Random.Value);
    }
    /// <summary>Replaces the scene at once from inside the frame, from its tick, physics tick, late tick or a routine.</summary>
    internal sealed class Reloader : Behaviour
    {
        public string from = "tick";

        private void ReloadIf(string step)
        {
            if (from == step) World.Scenes.LoadNow(1);
        }

        protected internal override void Start()
        {
            if (from == "routine") StartRoutine(ReloadNextFrame());
        }

        private System.Collections.IEnumerator ReloadNextFrame()
        {
            // Yields once first, so that the load comes from a resumed routine and not from inside
            // Start.
            yield return null;
            World.Scenes.LoadNow(1);
        }

        protected internal override void PhysicsTick() => ReloadIf("physics tick");
        protected internal override void Tick() => ReloadIf("tick");
        protected internal override void LateTick() => ReloadIf("late tick");
    }

    [Theory]
    [InlineData("physics tick")]
    [InlineData("tick")]
    [InlineData("late tick")]
    [InlineData("routine")]
    public void A_scene_replaced_at_once_from_inside_the_frame_leaves_the_frame_running(string from)
    {
        var world = new World();
        world.Scenes.Register(0, w =>
        {
            w.CreateObject("first").AddBehaviour<Counter>();
            w.CreateObject("reloader").AddBehaviour<Reloader>().from = from;
            // Counters stand on both sides of the reloader, so the frame still has objects of the
            // old scene ahead of it when that scene is destroyed.
            for (int i = 0; i < 3; i++) w.CreateObject("after" + i).AddBehaviour<Counter>();
        });
        world.Scenes.Register(1, w => w.CreateObject("next").AddBehaviour<Counter>());
        world.Scenes.LoadNow(0);

        for (int i = 0; i < 3; i++) world.Step(0.02f);

        Assert.Equal(1, world.Scenes.Current);
        Assert.True(world.FindObject("next")!.GetBehaviour<Counter>()!.ticks > 0);
        Assert.Empty(world.Faults.Entries);
    }
}
