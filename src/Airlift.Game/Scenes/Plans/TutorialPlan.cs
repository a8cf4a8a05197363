using Airlift.Game.Scenes.Tutorial;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The tutorial laid along the path a new player walks, one line per step number. A gap (none)
/// is a step left free; the guide passes over it (the game's plan has none). The steps gameplay
/// reports are named in <see cref="TutorialSteps"/> (their lines below carry the name); the rest
/// are finished by the first appearance of their <see cref="TutorialStepPlan.CompletedBy"/>.
/// The builder checks the two agree.
/// </summary>
public sealed record TutorialPlan(IReadOnlyList<TutorialStepPlan?> Steps)
{
    /// <summary>The water tower site's price box, shown with the site.</summary>
    public const string WaterTowerPrice = HomeIslandPlan.Name + "/WaterTowerSite/BuildingArea/PriceBox";

    /// <summary>No steps: a scene built for a test of its islands alone.</summary>
    public static readonly TutorialPlan None = new([]);

    public static readonly TutorialPlan Home = new(
    [
        /* 0, FirstMoney */ new("Pick up the money", "FirstMoney"),
        /* 1 */ new("Build the apple farm", "AppleFactorySite", CompletedBy: "AppleFactory"),
        // the grid's first crate is the first copy of the crate template: its appearance ends the wait
        /* 2 */ new("Wait for the apples", "AppleFactory.Grid", CompletedBy: "CrateTemplate"),
        /* 3, FirstApple */ new("Pick up the apples", "AppleFactory.Grid"),
        /* 4, FirstSale */ new("Sell the apples", "Shop"),
        /* 5 */ new("Build the farmhouse", "FarmhouseSite", CompletedBy: "Farmhouse"),
        /* 6 */ new("Build the upgrade station", "UpgradeStationSite", CompletedBy: "UpgradeStation"),
        /* 7 */ new("Visit the upgrade station", "UpgradeStation", CompletedBy: "UpgradeStation.Box"),
        /* 8 */ new("Build the airfield", "AirfieldSite", CompletedBy: "Airfield"),
        /* 9, MoreApples */ new("Pick up apples for the plane", "AppleFactory.Grid"),
        /* 10, Boarding */ new("Board the plane", TutorialPlanBuilder.AirplaneDoor),
        /* 11, FirstIsland */ new("Fly the apples to the island", TutorialPlanBuilder.IslandPrefix + "0"),
        /* 12, Landing */ new("Land at home", "HomeLandingZone"),
        /* 13 */ new("Build the water factory", "WaterFactorySite", CompletedBy: "WaterFactory"),
        // Building the water factory shows its grid and the water tower's site in the same frame,
        // in this order, and each step is finished by its own object's first showing: the guide
        // walks through them one after the other, then on to the water.
        /* 14 */ new("Water comes out in front of the factory", "WaterFactory.Grid", CompletedBy: "WaterFactory.Grid"),
        /* 15 */ new("Find the water tower's site", "WaterTowerSite", CompletedBy: "WaterTowerSite"),
        /* 16 */ new("See what the water tower costs", "WaterTowerSite", CompletedBy: WaterTowerPrice),
        /* 17, FirstWater */ new("Pick up the water", "WaterFactory.Grid"),
        /* 18, SecondIsland */ new("Fly the water to the next island", TutorialPlanBuilder.IslandPrefix + "1"),
        /* 19 */ new("Build the water tower", "WaterTowerSite", CompletedBy: "WaterTower"),
        /* 20 */ new("Build the lighthouse", "LighthouseSite", CompletedBy: "Lighthouse"),
    ]);
}
