/*
 * Checks that the splash and game scenes are wired completely and run without faults. The first
 * two tests inspect a freshly started scene, its references and its registries, while the last
 * lets the splash run until it loads the game scene by itself.
 */
using Airlift.Game.Core;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Core;

public class GameScenesTests
{
    [Theory]
    [InlineData(GameScenes.Splash)]
    [InlineData(GameScenes.Game)]
    public void Every_scene_reference_is_set_and_the_first_frame_runs_clean(int scene)
    {
        var world = GameWorlds.Started(scene);
        SceneReferences.AssertAllSet(world, SceneReferences.NotYetBuilt);
        Assert.Empty(world.Faults.Entries);
    }

    [Fact]
    public void The_game_scene_holds_one_of_each_registry_and_they_know_each_other()
    {
        var world = GameWorlds.Started(GameScenes.Game);
        var games = new List<GameController>();
        var uis = new List<UIController>();
        var managers = new List<GameManager>();
        foreach (var root in world.Roots)
        {
            // Hidden objects are searched too, so a second registry on a disabled object would
            // still break the Single checks below.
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
        var world = GameWorlds.Loaded(GameScenes.Splash);
        // Three seconds must be enough for the splash to finish; nothing here asks for the game
        // scene, so the change has to come from the splash.
        Frames.Run(world, 3.0, 1f / 60f);
        Assert.Equal(GameScenes.Game, world.Scenes.Current);
        Assert.Empty(world.Faults.Entries);
        Assert.NotNull(world.FindObject("HomeIsland"));
    }
}
