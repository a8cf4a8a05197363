using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tweens;

/// <summary>
/// The world's tweens, stepped once per frame on game time after routines and delayed calls.
/// Tweens are applied in the order they started (a delayed one starts when its delay is over),
/// so when two drive the same property the later one writes last and decides the value while
/// both run. A tween of a destroyed target ends silently; a completion action that throws is
/// reported and the frame goes on.
/// </summary>
public sealed partial class TweenEngine
{
    private const double EndTolerance = WorldTime.DueTolerance;
    private readonly World world;
    private readonly List<Tween> running = new(); // in the order they started
    private readonly List<Tween> waiting = new();  // not started yet (first frame or delay), in creation order
    private readonly Stack<Tween> pool = new();   // pooled tweens no list holds, ready to serve again
    /// <summary>
    /// Each target's listed tweens, chained through <see cref="Tween.NextOfTarget"/>: asking
    /// whether an object is tweened, or killing its tweens, walks its own few tweens, not every
    /// tween of the world (a sea of islands each asking about its heart every frame, and each
    /// section easing its banner's heart, would cost islands × tweens).
    /// </summary>
    private readonly Dictionary<object, Tween> listedByTarget = new(ReferenceEqualityComparer.Instance);
    private bool updating;

    internal TweenEngine(World world) => this.world = world;

    internal World World => world;

    /// <summary>
    /// Tweens made new since the world began: every start of a tween the caller keeps, each pooled
    /// start that found the pool empty, and each pooled shake given its first shake path.
    /// </summary>
    public long Made { get; private set; }

