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
    /// <summary>The home port's site's building, shown when the port is paid.</summary>
    public const string Harbour = HomeIslandPlan.Name + "/" + "HomePortSite/Harbour";

    /// <summary>No steps: a scene built for a test of its islands alone.</summary>
    public static readonly TutorialPlan None = new([]);

    public static readonly TutorialPlan Home = new(
    [
        /* 0, FirstMoney */ new("Walk over the money", "FirstMoney"),
        /* 1 */ new("Build the apple farm", "AppleFactorySite", CompletedBy: "AppleFactory"),
        // the grid's first crate is the first copy of the crate template: its appearance ends the wait
        // pointing at the farm, not its grid: the first crate comes out beside the character, and
        // the next line has its moment to be read before the apples are picked up
        /* 2 */ new("Wait for the apples", "AppleFactory", CompletedBy: "CrateTemplate"),
        /* 3, FirstApple */ new("Pick up the apples", "AppleFactory.Grid"),
        /* 4, FirstSale */ new("Sell the apples", "Shop"),
        /* 5 */ new("Build the farmhouse", "FarmhouseSite", CompletedBy: "Farmhouse"),
        /* 6 */ new("Build the upgrade station", "UpgradeStationSite", CompletedBy: "UpgradeStation"),
        // the way from the shop to the lighthouse crosses the station: its lit buttons are seen on the way
        /* 7 */ new("Build the lighthouse", "LighthouseSite", CompletedBy: "Lighthouse"),
        /* 8 */ new("Build the airfield", "AirfieldSite", CompletedBy: "Airfield"),
        /* 9, MoreApples */ new("Pick up apples for the plane", "AppleFactory.Grid"),
        /* 10, Boarding */ new("Board the plane", TutorialPlanBuilder.AirplaneDoor),
        /* 11, FirstIsland */ new("Fly the apples to the island", TutorialPlanBuilder.IslandPrefix + "0"),
        /* 12, Landing */ new("Land at home", "HomeLandingZone"),
        // Four moments apart: the port paid, each kiosk's box opened as the character walks in,
        // the water factory paid; all before the first water can be picked up. The kiosk down
        // the screen first: standing at its open box, the next one lies up the screen, so the
        // line stays low, clear of the box.
        /* 13 */ new("Build the home port", "HomePortSite", CompletedBy: Harbour),
        /* 14 */ new("Visit the boat kiosk", TutorialPlanBuilder.KioskPrefix + "1", CompletedBy: TutorialPlanBuilder.KioskPrefix + "1" + TutorialPlanBuilder.BoxSuffix),
        /* 15 */ new("Visit the second kiosk", TutorialPlanBuilder.KioskPrefix + "0", CompletedBy: TutorialPlanBuilder.KioskPrefix + "0" + TutorialPlanBuilder.BoxSuffix),
        /* 16 */ new("Build the water factory", "WaterFactorySite", CompletedBy: "WaterFactory"),
        /* 17, FirstWater */ new("Pick up the water", "WaterFactory.Grid"),
        /* 18, SecondIsland */ new("Fly the water to the next island", TutorialPlanBuilder.IslandPrefix + "1"),
        /* 19 */ new("Build the water tower", "WaterTowerSite", CompletedBy: "WaterTower"),
        /* 20 */ new("Build the tailor with shirts from the sea", "TailorSite", CompletedBy: "Tailor"),
    ]);
}
