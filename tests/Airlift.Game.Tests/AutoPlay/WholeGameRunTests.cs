using Airlift.Game.Islands;
using Airlift.Game.Scenes.Plans;
using Xunit.Abstractions;
using static Airlift.Game.Tests.Tutorial.TutorialWorld;

namespace Airlift.Game.Tests.AutoPlay;

/// <summary>
/// A fresh game played by the demo player alone, headless, through the input a player has, from
/// the first money box to the end, checked at its natural checkpoints: the airfield, the first
/// flight, each section finished and the next one open, and the end (every heart, every home
/// and air site built, the tutorial over, every line of the station and the port kiosks at "MAX"). At each one: the game time it took (printed), the tutorial's steps
/// done in order with their events in step order, one "LevelReached: " per island finished, a
/// "PlayTimeReached" each minute, and no fault.
/// </summary>
public class WholeGameRunTests(WholeGameRun run, ITestOutputHelper output) : IClassFixture<WholeGameRun>
{
    /// <summary>The steps laid out in the world, in order.</summary>
    private static readonly int[] Steps = TutorialPlan.Home.Steps.Select((s, i) => (s, i)).Where(x => x.s != null).Select(x => x.i).ToArray();

    public static readonly TheoryData<string> Checkpoints = new(WholeGameRun.Checkpoints.Select(c => c.Name));

    /// <summary>Game seconds by which a new player's pace should have reached each checkpoint.</summary>
    private static double Within(string checkpoint) => checkpoint switch
    {
        // a 110-money lighthouse, then a 110-money airfield: the expert, buying every station level first, flies at under seven minutes
        "the airfield" => 600,
        "the first flight" => 600,
        // one or two loads a heart and a faster airplane since the newcomer's pace was measured
        "the first section" => 700,
        "the second section" => 1000,
        // every site built and every kiosk bought out takes the last quarter hour or so
        _ => 5000,
    };

    [Theory]
    [MemberData(nameof(Checkpoints))]
    public void The_demo_player_reaches_the_checkpoint_in_time_with_the_tutorial_in_order_and_every_event_logged(string checkpoint)
    {
        var moment = run.Reach(checkpoint);
        output.WriteLine($"seed {WholeGameRun.Seed}: {checkpoint} reached by the autoplay in {moment.Seconds:0.0} game seconds ({moment.Seconds / 60:0.0} min)");
        foreach (var line in run.Pace) output.WriteLine(line);
        output.WriteLine("sites left: " + string.Join(", ", run.SitesLeft) + $"; port kiosk levels bought: {run.KioskLevelsBought} of {run.KioskLevels}");

        Assert.True(moment.Reached, $"{checkpoint} not reached in {moment.Seconds:0} s");
        Assert.InRange(moment.Seconds, 60, Within(checkpoint));
        Assert.Equal(0, moment.Faults);

        // the steps are done one after the other, as laid out, and the events say so
        Assert.Equal(Steps.Take(moment.CompletedSteps.Length), moment.CompletedSteps);
        var expected = moment.CompletedSteps.SelectMany(i => new[] { Started(i), Completed }).ToList();
        if (moment.CompletedSteps.Length < Steps.Length) expected.Add(Started(Steps[moment.CompletedSteps.Length]));
        Assert.Equal(expected, moment.TutorialEvents);

        // each island finished is logged once, in the order the hearts filled
        var levels = moment.DesignEvents.Where(e => e.StartsWith(SecondaryIslandController.LevelReachedEvent, StringComparison.Ordinal)).ToList();
        Assert.Equal(levels.Distinct().Count(), levels.Count);
        Assert.Equal(moment.Hearts.Select(i => SecondaryIslandController.LevelReachedEvent + i), levels);

        // a minute's mark for every whole minute played, numbered in turn
        var minutes = moment.DesignEvents.Where(e => e.StartsWith("PlayTimeReached: ", StringComparison.Ordinal)).ToList();
        int whole = (int)(moment.Seconds / 60);
        Assert.InRange(minutes.Count, whole - 1, whole);
        Assert.Equal(Enumerable.Range(1, minutes.Count).Select(m => "PlayTimeReached: " + m), minutes);
    }

    [Fact]
    public void At_the_end_every_section_is_open_every_heart_collected_every_site_built_and_every_tutorial_step_done_in_order()
    {
        var moment = run.Reach(WholeGameRun.End);
        Assert.True(moment.Reached);
        Assert.Equal(SeaPlan.Sections.Count, run.SectionsOpen);
        Assert.Equal(SeaPlan.Sections.Sum(s => s.Islands.Count), moment.Hearts.Length);
        Assert.True(run.Tutorial.tutorialEnded);
        Assert.Equal(Steps, moment.CompletedSteps);
        Assert.False(run.Tutorial.tutorialIndicator.ActiveSelf);
        Assert.True(run.EveryLineAtMax);
        Assert.Empty(run.SitesLeft);
        Assert.Equal(run.KioskLevels, run.KioskLevelsBought);
    }
}
