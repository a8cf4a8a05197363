using System.Numerics;

namespace Airlift.Engine.Physics;

/// <summary>A box collider: a box of <see cref="size"/> around <see cref="center"/> in its object's local space, turning and scaling with the object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in local units.</summary>
    public Vector3 center;
    /// <summary>Full size of the box in local units.</summary>
    public Vector3 size = Vector3.One;

    private Vector3 takenCenter;
    private Vector3 takenSize;

    internal override bool SettingsChanged() => center != takenCenter || size != takenSize;

    internal override void TakeSettings()
    {
        takenCenter = center;
        takenSize = size;
    }

    internal override void ComputeShape(ref WorldShape shape)
    {
        var scale = Vector3.Abs(Obj.LossyScale);
        shape.SetBox(Obj.TransformPoint(center), Obj.Rotation, Vector3.Abs(size) * scale * 0.5f);
    }
}
