using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tweens;

/// <summary>
/// The path of a scale shake: from the rest scale through a number of random offsets (vibrato
/// per second) back to the rest scale. Each offset swings roughly opposite the previous one (how
/// far it may stray is the randomness, in degrees) and, when fading out, each is smaller than the
/// one before. Offsets are drawn from the world's random numbers as the path reaches them, so a
/// shake of any length holds only the two it is between.
/// </summary>
internal sealed class ScaleShake
{
    private int shakes;
    private float strength;
    private float randomness;
    private bool fadeOut;
    private SeededRandom random = null!;
    private int segment;
    private Vector3 from, to, direction;

    public ScaleShake(float duration, float strength, int vibrato, float randomness, bool fadeOut)
        => Set(duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Sets up the shake's path afresh (a pooled tween keeps its shake for the next one).</summary>
    public ScaleShake Set(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        double count = System.Math.Round(System.Math.Max(0, vibrato) * (double)System.Math.Max(0f, duration));
        shakes = (int)System.Math.Clamp(count, 2, int.MaxValue - 2);
        this.strength = strength;
        this.randomness = System.Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        return this;
    }

    /// <summary>Begins at the rest scale; called when the shake starts.</summary>
    public void Begin(SeededRandom rng)
    {
        random = rng;
        segment = 0;
        from = Vector3.Zero;
        direction = RandomUnit(rng);
        to = direction * SizeOf(0);
    }

    /// <summary>The offset from the rest scale at progress 0..1 along the path (progress only grows).</summary>
    public Vector3 OffsetAt(float progress)
    {
        if (progress >= 1f) return Vector3.Zero;
        int segments = shakes + 1;
        double f = System.Math.Max(0f, progress) * (double)segments;
        int target = (int)System.Math.Min(f, segments - 1);
        while (segment < target)
        {
            segment++;
            from = to;
            to = segment < shakes ? NextOffset(segment) : Vector3.Zero;
        }
        return Vector3.Lerp(from, to, (float)(f - segment));
    }

    private Vector3 NextOffset(int index)
    {
        direction = Swing(-direction);
        return direction * SizeOf(index);
    }

    private float SizeOf(int index) => fadeOut ? strength * (shakes - index) / shakes : strength;

    private Vector3 Swing(Vector3 dir)
    {
        float angle = random.Range(-randomness, randomness) * Rotations.Deg2Rad;
        var axis = Vector3.Cross(dir, RandomUnit(random));
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(dir, MathF.Abs(dir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        return Vector3.Normalize(Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    private static Vector3 RandomUnit(SeededRandom random)
    {
        float z = random.Range(-1f, 1f);
        float phi = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(System.Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }
}
