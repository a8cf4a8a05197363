using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Boats;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using Airlift.Game.Upgrades;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Boats;

/// <summary>
/// A small world for the boats: the test character on the home island with a shop and the home
/// pier, and one secondary island out at sea (an open section's, turning Apple into Water) with
/// its port, its boat and a path to the pier's first plot, all built by the game's own builders.
/// By default the island starts completed with its workers idle (island not in play), so tests
/// lay crates where they want; <see cref="Options.WorkersOn"/> puts the island in play.
/// </summary>
public sealed class BoatWorld
{
    public static readonly Vector3 IslandAt = new(60f, 0f, 0f);
    public static readonly Vector3 PierAt = new(0f, 0f, 29f);
    public static readonly Vector3 ShopAt = new(-8f, 0f, 20f);
    public static readonly Vector3 Waypoint = new(45f, 0f, 48f);

    /// <summary>How the world is built.</summary>
    public sealed record Options(
        BoatTerms? Boat = null,
        bool WorkersOn = false,
        float Yaw = 0f,
        bool PierShown = true,
        bool HeartCollected = true,
        float Need = 3f,
        int Workers = 2,
        float PreparationSeconds = 0.5f,
        Vector3? PlayerAt = null,
        IReadOnlyList<Vector3>? Waypoints = null,
        bool Station = false);

    public GameFixture Game { get; private set; } = null!;
    public SecondaryIslandController Island { get; private set; } = null!;
    public BoatController Boat { get; private set; } = null!;
    public Port Port { get; private set; } = null!;
    public HomePortBuilder.HomePort HomePort { get; private set; } = null!;
    public PortPlot Plot => HomePort.Docks[0].Plot;
    public Shop Shop { get; private set; } = null!;
    public AIResourceBuilding Building => Island.resourceBuildingsList[0];
    public UpgradeSystem? Station { get; private set; }
    public PortUpgrade Upgrade => Boat.Obj.GetBehaviour<PortUpgrade>()!;
    public static readonly Vector3 StationAt = new(12f, 0f, 12f);

    public static BoatWorld Create(Options? options = null)
    {
        var o = options ?? new Options();
        var w = new BoatWorld();
        w.Game = GameFixture.Create(addToScene: scene => w.Build(scene, o), playerAt: o.PlayerAt);
        return w;
    }

    private void Build(GameSceneContext scene, Options o)
    {
        IslandCrateBuilder.Build(scene);
        Shop = ShopBuilder.Build(scene, scene.Islands[0].Root, new ShopPlan(ShopAt));
        HomePort = HomePortBuilder.Build(scene, scene.Islands[0].Root, PierAt, 0f, [MaterialType.Water], shown: o.PierShown);

        var section = SectionBuilder.Build(scene, new SeaSectionPlan("Section0", Vector3.Zero, 20f, Open: true), null);
        var settings = SecondaryIslandBuilder.Simple(IslandAt, MaterialType.Apple, MaterialType.Water, o.Need, o.Workers, o.Yaw, o.PreparationSeconds)
            with
        { Heart = new HeartPlan(o.Need, o.HeartCollected) };
        Island = SecondaryIslandBuilder.Build(scene, section, settings, 0);
        section.islandsList.Add(Island);
        Island.unlocked = o.WorkersOn;
        Port = PortBuilder.Build(scene, Island);
        var boatSettings = o.Boat ?? new BoatTerms(Speed: 20f);
        Boat = BoatBuilder.Build(scene, Island, HomePort.Docks[0], o.Waypoints ?? [Waypoint], boatSettings);
        if (o.Station)
            Station = UpgradeStationBuilder.Build(scene, scene.Islands[0].Root, StationAt,
                BoatUpgradeLines.For(Boat.Obj.GetBehaviour<PortUpgrade>()!, "Boat 1", boatSettings));
    }

    // ---- things to put in the world ----

    /// <summary>An island crate of <paramref name="kind"/> lying under <paramref name="place"/>, as the workers or a building leave one.</summary>
    public AIMaterialItem CrateAt(SceneObject place, MaterialType kind = MaterialType.Water)
    {
        var crate = Game.World.Clone(Game.Game.AI_MaterialTemplate, place.Position, Quaternion.Identity);
        var item = crate.GetBehaviour<AIMaterialItem>()!;
        item.SetUpCrate(kind);
        crate.SetParent(place, worldPositionStays: true);
        return item;
    }

    /// <summary>Stacks <paramref name="count"/> crates on the boat as the workers would, counted.</summary>
    public void LoadBoat(int count, MaterialType kind = MaterialType.Water)
    {
        for (int i = 0; i < count; i++)
        {
            var crate = CrateAt(Boat.materialCollectorPlace, kind);
            crate.Obj.LocalPosition = new Vector3(0f, Boat.materialCollectorPlace.ChildCount - 1, 0f);
            crate.caught = true;
            crate.isTargeted = true;
            Boat.currentMaterialCounter += 1;
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds; false after <paramref name="timeout"/> seconds.</summary>
    public bool RunUntil(Func<bool> done, float timeout)
    {
        double end = Game.World.Time.GameTime + timeout;
        while (!done())
        {
            if (Game.World.Time.GameTime >= end) return false;
            Game.Step();
        }
        return true;
    }

    public double Now => Game.World.Time.GameTime;

    public bool AtLastPoint => Boat.Obj.Position == Boat.patrolPoints[^1].Position;

    public bool AtLoadingPlace => Boat.Obj.Position == Boat.loadingPlace.Position;
}
