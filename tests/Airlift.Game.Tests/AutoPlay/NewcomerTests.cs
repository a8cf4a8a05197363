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
}
