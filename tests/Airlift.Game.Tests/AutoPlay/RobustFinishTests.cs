using Airlift.Tools.Pace;
using Xunit.Abstractions;

namespace Airlift.Game.Tests.AutoPlay;

/// <summary>
/// The demo players finish the whole game from seeds other than the one the checkpoint run
/// plays, with idle pauses slipped into their input as a person's hands leave the stick: every
/// heart, every site, the tutorial over, no fault, and nothing left waiting so long that the
/// game was plainly stuck, nor a late grind of many minutes with nothing new in it.
/// </summary>
public class RobustFinishTests(ITestOutputHelper output)
{
    /// <summary>Far more than a game takes at either profile's pace: a stuck player fails here rather than hanging the test.</summary>
    private const double Limit = 9000;

    /// <summary>The longest stretch with nothing new these runs may hold: about four minutes is measured; one dear site saved for alone was ten minutes and more.</summary>
    private const double LongestWait = 360;

    /// <summary>Seeds picked to differ from the checkpoint run's; seed 3 once left the beacon short of wood with a hundred crates on the port's plots.</summary>
    public static readonly TheoryData<PaceProfile, int[]> Games = new()
    {
        { PaceProfile.Expert, [2, 3, 5] },
        { PaceProfile.Newcomer, [1, 4, 6] },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void The_demo_player_finishes_the_whole_game_from_other_seeds_with_idle_pauses(PaceProfile profile, int[] seeds)
    {
        var runs = seeds.Select(seed => new PaceRun(profile, seed, withPauses: true)).ToArray();
        Parallel.ForEach(runs, run => run.Play(Limit));

        foreach (var run in runs)
        {
            output.WriteLine($"{profile} seed {run.Seed}: {(run.Finished ? "finished" : "not finished")} at {run.World.Time.GameTime:0} s after {run.Pauses} pauses, "
                + $"longest wait {PaceSummary.LongestWait(run.Recorder.Events, double.PositiveInfinity):0} s");
            foreach (var stall in run.Recorder.Events.Where(e => e.Kind == PaceEventKind.Stall)) output.WriteLine("  " + stall);
        }
        foreach (var run in runs)
        {
            Assert.True(run.Finished, $"seed {run.Seed} not finished in {Limit} s");
            Assert.True(run.Pauses > 10, $"seed {run.Seed} paused only {run.Pauses} times");
            Assert.Empty(run.World.Faults.Entries);
            Assert.Equal(PaceEventKind.End, run.Recorder.Events[^1].Kind);
            double wait = PaceSummary.LongestWait(run.Recorder.Events, double.PositiveInfinity);
            Assert.True(wait <= LongestWait, $"seed {run.Seed} went {wait:0} s with nothing new, from {PaceSummary.LongestWaitStart(run.Recorder.Events, double.PositiveInfinity):0} s");
        }
    }
}
