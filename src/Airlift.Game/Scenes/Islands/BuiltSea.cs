using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Upgrades;

namespace Airlift.Game.Scenes.Islands;

/// <summary>The sea as its builder left it: the sections in chain order, every island in plan order, the air sites, the boats and their ports.</summary>
public sealed class BuiltSea
{
    public List<SectionController> Sections { get; } = new();
    public List<SecondaryIslandController> Islands { get; } = new();
    public List<BuildBuilding> AirSites { get; } = new();
    /// <summary>The boats in the home port's plot order, and their islands' ports.</summary>
    public List<BoatController> Boats { get; } = new();
    public List<Port> Ports { get; } = new();
    /// <summary>The kiosks by the home port selling the boats' speed and load, in plot order; none without boats.</summary>
    public List<UpgradeSystem> PortKiosks { get; } = new();
}
