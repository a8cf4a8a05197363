using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.AutoPlay.Newcomer;
using Airlift.Tools.Pace;

namespace Airlift.Game.Tests.AutoPlay;

/// <summary>The newcomer's human side: it reads before it moves, and it buys nothing the game has not lit up for it.</summary>
public class NewcomerTests
{
    /// <summary>The game time of the first frame the player pushes the stick.</summary>
    private static double FirstPush(IDemoPlayer player, int seed)
    {
        var world = GameWorlds.Loaded(GameScenes.Game, seed);
        while (world.Time.GameTime < 10)
        {
            player.Fill(world.Input, world);
            if (world.Input.KeyAxes != default) return world.Time.GameTime;
            world.Step(PaceRun.Frame);
        }
        return double.PositiveInfinity;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_newcomer_reads_the_first_tutorial_line_before_it_moves_and_the_expert_does_not_wait(int seed)
    {
        // "Pick up the money": four words at the reading rate, after the quickest reaction
        double reading = 0.15 + 4 * 60.0 / HumanFigures.ReadingWordsPerMinute;

        Assert.InRange(FirstPush(new NewcomerPlayer(seed), seed), reading, 5);
        Assert.InRange(FirstPush(new AutoPlayer(), seed), 0, 0.1);
    }

    [Fact]
    public void The_newcomer_buys_no_upgrade_the_expert_would_while_no_box_lights_one_for_it()
    {
        var newcomer = new PaceRun(PaceProfile.Newcomer, 1, withPauses: false);
        var expert = new PaceRun(PaceProfile.Expert, 1, withPauses: false);
        // past the station's building, with the money of a few sales in hand
        newcomer.Play(120);
        expert.Play(120);

        Assert.True(expert.Progress.LevelsBought > 0);
        Assert.True(newcomer.Progress.SitesBuilt >= 3);
        Assert.Equal(0, newcomer.Progress.LevelsBought);
    }

    /// <summary>
    /// The tutorial as a first-time player meets it: every step shown in its turn (none finished
    /// in the same moment as the one before, which would skip it unseen), each on the screen for
    /// at least two seconds, and each step's target shown in the world when the step comes up, so
    /// the arrow points at something there.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void A_newcomer_sees_every_tutorial_step_in_turn_for_two_seconds_each_with_its_target_shown(int seed)
    {
        var run = new PaceRun(PaceProfile.Newcomer, seed, withPauses: true);
        var tutorial = run.Progress.Tutorial!;
        var shown = new List<(int Step, double At, bool TargetShown)>();
        while (!tutorial.tutorialEnded && run.World.Time.GameTime < 2400)
        {
            run.Step();
            if (tutorial.activeTutorialPoint is { } point && (shown.Count == 0 || shown[^1].Step != point.stepIndex))
                shown.Add((point.stepIndex, run.World.Time.GameTime, point.targetPoint.ActiveInHierarchy));
        }

        Assert.True(tutorial.tutorialEnded, $"the tutorial was still on step {shown[^1].Step} at {run.World.Time.GameTime:0} s");
        Assert.Equal(Enumerable.Range(0, tutorial.tutorialPointsList.Count), shown.Select(s => s.Step));
        for (int i = 0; i + 1 < shown.Count; i++)
            Assert.True(shown[i + 1].At - shown[i].At >= 2, $"step {shown[i].Step} was on the screen for {shown[i + 1].At - shown[i].At:0.00} s");
        Assert.All(shown, s => Assert.True(s.TargetShown, $"step {s.Step}'s target was hidden when it came up"));
    }
}
