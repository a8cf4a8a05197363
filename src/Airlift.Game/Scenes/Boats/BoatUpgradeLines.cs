using Airlift.Game.Scenes.Plans;
using Airlift.Game.Upgrades;

namespace Airlift.Game.Scenes.Boats;

/// <summary>
/// The upgrade lines of one boat, to be added to a station's lines: its speed and its full load,
/// each bound to the boat's <see cref="PortUpgrade"/> through the line's action list.
/// </summary>
public static class BoatUpgradeLines
{
    public static readonly int[] SpeedPrices = [30, 60, 100];
    public static readonly float[] SpeedValues = [8f, 10f, 13f];
    public static readonly int[] CapacityPrices = [40, 70, 120];
    public static readonly float[] CapacityValues = [7f, 9f, 12f];

    /// <summary>
    /// "<paramref name="boatName"/> Speed" and "<paramref name="boatName"/> Load", titled with the
    /// values the boat starts with (<paramref name="start"/>, as it was built).
    /// </summary>
    public static UpgradeStationBuilder.Line[] For(PortUpgrade upgrade, string boatName, BoatTerms start,
        int[]? speedPrices = null, float[]? speedValues = null, int[]? capacityPrices = null, float[]? capacityValues = null)
    {
        string speed = boatName + " Speed";
        string load = boatName + " Load";
        return
        [
            new(speed, UpgradeStationBuilder.TitleWith(speed, start.Speed), speedPrices ?? SpeedPrices, speedValues ?? SpeedValues,
                [new(upgrade, nameof(PortUpgrade.UpgradeSpeed))]),
            new(load, UpgradeStationBuilder.TitleWith(load, start.MaxCapacity), capacityPrices ?? CapacityPrices, capacityValues ?? CapacityValues,
                [new(upgrade, nameof(PortUpgrade.UpgradeCapacity))]),
        ];
    }
}
