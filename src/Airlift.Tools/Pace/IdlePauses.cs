namespace Airlift.Tools.Pace;

/// <summary>
/// Idle moments slipped into a player's input, as a person's hands now and then leave the stick
/// (a glance at a phone, a sip of tea): from its own seed, a pause of a few seconds every so
/// often. While one lasts nothing reaches the game but a let-go stick.
/// </summary>
/// <param name="seed">Where the pauses fall; the same seed pauses at the same moments.</param>
/// <param name="meanGapSeconds">The mean game time between the end of one pause and the start of the next.</param>
/// <param name="shortestSeconds">The shortest pause.</param>
/// <param name="longestSeconds">The longest pause.</param>
public sealed class IdlePauses(int seed, double meanGapSeconds = 40, double shortestSeconds = 0.5, double longestSeconds = 6)
{
    private readonly Random random = new(seed);
    private double nextStart = double.NaN;
    private double end = double.NegativeInfinity;

    /// <summary>How many pauses have begun so far.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the hands are off the controls at game time <paramref name="now"/>.</summary>
    public bool Idle(double now)
    {
        if (double.IsNaN(nextStart)) nextStart = now + Gap();
        if (now < end) return true;
        if (now < nextStart) return false;
        end = now + shortestSeconds + random.NextDouble() * (longestSeconds - shortestSeconds);
        nextStart = end + Gap();
        Count++;
        return true;
    }

    /// <summary>Gaps between pauses drawn from an exponential spread: most are short, a few long.</summary>
    private double Gap() => -meanGapSeconds * Math.Log(1 - random.NextDouble());
}
