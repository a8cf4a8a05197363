namespace Airlift.Engine.Animation;

/// <summary>
/// One procedural motion held by an <see cref="Animator"/>: it starts when its start conditions
/// hold, stops when its stop conditions hold (or, without any, when a start condition that is a
/// state stops holding), blends its weight in and out, and calls events at key times of each pass.
/// Clips are layered: every clip with weight adds its motion on top of the others.
/// </summary>
public abstract class AnimationClip
{
    /// <summary>Most passes one frame may run through; a longer jump drops the extra passes' events.</summary>
    public const int MaxPassesPerFrame = 64;

    private List<AnimationCondition> startWhen = new();
    private List<AnimationCondition> stopWhen = new();
    private List<AnimationEvent> events = new();
    private bool armed = true;

    public string name = "";
    /// <summary>Seconds of one pass at rate 1.</summary>
    public float length = 1f;
    /// <summary>A looping clip runs pass after pass while active; one that does not loop ends after one pass.</summary>
    public bool loop = true;
    /// <summary>Seconds to blend in from weight 0 to 1 (0 jumps).</summary>
    public float fadeIn = 0.15f;
    /// <summary>Seconds to blend out from weight 1 to 0 (0 jumps).</summary>
    public float fadeOut = 0.15f;
    /// <summary>Operation called (like an event) when a clip that does not loop reaches its end.</summary>
    public string? endOperation;
    public int? endArgument;

    /// <summary>Whether the clip is playing (its weight heads to 1) rather than resting (heading to 0).</summary>
    public bool IsActive { get; private set; }
    /// <summary>0..1, how much of the clip's motion shows.</summary>
    public float Weight { get; private set; }
    /// <summary>Seconds into the current pass.</summary>
    public float Time { get; private set; }
    /// <summary>Passes completed since the clip last started from rest.</summary>
    public long Passes { get; private set; }

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds a condition that must hold (all of them) for the clip to start.</summary>
    public AnimationClip StartWhen(AnimationCondition condition)
    {
        startWhen.Add(condition);
        return this;
    }

    /// <summary>Adds a condition that must hold (all of them) for the clip to stop.</summary>
    public AnimationClip StopWhen(AnimationCondition condition)
    {
        stopWhen.Add(condition);
        return this;
    }

