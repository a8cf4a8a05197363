namespace Airlift.Game.Scenes.Props;

/// <summary>The props of the shared library an island plan draws its scenery and buildings from.</summary>
public enum PropKind
{
    Pine,
    RoundTree,
    AppleTree,
    Rock,
    /// <summary>A flat sandy strip, its size the plan's.</summary>
    Path,
    /// <summary>A flat patch of darker grass, its size the plan's.</summary>
    GrassPatch,
    /// <summary>Five little flowers round a point; the variant turns their colours and places.</summary>
    FlowerBed,
    /// <summary>A low rail between posts, its length the plan's size along x.</summary>
    Fence,
    /// <summary>A plank jetty reaching south from its point into the sea.</summary>
    Jetty,
    /// <summary>A small house: walls and a flat red roof.</summary>
    House,
    Farmhouse,
    WaterTower,
    Lighthouse,
    /// <summary>The airfield's hangar: walls under a round roof, its doors on the east side toward the runway.</summary>
    Hangar,
}
