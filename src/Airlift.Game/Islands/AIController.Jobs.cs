using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Game.Islands;

/// <summary>The worker's job choice, in its order (drop point, boat, ready point), and the walk to the chosen crate.</summary>
public sealed partial class AIController
{
    /// <summary>The worker heads for a point this far off its crate along world x and z.</summary>
    public const float FollowOffset = 1f;

    private void CheckIfMaterialIsOnLandingZone()
    {
        var island = islandWhereWorksAI;
        var production = island.resourceBuildingsList[0].productionPlace;

        if (island.materialsDropPoint.ChildCount > 0 && HandEmpty)
        {
            if (targetAiMaterial == null && TakeFreeCrate(island.materialsDropPoint))
            {
                pickingUpItem = true;
                deliveringFromLandingZoneToResourcesBuilding = true;
            }
            // Dropped crates come first: with all of them taken, this worker looks no further this frame.
            if (targetAiMaterial == null) return;
            idle = false;
        }

        if (island.boatUnlocked && !BoatIsUnderWay() && production.ChildCount > 0 && HandEmpty)
        {
            if (targetAiMaterial == null && TakeFreeCrate(production))
            {
                deliveringReadyCrates = false;
                deliveringToBoat = true;
                pickingUpItem = true;
            }
            if (targetAiMaterial == null) return;
            idle = false;
        }

        if (production.ChildCount > 0 && HandEmpty)
        {
            if (targetAiMaterial == null && TakeFreeCrate(production))
            {
                deliveringReadyCrates = true;
                pickingUpItem = true;
            }
            if (targetAiMaterial == null) return;
            idle = false;
        }

        FollowTargetedItem();
    }

    /// <summary>Chooses the first free crate under <paramref name="place"/>, in child order, and marks it so no other worker takes it.</summary>
    private bool TakeFreeCrate(SceneObject place)
    {
        for (int i = 0; i < place.ChildCount; i++)
        {
            var crate = place.GetChild(i).GetBehaviour<AIMaterialItem>();
            if (crate == null || crate.isTargeted || crate.ready) continue;
            targetAiMaterial = crate;
            crate.isTargeted = true;
            return true;
        }
        return false;
    }

    private void FollowTargetedItem()
    {
        if (!pickingUpItem || targetAiMaterial == null) return;
        var own = Obj.Position;
        var crate = targetAiMaterial.Obj.Position;
        Obj.LookAt(new Vector3(crate.X, own.Y, crate.Z));
        Obj.Position = MoveTowards(Obj.Position, new Vector3(crate.X + FollowOffset, own.Y, crate.Z + FollowOffset), Step);
    }
}
