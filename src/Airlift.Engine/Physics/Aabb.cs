using System.Numerics;

namespace Airlift.Engine.Physics;

/// <summary>A world axis-aligned box (min and max corners), the broadphase's view of a collider.</summary>
internal struct Aabb
{
    internal Vector3 Min;
    internal Vector3 Max;

    public Aabb(Vector3 min, Vector3 max) { Min = min; Max = max; }

    public static Aabb FromCenter(Vector3 center, Vector3 half) => new(center - half, center + half);

    /// <summary>Touching faces count as overlap.</summary>
    public readonly bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && o.Min.X <= Max.X &&
        Min.Y <= o.Max.Y && o.Min.Y <= Max.Y &&
        Min.Z <= o.Max.Z && o.Min.Z <= Max.Z;

    public readonly Aabb Inflated(float by) => new(Min - new Vector3(by), Max + new Vector3(by));
}
