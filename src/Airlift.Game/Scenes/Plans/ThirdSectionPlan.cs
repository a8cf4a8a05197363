using System.Numerics;
using Airlift.Game.Scenes.Boats;
using Airlift.Game.Scenes.Islands;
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

    public static readonly IslandSettings Island5 = Simple(5, new Vector3(18f, 0f, -18f), MaterialType.Stone, MaterialType.Metal, need: 20f, workers: 3, yaw: -20f);

    public static readonly IslandSettings Island6 = Simple(6, new Vector3(-16f, 0f, -10f), MaterialType.Wood, MaterialType.Metal, need: 20f, workers: 2, yaw: 70f);

    public static readonly IslandSettings Island7 = Simple(7, new Vector3(4f, 0f, 22f), MaterialType.Stone, MaterialType.Diamond, need: 25f, workers: 3, yaw: 200f, preparationSeconds: 3f);

    /// <summary>East along the north of the home island, then down the same lane as the stone to the last plot: the longest trip.</summary>
    public static readonly BoatPlan Boat5 = new(5, "Metal",
        [new(-62f, 0f, 43f), new(39.5f, 0f, 40f), new(39.5f, 0f, 23f), new(47f, 0f, 19f), new(54f, 0f, 1f)], new BoatSettings());

    public static readonly SeaSectionPlan Section = new("SeaSection3", Middle, 40f, Open: false, [Island5, Island6, Island7])
    {
        OpensAtHome = [HomeIslandPlan.CarpenterSite.Id],
        Boats = [Boat5],
    };
}
