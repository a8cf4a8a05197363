/*
 * Checks how the fault log counts, lists and holds what is reported to it. Most tests call
 * Faults.Report directly with a probe behaviour, a hook name and an exception, then compare Count,
 * which includes repeats, with Entries, which does not. The remaining concerns are the listing
 * bound and the lifetime of a reported behaviour.
 */
using Airlift.Engine.Core;

namespace Airlift.Engine.Tests.Core;

/// <summary>The fault log lists each different fault once, keeps no behaviour alive and stops growing at its bound.</summary>
public class FaultLogTests
{
    internal sealed class Probe : Behaviour { }

    [Fact]
    public void The_same_fault_of_the_same_object_and_hook_is_listed_once_and_counted_each_time()
    {
        var world = new World();
        var probe = world.CreateObject("probe").AddBehaviour<Probe>();

        for (int i = 0; i < 5; i++) world.Faults.Report(probe, "tick", new InvalidOperationException("again"));
        // Only the hook and the message differ from the loop's reports, which makes a second
        // entry: 5 + 1 reports give a count of 6 and 2 entries.
        world.Faults.Report(probe, "start", new InvalidOperationException("other hook"));

        Assert.Equal(6, world.Faults.Count);
        Assert.Equal(2, world.Faults.Entries.Count);
    }

    [Fact]
    public void Faults_from_ever_new_objects_stop_being_listed_at_the_bound_but_are_still_counted()
    {
        var world = new World();
        var lines = new List<string>();
        world.Faults.Writer = lines.Add;

        for (int i = 0; i < FaultLog.MaxListed * 4; i++)
        {
            // The number in the name makes each report a different fault, so repeats cannot hide
            // the bound.
            var probe = world.CreateObject("crate " + i).AddBehaviour<Probe>();
            world.Faults.Report(probe, "tick", new InvalidOperationException("each one new"));
            world.Destroy(probe.Obj);
        }

        Assert.Equal(FaultLog.MaxListed * 4, world.Faults.Count);
        Assert.Equal(FaultLog.MaxListed, world.Faults.Entries.Count);
        // The extra line is the notice, checked below, that further faults are only counted.
        Assert.Equal(FaultLog.MaxListed + 1, lines.Count);
        Assert.Contains("counted only", lines[^1]);
    }

    [Fact]
    public void A_destroyed_behaviour_that_faulted_is_not_kept_alive_by_the_log()
    {
        var world = new World();
        var gone = Faulted(world);
        world.Step(1f / 60f);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive, "the fault log holds the destroyed behaviour");
        Assert.Single(world.Faults.Entries);
    }

    /// <summary>
    /// Kept out of line so that the strong reference to the probe ends with this method's frame.
    /// Inlined into the test, the local could keep the probe reachable during the collection and
    /// fail the test wrongly.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Faulted(World world)
    {
        var probe = world.CreateObject("probe").AddBehaviour<Probe>();
        world.Faults.Report(probe, "tick", new InvalidOperationException("once"));
        world.Destroy(probe.Obj);
        return new WeakReference(probe);
    }

    [Fact]
    public void One_exception_passing_through_two_steps_is_one_fault()
    {
        var world = new World();
        var probe = world.CreateObject("probe").AddBehaviour<Probe>();
        var e = new InvalidOperationException("inner");

        // The same exception object is reported under two hooks, as happens when it passes from an
        // inner step to an outer one, and it must count once.
        world.Faults.Report(probe, "clone hook", e);
        world.Faults.Report(probe, "tick", e);

        Assert.Equal(1, world.Faults.Count);
        Assert.Single(world.Faults.Entries);
    }
}
