using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Boats;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.EndToEnd;
using Airlift.Game.Tests.Sea;

namespace Airlift.Game.Tests.Harbour;

/// <summary>
/// The real game scene with its sea, its home port and its boats, built exactly as the game
/// builds it but keeping hold of what the builders left, and run headless as <see cref="SeaRun"/> runs it.
/// </summary>
public sealed class HarbourRun
{
    public HarbourRun(int seed = 1)
    {
        var world = new World(seed);
        GameScenes.Register(world);
        world.Scenes.Register(GameScenes.Game, w => Scene = GameScene.Build(w, GameScene.Islands, SeaPlan.Sections));
        world.Scenes.LoadNow(GameScenes.Game);
        Airlift.Tools.Checks.InvariantChecker.Attach(world);
        Sea = new SeaRun(new HomeIslandRun(world));
    }

    public SeaRun Sea { get; }
    public HomeIslandRun Run => Sea.Run;
    public GameSceneContext Scene { get; private set; } = null!;
    public BuiltSea Built => Scene.Sea!;
    public HomePortBuilder.HomePort HomePort => Scene.Islands[0].HomePort!;
    public BuildBuilding PortSite => Scene.Islands[0].Sites[HomeIslandPlan.Port.SiteId];

    /// <summary>The boat of the island with index <paramref name="island"/>.</summary>
    public BoatController BoatOf(int island) => Built.Boats.Single(b => b.ownerIsland.islandIndex == island);

    /// <summary>Hands the island as many crates of the kind its building takes as its heart needs.</summary>
    public void Complete(SecondaryIslandController island) => Drop(island, (int)MathF.Ceiling(island.islandNeedsMaterialAmountToUnlockHeart));

    /// <summary>Hands the island <paramref name="count"/> crates of the kind its building takes, as the airplane drops them.</summary>
    public void Drop(SecondaryIslandController island, int count)
    {
        var kind = island.resourceBuildingsList[0].needs_materialType;
        for (int i = 0; i < count; i++) Sea.Drop(island, kind);
    }

    /// <summary>Shows the port's site if no heart has yet, and finishes it through its own payment.</summary>
    public void BuildPort()
    {
        PortSite.Obj.SetActive(true);
        Run.Idle(0.1f);
        PortSite.UpdateMaterialsReceiveCount(PortSite.buildingNeedsMatsCount);
        Run.Idle(0.1f);
    }

    /// <summary>The middle of dock <paramref name="index"/>'s plot, on the pier's deck.</summary>
    public Vector3 PlotMiddle(int index)
    {
        var plot = HomePort.Docks[index].Plot.Obj;
        return new Vector3(plot.Position.X, 0f, plot.Position.Z);
    }
}
