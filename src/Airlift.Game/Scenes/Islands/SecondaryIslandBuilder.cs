using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Plans;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes.Islands;

/// <summary>
/// One secondary island under a section's islands parent: its ground with its own progress
/// material, the heart floating over it, the drop point, its processing buildings, the ready point
/// with its lift, its workers and the objects its heart reveals. Points that hold crates (drop,
/// input, production, ready) are left bare: their children are crates and nothing else.
/// </summary>
public static class SecondaryIslandBuilder
{
    /// <summary>Height of the ground's top above the island's root.</summary>
    public const float GroundTop = 1f;
    public const float HeartHeight = 7f;
    public static readonly Vector2 HeartSize = new(320f, 320f);
    public static readonly Color DullGround = Color.Hex(0xA9B08A);
    public static readonly Color LushGround = Color.Hex(0x6CCB5F);
    public static readonly Color HeartColor = Color.Hex(0xFF4F7B);
    public static readonly Color HeartBackColor = new(0.15f, 0.12f, 0.18f, 0.55f);

    /// <summary>
    /// Builds the sea island <paramref name="settings"/> as island number <paramref name="index"/>
    /// into <paramref name="section"/>: in play at once in an open section, hidden until the
    /// section opens otherwise.
    /// </summary>
    public static SecondaryIslandController Build(GameSceneContext scene, SectionController section, IslandPlan settings, int index)
    {
        IslandPlanCheck.Validate(settings);
        var heartPlan = settings.Heart!;
        var world = scene.World;
        var root = Prims.Point(world, section.islandsParent, "Island" + index, settings.Position);
        root.LocalEulerAngles = new Vector3(0f, settings.Yaw, 0f);
        DropVolume(world, root, settings.Radius);

        var island = root.AddBehaviour<SecondaryIslandController>();
        island.islandIndex = index;
        island.unlocked = section.sectionUnlocked;
        island.heartCollected = heartPlan.Collected;
        island.previousColor = heartPlan.PreviousColor ?? DullGround;
        island.nextColor = heartPlan.NextColor ?? LushGround;
        island.islandMesh = Ground(scene, root, settings, index, island.previousColor);
        island.islandNeedsMaterialAmountToUnlockHeart = heartPlan.Need;
        island.materialsDropPoint = Prims.Point(world, root, "DropPoint", settings.DropPoint ?? DefaultDropPoint(settings.Radius));
        foreach (var building in settings.Processing)
            island.resourceBuildingsList.Add(IslandBuildingBuilder.Build(scene, root, building));
        island.materialReadyToGoPoint = IslandLiftBuilder.Build(scene, root, settings.ReadyPoint ?? DefaultReadyPoint(settings.Radius)).Obj;
        Heart(world, root, island);
        island.onHeartFillUnhideThings = [IslandDecor.Reveal(scene, root, settings.Radius)];
        island.onHeartFillUnhideThings_WithWaitMainPort = [];
        BoatBerth(world, root, island, settings.Radius);

        var workers = Prims.Point(world, root, "Workers", Vector3.Zero);
        for (int i = 0; i < settings.Workers.Count; i++)
            IslandWorkerBuilder.Build(scene, root, workers, "Worker" + i, settings.Workers[i]);

        if (!section.sectionUnlocked) root.SetActive(false);
        return island;
    }

    /// <summary>
    /// A ready-made sea island of one building turning <paramref name="needs"/> into
    /// <paramref name="creates"/>, with one to three workers patrolling small loops, named
    /// <paramref name="name"/> or after what it does.
    /// </summary>
    public static IslandPlan Simple(Vector3 position, MaterialType needs, MaterialType creates,
        float need = 20f, int workers = 2, float yaw = 0f, float preparationSeconds = 2f, string? name = null)
    {
        var building = new ProcessingPlan(needs, creates, new Vector3(3f, GroundTop, 2.5f), PreparationSeconds: preparationSeconds);
        var list = new List<WorkerPlan>();
        for (int i = 0; i < System.Math.Clamp(workers, 1, 3); i++) list.Add(new WorkerPlan(PatrolLoop(i)));
        return new IslandPlan(name ?? $"{needs}To{creates}", position)
        {
            Heart = new HeartPlan(need),
            Yaw = yaw,
            Processing = [building],
            Workers = list,
        };
    }

