using System.Numerics;
using Airlift.Game.Scenes.Props;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Scenes.Islands.SecondaryIslandBuilder;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The second section, north of home under clouds until both first islands have their hearts:
/// the first island to need a kind from the sea (wood from island 1 becomes stone), and two that
/// take a load of apples or of water each. Opening it puts the tailor's site on the home island,
/// paid in the first section's shirts. A beacon on an islet takes stone dropped from the air, the
/// first the stone island makes.
/// </summary>
public static class SecondSectionPlan
{
    public static readonly Vector3 Middle = new(20f, 0f, 110f);

    public static readonly IslandPlan Island2 = Simple(new Vector3(-16f, 0f, -18f), MaterialType.Wood, MaterialType.Stone, need: 8f, workers: 3, yaw: 10f, name: "StoneIsland");

    public static readonly IslandPlan Island3 = Simple(new Vector3(18f, 0f, -8f), MaterialType.Apple, MaterialType.Shirt, need: 10f, workers: 2, yaw: -60f, name: "NorthShirtIsland");

    public static readonly IslandPlan Island4 = Simple(new Vector3(-2f, 0f, 20f), MaterialType.Water, MaterialType.Wood, need: 8f, workers: 2, yaw: 150f, name: "NorthWoodIsland");

    public static readonly AirSitePlan Beacon = new("BeaconSite", new Vector3(24f, 0f, 22f),
        new(Cost.Crates(2, MaterialType.Stone), CanTargetCamera: false, ZoneTag: Core.Tags.AIBuilding, AreaSize: 6f), PropKind.Lighthouse);

    /// <summary>South from island 2, down the lane between home and the post's islet to the third plot.</summary>
    public static readonly BoatPlan Boat2 = new(Island2, "Stone",
        [new(18f, 0f, -48f), new(19.5f, 0f, -70f), new(19.5f, 0f, -87f), new(27f, 0f, -91f), new(34f, 0f, -105f)], new BoatTerms());

    public static readonly SeaSectionPlan Section = new("SeaSection2", Middle, 38f, Open: false)
    {
        Islands = [Island2, Island3, Island4],
        AirSites = [Beacon],
        OpensAtHome = [HomeIslandPlan.TailorSite.Id],
        Boats = [Boat2],
    };
}
