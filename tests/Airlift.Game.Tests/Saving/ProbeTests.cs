/*
 * Plays the game to a named checkpoint and slightly past it, then compares what SaveRoundTrip.Kept
 * reports before and after a reload, taking the first snapshot before reloading and expecting no
 * difference.
 */
using Airlift.Game.Tests.AutoPlay;
using Xunit.Abstractions;

namespace Airlift.Game.Tests.Saving;

public class ProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("the airfield")]
    [InlineData("the first section")]
    public void Probe(string checkpoint)
    {
        var run = new WholeGameRun();
        run.Reach(checkpoint);
        run.PlayFor(1);
        var before = SaveRoundTrip.Kept(run.World);
        var loaded = SaveRoundTrip.Reload(run.World);
        var after = SaveRoundTrip.Kept(loaded);
        output.WriteLine(run.Time.ToString());
        Assert.Null(SaveRoundTrip.FirstDifference(before, after));
    }
}
