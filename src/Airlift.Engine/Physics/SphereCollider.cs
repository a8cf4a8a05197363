using System.Numerics;

namespace Airlift.Engine.Physics;

/// <summary>A sphere collider around <see cref="center"/> in its object's local space; its radius grows with the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre of the sphere in local units.</summary>
    public Vector3 center;
    /// <summary>Radius in local units.</summary>
    public float radius = 0.5f;

    private Vector3 takenCenter;
    private float takenRadius;

    internal override bool SettingsChanged() => center != takenCenter || radius != takenRadius;

    internal override void TakeSettings()
    {
        takenCenter = center;
        takenRadius = radius;
    }

    internal override void ComputeShape(ref WorldShape shape)
    {
        var s = Vector3.Abs(Obj.LossyScale);
        float largest = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        shape.SetSphere(Obj.TransformPoint(center), MathF.Abs(radius) * largest);
    }
}
