namespace Airlift.Engine.Core;

/// <summary>The world's uniform random numbers, from a seed so a run can be replayed.</summary>
public sealed class SeededRandom
{
    private readonly Random rng;

    public SeededRandom(int seed) => rng = new Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, but not including, <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    /// <summary>A number between the two bounds, both included.</summary>
    public float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>A number in 0..1.</summary>
    public float Value => (float)rng.NextDouble();
}
