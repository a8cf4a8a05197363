using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes;

/// <summary>
/// Scene 1, the game: the registries first, then the world around the home island, then each
/// area of the game from its own builder file.
/// </summary>
public static class GameScene
{
    /// <summary>World height at which the airplane flies over the sea.</summary>
    public const float PlaneFlyingHeight = 12f;

    public static void Build(World world)
    {
        var scene = BuildRegistries(world);
        EffectTemplates.Build(scene);
        Scenery.Build(scene);
        HomeIsland.Build(scene);
        // Each further area (the home island's buildings, the airplane, the sea's islands) joins
        // here from its own builder file, after the ground it stands on.
    }

    /// <summary>The three registries on one object, knowing each other, and the hidden holder of templates.</summary>
    internal static GameSceneContext BuildRegistries(World world)
    {
        var registry = world.CreateObject("GameRegistry");
        var game = registry.AddBehaviour<GameController>();
        var ui = registry.AddBehaviour<UIController>();
        var manager = registry.AddBehaviour<GameManager>();
        game.planeFlyingHeight = PlaneFlyingHeight;
        manager.gamecontroller = game;
        manager.uiController = ui;
        ui.moneySprite = KindLooks.Money;
        ui.heartSprite = KindLooks.Heart;
        ui.materialTypesSprites = KindLooks.AllIcons();

        var templates = world.CreateObject("Templates");
        templates.SetActive(false);
        return new GameSceneContext(world, game, ui, manager, templates);
    }
}
