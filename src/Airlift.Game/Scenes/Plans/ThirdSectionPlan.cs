using System.Numerics;
using Airlift.Game.Scenes.Props;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Scenes.Islands.SecondaryIslandBuilder;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The third section, west of home under clouds until the second has every heart: two islands
/// that turn home water and apples into metal, each filled by one or two loads, and one that cuts
/// the metal they make into diamonds, slowly, for the jeweller at the end of the game. Opening it
/// puts the forge's site on the home island, and after it the town hall, the carpenter and the jeweller. A lookout
/// on an islet takes money from the air, something to pay on the way in.
/// </summary>
public static class ThirdSectionPlan
{
    public static readonly Vector3 Middle = new(-110f, 0f, 50f);

    public static readonly IslandPlan Island5 = Simple(new Vector3(18f, 0f, -18f), MaterialType.Water, MaterialType.Metal, need: 14f, workers: 3, yaw: -20f, name: "MetalIsland");

    public static readonly IslandPlan Island6 = Simple(new Vector3(-16f, 0f, -10f), MaterialType.Apple, MaterialType.Metal, need: 10f, workers: 2, yaw: 70f, name: "WestMetalIsland");

    /// <summary>Fed with the metal lifted from its neighbours; a diamond takes it fourteen seconds, so the jeweller's eighty are the long end of the game.</summary>
    public static readonly IslandPlan Island7 = Simple(new Vector3(4f, 0f, 22f), MaterialType.Metal, MaterialType.Diamond, need: 8f, workers: 3, yaw: 200f, preparationSeconds: 14f, name: "DiamondIsland");

    /// <summary>Paid in money while flying over it, like the first section's post: the first thing to do in the section.</summary>
    public static readonly AirSitePlan Lookout = new("LookoutSite", new Vector3(-26f, 0f, 24f),
        new(Cost.Money(30), CanTargetCamera: false, ZoneTag: Core.Tags.AIBuilding, AreaSize: 6f), PropKind.WaterTower);

    /// <summary>East along the north of the home island, then down the same lane as the stone to the last plot: the longest trip.</summary>
    public static readonly BoatPlan Boat5 = new(Island5, "Metal",
        [new(48f, 0f, -7f), new(149.5f, 0f, -10f), new(149.5f, 0f, -27f), new(157f, 0f, -31f), new(164f, 0f, -49f)], new BoatTerms());

    public static readonly SeaSectionPlan Section = new("SeaSection3", Middle, 40f, Open: false)
    {
        Islands = [Island5, Island6, Island7],
        AirSites = [Lookout],
        OpensAtHome = [HomeIslandPlan.ForgeSite.Id],
        Boats = [Boat5],
    };
}
