using System.Numerics;

namespace Airlift.Engine.Physics;

/// <summary>A sphere collider around <see cref="center"/> in its object's local space; its radius grows with the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    // scene values behind setters, named like fields: a change is noted for the next physics step
    /// <summary>Centre of the sphere in local units.</summary>
    public Vector3 center { get => centerValue; set { centerValue = value; NoteSettings(); } }
    /// <summary>Radius in local units.</summary>
    public float radius { get => radiusValue; set { radiusValue = value; NoteSettings(); } }

    private Vector3 takenCenter;
    private float takenRadius;

    internal override bool SettingsChanged() => centerValue != takenCenter || radiusValue != takenRadius;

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
