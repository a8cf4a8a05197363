namespace Airlift.Tools.Pace;

/// <summary>
/// Watches a game frame by frame and notes each new thing as it happens (a site shown or built,
/// a level bought or come within reach, a new tutorial step, the airplane's first climb, a
/// heart, a section) and the game's numbers every few seconds for the chart.
/// </summary>
public sealed class PaceRecorder(GameProgress progress, double sampleSeconds = 5)
{
    private readonly HashSet<string> shown = new();
    private readonly HashSet<string> built = new();
    private readonly HashSet<int> hearts = new();
    private int levels;
    private int sections = -1;
    private int step = -1;
    private bool sold;
    private bool flown;
    private readonly HashSet<(object Seller, int Line, int Level)> affordable = new();
    private double nextSample;

    public List<PaceEvent> Events { get; } = new();
    public List<PaceSample> Samples { get; } = new();
    public double LastNew { get; private set; }

    /// <summary>Notes what changed since the last frame.</summary>
    public void Observe()
    {
        double now = progress.World.Time.GameTime;
        Sites(now);
        Purchases(now);
        Sea(now);
        Tutorial(now);
        if (now >= nextSample)
        {
            Sample(now);
            nextSample = now + sampleSeconds;
        }
    }

    /// <summary>The game's numbers now, for the chart; also taken once more at the end of a run.</summary>
    public void Sample(double now)
        => Samples.Add(new PaceSample(now, progress.Money, shown.Count + Math.Max(0, sections), built.Count + levels, progress.Hearts));

    public void Note(double now, PaceEventKind kind, string what)
    {
        var e = new PaceEvent(now, kind, what);
        Events.Add(e);
        if (e.IsNew) LastNew = now;
    }

    private void Sites(double now)
    {
        foreach (var site in progress.Sites)
        {
            string name = site.Obj.name;
            if (site.Obj.ActiveInHierarchy && shown.Add(name)) Note(now, PaceEventKind.SiteShown, name);
            if (site.buildingFinished && built.Add(name)) Note(now, PaceEventKind.SiteBuilt, name);
        }
    }

    private void Purchases(double now)
    {
        int bought = progress.LevelsBought;
        if (bought > levels) Note(now, PaceEventKind.LevelBought, $"level {bought}");
        levels = bought;
        foreach (var (seller, line, level, price) in progress.LevelsWithin(progress.Money))
            if (affordable.Add((seller, line, level))) Note(now, PaceEventKind.Affordable, $"{price} money");
        if (!sold && progress.StepDone(Game.Tutorial.TutorialSteps.FirstSale))
        {
            sold = true;
            Note(now, PaceEventKind.FirstSale, "");
        }
    }

    private void Sea(double now)
    {
        if (!flown && progress.AirplaneFlying)
        {
            flown = true;
            Note(now, PaceEventKind.AirplaneUp, "");
        }
        foreach (var island in progress.Islands)
            if (island.heartCollected && hearts.Add(island.islandIndex)) Note(now, PaceEventKind.Heart, $"island {island.islandIndex}");
        int open = progress.SectionsOpen;
        if (sections >= 0 && open > sections) Note(now, PaceEventKind.SectionOpen, $"section {open}");
        sections = open;
    }

    private void Tutorial(double now)
    {
        int active = progress.ActiveStep;
        if (active != step && active >= 0) Note(now, PaceEventKind.Step, $"step {active}");
        step = active;
    }
}
