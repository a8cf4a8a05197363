using Airlift.Engine.Core;
using Airlift.Engine.Services;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using Airlift.Game.Tutorial;
using Airlift.Game.Upgrades;
using Airlift.Tools.AutoPlay;

namespace Airlift.Game.Tests.AutoPlay;

/// <summary>
/// One fresh game played by the demo player alone, headless, shared by the checkpoint tests: it
/// plays on only as far as the furthest checkpoint asked for, and keeps what the world looked
/// like when each checkpoint was first met (its game time, the tutorial's steps, the events,
/// the faults), so each test reads its own moment whatever order they run in.
/// </summary>
public sealed class WholeGameRun
{
    public const float Frame = 1f / 60f;
    public const int Seed = 1;

    /// <summary>Far more than a checkpoint takes: a stuck player fails its test rather than hanging it.</summary>
    public const double Limit = 7200;

    public AutoPlayer Player { get; } = new();
    private readonly Dictionary<string, Moment> moments = new();

    public WholeGameRun()
    {
        World = GameWorlds.Loaded(GameScenes.Game, Seed);
        islands = World.AllObjects().Select(o => o.GetBehaviour<SecondaryIslandController>()).OfType<SecondaryIslandController>().ToList();
        sections = World.AllObjects().Select(o => o.GetBehaviour<SectionController>()).OfType<SectionController>().ToList();
        sites = World.AllObjects().Select(o => o.GetBehaviour<BuildBuilding>()).OfType<BuildBuilding>().ToList();
        sellers = World.AllObjects().Select(o => o.GetBehaviour<UpgradeSystem>()).OfType<UpgradeSystem>().ToList();
        station = sellers.Single(s => s.Obj.Parent?.name == HomeIslandPlan.UpgradePlot.Id);
    }

    private readonly List<SecondaryIslandController> islands;
    private readonly List<SectionController> sections;
    private readonly List<BuildBuilding> sites;
    private readonly UpgradeSystem station;
    /// <summary>The station and the home port's kiosks.</summary>
    private readonly List<UpgradeSystem> sellers;
    private readonly HashSet<BuildBuilding> built = new();
    private int levelsBought;

    public World World { get; }
    public double Time => World.Time.GameTime;
    public TutorialController Tutorial => World.FindObject("Tutorial")!.GetBehaviour<TutorialController>()!;
    public List<string> Pace { get; } = new();

    /// <summary>What was true the frame a checkpoint was first met.</summary>
    public sealed record Moment(double Seconds, int[] CompletedSteps, string[] TutorialEvents, string[] DesignEvents, int[] Hearts, int Faults, bool Reached);

    public const string End = "the end";
    private const int AirfieldStep = 8;

    /// <summary>The natural checkpoints of a game, in the order a player meets them.</summary>
    public static readonly (string Name, Func<WholeGameRun, bool> Done)[] Checkpoints =
    [
        ("the airfield", r => r.Tutorial.completedStepsList.Contains(AirfieldStep)),
        ("the first flight", r => r.HeartOf(0) && r.Tutorial.completedStepsList.Contains(TutorialSteps.Landing)),
        ("the first section", r => r.HeartOf(0) && r.HeartOf(1) && r.SectionsOpen >= 2),
        ("the second section", r => Enumerable.Range(0, 5).All(r.HeartOf) && r.SectionsOpen >= 3),
        (End, r => r.islands.All(i => i.heartCollected) && r.Tutorial.tutorialEnded && r.EveryLineAtMax && !r.SitesLeft.Any()),
    ];

    /// <summary>Plays until the checkpoint is met (or the limit); every checkpoint passed on the way is kept as it was met.</summary>
    public Moment Reach(string name)
    {
        lock (moments)
        {
            while (!moments.ContainsKey(name) && Time < Limit)
            {
                Step();
                Note(met: true);
            }
            Note(met: false);
            return moments[name];
        }
    }

    /// <summary>Plays on for <paramref name="seconds"/> of game time (checkpoints met on the way are kept).</summary>
    public void PlayFor(double seconds)
    {
        double until = Time + seconds;
        PlayUntil(() => Time >= until - 1e-6);
    }

    /// <summary>Plays on until <paramref name="done"/> holds (or the limit); false at the limit.</summary>
    public bool PlayUntil(Func<bool> done)
    {
        lock (moments)
        {
            while (!done() && Time < Limit)
            {
                Step();
                Note(met: true);
            }
            return done();
        }
    }

    /// <summary>Keeps the moment of each checkpoint newly met (or, at the limit, of each not met).</summary>
    private void Note(bool met)
    {
        foreach (var (name, done) in Checkpoints)
        {
            if (moments.ContainsKey(name) || (met && !done(this)) || (!met && Time < Limit)) continue;
            moments[name] = new Moment(Time, Tutorial.completedStepsList.ToArray(), [.. Publisher.Events], [.. Design.Events],
                [.. heartOrder], World.Faults.Entries.Count, met);
            Pace.Add($"{Time,7:0.0} s  {name}");
        }
    }

    private MemoryPublisherAnalytics Publisher => (MemoryPublisherAnalytics)World.Services.PublisherAnalytics;
    private MemoryAnalytics Design => (MemoryAnalytics)World.Services.Analytics;

    private readonly HashSet<int> hearts = new();
    private readonly List<int> heartOrder = new();
    private void Step()
    {
        Player.Fill(World.Input, World);
        World.Step(Frame);
        foreach (var site in sites)
            if (site.buildingFinished && built.Add(site)) Pace.Add($"{Time,7:0.0} s  {site.Obj.name} built");
        int levels = sellers.Sum(s => s.upgradableItems_UpgradeIndexes.Sum());
        if (levels > levelsBought) Pace.Add($"{Time,7:0.0} s  upgrade {levels} bought");
        levelsBought = levels;
        foreach (var island in islands)
            if (island.heartCollected && hearts.Add(island.islandIndex))
            {
                heartOrder.Add(island.islandIndex);
                Pace.Add($"{Time,7:0.0} s  island {island.islandIndex}'s heart");
            }
    }

    public IReadOnlyList<SecondaryIslandController> Islands() => islands;

    public IReadOnlyList<SectionController> Sections() => sections;

    /// <summary>Every site still unbuilt, at home and over the sea, by name.</summary>
    public IEnumerable<string> SitesLeft => sites.Where(s => !s.buildingFinished).Select(s => s.Obj.name);

    public bool HeartOf(int index) => Islands().Any(i => i.islandIndex == index && i.heartCollected);

    public int SectionsOpen => Sections().Count(s => s.sectionUnlocked);

    /// <summary>Every line of the upgrade station and of the home port's kiosks reads "MAX".</summary>
    public bool EveryLineAtMax => sellers.All(s => s.upgradableItemsList.All(l => l.priceTxt.text == "MAX"));

    /// <summary>How many levels the port kiosks have sold so far, of <see cref="KioskLevels"/>.</summary>
    public int KioskLevelsBought => sellers.Where(s => s != station).Sum(s => s.upgradableItems_UpgradeIndexes.Sum());

    public int KioskLevels => sellers.Where(s => s != station).Sum(s => s.upgradableItemsList.Sum(l => l.LevelCount));
}
