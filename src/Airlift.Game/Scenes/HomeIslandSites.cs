using Airlift.Engine.Core;
using Airlift.Game.Economy;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes;

/// <summary>
/// The home island's build order: a chain of construction sites, money and crate sites taking
/// turns, each finished one revealing factories, buildings and the next sites (most of which the
/// camera visits as they appear). Only the apple factory's site is there from the start.
/// </summary>
public static class HomeIslandSites
{
    public static readonly SiteBuilder.Settings AppleFactory = new(10, NeedsMoney: true, CanTargetCamera: false, AreaSize: 5f);
    public static readonly SiteBuilder.Settings Farmhouse = new(6, NeedsMoney: false, Kind: MaterialType.Apple, AreaSize: 6f);
    public static readonly SiteBuilder.Settings WaterFactory = new(20, NeedsMoney: true, AreaSize: 5f);
    public static readonly SiteBuilder.Settings UpgradeStation = new(16, NeedsMoney: true, AreaSize: HomeIslandLayout.UpgradePlotSize);
    public static readonly SiteBuilder.Settings WaterTower = new(6, NeedsMoney: false, Kind: MaterialType.Water, AreaSize: 5f);
    public static readonly SiteBuilder.Settings Lighthouse = new(40, NeedsMoney: true, AreaSize: 5f);

    /// <summary>The sites in build order, with what they turn into.</summary>
    public sealed record Chain(
        BuildBuilding AppleFactorySite, BuildBuilding FarmhouseSite, BuildBuilding WaterFactorySite,
        BuildBuilding UpgradeStationSite, BuildBuilding WaterTowerSite, BuildBuilding LighthouseSite,
        ResourceFactory AppleFactory, ResourceFactory WaterFactory, SceneObject UpgradePlot, SceneObject Orchard)
    {
        /// <summary>Every site, in the order a player opens them.</summary>
        public BuildBuilding[] All =>
            [AppleFactorySite, FarmhouseSite, WaterFactorySite, UpgradeStationSite, WaterTowerSite, LighthouseSite];
    }

    public static Chain Build(GameSceneContext scene, SceneObject island)
    {
        var apple = HomeIslandFactories.Build(scene, island, "AppleFactory", HomeIslandFactories.Apple);
        var water = HomeIslandFactories.Build(scene, island, "WaterFactory", HomeIslandFactories.Water);
        var plot = HomeIslandBuildings.UpgradePlot(scene);

        var appleSite = SiteBuilder.Build(scene, island, "AppleFactorySite", HomeIslandLayout.AppleFactorySite, AppleFactory, apple.Obj);
        var farmSite = SiteBuilder.Build(scene, island, "FarmhouseSite", HomeIslandLayout.FarmhouseSite, Farmhouse, HomeIslandBuildings.Farmhouse(scene));
        var waterSite = SiteBuilder.Build(scene, island, "WaterFactorySite", HomeIslandLayout.WaterFactorySite, WaterFactory, water.Obj);
        var upgradeSite = SiteBuilder.Build(scene, island, "UpgradeStationSite", HomeIslandLayout.UpgradePlot, UpgradeStation, plot);
        var towerSite = SiteBuilder.Build(scene, island, "WaterTowerSite", HomeIslandLayout.WaterTowerSite, WaterTower, HomeIslandBuildings.WaterTower(scene));
        var lighthouseSite = SiteBuilder.Build(scene, island, "LighthouseSite", HomeIslandLayout.LighthouseSite, Lighthouse, HomeIslandBuildings.Lighthouse(scene));
        var orchard = HomeIslandDecor.Orchard(scene, island);

        SiteBuilder.Reveals(appleSite, farmSite.Obj);
        SiteBuilder.Reveals(farmSite, waterSite.Obj, upgradeSite.Obj, orchard);
        SiteBuilder.Reveals(waterSite, towerSite.Obj);
        SiteBuilder.Reveals(towerSite, lighthouseSite.Obj);
        return new Chain(appleSite, farmSite, waterSite, upgradeSite, towerSite, lighthouseSite, apple, water, plot, orchard);
    }
}
