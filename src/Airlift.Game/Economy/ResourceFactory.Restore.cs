namespace Airlift.Game.Economy;

/// <summary>The factory's side of loading a saved game.</summary>
public sealed partial class ResourceFactory
{
    /// <summary>The grid holds <paramref name="stock"/> crates (at most its capacity), in its lowest places.</summary>
    public void RestoreStock(int stock)
    {
        for (int i = materialSpawner.ChildCount - 1; i >= 0; i--) Destroy(materialSpawner.GetChild(i));
        SetUpSpawnedMatsList();
        for (int i = 0; i < spawnedMatsList.Count; i++) spawnedMatsList[i] = null;
        int count = System.Math.Clamp(stock, 0, capacity);
        for (int i = 0; i < count; i++) PlaceNewCrate();
    }
}
