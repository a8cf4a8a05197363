namespace Airlift.Game.Economy;

/// <summary>The site's side of loading a saved game.</summary>
public sealed partial class BuildBuilding
{
    /// <summary>Finishes the site as play would (its building shown, the next sites revealed); the loader holds back what only play should see.</summary>
    public void RestoreFinished()
    {
        if (!buildingFinished && buildingNeedsMatsCount > 0) UpdateMaterialsReceiveCount(buildingNeedsMatsCount);
    }

    /// <summary>What the site still needed when the game was saved (never more than its price); a site never shown yet keeps its own.</summary>
    public void RestoreNeed(int need)
    {
        if (buildingFinished || need <= 0) return;
        int price = System.Math.Max(buildingPrice, buildingNeedsMatsCount);
        buildingNeedsMatsCount = System.Math.Clamp(need, 1, System.Math.Max(1, price));
        ShowNeed();
    }
}
