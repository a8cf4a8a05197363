using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Game.Islands;

/// <summary>
/// The worker's three deliveries. Each walks on the worker's own level to its goal and hands the
/// crate over in the frame the worker stands exactly on it.
/// </summary>
public sealed partial class AIController
{
    private void DeliverCratesToResourcesBuilding()
    {
        if (!deliveringFromLandingZoneToResourcesBuilding || HandEmpty) return;
        var input = islandWhereWorksAI.resourceBuildingsList[0].materialsCollectorToPrepare;
        if (!WalkTo(input)) return;

        idle = true;
        deliveringFromLandingZoneToResourcesBuilding = false;
        var crate = targetAiMaterial!;
        crate.Obj.SetParent(input, worldPositionStays: true);
        crate.isTargeted = false;
        targetAiMaterial = null;
        collectedMaterials -= 1;
    }

    private void DeliverReadyCrates()
    {
        if (!deliveringReadyCrates || HandEmpty) return;
        var readyPoint = islandWhereWorksAI.materialReadyToGoPoint;
        if (!WalkTo(readyPoint)) return;

        idle = true;
        deliveringFromLandingZoneToResourcesBuilding = false;
        deliveringReadyCrates = false;
        var crate = targetAiMaterial!;
        crate.Obj.SetParent(readyPoint, worldPositionStays: true);
        crate.ready = true;
        targetAiMaterial = null;
        collectedMaterials -= 1;
    }

    private void DeliverCratesToBoat()
    {
        if (!deliveringToBoat || HandEmpty || BoatIsUnloading()) return;
        // Full: the worker stands holding its crate until there is room.
        if (BoatIsFull()) return;
        if (!WalkTo(islandWhereWorksAI.boatUnloadPlace)) return;

        idle = true;
        deliveringFromLandingZoneToResourcesBuilding = false;
        deliveringReadyCrates = false;
        deliveringToBoat = false;
        var crate = targetAiMaterial!;
        targetAiMaterial = null;
        LoadOntoBoat(crate);
        collectedMaterials -= 1;
    }

    /// <summary>Turns to and steps towards the goal's x and z on the worker's own level; true once standing exactly on it.</summary>
    private bool WalkTo(SceneObject goal)
    {
        var at = goal.Position;
        var g = new Vector3(at.X, Obj.Position.Y, at.Z);
        Obj.LookAt(g);
        Obj.Position = MoveTowards(Obj.Position, g, Step);
        return Vector3.Distance(Obj.Position, g) == 0f;
    }
}
