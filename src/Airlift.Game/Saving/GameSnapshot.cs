namespace Airlift.Game.Saving;

/// <summary>
/// A saved game: the state of play, not of scene objects. The plans rebuild the world as for a new
/// game and this is applied to it by stable ids (a site's, factory's or plot's plan id, an island's
/// number, an upgrade line's station and name), so a save from older plans loads what still matches.
/// </summary>
public sealed class GameSnapshot
{
    /// <summary>The format of this build; older ones are migrated on load, newer ones refused.</summary>
    public const int CurrentVersion = 2;

    public int Version { get; set; } = CurrentVersion;
    public int Money { get; set; }
    public int Hearts { get; set; }
    public int CarryLimit { get; set; }
    /// <summary>The carried stack, bottom first, by kind name (the airplane's cargo for a save taken in flight).</summary>
    public List<string> Carried { get; set; } = new();
    /// <summary>Where the character stood on foot; none for a save taken aboard (it stands beside the home runway).</summary>
    public float[]? Position { get; set; }
    public bool MainPortUnlocked { get; set; }
    public List<SiteSave> Sites { get; set; } = new();
    public List<FactorySave> Factories { get; set; } = new();
    public List<UpgradeSave> Upgrades { get; set; } = new();
    public List<IslandSave> Islands { get; set; } = new();
    public List<SectionSave> Sections { get; set; } = new();
    public List<WorkerSave> Workers { get; set; } = new();
    public List<BoatSave> Boats { get; set; } = new();
    public List<PlotSave> Plots { get; set; } = new();
    public List<MoneyBoxSave> MoneyBoxes { get; set; } = new();
    public TutorialSave Tutorial { get; set; } = new();
}

/// <summary>A construction site by its plan id: what it still needs and whether it is built.</summary>
public sealed class SiteSave
{
    public string Id { get; set; } = "";
    public int Need { get; set; }
    public bool Finished { get; set; }
}

/// <summary>A home factory by its plan id: the crates standing on its grid.</summary>
public sealed class FactorySave
{
    public string Id { get; set; } = "";
    public int Stock { get; set; }
}

/// <summary>One upgrade line: its station (by the station's place in the world), its name, the levels bought.</summary>
public sealed class UpgradeSave
{
    public string Station { get; set; } = "";
    public string Line { get; set; } = "";
    public int Level { get; set; }
}

/// <summary>An island at sea by its number: its counter, heart, and the crates at rest on it by place.</summary>
public sealed class IslandSave
{
    public int Number { get; set; }
    public bool Unlocked { get; set; }
    public bool HeartCollected { get; set; }
    public int Counter { get; set; }
    public List<string> AtDropPoint { get; set; } = new();
    public List<string> AtInput { get; set; } = new();
    public List<string> AtProduction { get; set; } = new();
    public List<string> AtReadyPoint { get; set; } = new();
    /// <summary>Crates the lift has raised to flying height, waiting for the airplane, with where they hang.</summary>
    public List<LiftedCrateSave> Lifted { get; set; } = new();
}

/// <summary>A crate hanging at flying height over its island's lift: its kind and its place in the world.</summary>
public sealed class LiftedCrateSave
{
    public string Kind { get; set; } = "";
    public float[] At { get; set; } = [0f, 0f, 0f];
}

/// <summary>An island worker by its island's number and its place among that island's workers: where it stood and the crates it was taking where.</summary>
public sealed class WorkerSave
{
    public int Island { get; set; }
    public int Index { get; set; }
    public float[] Position { get; set; } = [0f, 0f, 0f];
    /// <summary>"building", "ready" or "boat": where the crates in hand were going.</summary>
    public string Delivering { get; set; } = "";
    public List<string> Hand { get; set; } = new();
}

/// <summary>A map section by its name: open or still under cloud.</summary>
public sealed class SectionSave
{
    public string Id { get; set; } = "";
    public bool Open { get; set; }
}

/// <summary>An island's boat by the island's number: its trip, its load and where it is on its path.</summary>
public sealed class BoatSave
{
    public int Island { get; set; }
    public bool Moving { get; set; }
    public bool Loading { get; set; }
    public bool GoingBack { get; set; }
    public int PathIndex { get; set; }
    public float[] Position { get; set; } = [0f, 0f, 0f];
    public float[] Rotation { get; set; } = [0f, 0f, 0f, 1f];
    public List<string> Load { get; set; } = new();
}

/// <summary>A home-port plot by its plan id: the crates the boats have left on it.</summary>
public sealed class PlotSave
{
    public string Id { get; set; } = "";
    public int Crates { get; set; }
}

/// <summary>A loose money box: the path of the object it lies under and its place there.</summary>
public sealed class MoneyBoxSave
{
    public string Parent { get; set; } = "";
    public float[] At { get; set; } = [0f, 0f, 0f];
    public bool MustHide { get; set; }
}

/// <summary>The tutorial: the steps done, in the order they were done.</summary>
public sealed class TutorialSave
{
    public List<int> CompletedSteps { get; set; } = new();
}
