using System.Numerics;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Scenes.Islands.SecondaryIslandBuilder;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The third section, west of home under clouds until the second has every heart: only kinds
/// won in the sea fill its hearts (stone and wood become metal, stone becomes diamonds), so the
/// earlier islands keep working. Opening it puts the carpenter's site on the home island, and after it the forge and the jeweller.
/// </summary>
public static class ThirdSectionPlan
{
    public static readonly Vector3 Middle = new(-110f, 0f, 50f);

    public static readonly IslandPlan Island5 = Simple(new Vector3(18f, 0f, -18f), MaterialType.Stone, MaterialType.Metal, need: 26f, workers: 3, yaw: -20f, name: "MetalIsland");

    public static readonly IslandPlan Island6 = Simple(new Vector3(-16f, 0f, -10f), MaterialType.Wood, MaterialType.Metal, need: 26f, workers: 2, yaw: 70f, name: "WestMetalIsland");

    public static readonly IslandPlan Island7 = Simple(new Vector3(4f, 0f, 22f), MaterialType.Stone, MaterialType.Diamond, need: 30f, workers: 3, yaw: 200f, preparationSeconds: 3f, name: "DiamondIsland");

    /// <summary>East along the north of the home island, then down the same lane as the stone to the last plot: the longest trip.</summary>
    public static readonly BoatPlan Boat5 = new(Island5, "Metal",
        [new(48f, 0f, -7f), new(149.5f, 0f, -10f), new(149.5f, 0f, -27f), new(157f, 0f, -31f), new(164f, 0f, -49f)], new BoatTerms());

    public static readonly SeaSectionPlan Section = new("SeaSection3", Middle, 40f, Open: false)
    {
        Islands = [Island5, Island6, Island7],
        OpensAtHome = [HomeIslandPlan.CarpenterSite.Id],
        Boats = [Boat5],
    };
}
