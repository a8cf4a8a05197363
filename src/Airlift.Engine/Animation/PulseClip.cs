using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Animation;

/// <summary>
/// A looping "working" pulse: the target's scale swells by <see cref="amount"/> and back once a
/// pass, while a bool parameter is true.
/// </summary>
public sealed class PulseClip : AnimationClip
{
    public SceneObject? target;
    /// <summary>Extra scale at the top of the pulse (0.1 = 10 % larger).</summary>
    public Vector3 amount = new(0.08f, 0.12f, 0.08f);

    /// <param name="boolParameter">The bool that keeps the pulse going; none plays it always.</param>
    public PulseClip(string? boolParameter = "Work")
    {
        name = "pulse";
        loop = true;
        length = 0.6f;
        fadeIn = 0.1f;
        fadeOut = 0.2f;
        if (boolParameter != null) StartWhen(AnimationCondition.IsTrue(boolParameter));
    }

    protected internal override void Sample(AnimationPose pose, float time, float weight)
    {
        float swell = 0.5f - 0.5f * MathF.Cos(time / length * MathF.PI * 2f); // 0 at the start and end of a pass
        pose.Scale(target, Vector3.One + amount * swell, weight);
    }

    protected override void Remap(TargetMap map) => target = map.Map(target);
}
