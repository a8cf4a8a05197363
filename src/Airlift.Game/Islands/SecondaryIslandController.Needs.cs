using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Islands;

/// <summary>
/// The island's read-only answers to "what do you still need, what do you make": for helpers
/// (a guide, a demo player) that look and never change anything. None of them allocates.
/// </summary>
public sealed partial class SecondaryIslandController
{
    /// <summary>The island is in play: its section is open and it is shown.</summary>
    public bool InPlay => unlocked && Obj.ActiveInHierarchy;

    /// <summary>The island is in play and its heart still waits for crates.</summary>
    public bool WaitsForCrates => InPlay && !heartCollected;

    /// <summary>Crates still to be counted before the heart is full; 0 once counted in full.</summary>
    public int CratesStillNeeded =>
        System.Math.Max(0, (int)System.MathF.Ceiling(islandNeedsMaterialAmountToUnlockHeart - islandReceivedMaterialCounter));

    /// <summary>Whether one of the island's buildings takes <paramref name="kind"/>: what the airplane drops here.</summary>
    public bool Takes(MaterialType kind)
    {
        for (int i = 0; i < resourceBuildingsList.Count; i++)
            if (resourceBuildingsList[i].needs_materialType == kind) return true;
        return false;
    }

    /// <summary>Whether one of the island's buildings turns another kind into <paramref name="kind"/>: where a crate of it can be had.</summary>
    public bool Makes(MaterialType kind)
    {
        for (int i = 0; i < resourceBuildingsList.Count; i++)
        {
            var building = resourceBuildingsList[i];
            if (building.creates_materialType == kind && building.needs_materialType != kind) return true;
        }
        return false;
    }
}
