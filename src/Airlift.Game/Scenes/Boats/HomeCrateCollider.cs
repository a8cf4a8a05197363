using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;

namespace Airlift.Game.Scenes.Boats;

/// <summary>
/// The collider an island crate keeps once a boat has unloaded it at the home port and its
/// sphere is gone: a trigger box like a home crate's, switched off while the crate is an island
/// crate (workers and lifts see only the sphere) and switched on by the home crate it becomes.
/// </summary>
public static class HomeCrateCollider
{
    /// <summary>Gives the island crate template its box, once; crates cloned from it carry it too.</summary>
    public static void Fit(SceneObject islandCrate)
    {
        if (Has(islandCrate)) return;
        var box = islandCrate.AddBehaviour<BoxCollider>();
        box.size = new Vector3(CrateBuilder.CrateSize);
        box.center = new Vector3(0f, CrateBuilder.CrateSize * 0.5f, 0f);
        box.isTrigger = true;
        box.Enabled = false;
    }

    public static bool Has(SceneObject islandCrate) => islandCrate.GetBehaviour<BoxCollider>() != null;
}
