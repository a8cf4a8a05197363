using System.Numerics;
using Airlift.Game.Saving;

namespace Airlift.Game.Islands;

/// <summary>The worker's side of loading a saved game.</summary>
public sealed partial class AIController
{
    public const string ToBuilding = "building";
    public const string ToReadyPoint = "ready";
    public const string ToBoat = "boat";

    /// <summary>
    /// Stands where it stood, holding the saved crates and on its way to where it took them; a
    /// worker that held nothing patrols from there.
    /// </summary>
    public void RestoreWork(WorkerSave save)
    {
        if (save.Position is [var x, var y, var z] && float.IsFinite(x + y + z)) Obj.Position = new Vector3(x, y, z);
        for (int i = inHandMatsCollector.ChildCount - 1; i >= 0; i--) Destroy(inHandMatsCollector.GetChild(i));
        pickingUpItem = false;
        targetAiMaterial = null;
        collectedMaterials = 0;
        deliveringFromLandingZoneToResourcesBuilding = save.Delivering == ToBuilding;
        deliveringReadyCrates = save.Delivering == ToReadyPoint;
        deliveringToBoat = save.Delivering == ToBoat;
        foreach (var kind in save.Hand)
        {
            if (IslandCrates.Make(inHandMatsCollector, kind, caught: true, ready: false) is not { } obj) continue;
            obj.LocalPosition = new Vector3(0f, collectedMaterials * AIMaterialItem.HandStackStep, 0f);
            var crate = obj.GetBehaviour<AIMaterialItem>()!;
            crate.worker = this;
            crate.isTargeted = true;
            targetAiMaterial = crate;
            collectedMaterials++;
        }
        idle = collectedMaterials == 0;
        if (idle) deliveringFromLandingZoneToResourcesBuilding = deliveringReadyCrates = deliveringToBoat = false;
    }
}
