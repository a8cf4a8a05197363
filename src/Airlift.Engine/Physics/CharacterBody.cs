using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Physics;

/// <summary>
/// A character body: an upright capsule collider that its owner moves with <see cref="Move"/>,
/// colliding and sliding against the solid, shown colliders of the layers in <see cref="collisionMask"/>.
/// It counts as a body for contacts with triggers.
/// </summary>
public sealed class CharacterBody : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private Vector3 centerValue;

    // scene values behind setters, named like fields: a change is noted for the next physics step
    /// <summary>Radius of the capsule in local units (scaled by the larger horizontal scale axis).</summary>
    public float radius { get => radiusValue; set { radiusValue = value; NoteSettings(); } }
    /// <summary>Full height of the capsule, caps included, in local units (scaled by the vertical scale).</summary>
    public float height { get => heightValue; set { heightValue = value; NoteSettings(); } }
    /// <summary>Centre of the capsule in local units; the capsule itself always stands along world up.</summary>
    public Vector3 center { get => centerValue; set { centerValue = value; NoteSettings(); } }
    /// <summary>Layers whose solid colliders stop the body; all layers unless the scene says otherwise.</summary>
    public int collisionMask = ~0;
    /// <summary>Gap kept between the capsule and what it rests on or leans against.</summary>
    public float skinWidth = 0.01f;

    private Vector3 takenCenter;
    private float takenRadius;
    private float takenHeight;

    /// <summary>Whether the last <see cref="Move"/> ended touching something below the capsule.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Moves the body by <paramref name="delta"/> world units, stopping at solid colliders and sliding along them.</summary>
    public void Move(Vector3 delta) => World.Physics.MoveBody(this, delta);

    internal override bool SettingsChanged() => centerValue != takenCenter || radiusValue != takenRadius || heightValue != takenHeight;

    internal override void TakeSettings()
    {
        takenCenter = center;
        takenRadius = radius;
        takenHeight = height;
    }

    internal override void ComputeShape(ref WorldShape shape)
    {
        var s = Vector3.Abs(Obj.LossyScale);
        float r = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        float h = MathF.Max(MathF.Abs(height) * s.Y, 2f * r);
        shape.SetCapsule(Obj.TransformPoint(center), r, h * 0.5f - r);
    }
}
