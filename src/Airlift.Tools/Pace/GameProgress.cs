using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Tutorial;
using Airlift.Game.Upgrades;

namespace Airlift.Tools.Pace;

/// <summary>
/// The measuring side of a pace run: reads how far a game has come (sites shown and built,
/// upgrade levels bought, hearts, sections open, the tutorial's step). It watches, never plays:
/// the players themselves see only what their own views let them.
/// </summary>
public sealed class GameProgress
{
    private readonly List<BuildBuilding> sites;
    private readonly List<UpgradeSystem> sellers;
    private readonly List<SecondaryIslandController> islands;
    private readonly List<SectionController> sections;

    public GameProgress(World world)
    {
        World = world;
        var all = world.AllObjects().ToList();
        sites = all.Select(o => o.GetBehaviour<BuildBuilding>()).OfType<BuildBuilding>().ToList();
        sellers = all.Select(o => o.GetBehaviour<UpgradeSystem>()).OfType<UpgradeSystem>().ToList();
        islands = all.Select(o => o.GetBehaviour<SecondaryIslandController>()).OfType<SecondaryIslandController>().ToList();
        sections = all.Select(o => o.GetBehaviour<SectionController>()).OfType<SectionController>().ToList();
        Game = all.Select(o => o.GetBehaviour<GameController>()).OfType<GameController>().First();
    }

    public World World { get; }
    public GameController Game { get; }
    public TutorialController? Tutorial => Game.tutorialController;
    public int Money => Game.player.money;
    public int Hearts => Game.player.hearts;
    public IReadOnlyList<BuildBuilding> Sites => sites;
    public IReadOnlyList<UpgradeSystem> Sellers => sellers;
    public IReadOnlyList<SecondaryIslandController> Islands => islands;

    public int SitesShown => sites.Count(s => s.Obj.ActiveInHierarchy || s.buildingFinished);
    public int SitesBuilt => sites.Count(s => s.buildingFinished);
    public int LevelsBought => sellers.Sum(s => s.upgradableItems_UpgradeIndexes.Sum());
    public int HeartsFilled => islands.Count(i => i.heartCollected);
    public int SectionsOpen => sections.Count(s => s.sectionUnlocked);
    /// <summary>The step the tutorial shows now, or -1 once it has ended (or before it starts).</summary>
    public int ActiveStep => Tutorial?.activeTutorialPoint?.stepIndex ?? -1;
    public bool StepDone(int step) => Tutorial?.completedStepsList.Contains(step) == true;
    public bool TutorialEnded => Tutorial?.tutorialEnded == true;
    public bool AirplaneFlying => Game.airplane is { } plane && plane.airplaneMovement.inTheAir;

    /// <summary>The station's line levels and the port kiosks' all bought.</summary>
    public bool EveryLineAtMax => sellers.All(s => s.upgradableItemsList.All(l => s.UpgradeLevelOf(l) >= l.LevelCount));

    /// <summary>Each level on sale at a shown seller that <paramref name="money"/> pays, by seller, line and level.</summary>
    public IEnumerable<(UpgradeSystem Seller, int Line, int Level, int Price)> LevelsWithin(int money)
    {
        foreach (var seller in sellers)
        {
            if (!seller.Obj.ActiveInHierarchy) continue;
            for (int i = 0; i < seller.upgradableItemsList.Count; i++)
            {
                var line = seller.upgradableItemsList[i];
                int level = seller.UpgradeLevelOf(line);
                if (level < line.LevelCount && line.pricesList[level] <= money) yield return (seller, i, level, line.pricesList[level]);
            }
        }
    }

    /// <summary>The shown sites still to build, with their need, for a stall's log line.</summary>
    public IEnumerable<string> SitesLeft()
        => sites.Where(s => !s.buildingFinished && s.Obj.ActiveInHierarchy)
            .Select(s => $"{s.Obj.name} ({s.buildingNeedsMatsCount} {(s.needsMoneyToBuild ? "money" : s.materialTypeForBuilding.ToString())})");

    /// <summary>The end of the game: every heart, every site built, the tutorial over; <paramref name="everyLevel"/> asks for every line at its last level too.</summary>
    public bool Finished(bool everyLevel)
        => islands.All(i => i.heartCollected) && TutorialEnded && sites.All(s => s.buildingFinished) && (!everyLevel || EveryLineAtMax);
}
