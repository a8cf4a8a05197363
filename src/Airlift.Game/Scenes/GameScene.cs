using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Scenes.Airplane;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Scenes.Tutorial;

namespace Airlift.Game.Scenes;

/// <summary>
/// Scene 1, the game: the registries first, then the sea, the shared templates, the HUD, the
/// character, the airplane on home's runway and the camera following either, then every island
/// from its plan, home first, the sea's sections, the map border round the sea, and last the
/// tutorial laid along the home island's path.
/// </summary>
public static class GameScene
{
    /// <summary>World height at which the airplane flies over the sea.</summary>
    public const float PlaneFlyingHeight = 12f;

    /// <summary>The islands the game is made of, home first.</summary>
    public static IReadOnlyList<IslandPlan> Islands { get; } = [HomeIslandPlan.Plan, SeaPlan.AirstripIslet];

    public static void Build(World world) => Build(world, Islands, SeaPlan.Sections, TutorialPlan.Home);

    /// <summary>
    /// The game scene over <paramref name="islands"/> and the sea's <paramref name="sections"/>
    /// (none by default); the character starts on the first island, at home's start. Without a
    /// <paramref name="tutorial"/> the guide is there with no steps; without <paramref name="kinds"/>
    /// the game's own kinds table is read.
    /// </summary>
    public static GameSceneContext Build(World world, IReadOnlyList<IslandPlan> islands, IReadOnlyList<SeaSectionPlan>? sections = null, TutorialPlan? tutorial = null, KindTable? kinds = null)
    {
        var scene = BuildRegistries(world, kinds);
        EffectTemplates.Build(scene);
        Scenery.Build(scene);
        CrateBuilder.Build(scene);
        IslandCrateBuilder.Build(scene);
        HudBuilder.Build(scene);
        var player = CharacterBuilder.Build(scene, islands[0].Position + HomeIslandPlan.PlayerStart);
        var airplane = Airplane(scene, islands[0]);
        // the switcher comes before the islands, so its instance exists before any site appears
        CameraRigBuilder.Build(scene, player.Obj, airplane?.Airplane.Obj);
        foreach (var plan in islands) IslandBuilder.Build(scene, WithPortPlots(plan, islands, sections));
        // after the home island: opening a section reveals some of its sites
        if (sections is { Count: > 0 }) scene.Sea = SeaBuilder.Build(scene, sections);
        OpenFarZonesWithHome(scene);
        MapBorderBuilder.Build(scene, null, islands[0].Position, SeaPlan.BorderHalfSize);
        // The tutorial last: its steps stand on what the builders above have placed.
        TutorialPlanBuilder.Build(scene, tutorial ?? TutorialPlan.None);
        return scene;
    }

    /// <summary>
    /// The airplane, parked on the home island's first runway and hidden until that runway first
    /// runs; it stands outside the island so the runway's reveal does not hide it again. None when
    /// home has no runway.
    /// </summary>
    private static AirplaneParts? Airplane(GameSceneContext scene, IslandPlan home)
    {
        if (home.LandingZones.Count == 0) return null;
        var pad = home.Position + home.LandingZones[0].At;
        return AirplaneBuilder.Build(scene, null, pad + new Vector3(0f, LandingZoneBuilder.RestHeight, 0f));
    }

    /// <summary>
    /// The first runway to run brings the airplane into view, so the other islands' runways wait
    /// hidden and open with the site that opens home's.
    /// </summary>
    private static void OpenFarZonesWithHome(GameSceneContext scene)
    {
        var home = scene.Islands[0];
        if (home.Plan.LandingZones.Count == 0) return;
        var homeZone = home.Object(home.Plan.LandingZones[0].Id);
        var opener = home.SitesInOrder.FirstOrDefault(s => Array.IndexOf(s.nextBuildings, homeZone) >= 0);
        if (opener == null) return;
        var far = scene.Islands.Skip(1).SelectMany(i => i.LandingZones.Values).Select(z => z.Obj.Parent!).ToArray();
        SiteBuilder.Reveals(opener, far);
    }

    /// <summary>The home port has one plot for each boat the sea sends.</summary>
    private static IslandPlan WithPortPlots(IslandPlan plan, IReadOnlyList<IslandPlan> islands, IReadOnlyList<SeaSectionPlan>? sections)
    {
        if (plan != islands[0] || plan.Port is not { } port || sections is not { Count: > 0 }) return plan;
        return plan with { Port = port with { Plots = SeaBoats.PlotKinds(sections) } };
    }

    /// <summary>The three registries on one object, knowing each other, and the hidden holder of templates.</summary>
    internal static GameSceneContext BuildRegistries(World world, KindTable? kinds = null)
    {
        var registry = world.CreateObject("GameRegistry");
        var game = registry.AddBehaviour<GameController>();
        var ui = registry.AddBehaviour<UIController>();
        var manager = registry.AddBehaviour<GameManager>();
        game.planeFlyingHeight = PlaneFlyingHeight;
        manager.gamecontroller = game;
        manager.uiController = ui;
        kinds ??= Kinds.Game;
        ui.moneySprite = GameIcons.Coin;
        ui.heartSprite = GameIcons.Heart;
        ui.materialTypesSprites = kinds.AllIcons();

        var templates = world.CreateObject("Templates");
        templates.SetActive(false);
        return new GameSceneContext(world, game, ui, manager, templates, kinds);
    }
}
