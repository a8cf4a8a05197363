using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Animation;

/// <summary>
/// What an animator's clips add to their targets this frame: offsets on top of each target's
/// rest placement, weighted by each clip. Anything else that sets a target (a tween, game code)
/// moves the rest placement, so clips play on top of it instead of fighting it.
/// </summary>
public sealed class AnimationPose
{
    /// <summary>One target: its rest placement, what the pose last wrote, and this frame's summed offsets.</summary>
    private sealed class Slot
    {
        internal required SceneObject Target;
        internal Vector3 RestPosition, WrittenPosition, Move;
        internal Quaternion RestRotation, WrittenRotation, Turn;
        internal Vector3 RestScale, WrittenScale, Stretch;
    }

    private readonly Dictionary<SceneObject, Slot> byTarget = new();
    private readonly List<Slot> slots = new();
    /// <summary>
    /// Slots let go when the animator was hidden: a character's model hidden and shown again
    /// (boarding the airplane and getting off) takes its targets' slots from here, not anew.
    /// </summary>
    private readonly Stack<Slot> spare = new();
    /// <summary>Slots the clips added so far may need at once.</summary>
    private int reserved;

    /// <summary>Shifts a target by a local offset, times the weight.</summary>
    public void Move(SceneObject? target, Vector3 localOffset, float weight)
    {
        var s = SlotOf(target);
        if (s != null) s.Move += localOffset * weight;
    }

    /// <summary>Turns a target by Euler degrees in its own axes, blended in by the weight.</summary>
    public void Rotate(SceneObject? target, Vector3 eulerDegrees, float weight) => Rotate(target, Rotations.Euler(eulerDegrees), weight);

    /// <summary>Turns a target by a rotation in its own axes, blended in by the weight.</summary>
    public void Rotate(SceneObject? target, Quaternion rotation, float weight)
    {
        var s = SlotOf(target);
        if (s != null) s.Turn *= Quaternion.Slerp(Quaternion.Identity, rotation, System.Math.Clamp(weight, 0f, 1f));
    }

    /// <summary>Multiplies a target's scale by a factor, blended in from 1 by the weight.</summary>
    public void Scale(SceneObject? target, Vector3 factor, float weight)
    {
        var s = SlotOf(target);
        if (s != null) s.Stretch *= Vector3.One + (factor - Vector3.One) * weight;
    }

    public void Scale(SceneObject? target, float factor, float weight) => Scale(target, new Vector3(factor), weight);

    private Slot? SlotOf(SceneObject? target)
    {
        if (target == null || target.Destroyed) return null;
        if (byTarget.TryGetValue(target, out var s)) return s;
        s = spare.Count > 0 ? spare.Pop() : new Slot { Target = target };
        s.Target = target;
        s.RestPosition = s.WrittenPosition = target.LocalPosition;
        s.Move = Vector3.Zero;
        s.RestRotation = s.WrittenRotation = target.LocalRotation;
        s.Turn = Quaternion.Identity;
        s.RestScale = s.WrittenScale = target.LocalScale;
        s.Stretch = Vector3.One;
        byTarget.Add(target, s);
        slots.Add(s);
        return s;
    }

    /// <summary>Writes rest plus offsets to every target, then clears the offsets for the next frame.</summary>
    internal void Apply()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            var t = s.Target;
            if (t.Destroyed) continue;
            TakeOutsideChanges(s);
            t.LocalPosition = s.RestPosition + s.Move;
            t.LocalRotation = s.RestRotation * s.Turn;
            t.LocalScale = s.RestScale * s.Stretch;
            s.WrittenPosition = t.LocalPosition;
            s.WrittenRotation = t.LocalRotation;
            s.WrittenScale = t.LocalScale;
            s.Move = Vector3.Zero;
            s.Turn = Quaternion.Identity;
            s.Stretch = Vector3.One;
        }
    }

    /// <summary>A value that is not what the pose last wrote was set by someone else: it becomes the new rest.</summary>
    private static void TakeOutsideChanges(Slot s)
    {
        var t = s.Target;
        if (t.LocalPosition != s.WrittenPosition) s.RestPosition = t.LocalPosition;
        if (t.LocalRotation != s.WrittenRotation) s.RestRotation = t.LocalRotation;
        if (t.LocalScale != s.WrittenScale) s.RestScale = t.LocalScale;
    }

    /// <summary>Puts every target back at rest and forgets them (the animator is hidden).</summary>
    internal void Release()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (s.Target.Destroyed) continue;
            TakeOutsideChanges(s);
            s.Target.LocalPosition = s.RestPosition;
            s.Target.LocalRotation = s.RestRotation;
            s.Target.LocalScale = s.RestScale;
        }
        Forget();
    }

    /// <summary>
    /// Makes the slots a clip will need, as it is added (with its animator): the clip sampled at
    /// no weight into a scratch pose tells its targets, and this pose keeps as many spare slots
    /// and as much room, so the frame the clip first plays (often long after the animator was
    /// made, on a building just finished or a tick mark just shown) makes none.
    /// </summary>
    internal void ReserveFor(AnimationClip clip)
    {
        var scratch = new AnimationPose();
        clip.Sample(scratch, 0f, 0f);
        reserved += scratch.slots.Count;
        while (spare.Count + slots.Count < reserved) spare.Push(new Slot { Target = null! });
        Room.Ensure(slots, reserved);
        Room.Ensure(byTarget, reserved);
        Room.Ensure(spare, reserved);
    }

    internal void Forget()
    {
        for (int i = 0; i < slots.Count; i++) spare.Push(slots[i]);
        slots.Clear();
        byTarget.Clear();
    }

    /// <summary>Sets each mapped copy of a target to the rest placement this pose keeps for the original.</summary>
    internal void CopyRestsTo(TargetMap map)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            var copy = map.Map(s.Target);
            if (copy == null || copy == s.Target) continue;
            copy.LocalPosition = s.RestPosition;
            copy.LocalRotation = s.RestRotation;
            copy.LocalScale = s.RestScale;
        }
    }
}
