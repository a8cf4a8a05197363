using Airlift.Engine.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Tutorial;
using Airlift.Game.Upgrades;

namespace Airlift.Tools.Soak;

/// <summary>
/// Whether a game scene has been played to its end: every island's heart, the tutorial over,
/// every site finished and every upgrade line at "MAX" (the station's and the port kiosks').
/// The parts are found once per scene; asking costs a walk of those few lists.
/// </summary>
public sealed class GameEnd
{
    private readonly List<SecondaryIslandController> islands = new();
    private readonly List<BuildBuilding> sites = new();
    private readonly List<UpgradeSystem> sellers = new();
    private TutorialController? tutorial;

    private GameEnd() { }

    /// <summary>The parts of the game scene loaded in <paramref name="world"/> now.</summary>
    public static GameEnd Of(World world)
    {
        var end = new GameEnd();
        foreach (var o in world.AllObjects())
        {
            if (o.GetBehaviour<SecondaryIslandController>() is { } island) end.islands.Add(island);
            if (o.GetBehaviour<BuildBuilding>() is { } site) end.sites.Add(site);
            if (o.GetBehaviour<UpgradeSystem>() is { } seller) end.sellers.Add(seller);
            if (o.GetBehaviour<TutorialController>() is { } t) end.tutorial = t;
        }
        return end;
    }

    public bool Reached
    {
        get
        {
            if (islands.Count == 0 || tutorial is not { tutorialEnded: true }) return false;
            foreach (var island in islands) if (!island.heartCollected) return false;
            foreach (var site in sites) if (!site.buildingFinished) return false;
            foreach (var seller in sellers)
                foreach (var line in seller.upgradableItemsList)
                    if (line.priceTxt.text != "MAX") return false;
            return true;
        }
    }
}
