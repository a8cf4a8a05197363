using System.Numerics;

namespace Airlift.Engine.Physics;

/// <summary>A box collider: a box of <see cref="size"/> around <see cref="center"/> in its object's local space, turning and scaling with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    // scene values behind setters, named like fields: a change is noted for the next physics step
    /// <summary>Centre of the box in local units.</summary>
    public Vector3 center { get => centerValue; set { centerValue = value; NoteSettings(); } }
    /// <summary>Full size of the box in local units.</summary>
    public Vector3 size { get => sizeValue; set { sizeValue = value; NoteSettings(); } }

    private Vector3 takenCenter;
    private Vector3 takenSize;

    internal override bool SettingsChanged() => centerValue != takenCenter || sizeValue != takenSize;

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
