namespace Airlift.Game.Upgrades;

/// <summary>The station's side of loading a saved game.</summary>
public sealed partial class UpgradeSystem
{
    /// <summary>Buys the named line up to <paramref name="level"/> for nothing: each level's value reaches its receivers in turn, as bought.</summary>
    public void RestoreLevel(string line, int level)
    {
        for (int i = 0; i < upgradableItemsList.Count && i < upgradableItems_UpgradeIndexes.Length; i++)
        {
            var item = upgradableItemsList[i];
            if (item.name != line) continue;
            for (int at = upgradableItems_UpgradeIndexes[i]; at < level && at < item.LevelCount; at++)
            {
                item.upgradeValueGetter.upgradeValue = item.upgradeValues[at];
                item.upgradeAction.Invoke();
                upgradableItems_UpgradeIndexes[i] = at + 1;
            }
            item.SetUpAfterUpgrade();
            return;
        }
    }
}
