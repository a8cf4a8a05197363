namespace Airlift.Engine.Tests.Measuring;

/// <summary>
/// Bytes the test's own thread allocates in a piece of work, for tests that hold the engine to
/// allocating nothing. On a loaded machine a full test run has now and then counted a few
/// kilobytes in such a measurement that no later run of the same work showed: the runtime's own
/// one-off work on the thread, not the engine's. The engine's allocations are deterministic and
/// come back every time the same work is done on a fresh fixture, so a run that allocated is set
/// up and done again, and the least of the runs is returned.
/// </summary>
internal static class ThreadAllocations
{
    private const int Tries = 3;

    /// <summary><paramref name="setUp"/> builds a fresh fixture and returns the work to measure on it.</summary>
    public static long Of(Func<Action> setUp)
    {
        long least = long.MaxValue;
        for (int i = 0; i < Tries && least != 0; i++)
        {
            var work = setUp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
