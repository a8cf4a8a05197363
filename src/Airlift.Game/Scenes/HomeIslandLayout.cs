using System.Numerics;

namespace Airlift.Game.Scenes;

/// <summary>
/// Where everything stands on the home island (world units, y up, the camera looking north from
/// the south shore). The start is in the south; each build step opens ground further north.
/// </summary>
public static class HomeIslandLayout
{
    /// <summary>The character's feet at the start, between the first factory's site and the shop.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -5f);
    /// <summary>Centre of the first money pile, straight up the screen from the start.</summary>
    public static readonly Vector3 FirstMoney = new(0f, 0f, -0.8f);

    public static readonly Vector3 Shop = new(10f, 0f, -5f);

    public static readonly Vector3 AppleFactorySite = new(-10f, 0f, -2f);
    public static readonly Vector3 FarmhouseSite = new(0f, 0f, 6.5f);
    public static readonly Vector3 WaterFactorySite = new(-11f, 0f, 15f);
    public static readonly Vector3 WaterTowerSite = new(1f, 0f, 17f);
    public static readonly Vector3 LighthouseSite = new(21f, 0f, 22f);

    /// <summary>
    /// The plot kept free for the upgrade station: a site opens it, and the station stands on the
    /// plot's pad once the site is paid. Nothing else is built within <see cref="UpgradePlotSize"/> of it.
    /// </summary>
    public static readonly Vector3 UpgradePlot = new(12f, 0f, 7f);
    public const float UpgradePlotSize = 6f;

    /// <summary>Factories turn their grid south, towards the camera.</summary>
    public const float FactoryYaw = 180f;
    /// <summary>The shop's counter stands at the back of its zone, facing the camera.</summary>
    public const float ShopYaw = 0f;
}
