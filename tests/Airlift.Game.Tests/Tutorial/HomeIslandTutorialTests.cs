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
/// The real home island with the tutorial's first five steps placed on it by the tutorial's
/// builder, played by the stick alone: money, the first site, the apples, a sale.
/// </summary>
public class HomeIslandTutorialTests
{
    /// <summary>The game scene as the game builds it, then the first steps laid along its path.</summary>
    private static void BuildWithTutorial(World world)
    {
        GameScene.Build(world);
        var scene = ContextOf(world);
        var money = world.FindObject("HomeIsland/FirstMoney")!;
        var appleSite = world.FindObject("HomeIsland/AppleFactorySite")!.GetBehaviour<BuildBuilding>()!;
        var appleFactory = appleSite.mainBuilding.GetBehaviour<ResourceFactory>()!;
        var shop = world.FindObject("HomeIsland/Shop")!;
        TutorialBuilder.Build(scene,
        [
            new TutorialStep("Pick up the money", money),
            new TutorialStep("Build the apple farm", appleSite.Obj, CompletedBy: appleFactory.Obj),
            // The grid's first crate is a copy of the crate template: its appearance ends the wait.
            new TutorialStep("Wait for the apples", appleFactory.materialSpawner, CompletedBy: scene.Game.player_MaterialTemplate),
            new TutorialStep("Pick up the apples", appleFactory.materialSpawner),
            new TutorialStep("Sell the apples", shop),
        ], money);
    }

    /// <summary>The built scene's registries and template holder, as its builders shared them.</summary>
    private static GameSceneContext ContextOf(World world)
    {
        var registry = world.FindObject("GameRegistry")!;
        return new GameSceneContext(world, registry.GetBehaviour<GameController>()!, registry.GetBehaviour<UIController>()!,
            registry.GetBehaviour<GameManager>()!, world.FindObject("Templates")!);
    }

    private static HomeIslandRun Run()
    {
        var world = new World(1);
        world.Scenes.Register(GameScenes.Game, BuildWithTutorial);
        world.Scenes.LoadNow(GameScenes.Game);
        return new HomeIslandRun(world);
    }

    [Fact]
    public void The_first_steps_on_the_home_island_complete_in_order_along_the_real_path()
    {
        var run = Run();
        var bot = new HomeIslandBot(run);
        run.Idle(0.1f);
        var tutorial = run.Game.tutorialController!;
        var events = ((MemoryPublisherAnalytics)run.World.Services.PublisherAnalytics).Events;
        var line = run.World.FindObject("TutorialHud")!.GetBehaviour<TutorialStepText>()!;
        Assert.Equal("Pick up the money", line.stepTxt.text);
        Assert.True(tutorial.tutorialIndicator.ActiveInHierarchy, "the arrow points the way to the money");

        Assert.True(bot.CollectLooseMoney());
        Assert.True(run.IdleUntil(() => tutorial.activeTutorialPoint?.stepIndex == 1, 1.5f));
        Assert.Equal("Build the apple farm", line.stepTxt.text);

        var appleSite = run.Find<BuildBuilding>("HomeIsland/AppleFactorySite");
        Assert.True(bot.Pay(appleSite));
        run.Idle(0.1f);
        Assert.Equal(2, tutorial.activeTutorialPoint?.stepIndex);

        Assert.True(run.IdleUntil(() => !run.Game.gameFreezed && bot.Factory(MaterialType.Apple)!.Stock >= 4, 20f));
        Assert.Equal(3, tutorial.activeTutorialPoint?.stepIndex);
        Assert.True(bot.Fetch(MaterialType.Apple, 4));
        Assert.Equal(4, tutorial.activeTutorialPoint?.stepIndex);
        Assert.Equal("Sell the apples", line.stepTxt.text);

        Assert.True(bot.Sell());
        Assert.True(tutorial.tutorialEnded);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, tutorial.completedStepsList);
        var expected = Enumerable.Range(0, 5).SelectMany(i => new[] { Started(i), Completed });
        Assert.Equal(expected, events);
        Assert.False(tutorial.tutorialIndicator.ActiveSelf);
        Assert.Empty(run.World.Faults.Entries);
    }
}
