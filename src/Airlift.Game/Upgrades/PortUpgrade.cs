using Airlift.Engine.Core;
using Airlift.Game.Islands;

namespace Airlift.Game.Upgrades;

/// <summary>
/// One boat's upgrade receivers, on the boat's own object, called from an upgrade line's action
/// list: the boat's speed and its full load, both in force from their next use.
/// </summary>
public sealed class PortUpgrade : Behaviour
{
    private BoatController? boat;

    /// <summary>
    /// The boat on this object. A line may be bought before the boat is in service (its object
    /// hidden, nothing started), so it is found on first use as well as before the first frame.
    /// </summary>
    private BoatController Boat => boat ??= GetBehaviour<BoatController>()!;

    protected override void Start() => boat = GetBehaviour<BoatController>();

    public void UpgradeSpeed(UpgradeValueGetter _upgradeValueGetter) => Boat.speed = _upgradeValueGetter.AsFloat();

    public void UpgradeCapacity(UpgradeValueGetter _upgradeValueGetter) => Boat.maxCapacity = _upgradeValueGetter.AsInt();
}
