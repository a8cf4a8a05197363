namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>
/// A fingerprint of the set of still shapes and where they stand: two frames with the same
/// shapes in the same places give the same value, a shape that appears, moves or goes changes
/// it. Order does not matter (the renderers' list is unordered), so shapes are summed, not chained.
/// </summary>
public struct StillSignature : IEquatable<StillSignature>
{
    private ulong sum;
    private ulong mixed;
    private int count;

    /// <summary>Adds one shape: who it is and the frame it was last placed on.</summary>
    public void Add(int identity, long placedOnFrame)
    {
        ulong h = Mix((ulong)(uint)identity * 0x9E3779B97F4A7C15UL ^ (ulong)placedOnFrame);
        sum += h;
        mixed ^= Mix(h + 0x632BE59BD9B4E019UL);
        count++;
    }

    public readonly int Count => count;

    private static ulong Mix(ulong x)
    {
        x ^= x >> 33;
        x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33;
        x *= 0xC4CEB9FE1A85EC53UL;
        return x ^ (x >> 33);
    }

    public readonly bool Equals(StillSignature other) => sum == other.sum && mixed == other.mixed && count == other.count;
    public override readonly bool Equals(object? obj) => obj is StillSignature s && Equals(s);
    public override readonly int GetHashCode() => HashCode.Combine(sum, mixed, count);
    public static bool operator ==(StillSignature a, StillSignature b) => a.Equals(b);
    public static bool operator !=(StillSignature a, StillSignature b) => !a.Equals(b);
}
