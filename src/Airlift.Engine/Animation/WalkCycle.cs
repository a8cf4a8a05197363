using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Animation;

/// <summary>
/// A walk: legs swing against each other about their local x, arms against the legs, the body
/// bobs twice a pass. Its pace follows a float parameter, and it rests (blends out) when the
/// pace is not above <see cref="RestBelow"/>. One pass is one full stride (left and right step).
/// </summary>
public sealed class WalkCycle : AnimationClip
{
    public SceneObject? leftLeg;
    public SceneObject? rightLeg;
    public SceneObject? leftArm;
    public SceneObject? rightArm;
    public SceneObject? body;
    /// <summary>Passes per second at a pace of 1.</summary>
    public float passesPerPace = 1f;
    /// <summary>Largest leg swing either way, degrees.</summary>
    public float legSwing = 30f;
    /// <summary>Largest arm swing either way, degrees.</summary>
    public float armSwing = 25f;
    /// <summary>Height of the body's bob, world units in the body's parent space.</summary>
    public float bobHeight = 0.05f;

    /// <param name="paceParameter">The float that sets the pace (the character's speed).</param>
    /// <param name="restBelow">Pace at or below which the walk rests.</param>
    public WalkCycle(string paceParameter = "speed", float restBelow = 0.1f)
    {
        PaceParameter = paceParameter;
        RestBelow = restBelow;
        name = "walk";
        loop = true;
        length = 1f;
        StartWhen(AnimationCondition.Greater(paceParameter, restBelow));
    }

    public string PaceParameter { get; }
    public float RestBelow { get; }

    protected internal override float Rate(Animator animator) => System.Math.Max(0f, animator.GetFloat(PaceParameter)) * passesPerPace;

    protected internal override void Sample(AnimationPose pose, float time, float weight)
    {
        float phase = time / length * MathF.PI * 2f;
        float swing = MathF.Sin(phase);
        pose.Rotate(leftLeg, new Vector3(-swing * legSwing, 0, 0), weight);
        pose.Rotate(rightLeg, new Vector3(swing * legSwing, 0, 0), weight);
        pose.Rotate(leftArm, new Vector3(swing * armSwing, 0, 0), weight);
        pose.Rotate(rightArm, new Vector3(-swing * armSwing, 0, 0), weight);
        pose.Move(body, new Vector3(0, MathF.Abs(swing) * bobHeight, 0), weight);
    }

    protected override void Remap(TargetMap map)
    {
        leftLeg = map.Map(leftLeg);
        rightLeg = map.Map(rightLeg);
        leftArm = map.Map(leftArm);
        rightArm = map.Map(rightArm);
        body = map.Map(body);
    }
}
