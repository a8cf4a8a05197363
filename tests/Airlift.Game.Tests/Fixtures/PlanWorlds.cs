using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Scenes.Props;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Fixtures;

/// <summary>
/// Game worlds built from island plans other than the game's own list, and a small islet plan
/// written the way a level designer would add an island: a shed site that reveals a water works.
/// </summary>
public static class PlanWorlds
{
    /// <summary>An islet far out at sea: three coins ahead of the start, a shed site beyond them that reveals a water works.</summary>
    public static readonly IslandPlan Islet = new("Islet", new Vector3(150f, 0f, 40f), GroundPlan.Grassy(18f, 2f))
    {
        FirstMoney = new MoneyPilePlan(new Vector3(0f, 0f, -3f), Rows: 3, Columns: 1, ColumnSpacing: 1f, RowSpacing: 0.6f),
        Sites = [new SitePlan("ShedSite", new Vector3(0f, 0f, 1.5f), new(Cost.Money(3), CanTargetCamera: false, AreaSize: 4f), Becomes: "Shed", "WaterWorks")],
        Buildings = [new BuildingPlan("Shed", PropKind.House)],
        Factories = [new FactoryPlan("WaterWorks", new(MaterialType.Water, GenerationSeconds: 0.5f, Capacity: 4, PerColumn: 2), At: new Vector3(-4.5f, 0f, 4f))],
        Props = [new PropPlan(PropKind.Pine, new Vector3(6f, 0f, 6f)), new PropPlan(PropKind.Rock, new Vector3(6f, 0f, -6f))],
    };

    /// <summary>Every plan a test builds: the game's own and the islet.</summary>
    public static IEnumerable<object[]> AllPlans() => GameScene.Islands.Append(Islet).Select(p => new object[] { p.Name });

    public static IslandPlan Named(string name) => GameScene.Islands.Append(Islet).Single(p => p.Name == name);

    /// <summary>A world whose game scene holds <paramref name="islands"/> (the character on the first), loaded, no frame run yet.</summary>
    public static (World World, GameSceneContext Scene) Loaded(params IslandPlan[] islands)
    {
        var world = new World(1);
        GameSceneContext? scene = null;
        world.Scenes.Register(GameScenes.Game, w => scene = GameScene.Build(w, islands));
        world.Scenes.LoadNow(GameScenes.Game);
        Airlift.Tools.Checks.InvariantChecker.Attach(world);
        return (world, scene!);
    }
}
