using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Upgrades;

namespace Airlift.Game.Scenes.Boats;

/// <summary>
/// A secondary island's boat, built onto the island's own (hidden) boat object where it lies off
/// the shore: a hull, a cabin at the stern and the stack place amidships. Its path starts on the
/// loading place, exactly where the boat lies, runs through the given waypoints and ends on its
/// dock's berth at the home port. Path points live under the island, so they stay put as it sails.
/// </summary>
public static class BoatBuilder
{
    public static readonly Vector3 HullSize = new(2.2f, 0.8f, 4.6f);
    public static readonly Vector3 StackPlace = new(0f, 0.2f, 0.5f);
    public static readonly Color HullColor = Color.Hex(0xD9483B);
    public static readonly Color DeckColor = Color.Hex(0xF3E9D2);
    public static readonly Color CabinColor = Color.Hex(0xFFFFFF);
    public static readonly Color RoofColor = Color.Hex(0x2F6690);

    /// <summary>
    /// Builds the boat of <paramref name="island"/> bound for <paramref name="dock"/>, sailing
    /// through <paramref name="waypoints"/> (world positions at the boat's height, between the
    /// island and the home port). Also fits the island crate template with the collider a home
    /// crate needs.
    /// </summary>
    public static BoatController Build(GameSceneContext scene, SecondaryIslandController island, HomePortBuilder.Dock dock,
        IReadOnlyList<Vector3> waypoints, BoatTerms settings)
    {
        var world = scene.World;
        if (scene.Game.AI_MaterialTemplate != null) HomeCrateCollider.Fit(scene.Game.AI_MaterialTemplate);
        var obj = island.boat;
        obj.name = "Boat";
        var stack = Model(scene, obj);

        var boat = obj.AddBehaviour<BoatController>();
        boat.ownerIsland = island;
        boat.materialCollectorPlace = stack;
        boat.loadingPlace = Prims.Point(world, island.Obj, "BoatLoadingPlace", obj.LocalPosition);
        boat.plotType = dock.Plot;
        boat.speed = settings.Speed;
        boat.lookTime = settings.LookTime;
        boat.maxCapacity = settings.MaxCapacity;
        boat.loading = settings.Loading;
        boat.patrolPoints = Path(world, island.Obj, boat.loadingPlace, waypoints, dock.Berth);
        boat.patrolReversePoints = [.. boat.patrolPoints.Reverse()];
        obj.AddBehaviour<PortUpgrade>();
        return boat;
    }

    /// <summary>The loading place first, then each waypoint as a point under the island, then the berth.</summary>
    private static SceneObject[] Path(World world, SceneObject island, SceneObject loadingPlace, IReadOnlyList<Vector3> waypoints, SceneObject berth)
    {
        var holder = Prims.Point(world, island, "BoatPath", Vector3.Zero);
        var points = new SceneObject[waypoints.Count + 2];
        points[0] = loadingPlace;
        for (int i = 0; i < waypoints.Count; i++)
        {
            var p = Prims.Point(world, holder, "P" + (i + 1), Vector3.Zero);
            p.Position = waypoints[i];
            points[i + 1] = p;
        }
        points[^1] = berth;
        return points;
    }

    /// <summary>The hull with its deck, a cabin at the stern; returns the stack place the crates stand on.</summary>
    private static SceneObject Model(GameSceneContext scene, SceneObject obj)
    {
        var world = scene.World;
        var cabin = scene.Palette.Get("BoatCabin", CabinColor);
        var roof = scene.Palette.Get("BoatRoof", RoofColor);
        var model = Prims.Point(world, obj, "Model", Vector3.Zero);
        Prims.Model(world, model, "Hull", BoatHull.Mesh, Vector3.Zero, scene.Palette.Get(Colours.ModelWhite));
        Prims.Box(world, model, "Cabin", new Vector3(0f, 0.8f, -1.4f), new Vector3(1.6f, 1.2f, 1.3f), cabin);
        Prims.Box(world, model, "CabinRoof", new Vector3(0f, 1.45f, -1.4f), new Vector3(1.8f, 0.12f, 1.5f), roof);
        return Prims.Point(world, obj, "StackPlace", StackPlace);
    }
}
