using Airlift.Engine;
using Airlift.Game.Scenes;

namespace Airlift.Game.Tests.Core;

public class GameScenesTests
{
    /// <summary>References whose objects the game scene does not build yet.</summary>
    internal static readonly string[] NotYetBuilt =
    {
        "GameController.mainCameraController", "GameController.player", "GameController.airplaneAndCargo",
        "GameController.player_MaterialTemplate", "GameController.AI_MaterialTemplate", "GameController.moneyBoxTemplate",
        "UIController.inGamePanel", "GameManager.playerController",
    };

    private static World Loaded(int scene)
    {
        var world = new World();
        GameScenes.Register(world);
        world.Scenes.LoadNow(scene);
        world.Step(0.02f);
        return world;
    }

    [Theory]
    [InlineData(GameScenes.Splash)]
    [InlineData(GameScenes.Game)]
    public void Every_scene_reference_is_set_and_the_first_frame_runs_clean(int scene)
    {
        var world = Loaded(scene);
        SceneReferences.AssertAllSet(world, NotYetBuilt);
        Assert.Empty(world.Faults.Entries);
    }

    [Fact]
    public void The_game_scene_holds_one_of_each_registry_and_they_know_each_other()
    {
        var world = Loaded(GameScenes.Game);
        var games = new List<GameController>();
        var uis = new List<UIController>();
        var managers = new List<GameManager>();
        foreach (var root in world.Roots)
        {
            root.GetBehavioursInChildren(games, includeHidden: true);
            root.GetBehavioursInChildren(uis, includeHidden: true);
            root.GetBehavioursInChildren(managers, includeHidden: true);
        }
        Assert.Same(GameController.instance, Assert.Single(games));
        Assert.Same(UIController.instance, Assert.Single(uis));
        Assert.Same(GameManager.instance, Assert.Single(managers));
        Assert.Same(GameController.instance, GameManager.instance.gamecontroller);
        Assert.Same(UIController.instance, GameManager.instance.uiController);
        Assert.False(GameController.instance.gameFreezed);
        Assert.False(GameController.instance.mainPortUnlocked);
        Assert.True(GameController.instance.planeFlyingHeight > 0f);
    }

    [Fact]
    public void The_splash_hands_over_to_the_game_scene_without_faults()
    {
        var world = new World();
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.Splash);
        Frames.Run(world, 3.0, 1f / 60f);
        Assert.Equal(GameScenes.Game, world.Scenes.Current);
        Assert.Empty(world.Faults.Entries);
        Assert.NotNull(world.FindObject("HomeIsland"));
    }
}
