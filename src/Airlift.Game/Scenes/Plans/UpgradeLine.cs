namespace Airlift.Game.Scenes.Plans;

/// <summary>What a line of the upgrade station raises.</summary>
public enum UpgradeLine
{
    /// <summary>How many crates the character carries.</summary>
    CarryCapacity,
    /// <summary>A factory's seconds per crate.</summary>
    FactorySpeed,
    /// <summary>How many crates a factory's grid holds.</summary>
    FactoryCapacity,
    /// <summary>How fast the airplane flies.</summary>
    AirplaneSpeed,
}
