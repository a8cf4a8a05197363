using Airlift.Game.Economy;
using Airlift.Game.Islands;

namespace Airlift.Game.Scenes.Islands;

/// <summary>The sea as its builder left it: the sections in chain order, every island in plan order, the air sites.</summary>
public sealed class BuiltSea
{
    public List<SectionController> Sections { get; } = new();
    public List<SecondaryIslandController> Islands { get; } = new();
    public List<BuildBuilding> AirSites { get; } = new();
}
