using Airlift.Game.Islands;

namespace Airlift.Game.Airplane;

/// <summary>The arrows toward the secondary islands: one made for each island as it starts.</summary>
public partial class AirplaneController
{
    /// <summary>Makes an arrow for <paramref name="_island"/> beside the template, so it rides with the airplane, and shows it.</summary>
    public void SpawnIslandIndicator(SecondaryIslandController _island)
    {
        var arrow = Clone(islandIndicatorPrefObj, islandIndicatorPrefObj.Parent);
        arrow.GetBehaviour<IslandIndicator>()!.SetUpIndicator(_island);
        arrow.SetActive(true);
    }
}
