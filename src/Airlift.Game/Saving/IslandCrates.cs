using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Islands;

namespace Airlift.Game.Saving;

/// <summary>
/// The crates out at sea: read by island and place (drop point, a building's input or production
/// place, the ready point), and put back as crates at rest there. A crate in a worker's hand or on
/// its way is saved where it was going; one on a boat goes with the boat.
/// </summary>
public static class IslandCrates
{
    public static void Take(GameSnapshot snapshot, WorldParts parts, Dictionary<BoatController, BoatSave> boats)
    {
        var byIsland = new Dictionary<SecondaryIslandController, IslandSave>();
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
            Kinds(island.materialReadyToGoPoint, save.AtReadyPoint);
            snapshot.Islands.Add(save);
            byIsland[island] = save;
        }
        foreach (var worker in parts.Workers)
            if (IslandOf(worker) is { } island && byIsland.TryGetValue(island, out var save)) InHand(worker, save, boats);
    }

    /// <summary>The island a worker stands on (its container's parent), known before the worker's first frame too.</summary>
    private static SecondaryIslandController? IslandOf(AIController worker) => worker.Obj.Parent?.Parent?.GetBehaviour<SecondaryIslandController>();

    /// <summary>A worker's crate goes where the worker was taking it.</summary>
    private static void InHand(AIController worker, IslandSave save, Dictionary<BoatController, BoatSave> boats)
    {
        var hand = worker.inHandMatsCollector;
        for (int i = 0; i < hand.ChildCount; i++)
        {
            if (hand.GetChild(i).GetBehaviour<AIMaterialItem>() is not { } crate) continue;
            var kind = crate.materialType.ToString();
            if (worker.deliveringToBoat && BoatOf(worker, boats) is { } boat) boat.Load.Add(kind);
            else if (worker.deliveringReadyCrates || worker.deliveringToBoat) save.AtReadyPoint.Add(kind);
            else if (worker.deliveringFromLandingZoneToResourcesBuilding) save.AtInput.Add(kind);
            else save.AtDropPoint.Add(kind);
        }
    }

    private static BoatSave? BoatOf(AIController worker, Dictionary<BoatController, BoatSave> boats)
    {
        foreach (var (boat, save) in boats)
            if (boat.ownerIsland == IslandOf(worker)) return save;
        return null;
    }

    /// <summary>Crates of boats unloading onto <paramref name="plot"/>: already off the boats' count, not yet on the plot.</summary>
    public static int UnloadingTo(PortPlot plot, WorldParts parts)
    {
        int count = 0;
        foreach (var boat in parts.Boats)
            if (boat.unloading && boat.plotType == plot) count += boat.materialCollectorPlace.ChildCount;
        return count;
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
        foreach (var kind in save.AtReadyPoint) Make(island.materialReadyToGoPoint, kind, caught: true, ready: true);
    }

    /// <summary>One island crate of <paramref name="kind"/> at rest under <paramref name="place"/>.</summary>
    public static SceneObject? Make(SceneObject place, string kind, bool caught, bool ready)
    {
        if (!Enum.TryParse<GameController.MaterialType>(kind, out var type)) return null;
        var template = GameController.instance.AI_MaterialTemplate;
        if (template == null) return null;
        var obj = place.World.Clone(template, place);
        obj.LocalPosition = Vector3.Zero;
        var crate = obj.GetBehaviour<AIMaterialItem>()!;
        crate.SetUpCrate(type);
        crate.caught = caught;
        crate.ready = ready;
        return obj;
    }
}
