using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;

namespace Airlift.Game.Scenes;

/// <summary>
/// Scene 1, the game: the registries first, then the sea, the shared templates, the HUD, the
/// character and its camera, then every island from its plan, home first, then the sea's sections.
/// </summary>
public static class GameScene
{
    /// <summary>World height at which the airplane flies over the sea.</summary>
    public const float PlaneFlyingHeight = 12f;

    /// <summary>The islands the game is made of, home first.</summary>
    public static IReadOnlyList<IslandPlan> Islands { get; } = [HomeIslandPlan.Plan];

    public static void Build(World world) => Build(world, Islands, SeaPlan.Sections);

    /// <summary>
    /// The game scene over <paramref name="islands"/> and the sea's <paramref name="sections"/>
    /// (none by default); the character starts on the first island, at home's start.
    /// </summary>
    public static GameSceneContext Build(World world, IReadOnlyList<IslandPlan> islands, IReadOnlyList<SeaSectionPlan>? sections = null)
    {
        var scene = BuildRegistries(world);
        EffectTemplates.Build(scene);
        Scenery.Build(scene);
        CrateBuilder.Build(scene);
        IslandCrateBuilder.Build(scene);
        HudBuilder.Build(scene);
        var player = CharacterBuilder.Build(scene, islands[0].Position + HomeIslandPlan.PlayerStart);
        // the switcher comes before the islands, so its instance exists before any site appears
        CameraRigBuilder.Build(scene, player.Obj);
        foreach (var plan in islands) IslandBuilder.Build(scene, WithPortPlots(plan, islands, sections));
        // after the home island: opening a section reveals some of its sites
        if (sections is { Count: > 0 }) scene.Sea = SeaBuilder.Build(scene, sections);
        // Each further area (the airplane, the sea's islands' own behaviours) joins here from its
        // own builder file, after the ground it stands on.
        return scene;
    }

    /// <summary>The home port has one plot for each boat the sea sends.</summary>
    private static IslandPlan WithPortPlots(IslandPlan plan, IReadOnlyList<IslandPlan> islands, IReadOnlyList<SeaSectionPlan>? sections)
    {
        if (plan != islands[0] || plan.Port is not { } port || sections is not { Count: > 0 }) return plan;
        return plan with { Port = port with { Plots = SeaBoats.PlotKinds(sections) } };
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
