using System.Numerics;
using Airlift.Engine;
using static Airlift.Game.GameController;

namespace Airlift.Game.Scenes;

/// <summary>
/// The home island's economy as laid out in the game: the apple factory and the shop from the
/// start, and the build order of its construction sites (each finished site reveals the next ones).
/// </summary>
public static class HomeEconomy
{
    public static readonly Vector3 AppleFactoryPlace = new(-9f, 0f, 6f);
    public static readonly Vector3 ShopPlace = new(9f, 0f, 2f);
    public static readonly Vector3 WaterSitePlace = new(-9f, 0f, -9f);
    public static readonly Vector3 WoodSitePlace = new(0f, 0f, 15f);
    public static readonly Vector3 StoreHouseSitePlace = new(18f, 0f, 15f);
    /// <summary>Factories turn their grid towards the camera, which looks from the island's south.</summary>
    public const float FactoryYaw = 180f;

    /// <summary>What other areas may hook into: the sites, whose next buildings they can extend.</summary>
    public sealed record Objects(ResourceFactory AppleFactory, Shop Shop, BuildBuilding WaterSite, BuildBuilding WoodSite, BuildBuilding StoreHouseSite);

    /// <summary>Builds the crate templates, the factories, the shop and the sites on the home island.</summary>
    public static Objects Build(GameSceneContext scene)
    {
        CrateBuilder.Build(scene);
        var island = scene.HomeIsland;
        var apple = FactoryBuilder.Build(scene, island, "AppleFactory", AppleFactoryPlace, FactoryYaw,
            new FactoryBuilder.Settings(MaterialType.Apple, GenerationSeconds: 1.5f));
        var shop = ShopBuilder.Build(scene, island, ShopPlace, 0f, new ShopBuilder.Settings());

        var waterSite = SiteBuilder.Build(scene, island, "WaterFactorySite", WaterSitePlace,
            new SiteBuilder.Settings(10, CanTargetCamera: false, AreaSize: 6f),
            FactoryAt(scene, island, "WaterFactory", MaterialType.Water, 2f));
        var woodSite = SiteBuilder.Build(scene, island, "WoodFactorySite", WoodSitePlace,
            new SiteBuilder.Settings(8, NeedsMoney: false, Kind: MaterialType.Apple, AreaSize: 6f),
            FactoryAt(scene, island, "WoodFactory", MaterialType.Wood, 2.5f));
        var storeSite = SiteBuilder.Build(scene, island, "StoreHouseSite", StoreHouseSitePlace,
            new SiteBuilder.Settings(25));
        SiteBuilder.Reveals(waterSite, woodSite.Obj, storeSite.Obj);
        return new Objects(apple, shop, waterSite, woodSite, storeSite);
    }

    /// <summary>A factory standing at its site's origin, to be the site's finished building.</summary>
    private static SceneObject FactoryAt(GameSceneContext scene, SceneObject parent, string name, MaterialType kind, float seconds) =>
        FactoryBuilder.Build(scene, parent, name, Vector3.Zero, FactoryYaw, new FactoryBuilder.Settings(kind, GenerationSeconds: seconds)).Obj;
}
