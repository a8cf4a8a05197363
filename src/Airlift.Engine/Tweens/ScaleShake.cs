using System.Numerics;

namespace Airlift.Engine;

/// <summary>
/// The path of a scale shake: from the rest scale through a few random offsets back to the rest
/// scale. Each offset swings roughly opposite the previous one (how far it may stray is the
/// randomness, in degrees) and, when fading out, each is smaller than the one before.
/// </summary>
internal sealed class ScaleShake
{
    private readonly Vector3[] points;
    private readonly float strength;
    private readonly float randomness;
    private readonly bool fadeOut;

    public ScaleShake(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        int shakes = System.Math.Max(2, (int)MathF.Round(System.Math.Max(0, vibrato) * duration));
        points = new Vector3[shakes + 2]; // rest, the shakes, rest
        this.strength = strength;
        this.randomness = System.Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
    }

    /// <summary>Draws the offsets from the world's seeded random numbers; called when the shake starts.</summary>
    public void Generate(SeededRandom random)
    {
        int shakes = points.Length - 2;
        var dir = RandomUnit(random);
        for (int i = 0; i < shakes; i++)
        {
            if (i > 0) dir = Swing(-dir, random);
            float size = fadeOut ? strength * (shakes - i) / shakes : strength;
            points[i + 1] = dir * size;
        }
        points[0] = Vector3.Zero;
        points[^1] = Vector3.Zero;
    }

    /// <summary>The offset from the rest scale at progress 0..1 along the path.</summary>
    public Vector3 OffsetAt(float progress)
    {
        if (progress <= 0f) return points[0];
        if (progress >= 1f) return points[^1];
        float f = progress * (points.Length - 1);
        int i = (int)f;
        return Vector3.Lerp(points[i], points[i + 1], f - i);
    }

    private Vector3 Swing(Vector3 dir, SeededRandom random)
    {
        float angle = random.Range(-randomness, randomness) * Rotations.Deg2Rad;
        if (angle == 0f) return dir;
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
