namespace Airlift.Tools.AutoPlay.Newcomer;

/// <summary>
/// The newcomer's clock of attention, drawn from <see cref="HumanFigures"/> with its own seed:
/// how long a reaction, a new line's reading, a choice among what is on the screen and a look at
/// something new each keep the hands still.
/// </summary>
public sealed class HumanTiming(int seed)
{
    private readonly Random random = new(seed);

    /// <summary>One reaction: the mean and spread of simple reaction time, never quicker than 0.15 s.</summary>
    public double Reaction() => Math.Max(0.15, HumanFigures.ReactionSeconds + HumanFigures.ReactionSpreadSeconds * Normal());

    /// <summary>Seeing a new line, reading it through, then reacting.</summary>
    public double Reading(int words) => Reaction() + words * 60.0 / HumanFigures.ReadingWordsPerMinute;

    /// <summary>Turning to a new job with <paramref name="options"/> things to choose from on the screen.</summary>
    public double Choice(int options) => Reaction() + HumanFigures.ChoiceSecondsPerBit * Math.Log2(options + 1);

    /// <summary>Taking in something newly shown.</summary>
    public double Look() => HumanFigures.FixationsPerLook * HumanFigures.FixationSeconds;

    /// <summary>A fresh direction error of the thumb, degrees.</summary>
    public double AimError() => HumanFigures.AimErrorDegrees * Normal();

    /// <summary>A standard normal number (Box–Muller).</summary>
    private double Normal()
    {
        double u = 1 - random.NextDouble(), v = random.NextDouble();
        return Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v);
    }
}
