using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Airplane;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Airplane;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Drops;

/// <summary>
/// The airplane world with something to trade with out at sea: an open section holding the
/// islands given, and air-supplied construction sites whose zones reach flying height. The island
/// crate template is built too, so drops have something to clone.
/// </summary>
public sealed class DropsWorld
{
    /// <summary>Where the first island stands: north-west of the home island, clear of both airfields.</summary>
    public static readonly Vector3 IslandAt = new(-60f, 0f, 60f);
    /// <summary>Where the first air-supplied site stands: south-east, at sea.</summary>
    public static readonly Vector3 SiteAt = new(60f, 0f, -60f);
    public const float FlyingHeight = GameScene.PlaneFlyingHeight;
    public const float SiteZoneSize = 10f;

    private DropsWorld(AirplaneWorld air, SectionController section, List<SecondaryIslandController> islands, List<BuildBuilding> sites)
    {
        Air = air;
        Section = section;
        Islands = islands;
        Sites = sites;
    }

    public AirplaneWorld Air { get; }
    public SectionController Section { get; }
    public List<SecondaryIslandController> Islands { get; }
    public SecondaryIslandController Island => Islands[0];
    public List<BuildBuilding> Sites { get; }
    public BuildBuilding Site => Sites[0];
    public AirplaneController Airplane => Air.Airplane;
    public PlayerController Player => Air.Player;
    public World World => Air.World;
    public GameFixture Game => Air.Game;

    public float RunUntil(Func<bool> done, float maxSeconds = 30f) => Air.RunUntil(done, maxSeconds);

    /// <summary>
    /// Builds the world: <paramref name="islands"/> in one open section, <paramref name="sites"/>
    /// side by side from <see cref="SiteAt"/>, and <paramref name="more"/> for anything else (it is
    /// handed the open section).
    /// </summary>
    public static DropsWorld Create(Action<PlayerController>? setUpPlayer = null, IslandPlan[]? islands = null,
        SiteTerms[]? sites = null, Action<GameSceneContext, SectionController>? more = null)
    {
        SectionController section = null!;
        var builtIslands = new List<SecondaryIslandController>();
        var builtSites = new List<BuildBuilding>();
        var air = AirplaneWorld.Create(setUpPlayer, scene =>
        {
            IslandCrateBuilder.Build(scene);
            section = SectionBuilder.Build(scene, new SeaSectionPlan("Section1", Vector3.Zero, 20f, Open: true), null);
            foreach (var island in islands ?? [])
                builtIslands.Add(SecondaryIslandBuilder.Build(scene, section, island, builtIslands.Count));
            var siteParent = Prims.Point(scene.World, null, "AirSites", SiteAt);
            var list = sites ?? [];
            for (int i = 0; i < list.Length; i++)
                builtSites.Add(AirSite(scene, siteParent, i, list[i]));
            more?.Invoke(scene, section);
        });
        return new DropsWorld(air, section, builtIslands, builtSites);
    }

    /// <summary>A site paid from the air, its zone raised from the sea to above flying height.</summary>
    private static BuildBuilding AirSite(GameSceneContext scene, SceneObject parent, int index, SiteTerms settings)
    {
        var site = SiteBuilder.Build(scene, parent, "AirSite" + index, new Vector3(index * 3f * SiteZoneSize, 0f, 0f),
            settings with { ZoneTag = Tags.AIBuilding, CanTargetCamera = false, AreaSize = SiteZoneSize });
        var zone = (Airlift.Engine.Physics.BoxCollider)site.buildingTriggerCollider;
        float height = FlyingHeight + 6f;
        zone.size = new Vector3(SiteZoneSize, height, SiteZoneSize);
        zone.center = new Vector3(0f, height * 0.5f, 0f);
        return site;
    }

    /// <summary>An island with one building per kind in <paramref name="needs"/> (in that order) and no workers, so drops stay where they land.</summary>
    public static IslandPlan Quiet(params MaterialType[] needs) => Quiet(IslandAt, 20f, needs);

    /// <summary>As above at <paramref name="at"/>; islands are numbered by their order in the world's list.</summary>
    public static IslandPlan Quiet(Vector3 at, float need, params MaterialType[] needs)
    {
        var buildings = new List<ProcessingPlan>();
        for (int i = 0; i < needs.Length; i++)
            buildings.Add(new ProcessingPlan(needs[i], MaterialType.Diamond, new Vector3(-4f + 4f * i, SecondaryIslandBuilder.GroundTop, 3f)));
        return new IslandPlan("Quiet" + string.Join("", needs), at) { Heart = new HeartPlan(need), Processing = buildings };
    }

    // ---- holding the airplane ----

    /// <summary>
    /// Puts the flying airplane at flying height over <paramref name="at"/> and holds it there: its
    /// idle drift is taken away, so a released stick leaves it hovering. The contact with whatever
    /// is below begins in this step.
    /// </summary>
    public void HoverOver(Vector3 at)
    {
        Air.Movement.idleSpeed = 0f;
        Air.Movement.slowSpeed = 0f;
        Air.Airborne(new Vector3(at.X, FlyingHeight, at.Z));
    }

    /// <summary>Moves the hovering airplane far from everything, ending its contacts.</summary>
    public void FlyAway()
    {
        Airplane.Obj.Position = new Vector3(-150f, FlyingHeight, -150f);
        Air.Game.Step();
    }

    /// <summary>Steps frames, recording each change of a value with the game seconds since the call.</summary>
    public List<(float Seconds, T Value)> Record<T>(Func<T> value, float seconds) where T : IEquatable<T>
    {
        var changes = new List<(float, T)>();
        double start = World.Time.GameTime;
        T last = value();
        while (World.Time.GameTime - start < seconds - 1e-4)
        {
            Air.Game.Step();
            T now = value();
            if (now.Equals(last)) continue;
            changes.Add(((float)(World.Time.GameTime - start), now));
            last = now;
        }
        return changes;
    }

    /// <summary>A lifted island crate of <paramref name="kind"/> hanging at <paramref name="at"/>, as a lift leaves it for the airplane.</summary>
    public AIMaterialItem LiftedCrate(MaterialType kind, Vector3 at)
    {
        var crate = World.Clone(Air.Game.Game.AI_MaterialTemplate, at, Quaternion.Identity);
        var item = crate.GetBehaviour<AIMaterialItem>()!;
        item.SetUpCrate(kind);
        item.isInAir = true;
        item.ready = true;
        // as the lift makes it: a volume the airplane can fly through
        crate.GetBehaviour<Airlift.Engine.Physics.Collider>()!.isTrigger = true;
        return item;
    }
}
