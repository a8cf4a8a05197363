namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// One line of the upgrade box: its name, what it raises (on the factory <paramref name="Factory"/>
/// for a factory line), and the price and the value of each level.
/// </summary>
public sealed record StationLinePlan(string Name, UpgradeLine Raises, int[] Prices, float[] Values, string? Factory = null);