    /// <summary>The <paramref name="i"/>th worker's loop: a small square, each worker's on its own side of the middle.</summary>
    public static IReadOnlyList<Vector3> PatrolLoop(int i)
    {
        var centre = new Vector3(-1.5f + 1.5f * i, GroundTop, -1.5f + 0.8f * i);
        const float h = 1.2f;
        return [centre + new Vector3(-h, 0f, -h), centre + new Vector3(h, 0f, -h), centre + new Vector3(h, 0f, h), centre + new Vector3(-h, 0f, h)];
    }

    public static Vector3 DefaultDropPoint(float radius) => new(-radius * 0.45f, GroundTop, radius * 0.1f);

    public static Vector3 DefaultReadyPoint(float radius) => new(radius * 0.1f, GroundTop, -radius * 0.55f);

    /// <summary>The volume the airplane drops over: the island's whole round, up past flying height.</summary>
    private static void DropVolume(World world, SceneObject root, float radius)
    {
        var box = root.AddBehaviour<Airlift.Engine.Physics.BoxCollider>();
        float height = GameScene.PlaneFlyingHeight + 4f;
        box.size = new Vector3(radius * 2f, height, radius * 2f);
        box.center = new Vector3(0f, height * 0.5f, 0f);
        box.isTrigger = true;
        root.tag = Tags.SecondaryIsland;
        root.layer = Layers.Zone;
    }

    /// <summary>The ground and its rim share one material of the island's own, so its colour change shows on both.</summary>
    private static SceneObject Ground(GameSceneContext scene, SceneObject root, IslandPlan settings, int index, Color previous)
    {
        var world = scene.World;
        var ground = new Material("IslandGround" + index, previous, SecondaryIslandController.ProgressColorProperty);
        float d = settings.Radius * 2f;
        var mesh = Prims.Cylinder(world, root, "Ground", new Vector3(0f, GroundTop - 0.5f, 0f), d, 1f, ground);
        Prims.Cylinder(world, mesh, "Hill", new Vector3(settings.Radius * 0.3f, 0.6f, settings.Radius * 0.45f), d * 0.3f, 0.4f, ground);
        Prims.Cylinder(world, root, "Beach", new Vector3(0f, GroundTop - 0.7f, 0f), d + 1.6f, 1f, scene.Palette.Sand);
        return mesh;
    }

    /// <summary>A world panel over the island: the dark background, and the heart over it filling from the bottom, empty at first.</summary>
    private static void Heart(World world, SceneObject root, SecondaryIslandController island)
    {
        var panel = WorldBoards.Panel(world, root, "HeartPanel", new Vector3(0f, HeartHeight, 0f), HeartSize);
        var back = UiPrims.Image(world, panel.Obj, "BackHeart", GameIcons.Heart, HeartBackColor, new Vector2(0.5f, 0.5f), Vector2.Zero, HeartSize);
        var heart = UiPrims.Image(world, panel.Obj, "Heart", GameIcons.Heart, HeartColor, new Vector2(0.5f, 0.5f), Vector2.Zero, HeartSize);
        heart.fillMethod = FillMethod.Vertical;
        heart.fillOrigin = FillOrigin.Bottom;
        heart.fillAmount = 0f;
        island.heart = heart;
        island.backHeart = back.Obj;
    }

    /// <summary>Where the island's boat will lie and take crates; the boat itself comes with the island's port.</summary>
    private static void BoatBerth(World world, SceneObject root, SecondaryIslandController island, float radius)
    {
        island.boatUnloadPlace = Prims.Point(world, root, "BoatUnloadPlace", new Vector3(radius * 0.75f, GroundTop, -radius * 0.4f));
        var boat = Prims.Point(world, root, "Boat", new Vector3(radius + 2f, 0f, -radius * 0.4f));
        boat.SetActive(false);
        island.boat = boat;
    }
}
