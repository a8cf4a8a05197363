namespace Airlift.Game.Core;

/// <summary>
/// The tags and layers by which trigger volumes and crates are told apart: the contract between
/// the scene's volumes and the contact reactions. Tags compare as exact, case-sensitive strings.
/// </summary>
public static class Tags
{
    public const string Building = "Building";
    public const string PlaneDoor = "PlaneDoor";
    public const string Shop = "Shop";
    public const string UpgradeSystem = "UpgradeSystem";
    public const string Money = "Money";
    public const string LandingZone = "LandingZone";
    public const string SecondaryIsland = "SecondaryIsland";
    public const string AIBuilding = "AIBuilding";
    public const string Clouds = "Clouds";
    public const string Player = "Player";
}

/// <summary>The scene's layer numbers and names; masks are built from them with <see cref="Mask"/>.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ground = 3;
    public const int Material = 6;
    public const int MapBorder = 7;
    public const int Character = 8;
    public const int Zone = 9;

    public const string MaterialName = "Material";

    /// <summary>The mask of the given layers; takes a span, so building one allocates nothing.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }
}