    /// <summary>Calls <paramref name="operation"/> at <paramref name="time"/> seconds into every pass.</summary>
    public AnimationClip AddEvent(float time, string operation, int? argument = null)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].time > time) i--; // kept in time order, equal times in the order added
        events.Insert(i, new AnimationEvent(time, operation, argument));
        return this;
    }

    // ---- what each kind of clip says ----

    /// <summary>Clip seconds per second of game time (the walk cycle's pace); 1 by default.</summary>
    protected internal virtual float Rate(Animator animator) => 1f;

    /// <summary>Per-frame state of its own (pose weights, a spin angle), after the clip's time moved.</summary>
    protected internal virtual void Advance(Animator animator, float dt) { }

    /// <summary>Adds this clip's motion at <paramref name="time"/> into the pose, scaled by <paramref name="weight"/>.</summary>
    protected internal abstract void Sample(AnimationPose pose, float time, float weight);

    /// <summary>Points the copy's targets at the copied hierarchy (see <see cref="TargetMap"/>).</summary>
    protected virtual void Remap(TargetMap map) { }

    /// <summary>Gives a fresh copy its own collections (the base ones are copied already).</summary>
    protected virtual void OnCopied() { }

    /// <summary>Back to rest, as when its animator is shown again.</summary>
    protected internal virtual void ResetState()
    {
        IsActive = false;
        Weight = 0f;
        Time = 0f;
        Passes = 0;
        armed = true;
    }

    internal AnimationClip Copy(TargetMap map)
    {
        var c = (AnimationClip)MemberwiseClone();
        c.startWhen = new List<AnimationCondition>(startWhen);
        c.stopWhen = new List<AnimationCondition>(stopWhen);
        c.events = new List<AnimationEvent>(events);
        c.OnCopied();
        c.Remap(map);
        return c;
    }

    // ---- state, weight and time: driven by the animator ----

    internal void UpdateState(Animator a)
    {
        if (!IsActive)
        {
            if (!StartHolds(a)) { armed = true; return; }
            // A one-shot started by states alone plays once each time they come to hold.
            if (!loop && !armed && !HasTrigger(startWhen)) return;
            Activate(a);
        }
        else if (!loop && HasTrigger(startWhen) && StartHolds(a)) Activate(a); // fired again: start over
        else if (ShouldStop(a)) IsActive = false;
    }

    private void Activate(Animator a)
    {
        Consume(a, startWhen);
        armed = false;
        // A loop caught while still fading out carries on from where it is.
        if (!loop || Weight <= 0f) { Time = 0f; Passes = 0; }
        IsActive = true;
    }

    private bool StartHolds(Animator a)
    {
        for (int i = 0; i < startWhen.Count; i++)
            if (!startWhen[i].Holds(a)) return false;
        return true;
    }

    private bool ShouldStop(Animator a)
    {
        if (stopWhen.Count > 0)
        {
            for (int i = 0; i < stopWhen.Count; i++)
                if (!stopWhen[i].Holds(a)) return false;
            Consume(a, stopWhen);
            return true;
        }
        for (int i = 0; i < startWhen.Count; i++)
            if (!startWhen[i].IsTrigger && !startWhen[i].Holds(a)) return true;
        return false;
    }

    private static bool HasTrigger(List<AnimationCondition> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsTrigger) return true;
        return false;
    }

    private static void Consume(Animator a, List<AnimationCondition> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsTrigger) a.ResetTrigger(list[i].parameter);
    }

    internal void UpdateWeight(float dt)
    {
        if (IsActive) Weight = fadeIn <= 0f ? 1f : System.Math.Min(1f, Weight + dt / fadeIn);
        else Weight = fadeOut <= 0f ? 0f : System.Math.Max(0f, Weight - dt / fadeOut);
        if (!IsActive && Weight <= 0f && loop) { Time = 0f; Passes = 0; }
    }

    /// <summary>
    /// Moves the clip's time on by <paramref name="advance"/> clip seconds, firing each event whose
    /// key time is crossed (from the old time included to the new one excluded), pass by pass, in
    /// order. False when an event took the animator away (hidden or destroyed).
    /// </summary>
    internal bool AdvanceTime(Animator a, float advance)
    {
        if (length <= 0f || advance <= 0f) return true;
        bool fire = IsActive;
        return loop ? AdvanceLoop(a, advance, fire) : AdvanceOnce(a, advance, fire);
    }

    private bool AdvanceLoop(Animator a, float advance, bool fire)
    {
        double t0 = Time, remaining = advance, len = length;
        for (int pass = 0; ; pass++)
        {
            double t1 = t0 + remaining;
            if (fire && !FireBetween(a, t0, System.Math.Min(t1, len), false)) return false;
            if (t1 < len) { Time = (float)t1; return true; }
            remaining = t1 - len;
            Passes++;
            t0 = 0;
            if (pass + 1 >= MaxPassesPerFrame) { Time = (float)(remaining % len); return true; }
        }
    }

    private bool AdvanceOnce(Animator a, float advance, bool fire)
    {
        double t0 = Time, t1 = t0 + advance;
        if (t1 < length)
        {
            Time = (float)t1;
            return !fire || FireBetween(a, t0, t1, false);
        }
        Time = length;
        if (!fire) return true;
        if (!FireBetween(a, t0, length, true)) return false;
        Passes++;
        IsActive = false;
        return endOperation == null || a.FireEvent(new AnimationEvent(length, endOperation, endArgument));
    }

    private bool FireBetween(Animator a, double from, double to, bool includeEnd)
    {
        for (int i = 0; i < events.Count; i++)
        {
            double k = loop ? events[i].time % length : System.Math.Min(events[i].time, length);
            if (k < 0) k += length;
            if (k < from) continue;
            if (k > to || (k == to && !includeEnd)) continue;
            if (!a.FireEvent(events[i])) return false;
        }
        return true;
    }
}
