/*
 * Checks Invoke, IsInvoking and CancelInvoke, which take the name of a method on the behaviour
 * itself. Small behaviours schedule calls and record what ran, while the tests move game time on
 * with World.Step. Due calls run inside a step, so several can fall into the same frame and their
 * order and mutual cancelling matter.
 */
using Airlift.Engine.Core;
namespace Airlift.Engine.Tests.Core;

/// <summary>Delayed calls of a behaviour's own operations by name.</summary>
public class DelayedCallTests
{
    internal sealed class Lander : Behaviour
    {
        public int landed;
        /// <summary>
        /// Private and reached through its name alone, so a rename must keep the string passed to
        /// Invoke in step; nameof does that here.
        /// </summary>
        private void EndLanding() => landed++;
        public void Schedule(float delay) => Invoke(nameof(EndLanding), delay);
        public bool Pending => IsInvoking(nameof(EndLanding));
        public void Cancel() => CancelInvoke(nameof(EndLanding));
    }

    private static (World, Lander) Fixture()
    {
        var world = new World();
        var lander = world.CreateObject("plane").AddBehaviour<Lander>();
        world.Step(0.1f);
        return (world, lander);
    }

    [Fact]
    public void A_private_operation_runs_by_name_once_its_game_seconds_are_up()
    {
        var (world, lander) = Fixture();
        lander.Schedule(0.3f);
        Assert.True(lander.Pending);
        world.Step(0.1f);
        world.Step(0.1f);
        // Two steps make 0.2 of the 0.3 seconds, so nothing has run. The third reaches the delay,
        // and the later one-second step shows that the call does not repeat.
        Assert.Equal(0, lander.landed);
        world.Step(0.1f);
        Assert.Equal(1, lander.landed);
        Assert.False(lander.Pending);
        world.Step(1f);
        Assert.Equal(1, lander.landed);
    }

    [Fact]
    public void Hiding_does_not_cancel_a_delayed_call_but_destroying_does()
    {
        var (world, hidden) = Fixture();
        var doomed = world.CreateObject("other").AddBehaviour<Lander>();
        hidden.Schedule(0.2f);
        doomed.Schedule(0.2f);
        // Both calls have the same delay, so the two counters differ only because one object is
        // hidden and the other destroyed.
        hidden.Obj.SetActive(false);
        world.Destroy(doomed.Obj);
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Equal(1, hidden.landed);
        Assert.Equal(0, doomed.landed);
        Assert.False(doomed.Pending);
    }

    [Fact]
    public void Cancelling_by_name_stops_the_call()
    {
        var (world, lander) = Fixture();
        lander.Schedule(0.1f);
        lander.Cancel();
        Assert.False(lander.Pending);
        world.Step(0.5f);
        Assert.Equal(0, lander.landed);
    }

    [Fact]
    public void An_unknown_operation_name_fails_at_the_call_not_later()
    {
        var (_, lander) = Fixture();
        // No step follows: the name is looked up when Invoke is called, so a wrong one throws
        // there and not when the delay is over.
        Assert.Throws<MissingMethodException>(() => lander.Invoke("NoSuchStep", 1f));
    }

    internal sealed class Chain : Behaviour
    {
        public readonly List<string> ran = new();
        private void Abort() { ran.Add("abort"); CancelInvoke(nameof(Land)); }
        private void Land() => ran.Add("land");
        /// <summary>
        /// Both calls are due at 0.1 and Abort is made first, so it runs first and cancels Land
        /// after Land has already come due in that frame.
        /// </summary>
        public void Schedule() { Invoke(nameof(Abort), 0.1f); Invoke(nameof(Land), 0.1f); }
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_call_of_the_same_frame_does_not_run()
    {
        var world = new World();
        var chain = world.CreateObject("plane").AddBehaviour<Chain>();
        chain.Schedule();
        world.Step(0.2f);
        // A second step shows that Land was really dropped and not just put off to the next frame.
        world.Step(0.2f);
        Assert.Equal(new[] { "abort" }, chain.ran);
    }
    internal sealed class Caller : Behaviour
    {
        public List<int>? order;
        public int number;
        private void Call() => order!.Add(number);
    }

    /// <summary>
    /// The larger count matters because a sort that is not stable may keep a few equal entries in
    /// order by luck, which is less likely with forty.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void Calls_due_in_the_same_frame_run_by_due_time_then_in_the_order_they_were_made(int count)
    {
        var world = new World();
        var order = new List<int>();
        for (int i = 0; i < count; i++)
        {
            var caller = world.CreateObject("caller" + i).AddBehaviour<Caller>();
            caller.order = order;
            caller.number = i;
            // For a count of 5, callers 0 and 3 are due at 0.05 and callers 1, 2 and 4 at 0.1, so
            // the expected order is 0, 3, 1, 2, 4.
            caller.Invoke("Call", i % 3 == 0 ? 0.05f : 0.1f); // two due times, both within the next frame
        }
        world.Step(0.2f);

        var expected = Enumerable.Range(0, count).Where(i => i % 3 == 0).Concat(Enumerable.Range(0, count).Where(i => i % 3 != 0));
        Assert.Equal(expected, order);
    }
}
