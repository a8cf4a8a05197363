using Airlift.Engine.Core;

namespace Airlift.Game.Upgrades;

/// <summary>
/// The carrier between an upgrade line and its receivers: the station stores the bought level's
/// value here just before the line's action list runs, and each receiver reads it back.
/// </summary>
public sealed class UpgradeValueGetter : Behaviour
{
    /// <summary>The value last handed over; the station always stores a float.</summary>
    public object? upgradeValue;

    public void SetUpUpgradeValue(object? _upgradeValue) => upgradeValue = _upgradeValue;

    /// <summary>The value as it was bought: speeds and production times.</summary>
    public float AsFloat() => (float)upgradeValue!;

    /// <summary>
    /// The value as a count (capacities): to the nearest whole number, a half going to the even
    /// neighbour (12.5 → 12, 13.5 → 14). A value past the int range is a scene error and throws.
    /// </summary>
    public int AsInt() => Convert.ToInt32(AsFloat());
}
