using System.Numerics;
using Airlift.Game.Saving;

namespace Airlift.Game.Islands;

/// <summary>The boat's side of loading a saved game.</summary>
public sealed partial class BoatController
{
    /// <summary>The trip, place on the path and load as saved; a boat saved while unloading comes back as one on its way home.</summary>
    public void RestoreTrip(BoatSave save)
    {
        moving = save.Moving;
        loading = save.Loading;
        goingBack = save.GoingBack;
        unloading = false;
        int length = System.Math.Max(patrolPoints.Length, 1);
        idleCurrentPosIndex = System.Math.Clamp(save.PathIndex, 0, length - 1);
        if (save.Position is [var x, var y, var z]) Obj.Position = new Vector3(x, y, z);
        if (save.Rotation is [var qx, var qy, var qz, var qw])
        {
            var q = new Quaternion(qx, qy, qz, qw);
            if (q.LengthSquared() > 1e-6f) Obj.Rotation = Quaternion.Normalize(q);
        }
        for (int i = materialCollectorPlace.ChildCount - 1; i >= 0; i--) Destroy(materialCollectorPlace.GetChild(i));
        currentMaterialCounter = 0;
        foreach (var kind in save.Load)
        {
            if (currentMaterialCounter >= maxCapacity) break;
            var crate = IslandCrates.Make(materialCollectorPlace, kind, caught: true, ready: false);
            if (crate == null) continue;
            crate.LocalPosition = new Vector3(0f, currentMaterialCounter, 0f);
            currentMaterialCounter++;
        }
    }
}
