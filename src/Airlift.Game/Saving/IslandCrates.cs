using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Airplane;
using Airlift.Game.Core;
using Airlift.Game.Islands;

namespace Airlift.Game.Saving;

/// <summary>
/// The crates out at sea: read by island and place (drop point, a building's input or production
/// place, the ready point), and put back as crates at rest there. A crate in a worker's hand stays
/// there, with where the worker was taking it; one on a boat goes with the boat.
/// </summary>
public static class IslandCrates
{
    public static void Take(GameSnapshot snapshot, WorldParts parts)
    {
        foreach (var island in parts.Islands)
        {
            var save = new IslandSave
            {
                Number = island.islandIndex,
                Unlocked = island.unlocked,
                HeartCollected = island.heartCollected,
                Counter = (int)island.IslandReceivedMaterialCounter,
            };
            Kinds(island.materialsDropPoint, save.AtDropPoint);
            foreach (var building in island.resourceBuildingsList)
            {
                Kinds(building.materialsCollectorToPrepare, save.AtInput);
                Kinds(building.productionPlace, save.AtProduction);
            }
            ReadyPoint(island.materialReadyToGoPoint, save);
            snapshot.Islands.Add(save);
        }
        var perIsland = new Dictionary<SecondaryIslandController, int>();
        foreach (var worker in parts.Workers)
        {
            if (IslandOf(worker) is not { } island) continue;
            int index = perIsland.TryGetValue(island, out int n) ? n : 0;
            perIsland[island] = index + 1;
            snapshot.Workers.Add(Worker(worker, island.islandIndex, index));
        }
    }

    /// <summary>The island a worker stands on (its container's parent), known before the worker's first frame too.</summary>
    public static SecondaryIslandController? IslandOf(AIController worker) => worker.Obj.Parent?.Parent?.GetBehaviour<SecondaryIslandController>();

    /// <summary>A worker with what it holds and where it takes it; one only walking to a crate or catching it is saved idle (the crate is still where it lay).</summary>
    private static WorkerSave Worker(AIController worker, int island, int index)
    {
        var save = new WorkerSave { Island = island, Index = index, Position = SnapshotTaker.Floats(worker.Obj.Position) };
        var hand = worker.inHandMatsCollector;
        for (int i = 0; i < hand.ChildCount; i++)
            if (hand.GetChild(i).GetBehaviour<AIMaterialItem>() is { } crate) save.Hand.Add(crate.materialType.ToString());
        if (save.Hand.Count == 0) return save;
        save.Delivering = worker.deliveringToBoat ? AIController.ToBoat
            : worker.deliveringReadyCrates ? AIController.ToReadyPoint
            : worker.deliveringFromLandingZoneToResourcesBuilding ? AIController.ToBuilding : "";
        return save;
    }

    /// <summary>Crates of boats unloading onto <paramref name="plot"/>: already off the boats' count, not yet on the plot.</summary>
    public static int UnloadingTo(PortPlot plot, WorldParts parts)
    {
        int count = 0;
        foreach (var boat in parts.Boats)
            if (boat.unloading && boat.plotType == plot) count += boat.materialCollectorPlace.ChildCount;
        return count;
    }

    private static void ReadyPoint(SceneObject ready, IslandSave save)
    {
        for (int i = 0; i < ready.ChildCount; i++)
        {
            if (ready.GetChild(i).GetBehaviour<AIMaterialItem>() is not { } crate) continue;
            if (crate.isInAir) save.Lifted.Add(new LiftedCrateSave { Kind = crate.materialType.ToString(), At = SnapshotTaker.Floats(crate.Obj.Position) });
            else save.AtReadyPoint.Add(crate.materialType.ToString());
        }
    }

    private static void Kinds(SceneObject place, List<string> into)
    {
        for (int i = 0; i < place.ChildCount; i++)
            if (place.GetChild(i).GetBehaviour<AIMaterialItem>() is { } crate) into.Add(crate.materialType.ToString());
    }

    /// <summary>Puts an island's saved crates back at rest on it.</summary>
    public static void Put(SecondaryIslandController island, IslandSave save)
    {
        foreach (var kind in save.AtDropPoint) Make(island.materialsDropPoint, kind, caught: false, ready: false);
        if (island.resourceBuildingsList.Count > 0)
        {
            var building = island.resourceBuildingsList[0];
            foreach (var kind in save.AtInput) Make(building.materialsCollectorToPrepare, kind, caught: true, ready: false);
            foreach (var kind in save.AtProduction) Make(building.productionPlace, kind, caught: false, ready: false);
        }
        foreach (var kind in save.AtReadyPoint)
            if (Make(island.materialReadyToGoPoint, kind, caught: true, ready: true) is { } waiting) waiting.GetBehaviour<AIMaterialItem>()!.isTargeted = true;
        foreach (var lifted in save.Lifted)
        {
            if (lifted?.At is not [var x, _, var z] || Make(island.materialReadyToGoPoint, lifted.Kind, caught: true, ready: true) is not { } obj) continue;
            // a crate saved while still rising hangs where it was going: at flying height, the
            // only height the airplane flies through (the lift never sends a lifted crate up again)
            obj.Position = new Vector3(x, GameController.instance.planeFlyingHeight, z);
            var crate = obj.GetBehaviour<AIMaterialItem>()!;
            crate.isTargeted = true;
            crate.isInAir = true;
            foreach (var behaviour in obj.Behaviours)
                if (behaviour is Airlift.Engine.Physics.Collider collider) collider.isTrigger = true;
        }
    }

    /// <summary>One island crate of <paramref name="kind"/> at rest under <paramref name="place"/>.</summary>
    public static SceneObject? Make(SceneObject place, string kind, bool caught, bool ready)
    {
        if (!Enum.TryParse<GameController.MaterialType>(kind, out var type)) return null;
        var template = GameController.instance.AI_MaterialTemplate;
        if (template == null) return null;
        var obj = place.World.Clone(template, place);
        obj.LocalPosition = Vector3.Zero;
        // every island crate came down from the airplane, which drops them at this size
        obj.LocalScale = template.LocalScale * AirplaneController.DroppedCrateScale;
        var crate = obj.GetBehaviour<AIMaterialItem>()!;
        crate.SetUpCrate(type);
        crate.caught = caught;
        crate.ready = ready;
        return obj;
    }
}
