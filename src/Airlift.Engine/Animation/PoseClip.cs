using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Animation;

/// <summary>
/// Still poses picked by an index parameter (idle poses: arms raised, head tilted…). Each pose is
/// a set of offsets on targets; changing the index blends from the old pose to the new one.
/// </summary>
public sealed class PoseClip : AnimationClip
{
    /// <summary>One target's offset within a pose.</summary>
    public readonly record struct PoseKey(int pose, SceneObject? target, Vector3 move, Vector3 eulerDegrees);

    private List<PoseKey> keys = new();
    private float[] poseWeights = Array.Empty<float>();

    /// <summary>Seconds to blend from one pose to another.</summary>
    public float poseBlendTime = 0.25f;

    /// <param name="indexParameter">The float whose rounded value picks the pose; an index with no pose shows rest.</param>
    public PoseClip(string indexParameter = "IdleIndex")
    {
        IndexParameter = indexParameter;
        name = "poses";
        loop = true;
        length = 1f;
    }

    public string IndexParameter { get; }
    public IReadOnlyList<PoseKey> Keys => keys;

    /// <summary>How much of pose <paramref name="pose"/> shows now (before the clip's own weight).</summary>
    public float PoseWeight(int pose) => pose >= 0 && pose < poseWeights.Length ? poseWeights[pose] : 0f;

    /// <summary>Adds to pose <paramref name="pose"/> an offset of one target: a local move and a turn in its own axes.</summary>
    public PoseClip AddPose(int pose, SceneObject target, Vector3 move, Vector3 eulerDegrees)
    {
        if (pose < 0) throw new ArgumentOutOfRangeException(nameof(pose));
        keys.Add(new PoseKey(pose, target, move, eulerDegrees));
        if (poseWeights.Length <= pose) Array.Resize(ref poseWeights, pose + 1);
        return this;
    }

    protected internal override void Advance(Animator animator, float dt)
    {
        int index = (int)MathF.Round(animator.GetFloat(IndexParameter));
        float step = poseBlendTime <= 0f ? 1f : dt / poseBlendTime;
        for (int i = 0; i < poseWeights.Length; i++)
        {
            float goal = i == index ? 1f : 0f;
            float w = poseWeights[i];
            poseWeights[i] = w < goal ? System.Math.Min(goal, w + step) : System.Math.Max(goal, w - step);
        }
    }

    protected internal override void Sample(AnimationPose pose, float time, float weight)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            float w = poseWeights[k.pose] * weight;
            if (w <= 0f) continue;
            pose.Move(k.target, k.move, w);
            pose.Rotate(k.target, k.eulerDegrees, w);
        }
    }

    protected internal override void ResetState()
    {
        base.ResetState();
        Array.Clear(poseWeights);
    }

    protected override void OnCopied()
    {
        keys = new List<PoseKey>(keys);
        poseWeights = (float[])poseWeights.Clone();
    }

    protected override void Remap(TargetMap map)
    {
        for (int i = 0; i < keys.Count; i++) keys[i] = keys[i] with { target = map.Map(keys[i].target) };
    }
}
