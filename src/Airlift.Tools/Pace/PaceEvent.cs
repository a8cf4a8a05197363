namespace Airlift.Tools.Pace;

/// <summary>What a pace run notes as it happens.</summary>
public enum PaceEventKind
{
    /// <summary>The shop bought its first crate.</summary>
    FirstSale,
    /// <summary>A site appeared.</summary>
    SiteShown,
    /// <summary>A site was finished.</summary>
    SiteBuilt,
    /// <summary>An upgrade level was bought.</summary>
    LevelBought,
    /// <summary>The money came up to the price of an upgrade level on sale, for the first time.</summary>
    Affordable,
    /// <summary>The tutorial showed a new step.</summary>
    Step,
    /// <summary>The airplane left the ground for the first time.</summary>
    AirplaneUp,
    /// <summary>An island's heart filled.</summary>
    Heart,
    /// <summary>A section of the sea opened.</summary>
    SectionOpen,
    /// <summary>The game was finished.</summary>
    End,
    /// <summary>Nothing happened for a long while; the text says what the player waits for.</summary>
    Stall,
}

/// <summary>One noted moment of a pace run: when (game seconds), what, and which.</summary>
public sealed record PaceEvent(double Seconds, PaceEventKind Kind, string What)
{
    /// <summary>Something new to do or see: a reveal, a purchase, a purchase come within reach, a new step.</summary>
    public bool IsNew => Kind is not (PaceEventKind.Stall or PaceEventKind.End);

    public override string ToString() => $"{Seconds,7:0.0} s  {Kind} {What}";
}

/// <summary>The game's numbers at one moment: the chart's points.</summary>
public readonly record struct PaceSample(double Seconds, int Money, int Reveals, int Purchases, int Hearts);
