using System.Collections;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Game.Economy;

namespace Airlift.Game.Islands;

/// <summary>The boat at the home port: its crates go onto the plot one by one as home crates, then a pause before the trip back.</summary>
public sealed partial class BoatController
{
    public const float CrateFlightSeconds = 0.5f;
    public const float ReturnPauseSeconds = 2f;

    private readonly WaitRealSeconds perCrate = Wait.RealSeconds(CrateFlightSeconds);
    private readonly WaitRealSeconds returnPause = Wait.RealSeconds(ReturnPauseSeconds);
    private readonly List<SceneObject> unloadingCrates = new();

    private IEnumerator UnloadMaterials()
    {
        moving = false;
        loading = false;
        unloading = true;

        unloadingCrates.Clear();
        for (int i = 0; i < materialCollectorPlace.ChildCount; i++) unloadingCrates.Add(materialCollectorPlace.GetChild(i));
        var plot = plotType.materialCollector;
        for (int i = 0; i < unloadingCrates.Count; i++)
        {
            var crate = unloadingCrates[i];
            crate.PlayPosition(plot.Position, CrateFlightSeconds);
            currentMaterialCounter -= 1;
            yield return perCrate;
            if (crate.Exists) TurnIntoHomeCrate(crate, plot);
        }
        unloadingCrates.Clear();

        if (materialCollectorPlace.ChildCount == 0) StartRoutine(TurnMovingOn());
    }

    /// <summary>
    /// From here on the crate is a home crate like a factory's: the character picks it up with the
    /// collider it keeps once the island crate's sphere is gone.
    /// </summary>
    private static void TurnIntoHomeCrate(SceneObject crate, SceneObject plot)
    {
        var islandCrate = crate.GetBehaviour<AIMaterialItem>();
        // Its appearing pops the crate and keeps its colliders off for a moment.
        var item = crate.AddBehaviour<MaterialItem>();
        if (islandCrate != null)
        {
            item.materialType = islandCrate.materialType;
            item.cratesParent = islandCrate.cratesParent;
            crate.RemoveBehaviour(islandCrate);
        }
        var sphere = crate.GetBehaviour<SphereCollider>();
        if (sphere != null) crate.RemoveBehaviour(sphere);
        crate.SetParent(plot, worldPositionStays: true);
    }

    private IEnumerator TurnMovingOn()
    {
        yield return returnPause;
        unloading = false;
        goingBack = true;
        idleCurrentPosIndex = 0;
    }
}
