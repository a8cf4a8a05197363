/*
 * A bot plays the opening of the game, and after its actions the test reads the active step, the
 * guide's line or both. Bot, tutorial and analytics share one world, so each check depends on the
 * actions before it and their order cannot be changed. The event list is compared once, at the
 * end, for the whole run.
 */
using Airlift.Engine.Core;
using Airlift.Engine.Services;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Tutorial;
using Airlift.Game.Tests.EndToEnd;
using Airlift.Game.Tutorial;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Tests.Tutorial.TutorialWorld;

namespace Airlift.Game.Tests.Tutorial;

/// <summary>
/// The real game scene's tutorial, its first five steps played by the stick alone: money, the
/// first site, the apples, a sale; then the guide moves on to the farmhouse.
/// </summary>
public class HomeIslandTutorialTests
{
    private static HomeIslandRun Run() => new();

    [Fact]
    public void The_first_steps_on_the_home_island_complete_in_order_along_the_real_path()
    {
        var run = Run();
        var bot = new HomeIslandBot(run);
        run.Idle(0.1f);
        var tutorial = run.Game.tutorialController!;
        var events = ((MemoryPublisherAnalytics)run.World.Services.PublisherAnalytics).Events;
        var line = run.World.FindObject("TutorialHud")!.GetBehaviour<TutorialStepText>()!;
        Assert.Equal("Walk over the money", line.stepTxt.text);
        Assert.True(tutorial.tutorialIndicator.ActiveInHierarchy, "the arrow points the way to the money");

        Assert.True(bot.CollectLooseMoney());
        // The step may change a little after the last money is picked up, so it is awaited, not
        // read at once.
        Assert.True(run.IdleUntil(() => tutorial.activeTutorialPoint?.stepIndex == 1, 1.5f));
        Assert.Equal("Build the apple farm", line.stepTxt.text);

        var appleSite = run.Find<BuildBuilding>("HomeIsland/AppleFactorySite");
        Assert.True(bot.Pay(appleSite));
        run.Idle(0.1f);
        Assert.Equal(2, tutorial.activeTutorialPoint?.stepIndex);

        // Waits out the freeze as well as the stock, so that the bot can walk and finds the four
        // apples it is about to fetch.
        Assert.True(run.IdleUntil(() => !run.Game.gameFreezed && bot.Factory(MaterialType.Apple)!.Stock >= 4, 20f));
        Assert.Equal(3, tutorial.activeTutorialPoint?.stepIndex);
        Assert.True(bot.Fetch(MaterialType.Apple, 4));
        Assert.Equal(4, tutorial.activeTutorialPoint?.stepIndex);
        Assert.Equal("Sell the apples", line.stepTxt.text);

        Assert.True(bot.Sell());
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, tutorial.completedStepsList);
        // Five pairs of started and completed, then the start of step 5: eleven events. The whole
        // list is compared, so a repeated or out-of-order event fails too.
        var expected = Enumerable.Range(0, 5).SelectMany(i => new[] { Started(i), Completed }).Append(Started(5));
        Assert.Equal(expected, events);
        Assert.Equal("Build the farmhouse", line.stepTxt.text);
        Assert.Empty(run.World.Faults.Entries);
    }
}
