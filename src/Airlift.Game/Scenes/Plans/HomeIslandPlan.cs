using System.Numerics;
using Airlift.Game.Scenes.Props;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The home island, where the game starts (world units, y up, the camera looking north from the
/// south shore). The character starts in the south beside the first money and the shop; each
/// finished site opens ground further north: the apple factory, the farmhouse paid in apples,
/// the water factory and the upgrade plot; the upgrade station opens the lighthouse, the lighthouse
/// the airfield's hangar and its runway in the south-east corner; the water factory the water tower.
/// Later the sea's kinds pay the tailor, the mason, the forge, the carpenter and the jeweller, and
/// the town's sites, paid in money, open one after another from the tailor and the forge on.
/// </summary>
public static class HomeIslandPlan
{
    public const string Name = "HomeIsland";
    public const float HalfSize = 30f;
    public const float BeachWidth = 4f;
    public const float UpgradePlotSize = 6f;

    /// <summary>The character's feet at the start, between the first factory's site and the shop.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -5f);

    /// <summary>Straight up the screen from the start; side by side closer than the character is wide, so one walk takes both columns.</summary>
    public static readonly MoneyPilePlan FirstMoney = new(new Vector3(0f, 0f, -0.8f), Rows: 5, Columns: 2, ColumnSpacing: 1f, RowSpacing: 0.9f);

    /// <summary>Buys every kind at the kinds table's prices.</summary>
    public static readonly ShopPlan Shop = new(new Vector3(10f, 0f, -5f), TradeDelaySeconds: 0.2f);

    // ---- what the sites become: apples come first and fast, water later and a little slower ----

    public static readonly FactoryPlan AppleFactory = new("AppleFactory", new(MaterialType.Apple, GenerationSeconds: 1.2f, Capacity: 9, PerColumn: 3, Spacing: 1.4f));
    public static readonly FactoryPlan WaterFactory = new("WaterFactory", new(MaterialType.Water, GenerationSeconds: 1.5f, Capacity: 9, PerColumn: 3, Spacing: 1.4f));
    /// <summary>Kept free for the upgrade station: nothing else is built within its size.</summary>
    public static readonly PlotPlan UpgradePlot = new("UpgradeStation", UpgradePlotSize);

    // ---- the build order: money and crate sites taking turns, the camera visiting each new one but the first ----

    public static readonly SitePlan AppleFactorySite = new("AppleFactorySite", new Vector3(-10f, 0f, -2f),
        new(Cost.Money(10), CanTargetCamera: false, AreaSize: 5f, Label: "Apple farm"), Becomes: "AppleFactory", "FarmhouseSite");
    public static readonly SitePlan FarmhouseSite = new("FarmhouseSite", new Vector3(0f, 0f, 6.5f),
        new(Cost.Crates(6, MaterialType.Apple), AreaSize: 6f, Label: "Farmhouse"), Becomes: "Farmhouse", "WaterFactorySite", "UpgradeStationSite", "Orchard");
    public static readonly SitePlan WaterFactorySite = new("WaterFactorySite", new Vector3(-11f, 0f, 15f),
        new(Cost.Money(20), AreaSize: 5f, Label: "Water factory"), Becomes: "WaterFactory", "WaterTowerSite");
    public static readonly SitePlan UpgradeStationSite = new("UpgradeStationSite", new Vector3(12f, 0f, 7f),
        new(Cost.Money(16), AreaSize: UpgradePlotSize, Label: "Upgrade station"), Becomes: "UpgradeStation", "LighthouseSite");
    public static readonly SitePlan WaterTowerSite = new("WaterTowerSite", new Vector3(1f, 0f, 17f),
        new(Cost.Crates(6, MaterialType.Water), AreaSize: 5f, Label: "Water tower"), Becomes: "WaterTower");
    /// <summary>North-east past the station: the straight way from the shop runs through the station's zone, so its box opens on the way.</summary>
    public static readonly SitePlan LighthouseSite = new("LighthouseSite", new Vector3(17f, 0f, 24f),
        new(Cost.Money(110), AreaSize: 5f, Label: "Lighthouse"), Becomes: "Lighthouse", "AirfieldSite");

    /// <summary>Priced so a first-time player, selling apples after the lighthouse, has the airplane in the air within five minutes.</summary>
    public const int AirfieldPrice = 110;

    // ---- the town, paid in money: something to buy at a landing while the sea is worked. The
    // tailor opens the bakery, market and inn one after another; the forge the town hall, which
    // opens the sawmill and the gatehouse, from which the wood's and the money's chains run on ----

    public static readonly SitePlan BakerySite = new("BakerySite", new Vector3(-4f, 0f, -13f),
        new(Cost.Money(25), AreaSize: 5f, Label: "Bakery"), Becomes: "Bakery", "MarketSite");
    public static readonly SitePlan MarketSite = new("MarketSite", new Vector3(5f, 0f, -13f),
        new(Cost.Money(35), AreaSize: 5f, Label: "Market"), Becomes: "Market", "InnSite");
    public static readonly SitePlan InnSite = new("InnSite", new Vector3(-14f, 0f, 6f),
        new(Cost.Money(50), AreaSize: 5f, Label: "Inn"), Becomes: "Inn");
    public static readonly SitePlan TownHallSite = new("TownHallSite", new Vector3(0f, 0f, -22f),
        new(Cost.Money(60), AreaSize: 5f, Label: "Town hall"), Becomes: "TownHall", "GatehouseSite", "SawmillSite");

    // The money saved for at the end is asked in steps of a few minutes' selling each, every step
    // opening the next, up to the castle and the palace: one dear site at a time had nothing new
    // in it for ten minutes and more.
    public static readonly SitePlan GatehouseSite = new("GatehouseSite", new Vector3(2f, 0f, 24f),
        new(Cost.Money(400), AreaSize: 5f, Label: "Gatehouse"), Becomes: "Gatehouse", "ChapelSite");
    public static readonly SitePlan ChapelSite = new("ChapelSite", new Vector3(8f, 0f, 23f),
        new(Cost.Money(400), AreaSize: 5f, Label: "Chapel"), Becomes: "Chapel", "CastleSite");
    public static readonly SitePlan CastleSite = new("CastleSite", new Vector3(6f, 0f, 12f),
        new(Cost.Money(500), AreaSize: 5f, Label: "Castle"), Becomes: "Castle", "TheatreSite");
    public static readonly SitePlan TheatreSite = new("TheatreSite", new Vector3(11f, 0f, -13f),
        new(Cost.Money(500), AreaSize: 5f, Label: "Theatre"), Becomes: "Theatre", "GardenSite");
    public static readonly SitePlan GardenSite = new("GardenSite", new Vector3(19f, 0f, 0f),
        new(Cost.Money(500), AreaSize: 5f, Label: "Garden"), Becomes: "GardenHouse", "PalaceSite");
    public static readonly SitePlan PalaceSite = new("PalaceSite", new Vector3(22f, 0f, 18f),
        new(Cost.Money(600), AreaSize: 5f, Label: "Palace"), Becomes: "Palace");

    // ---- paid in what comes back from the sea: each opens with the section whose kinds it takes ----

    // The two a section opens keep the camera: it is on its way to show the section.

    /// <summary>Shirts from the first section's apples; shown when the second section opens. It opens the mason and the town's first site.</summary>
    public static readonly SitePlan TailorSite = new("TailorSite", new Vector3(-20f, 0f, -11f),
        new(Cost.Crates(6, MaterialType.Shirt), CanTargetCamera: false, AreaSize: 5f, Label: "Tailor"), Becomes: "Tailor", "MasonSite", "BakerySite");
    public static readonly SitePlan MasonSite = new("MasonSite", new Vector3(-20f, 0f, -1f),
        new(Cost.Crates(3, MaterialType.Stone), AreaSize: 5f, Label: "Mason"), Becomes: "Mason");
    /// <summary>Metal from the third section; shown when it opens. It opens the town hall, which opens the sawmill (wood from the first two sections' islands), whose chain leads to the jeweller's (diamonds): the long end of the game.</summary>
    public static readonly SitePlan ForgeSite = new("ForgeSite", new Vector3(11f, 0f, 17f),
        new(Cost.Crates(8, MaterialType.Metal), CanTargetCamera: false, AreaSize: 5f, Label: "Forge"), Becomes: "Forge", "TownHallSite");
    // Wood and diamonds, too, in steps of a dozen or so, each opening the next, the first the
    // smallest (the chain to the diamonds takes its time to start): sixty wood or eighty diamonds
    // for one site were ten minutes and more of flights with nothing new.
    public static readonly SitePlan SawmillSite = new("SawmillSite", new Vector3(-21f, 0f, 23f),
        new(Cost.Crates(12, MaterialType.Wood), AreaSize: 5f, Label: "Sawmill"), Becomes: "Sawmill", "CarpenterSite");
    public static readonly SitePlan CarpenterSite = new("CarpenterSite", new Vector3(-21f, 0f, 15f),
        new(Cost.Crates(12, MaterialType.Wood), AreaSize: 5f, Label: "Carpenter"), Becomes: "Carpenter", "CooperSite");
    public static readonly SitePlan CooperSite = new("CooperSite", new Vector3(-13f, 0f, 23f),
        new(Cost.Crates(12, MaterialType.Wood), AreaSize: 5f, Label: "Cooper"), Becomes: "Cooper", "WheelwrightSite");
    public static readonly SitePlan WheelwrightSite = new("WheelwrightSite", new Vector3(-25.5f, 0f, 9f),
        new(Cost.Crates(10, MaterialType.Wood), AreaSize: 5f, Label: "Wheelwright"), Becomes: "Wheelwright", "JewellerSite");
    public static readonly SitePlan JewellerSite = new("JewellerSite", new Vector3(-10f, 0f, -19f),
        new(Cost.Crates(7, MaterialType.Diamond), AreaSize: 5f, Label: "Jeweller"), Becomes: "Jeweller", "GoldsmithSite");
    public static readonly SitePlan GoldsmithSite = new("GoldsmithSite", new Vector3(-22f, 0f, -21f),
        new(Cost.Crates(8, MaterialType.Diamond), AreaSize: 5f, Label: "Goldsmith"), Becomes: "Goldsmith", "ClockmakerSite");
    public static readonly SitePlan ClockmakerSite = new("ClockmakerSite", new Vector3(-6f, 0f, -25f),
        new(Cost.Crates(8, MaterialType.Diamond), AreaSize: 5f, Label: "Clockmaker"), Becomes: "Clockmaker", "TreasurySite");
    public static readonly SitePlan TreasurySite = new("TreasurySite", new Vector3(-12f, 0f, -12f),
        new(Cost.Crates(9, MaterialType.Diamond), AreaSize: 5f, Label: "Treasury"), Becomes: "Treasury", "MintSite");
    public static readonly SitePlan MintSite = new("MintSite", new Vector3(-5f, 0f, 17f),
        new(Cost.Crates(9, MaterialType.Diamond), AreaSize: 5f, Label: "Mint"), Becomes: "Mint");

    /// <summary>The runway in the south-east corner, north-south, its hangar to the west; the character steps out on its east side.</summary>
    public static readonly LandingZonePlan HomeLandingZone = new("HomeLandingZone", new Vector3(21f, 0f, -16f), new Vector3(14f, 0f, 22f));
    /// <summary>The hangar beside the south-east runway; paying it opens the runway, where the airplane appears.</summary>
    public static readonly SitePlan AirfieldSite = new("AirfieldSite", new Vector3(8f, 0f, -21f),
        new(Cost.Money(AirfieldPrice), AreaSize: 5f, Label: "Airfield"), Becomes: "Airfield", HomeLandingZone.Id);

    public static readonly Vector3 PortSiteAt = new(25f, 0f, 7f);

    /// <summary>
    /// The home port on the east shore, facing the first section: its site shows when the first
    /// island out there fills its heart; its two kiosks stand where the site was, one behind the
    /// other, the pier runs out to sea from the grass's edge.
    /// </summary>
    public static readonly PortPlan Port = new("HomePortSite", PortSiteAt, new(Cost.Money(50), AreaSize: 5f, Label: "Home port"),
        Pier: new Vector3(HalfSize - PortSiteAt.X, 0f, 0f), Yaw: 90f, OpensWithFirstHeartOf: "SeaSection1")
    {
        Kiosks = [new(0f, 0f, 5.5f), new(-1.5f, 0f, -5.5f)],
    };

    /// <summary>The carry capacity, the apple factory's time and grid and the airplane's speed, each a little dearer per level.</summary>
    public static readonly StationPlan Station = new("UpgradeStation",
        new StationLinePlan(UpgradeStationBuilder.CarryName, UpgradeLine.CarryCapacity, [20, 45, 90], [15f, 20f, 30f]),
        new StationLinePlan("Apple Time", UpgradeLine.FactorySpeed, [15, 35, 70], [1f, 0.8f, 0.6f], "AppleFactory"),
        new StationLinePlan("Apple Grid", UpgradeLine.FactoryCapacity, [15, 35, 70], [12f, 15f, 18f], "AppleFactory"),
        new StationLinePlan("Plane Speed", UpgradeLine.AirplaneSpeed, [40, 80, 150], [24f, 27f, 31f]));

    /// <summary>Apple trees behind the farmhouse, shown when the farmhouse is built.</summary>
    public static readonly PropGroupPlan Orchard = new("Orchard", FarmhouseSite.At + new Vector3(-6.5f, 0f, 3f),
        new(PropKind.AppleTree, new(0f, 0f, 0f), 0.8f), new(PropKind.AppleTree, new(2.6f, 0f, 0f), 0.8f),
        new(PropKind.AppleTree, new(0f, 0f, 2.6f), 0.8f), new(PropKind.AppleTree, new(2.6f, 0f, 2.6f), 0.8f));

    /// <summary>
    /// Sandy paths from the start to the shop, the first site and on north; trees and rocks round
    /// the edge of the grass, clear of every building place (mostly pines: a round crown costs the
    /// renderer many times what two cones do); the jetty on the south beach; the meadow's patches.
    /// </summary>
    public static readonly PropPlan[] Decor =
    [
        Path(new(0f, 0.01f, 4f), 2.2f, 30f), Path(new(5f, 0.011f, -5f), 10f, 2.2f),
        Path(new(-5f, 0.011f, -2f), 10f, 2.2f), Path(new(0f, 0.012f, 16f), 26f, 2.2f),

        new(PropKind.RoundTree, new(-26f, 0f, -24f), 0.9f), new(PropKind.Pine, new(-27f, 0f, -14f), 1.0f),
        new(PropKind.Pine, new(-25f, 0f, -5f), 1.1f), new(PropKind.Pine, new(-27f, 0f, 5f), 1.2f),
        new(PropKind.Pine, new(-26f, 0f, 16f), 0.9f), new(PropKind.Pine, new(-24f, 0f, 26f), 1.0f),
        new(PropKind.Pine, new(-15f, 0f, 27f), 1.1f), new(PropKind.RoundTree, new(-5f, 0f, 26f), 1.05f),
        new(PropKind.Pine, new(7f, 0f, 27f), 0.9f), new(PropKind.Pine, new(27f, 0f, 12f), 1.0f),
        new(PropKind.Pine, new(26f, 0f, 2f), 1.1f), new(PropKind.Pine, new(-18f, 0f, -20f), 1.2f),
        new(PropKind.Pine, new(-20f, 0f, 7f), 0.9f), new(PropKind.Pine, new(-4f, 0f, 21f), 1.0f),
        new(PropKind.RoundTree, new(20f, 0f, 10f), 1.2f),

        new(PropKind.Rock, new(-22f, 0f, -26f), 0.8f), new(PropKind.Rock, new(-28f, 0f, 0f), 1.1f),
        new(PropKind.Rock, new(12f, 0f, 27f), 1.4f), new(PropKind.Rock, new(28f, 0f, 27f), 0.8f),
        new(PropKind.Rock, new(-12f, 0f, -26f), 1.1f),

        new(PropKind.Jetty, new(-8f, 0f, -(HalfSize + BeachWidth))),

        .. Meadow(new(-4f, 0f, -12f), new(6f, 0f, -14f), new(-16f, 0f, -10f), new(17f, 0f, -1f), new(-18f, 0f, 22f),
            new(8f, 0f, 22f), new(-22f, 0f, -18f), new(22f, 0f, 16f), new(-6f, 0f, 13f), new(1f, 0f, -22f)),
    ];

    public static readonly IslandPlan Plan = new(Name, Vector3.Zero, GroundPlan.Grassy(HalfSize * 2f, BeachWidth))
    {
        FirstMoney = FirstMoney,
        Shop = Shop,
        Factories = [AppleFactory, WaterFactory],
        Plots = [UpgradePlot],
        Buildings = [new("Farmhouse", PropKind.Farmhouse), new("WaterTower", PropKind.WaterTower), new("Lighthouse", PropKind.Lighthouse), new("Airfield", PropKind.Hangar),
            new("Tailor", PropKind.House), new("Mason", PropKind.Farmhouse), new("Carpenter", PropKind.House), new("Forge", PropKind.WaterTower), new("Jeweller", PropKind.House),
            new("Bakery", PropKind.House), new("Market", PropKind.Farmhouse), new("Inn", PropKind.House), new("TownHall", PropKind.Farmhouse), new("Castle", PropKind.Lighthouse), new("Palace", PropKind.Farmhouse),
            new("Gatehouse", PropKind.WaterTower), new("Chapel", PropKind.House), new("Theatre", PropKind.Farmhouse), new("GardenHouse", PropKind.House),
            new("Sawmill", PropKind.Farmhouse), new("Cooper", PropKind.House), new("Goldsmith", PropKind.House), new("Clockmaker", PropKind.Lighthouse), new("Treasury", PropKind.Farmhouse),
            new("Wheelwright", PropKind.House), new("Mint", PropKind.WaterTower)],
        Sites = [AppleFactorySite, FarmhouseSite, WaterFactorySite, UpgradeStationSite, WaterTowerSite, LighthouseSite, AirfieldSite,
            TailorSite, MasonSite, ForgeSite, CarpenterSite, JewellerSite, BakerySite, MarketSite, InnSite, TownHallSite, CastleSite, PalaceSite,
            GatehouseSite, ChapelSite, TheatreSite, GardenSite, SawmillSite, CooperSite, GoldsmithSite, ClockmakerSite, TreasurySite, WheelwrightSite, MintSite],
        LandingZones = [HomeLandingZone],
        PropGroups = [Orchard],
        Station = Station,
        Port = Port,
        Props = Decor,
    };

    private static PropPlan Path(Vector3 at, float width, float depth) => new(PropKind.Path, at, Size: new Vector2(width, depth));

    /// <summary>Darker patches of grass, every other one with a little bed of flowers.</summary>
    private static IEnumerable<PropPlan> Meadow(params Vector3[] patches)
    {
        for (int i = 0; i < patches.Length; i++)
        {
            yield return new(PropKind.GrassPatch, patches[i], Yaw: i * 41f, Size: new Vector2(4f + i % 3, 3f + i % 2));
            if (i % 2 == 0) yield return new(PropKind.FlowerBed, patches[i], Variant: i);
        }
    }
}