    /// <summary>Tweens waiting for their delay or running.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].Alive) n++;
            for (int i = 0; i < waiting.Count; i++) if (waiting[i].Alive) n++;
            return n;
        }
    }

    // ---- starting tweens ----

    /// <summary>The same tweens taken from this engine's pool, reached only through generation-checked handles.</summary>
    public PooledTweens Pooled => new(this);

    public Tween Position(SceneObject obj, Vector3 worldTarget, float duration) => Add(MakePosition(false, obj, worldTarget, duration));

    public Tween LocalPosition(SceneObject obj, Vector3 localTarget, float duration) => Add(MakeLocalPosition(false, obj, localTarget, duration));

    /// <summary>Moves along <paramref name="numJumps"/> arcs, each rising <paramref name="jumpPower"/> above the straight line at its peak.</summary>
    public Tween Jump(SceneObject obj, Vector3 worldTarget, float jumpPower, int numJumps, float duration)
        => Add(MakeJump(false, TweenKind.Jump, obj, worldTarget, jumpPower, numJumps, duration));

    public Tween LocalJump(SceneObject obj, Vector3 localTarget, float jumpPower, int numJumps, float duration)
        => Add(MakeJump(false, TweenKind.LocalJump, obj, localTarget, jumpPower, numJumps, duration));

    /// <summary>Turns to world Euler angles (degrees) the shortest way.</summary>
    public Tween Rotation(SceneObject obj, Vector3 worldEuler, float duration) => Add(MakeRotation(false, TweenKind.Rotation, obj, worldEuler, duration));

    /// <summary>Turns to local Euler angles (degrees) the shortest way.</summary>
    public Tween LocalRotation(SceneObject obj, Vector3 localEuler, float duration) => Add(MakeRotation(false, TweenKind.LocalRotation, obj, localEuler, duration));

    /// <summary>Turns so the object's forward faces a world point (as seen from where it is when the tween starts).</summary>
    public Tween LookAt(SceneObject obj, Vector3 worldPoint, float duration) => Add(MakeLookAt(false, obj, worldPoint, duration));

    public Tween Scale(SceneObject obj, Vector3 target, float duration) => Add(MakeScale(false, obj, target, duration));

    /// <summary>Shakes the local scale around its value at the start and returns exactly to it at the end.</summary>
    public Tween ShakeScale(SceneObject obj, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Add(MakeShake(false, obj, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>
    /// A number going from <paramref name="from"/> to <paramref name="to"/>, handed to
    /// <paramref name="apply"/> every frame (image fill, alpha…). <paramref name="target"/> is what
    /// <see cref="IsTweened"/> and <see cref="KillTweens"/> know it by; a removed behaviour or a
    /// destroyed scene object as target ends it silently.
    /// </summary>
    public Tween Float(object target, float from, float to, float duration, Action<float> apply)
        => Add(MakeFloat(false, target, from, null, to, duration, apply));

    /// <summary>
    /// Like <see cref="Float"/>, from the value <paramref name="readFrom"/> gives when the tween
    /// starts (after its delay), the way the position and scale tweens read theirs.
    /// </summary>
    /// <summary>An image's fill or alpha, from its value when the tween starts.</summary>
    internal Tween Image(TweenKind kind, UI.Image image, float to, float duration) => Add(MakeImage(false, kind, image, to, duration));

    internal Tween FloatFromCurrent(object target, Func<float> readFrom, float to, float duration, Action<float> apply)
        => Add(MakeFloat(false, target, 0f, readFrom, to, duration, apply));

    internal Tween Add(Tween t)
    {
        if (TargetGone(t)) t.Alive = false; // a destroyed target takes no tweens
        else Enlist(waiting, t);
        return t;
    }

    /// <summary>Starts a pooled tween and hands out its handle; one refused at once goes straight back to the pool.</summary>
    internal TweenHandle AddPooled(Tween t)
    {
        Add(t);
        var handle = new TweenHandle(t);
        if (t.Lists == 0) Recycle(t);
        return handle;
    }

    // ---- asking and killing ----

    /// <summary>Whether any tween of the target is waiting or running.</summary>
    public bool IsTweened(object? target)
    {
        if (target == null || !listedByTarget.TryGetValue(target, out var t)) return false;
        for (; t != null; t = t.NextOfTarget)
            if (t.Alive && !TargetGone(t)) return true;
        return false;
    }

    /// <summary>Kills every tween of the target without their completion actions; returns how many.</summary>
    public int KillTweens(object? target)
    {
        if (target == null || !listedByTarget.TryGetValue(target, out var t)) return 0;
        int killed = 0;
        for (; t != null; t = t.NextOfTarget)
        {
            if (!t.Alive) continue;
            t.Alive = false;
            killed++;
        }
        return killed;
    }

    /// <summary>
    /// Brings every tween to its end at once, as if its time had all passed: each target takes its
    /// final value (a shake its rest scale) and completion actions run; tweens they start are
    /// finished in the next of a few rounds. For a world rebuilt straight into a saved state.
    /// </summary>
    public void FinishAll()
    {
        const float LongerThanAnyTween = 1e6f;
        for (int round = 0; round < 8 && (running.Count > 0 || waiting.Count > 0); round++) Update(LongerThanAnyTween);
    }

    // ---- the frame ----

    // Tweens of a removed behaviour notice it themselves on their next step: the engine tells them nothing.

    internal void Update(float dt)
    {
        updating = true;
        bool runningEnded = false, waitingLeft = false;
        try
        {
            // Tweens made by completion actions wait for the next frame; those starting now go
            // to the end of the running list, after every tween that started before them.
            int runningCount = running.Count, waitingCount = waiting.Count;
            for (int i = 0; i < runningCount && i < running.Count; i++)
            {
                var t = running[i];
                if (t.Alive) Advance(t, dt);
                if (!t.Alive) runningEnded = true;
            }
            for (int i = 0; i < waitingCount && i < waiting.Count; i++)
            {
                var t = waiting[i];
                if (t.Alive) StartWhenDue(t, dt);
                if (!t.Alive || t.Started) waitingLeft = true;
            }
        }
        finally { updating = false; }
        if (runningEnded) Drop(running, static t => !t.Alive);
        if (waitingLeft) Drop(waiting, static t => !t.Alive || t.Started);
    }

    private void Enlist(List<Tween> list, Tween t)
    {
        list.Add(t);
        if (t.Lists++ > 0) return;
        t.NextOfTarget = listedByTarget.GetValueOrDefault(t.Target);
        listedByTarget[t.Target] = t;
    }

    /// <summary>The tween has left the last list holding it: out of its target's chain, then back to the pool if it came from there.</summary>
    private void Unlisted(Tween t)
    {
        if (listedByTarget.TryGetValue(t.Target, out var head))
        {
            if (head == t)
            {
                if (t.NextOfTarget != null) listedByTarget[t.Target] = t.NextOfTarget;
                else listedByTarget.Remove(t.Target);
            }
            else
            {
                var before = head;
                while (before.NextOfTarget != null && before.NextOfTarget != t) before = before.NextOfTarget;
                if (before.NextOfTarget == t) before.NextOfTarget = t.NextOfTarget;
            }
        }
        t.NextOfTarget = null;
        Recycle(t);
    }

    /// <summary>Removes the tweens <paramref name="leaves"/> picks, keeping the others' order; a pooled one no list holds goes back to the pool.</summary>
    private void Drop(List<Tween> list, Func<Tween, bool> leaves)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!leaves(t))
            {
                list[kept++] = t;
                continue;
            }
            if (--t.Lists == 0) Unlisted(t);
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    private void Recycle(Tween t)
    {
        if (!t.Pooled) return;
        t.Release();
        pool.Push(t);
    }

    private void StartWhenDue(Tween t, float dt)
    {
        if (TargetGone(t)) { t.Alive = false; return; }
        t.Clock += dt;
        if (t.Clock < t.Delay - EndTolerance) return;
        t.Clock = System.Math.Max(0.0, t.Clock - t.Delay);
        t.Started = true;
        if (!BeginSafely(t)) return;
        Apply(t);
        if (t.Alive) Enlist(running, t);
    }

    private void Advance(Tween t, float dt)
    {
        if (TargetGone(t)) { t.Alive = false; return; }
        t.Clock += dt;
        Apply(t);
    }

    private void Apply(Tween t)
    {
        bool done = !(t.Duration > 0f) || t.Clock >= t.Duration - EndTolerance; // zero, negative or NaN: at once
        float progress = done ? 1f : (float)(t.Clock / t.Duration);
        if (!ApplySafely(t, progress) || !done) return;
        t.Alive = false;
        Complete(t);
    }

    private bool BeginSafely(Tween t)
    {
        try
        {
            Begin(t);
            return true;
        }
        catch (Exception e)
        {
            t.Alive = false;
            Report(t, "tween start value", e);
            return false;
        }
    }

    /// <summary>Reads the start value: a tween starts from wherever its property is when its delay is over.</summary>
    private void Begin(Tween t)
    {
        var o = t.Obj;
        switch (t.Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump: t.From = o!.Position; break;
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump: t.From = o!.LocalPosition; break;
            case TweenKind.Rotation: t.FromRotation = o!.Rotation; break;
            case TweenKind.LocalRotation: t.FromRotation = o!.LocalRotation; break;
            case TweenKind.LookAt:
                t.FromRotation = o!.Rotation;
                var dir = t.LookPoint - o.Position;
                t.ToRotation = dir.LengthSquared() > 1e-12f ? Rotations.LookRotation(dir, Rotations.Up) : t.FromRotation;
                break;
            case TweenKind.Scale: t.From = o!.LocalScale; break;
            case TweenKind.ShakeScale:
                t.From = o!.LocalScale;
                t.Shake!.Begin(world.Random);
                break;
            case TweenKind.Float:
                if (t.ReadFrom != null) t.FromValue = t.ReadFrom();
                break;
            case TweenKind.ImageFill: t.FromValue = ((UI.Image)t.Target).fillAmount; break;
            case TweenKind.ImageAlpha: t.FromValue = ((UI.Image)t.Target).color.a; break;
        }
    }

    private bool ApplySafely(Tween t, float progress)
    {
        try
        {
            ApplyAt(t, progress);
            return true;
        }
        catch (Exception e)
        {
            t.Alive = false;
            Report(t, "tween", e);
            return false;
        }
    }

    private static void ApplyAt(Tween t, float progress)
    {
        float e = Ease.OutQuad(progress);
        var o = t.Obj;
        switch (t.Kind)
        {
            case TweenKind.Position: o!.Position = Vector3.Lerp(t.From, t.To, e); break;
            case TweenKind.LocalPosition: o!.LocalPosition = Vector3.Lerp(t.From, t.To, e); break;
            case TweenKind.Jump: o!.Position = JumpAt(t, progress, e); break;
            case TweenKind.LocalJump: o!.LocalPosition = JumpAt(t, progress, e); break;
            case TweenKind.Rotation:
            case TweenKind.LookAt: o!.Rotation = Quaternion.Slerp(t.FromRotation, t.ToRotation, e); break;
            case TweenKind.LocalRotation: o!.LocalRotation = Quaternion.Slerp(t.FromRotation, t.ToRotation, e); break;
            case TweenKind.Scale: o!.LocalScale = Vector3.Lerp(t.From, t.To, e); break;
            case TweenKind.ShakeScale: o!.LocalScale = t.From + t.Shake!.OffsetAt(e); break;
            case TweenKind.Float: t.Apply!(t.FromValue + (t.ToValue - t.FromValue) * e); break;
            case TweenKind.ImageFill: ((UI.Image)t.Target).fillAmount = t.FromValue + (t.ToValue - t.FromValue) * e; break;
            case TweenKind.ImageAlpha:
                var image = (UI.Image)t.Target;
                image.color = image.color.WithAlpha(t.FromValue + (t.ToValue - t.FromValue) * e);
                break;
        }
    }

    /// <summary>
    /// The straight part follows the ease; the height is a parabola in time (like a thrown body),
    /// so each arc peaks at the middle of its share of the duration.
    /// </summary>
    private static Vector3 JumpAt(Tween t, float progress, float eased)
    {
        var straight = Vector3.Lerp(t.From, t.To, eased);
        if (progress >= 1f) return straight;
        float phase = progress * t.NumJumps;
        phase -= MathF.Floor(phase);
        return straight + new Vector3(0f, t.JumpPower * 4f * phase * (1f - phase), 0f);
    }

    private void Complete(Tween t)
    {
        var action = t.Completion;
        if (action == null) return;
        t.Completion = null;
        try { action(); }
        catch (Exception e)
        {
            // a completion written in a behaviour names that behaviour, whatever the tween moved
            if (action.Target is Behaviour owner) world.Faults.Report(owner, "tween completion", e);
            else Report(t, "tween completion", e);
        }
    }

    private void Report(Tween t, string step, Exception e)
    {
        if (t.Target is Behaviour b) { world.Faults.Report(b, step, e); return; }
        // No behaviour to name: the object's path keeps reports of different objects apart.
        world.Faults.Report(null, t.Obj == null ? step : step + " on " + t.Obj.Path, e);
    }

    private static bool TargetGone(Tween t)
    {
        if (t.Obj != null && t.Obj.Destroyed) return true;
        return t.Target is Behaviour b && b.Removed;
    }

    /// <summary>Drops every tween (the scene is being replaced); none of them completes.</summary>
    internal void Clear()
    {
        for (int i = 0; i < running.Count; i++) running[i].Alive = false;
        for (int i = 0; i < waiting.Count; i++) waiting[i].Alive = false;
        if (updating) return; // the frame's pass drops them when it ends
        Drop(running, static _ => true);
        Drop(waiting, static _ => true);
    }
}
