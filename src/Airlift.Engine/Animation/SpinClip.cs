using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Animation;

/// <summary>
/// A steady spin of a target about one of its local axes (a propeller), speeding up and slowing
/// down with the clip's weight. Typically started and stopped by two triggers.
/// </summary>
public sealed class SpinClip : AnimationClip
{
    public SceneObject? target;
    /// <summary>Local axis of the spin.</summary>
    public Vector3 axis = Vector3.UnitZ;
    public float degreesPerSecond = 900f;

    private float angle;

    public SpinClip()
    {
        name = "spin";
        loop = true;
        length = 1f;
        fadeIn = 0.5f;
        fadeOut = 1f;
    }

    /// <summary>Degrees turned so far, 0..360.</summary>
    public float Angle => angle;

    protected internal override void Advance(Animator animator, float dt)
    {
        angle = (angle + degreesPerSecond * Weight * dt * animator.speed) % 360f;
    }

    protected internal override void Sample(AnimationPose pose, float time, float weight)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        pose.Rotate(target, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Rotations.Deg2Rad), 1f);
    }

    protected internal override void ResetState()
    {
        base.ResetState();
        angle = 0f;
    }

    protected override void Remap(TargetMap map) => target = map.Map(target);
}
