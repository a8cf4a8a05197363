using System.Numerics;

namespace Airlift.Engine.Physics;

/// <summary>
/// A collider's shape in world space, refreshed when its transform or settings change: an oriented
/// box, a sphere, or an upright capsule (a vertical segment with a radius).
/// </summary>
internal struct WorldShape
{
    internal ShapeKind Kind;
    internal Vector3 Center;
    /// <summary>Box axes (unit, world space).</summary>
    internal Vector3 AxisX, AxisY, AxisZ;
    /// <summary>Box half extents along its axes.</summary>
    internal Vector3 Half;
    /// <summary>Sphere or capsule radius.</summary>
    internal float Radius;
    /// <summary>Capsule: half the length of its core segment, which runs along world up through the centre.</summary>
    internal float HalfSegment;
    internal Aabb Bounds;

    public void SetBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Kind = ShapeKind.Box;
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = half;
        Radius = 0f;
        HalfSegment = 0f;
        var extent = Vector3.Abs(AxisX) * half.X + Vector3.Abs(AxisY) * half.Y + Vector3.Abs(AxisZ) * half.Z;
        Bounds = Aabb.FromCenter(center, extent);
    }

    public void SetSphere(Vector3 center, float radius)
    {
        Kind = ShapeKind.Sphere;
        Center = center;
        Radius = radius;
        HalfSegment = 0f;
        Bounds = Aabb.FromCenter(center, new Vector3(radius));
    }

    public void SetCapsule(Vector3 center, float radius, float halfSegment)
    {
        Kind = ShapeKind.Capsule;
        Center = center;
        Radius = radius;
        HalfSegment = halfSegment;
        Bounds = Aabb.FromCenter(center, new Vector3(radius, radius + halfSegment, radius));
    }

    public readonly Vector3 SegmentBottom => Center - new Vector3(0f, HalfSegment, 0f);
    public readonly Vector3 SegmentTop => Center + new Vector3(0f, HalfSegment, 0f);
}
