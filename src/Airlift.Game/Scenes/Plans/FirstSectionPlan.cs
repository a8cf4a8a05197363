using System.Numerics;
using Airlift.Game.Scenes.Props;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Scenes.Islands.SecondaryIslandBuilder;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The first section, east of home and open from the start: two small islands that take the
/// home island's own kinds (apples become shirts, water becomes wood), so the first flights need
/// nothing the player does not already make. Small needs: one or two loads each. A post on an
/// islet towards home takes money from the air.
/// </summary>
public static class FirstSectionPlan
{
    public static readonly Vector3 Middle = new(80f, 0f, 10f);

    /// <summary>The nearest island: twelve apples fill its heart, three workers keep the shirts coming.</summary>
    public static readonly IslandPlan Island0 = Simple(new Vector3(-12f, 0f, -10f), MaterialType.Apple, MaterialType.Shirt, need: 12f, workers: 3, yaw: 20f, name: "ShirtIsland");

    public static readonly IslandPlan Island1 = Simple(new Vector3(12f, 0f, 12f), MaterialType.Water, MaterialType.Wood, need: 10f, workers: 3, yaw: -35f, name: "WoodIsland");

    /// <summary>Paid in money while flying over it: the first thing the airplane builds.</summary>
    public static readonly AirSitePlan SeaPost = new("SeaPostSite", new Vector3(-30f, 0f, 22f),
        new(Cost.Money(30), CanTargetCamera: false, ZoneTag: Core.Tags.AIBuilding, AreaSize: 6f), PropKind.House);

    /// <summary>Round the south of island 0 to the home port's first plot.</summary>
    public static readonly BoatPlan Boat0 = new(Island0, "Shirts", [new(-10f, 0f, -26f), new(-26f, 0f, -22f), new(-26f, 0f, 3f)], new BoatTerms());

    /// <summary>Round the north of island 1, then south-west past the post's islet.</summary>
    public static readonly BoatPlan Boat1 = new(Island1, "Wood", [new(24f, 0f, 28f), new(-4f, 0f, 28f), new(-22f, 0f, 10f), new(-26f, 0f, -1f)], new BoatTerms());

    public static readonly SeaSectionPlan Section = new("SeaSection1", Middle, 32f, Open: true)
    {
        Islands = [Island0, Island1],
        AirSites = [SeaPost],
        Boats = [Boat0, Boat1],
    };
}
