using System.Numerics;
using Airlift.Engine.Cameras;
using Airlift.Engine.Core;

namespace Airlift.Engine.Animation;

/// <summary>The course of a one-shot's motion over its single pass.</summary>
public enum OneShotCurve
{
    /// <summary>From rest to the full offset and back (a hop, a pop).</summary>
    Bump,
    /// <summary>From rest to the full offset, easing in and out.</summary>
    Ramp,
    /// <summary>From the full offset back to rest (growing in from a scale of 0).</summary>
    Settle,
}

/// <summary>
/// A motion played once — started by a trigger, or, without one, each time the animator is
/// shown — that can end by calling an operation by name (<see cref="AnimationClip.endOperation"/>).
/// </summary>
public sealed class OneShotClip : AnimationClip
{
    public SceneObject? target;
    /// <summary>Local move at the full offset.</summary>
    public Vector3 move;
    /// <summary>Turn at the full offset, Euler degrees in the target's own axes.</summary>
    public Vector3 eulerDegrees;
    /// <summary>Scale factor at the full offset.</summary>
    public Vector3 scale = Vector3.One;
    public OneShotCurve curve = OneShotCurve.Bump;

    /// <param name="trigger">The trigger that fires it; none plays it once each time the animator is shown.</param>
    public OneShotClip(string? trigger = null)
    {
        name = trigger ?? "oneshot";
        loop = false;
        length = 0.5f;
        fadeIn = 0f;
        fadeOut = 0f;
        if (trigger != null) StartWhen(AnimationCondition.Trigger(trigger));
    }

    /// <summary>Share of the full offset at a time of the pass.</summary>
    public float AmountAt(float time)
    {
        float p = length > 0f ? System.Math.Clamp(time / length, 0f, 1f) : 1f;
        return curve switch
        {
            OneShotCurve.Bump => MathF.Sin(p * MathF.PI),
            OneShotCurve.Ramp => CameraSystem.SmoothStep(p),
            _ => 1f - CameraSystem.SmoothStep(p),
        };
    }

    protected internal override void Sample(AnimationPose pose, float time, float weight)
    {
        float a = AmountAt(time);
        if (move != Vector3.Zero) pose.Move(target, move * a, weight);
        if (eulerDegrees != Vector3.Zero) pose.Rotate(target, eulerDegrees * a, weight);
        if (scale != Vector3.One) pose.Scale(target, Vector3.One + (scale - Vector3.One) * a, weight);
    }

    protected override void Remap(TargetMap map) => target = map.Map(target);
}
