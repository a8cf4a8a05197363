using Airlift.Game.Core;
using Airlift.Game.Saving;
using Airlift.Game.Tests.AutoPlay;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Tests.Saving;

/// <summary>
/// Saves taken from one game the demo player plays from start to end, each loaded into a freshly
/// built world: the world that comes back is the one that was saved, and play goes on from it.
/// </summary>
public class SaveRoundTripTests(WholeGameRun run) : IClassFixture<WholeGameRun>
{
    /// <summary>The stages of the game at which a save is taken, in the order play meets them.</summary>
    private static readonly (string Name, Func<WholeGameRun, bool> Reached)[] Stages =
    [
        ("the start", r => r.Time > 0.5),
        ("after the shop", r => r.Tutorial.completedStepsList.Contains(TutorialSteps.FirstSale)),
        ("mid-sea", r => r.SectionsOpen >= 2 && r.HeartOf(2) && OnFoot(r)),
        ("the end", r => r.Reach(WholeGameRun.End).Reached),
    ];

    private static bool OnFoot(WholeGameRun r) => r.World.Registries.Get<GameController>()!.player.Obj.ActiveInHierarchy;

    /// <summary>Seconds played past a stage, so what it set off (a crate flying, a site appearing) has landed.</summary>
    private const double Settle = 1.0;

    [Fact]
    public void A_save_loaded_at_each_stage_of_a_played_game_gives_back_the_same_state()
    {
        foreach (var (name, reached) in Stages)
        {
            Assert.True(run.PlayUntil(() => reached(run)), $"the demo player never reached {name}");
            run.PlayFor(Settle);
            var loaded = SaveRoundTrip.Reload(run.World);

            var difference = SaveRoundTrip.FirstDifference(SaveRoundTrip.Kept(run.World), SaveRoundTrip.Kept(loaded));

            Assert.True(difference == null, $"{name} at {run.Time:0.0} s: {difference}");
            Assert.Equal(0, loaded.Faults.Count);
        }
    }
}
