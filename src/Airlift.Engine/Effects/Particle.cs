using System.Numerics;
using Airlift.Engine.Rendering;

namespace Airlift.Engine.Effects;

/// <summary>One live particle of a burst, in world space; its colour fades out over its life.</summary>
public struct Particle
{
    public Vector3 Position { get; set; }
    public Vector3 Velocity { get; set; }
    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; set; }
    /// <summary>Seconds it lives.</summary>
    public float Life { get; set; }
    /// <summary>Diameter in world units at birth.</summary>
    public float StartSize { get; set; }
    /// <summary>Diameter in world units at the end of its life.</summary>
    public float EndSize { get; set; }
    public Color StartColor { get; set; }

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => Life > 0f ? System.Math.Clamp(Age / Life, 0f, 1f) : 1f;

    /// <summary>Diameter now.</summary>
    public readonly float Size => StartSize + (EndSize - StartSize) * Progress;

    /// <summary>The colour to draw: the start colour with its alpha fading to 0 over the life.</summary>
    public readonly Color Color => StartColor.WithAlpha(StartColor.a * (1f - Progress));
}
