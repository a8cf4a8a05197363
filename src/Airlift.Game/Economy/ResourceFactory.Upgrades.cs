using Airlift.Game.Upgrades;
namespace Airlift.Game.Economy;

/// <summary>The factory's upgrade receivers, called from an upgrade line's action list.</summary>
public sealed partial class ResourceFactory
{
    /// <summary>Seconds per crate from the next crate on; the one in production finishes on the old time.</summary>
    public void UpgradeSpeed(UpgradeValueGetter _upgradeValueGetter) => materialGenerationTime = _upgradeValueGetter.AsFloat();

    /// <summary>
    /// A bigger grid: the slot list grows to the new capacity (it never shrinks), and a factory
    /// waiting on a full grid goes on at its next check, into the first empty place.
    /// </summary>
    public void UpgradeCapacity(UpgradeValueGetter _upgradeValueGetter)
    {
        capacity = _upgradeValueGetter.AsInt();
        SetUpSpawnedMatsList();
    }
}
