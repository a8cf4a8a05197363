using Airlift.Engine.Core;
namespace Airlift.Engine.Animation;

/// <summary>
/// Drives an object's children with procedural clips (walk cycle, poses, pulses, one-shots),
/// steered by named float, bool and trigger parameters that the game sets. Evaluated by
/// <see cref="AnimationSystem"/> each frame after tweens; clip events call operations by name on
/// the behaviours of its object (or of <see cref="eventReceiver"/>).
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>What a parameter was first set as; it keeps that kind.</summary>
    private enum Kind { Float, Bool, Trigger }

    /// <summary>One named parameter: its kind and value (a bool or trigger is 0 or 1).</summary>
    private struct Parameter
    {
        internal Kind Kind;
        internal float Value;
    }

    /// <summary>Room for the few parameters an animator has, made with it: the first time one is set makes nothing.</summary>
    private const int ParameterRoom = 8;

    private Dictionary<string, Parameter> parameters = new(ParameterRoom);
    private List<AnimationClip> clips = new();
    private AnimationPose pose = new();

    /// <summary>Playback speed of every clip (1 = as authored).</summary>
    public float speed = 1f;
    /// <summary>Where clip events go; the animator's own object when not set.</summary>
    public SceneObject? eventReceiver;

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The offsets the clips put on their targets this frame.</summary>
    public AnimationPose Pose => pose;

    /// <summary>Adds a clip; clips are evaluated, and their motions layered, in the order added.</summary>
    public T AddClip<T>(T clip) where T : AnimationClip
    {
        clips.Add(clip);
        pose.ReserveFor(clip);
        return clip;
    }

    // ---- parameters ----

    public void SetFloat(string name, float value) => Set(name, Kind.Float, value);
    public float GetFloat(string name) => Get(name, Kind.Float);
    public void SetBool(string name, bool value) => Set(name, Kind.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, Kind.Bool) != 0f;
    /// <summary>Sets a trigger: it stays set until a clip that starts or stops on it uses it, or until reset.</summary>
    public void SetTrigger(string name) => Set(name, Kind.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, Kind.Trigger, 0f);
    public bool IsTriggerSet(string name) => Get(name, Kind.Trigger) != 0f;

    /// <summary>A parameter keeps the kind it was first given; using it as another kind is a scene fault.</summary>
    private void Set(string name, Kind kind, float value)
    {
        ref var p = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(parameters, name, out bool known);
        if (known) CheckKind(name, p, kind);
        else p.Kind = kind;
        p.Value = value;
    }

    private float Get(string name, Kind kind)
    {
        if (!parameters.TryGetValue(name, out var p)) return 0f;
        CheckKind(name, p, kind);
        return p.Value;
    }

    private static void CheckKind(string name, Parameter p, Kind kind)
    {
        if (p.Kind != kind)
            throw new InvalidOperationException($"Animator parameter \"{name}\" is a {p.Kind}, not a {kind}.");
    }

    // ---- lifecycle ----

    protected internal override void OnShow()
    {
        // Shown again: every clip starts over from rest, as a freshly made animator would.
        for (int i = 0; i < clips.Count; i++) clips[i].ResetState();
    }

    protected internal override void OnHide() => pose.Release();

    protected internal override void OnCloned(Behaviour source)
    {
        var original = (Animator)source;
        var map = new TargetMap(original.Obj, Obj);
        parameters = new Dictionary<string, Parameter>(System.Math.Max(ParameterRoom, original.parameters.Count));
        foreach (var pair in original.parameters) parameters.Add(pair.Key, pair.Value);
        clips = new List<AnimationClip>(original.clips.Count);
        foreach (var c in original.clips) clips.Add(c.Copy(map));
        // The template's children may stand mid-motion: the copy starts from their rest placement.
        original.pose.CopyRestsTo(map);
        pose = new AnimationPose();
        foreach (var c in clips) pose.ReserveFor(c);
        if (eventReceiver != null) eventReceiver = map.Map(eventReceiver);
    }

    // ---- evaluation ----

    /// <summary>One frame: each clip's state, weight, time and events, then the layered pose is written.</summary>
    internal void Evaluate(float dt)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            var clip = clips[i];
            clip.UpdateState(this);
            clip.UpdateWeight(dt);
            if (!clip.IsActive && clip.Weight <= 0f) continue;
            float advance = dt * System.Math.Max(0f, clip.Rate(this) * speed);
            if (!clip.AdvanceTime(this, advance)) return; // an event hid or destroyed us
            clip.Advance(this, dt);
            if (clip.Weight > 0f) clip.Sample(pose, clip.Time, clip.Weight);
        }
        pose.Apply();
    }

    /// <summary>Calls an event's operation on every behaviour of the receiver that has it. False when this animator is no longer shown.</summary>
    internal bool FireEvent(in AnimationEvent e)
    {
        var receiver = eventReceiver ?? Obj;
        if (receiver.Destroyed) return IsActiveAndEnabled;
        bool reached = false;
        var list = receiver.Behaviours;
        int count = list.Count; // behaviours added by the call itself hear the next event
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (b.Removed) continue;
            var invoker = EventInvokers.Find(b.GetType(), e.operation);
            if (!invoker.Exists) continue;
            reached = true;
            try
            {
                if (e.argument is int arg) { if (invoker.IntArg != null) invoker.IntArg(b, arg); else invoker.NoArg!(b); }
                else if (invoker.NoArg != null) invoker.NoArg(b);
                else invoker.IntArg!(b, 0);
            }
            catch (Exception ex) { World.Faults.Report(b, "animation event " + e.operation, ex); }
        }
        if (!reached)
            World.Faults.Report(this, "animation event " + e.operation,
                new MissingMethodException($"No behaviour on {receiver.Path} has an operation \"{e.operation}\"."));
        return IsActiveAndEnabled && !Removed;
    }
}
