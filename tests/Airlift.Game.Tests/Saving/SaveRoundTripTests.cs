using Airlift.Game.Airplane;
using Airlift.Game.Core;
using Airlift.Game.Player;
using Airlift.Game.Saving;
using Airlift.Game.Tests.AutoPlay;
using Airlift.Game.Tutorial;
using Airlift.Tools.AutoPlay;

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

    [Fact]
    public void A_save_taken_in_flight_puts_the_character_beside_the_parked_airplane_with_the_cargo_as_its_stack()
    {
        var flying = new WholeGameRun();
        Assert.True(flying.PlayUntil(() => !OnFoot(flying) && Airplane(flying).airplaneMovement.inTheAir && Player(flying).inHandMaterialTypesList.Count > 0));
        var cargo = Player(flying).inHandMaterialTypesList.ToList();

        var loaded = SaveRoundTrip.Reload(flying.World);

        var player = loaded.Registries.Get<GameController>()!.player;
        var airplane = loaded.Registries.Get<GameController>()!.airplane;
        Assert.True(player.Obj.ActiveInHierarchy);
        Assert.Equal(cargo, player.inHandMaterialTypesList);
        Assert.Equal(cargo.Count, player.inHandMatsCollector.ChildCount);
        Assert.False(airplane.airplaneMovement.inTheAir);
        Assert.Equal(AirplaneController.StepOutDistance, System.Numerics.Vector3.Distance(player.Obj.Position, airplane.Obj.Position), 3);
        // the rest is as it was: only the stack and the airplane differ from the dump taken aloft
        var before = SaveRoundTrip.Kept(flying.World);
        var after = SaveRoundTrip.Kept(loaded);
        before["player"]!.AsObject().Remove("stackObjects");
        after["player"]!.AsObject().Remove("stackObjects");
        Assert.Null(SaveRoundTrip.FirstDifference(before, after));
    }

    [Fact]
    public void A_game_loaded_from_a_save_is_played_on_by_the_demo_player_until_every_section_is_open()
    {
        var first = new WholeGameRun();
        Assert.True(first.PlayUntil(() => first.SectionsOpen >= 2 && OnFoot(first)));
        var loaded = SaveRoundTrip.Reload(first.World);
        var sections = WorldParts.Find(loaded).Sections;
        var demo = new AutoPlayer();

        double start = loaded.Time.GameTime;
        while (!sections.All(s => s.sectionUnlocked) && loaded.Time.GameTime - start < WholeGameRun.Limit)
        {
            demo.Fill(loaded.Input, loaded);
            loaded.Step(WholeGameRun.Frame);
        }

        Assert.All(sections, s => Assert.True(s.sectionUnlocked, s.Obj.name));
        Assert.Equal(0, loaded.Faults.Count);
    }

    private static PlayerController Player(WholeGameRun r) => r.World.Registries.Get<GameController>()!.player;

    private static AirplaneController Airplane(WholeGameRun r) => r.World.Registries.Get<GameController>()!.airplane;
}
