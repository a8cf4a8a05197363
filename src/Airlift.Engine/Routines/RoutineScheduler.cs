using System.Collections;
using Airlift.Engine.Core;

namespace Airlift.Engine.Routines;

/// <summary>
/// Runs every live routine of a world: each starts at once up to its first wait, then resumes
/// once per frame after the per-frame ticks (or after drawing, for end-of-frame waits).
/// Waiting costs no allocation, and neither does a routine's record: one that has ended serves the
/// next start, handle or not (a handle checks the record's generation, so an old handle cannot stop
/// the later routine). What a start allocates is its body, the iterator the caller made.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = new();
    private readonly List<Routine> endOfFrame = new();
    private readonly Stack<Routine> pool = new();
    private bool dirty;
    private int records;

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => running.Count;

    /// <summary>Routines started since the world began, with a handle or without (what a frame started is the difference).</summary>
    public long Started { get; private set; }

    internal RoutineHandle Start(Behaviour owner, IEnumerator body)
    {
        // a hidden behaviour cannot start routines: its body is let go, never started
        if (!CanRun(owner))
        {
            (body as IDisposable)?.Dispose();
            return new RoutineHandle(owner);
        }
        var r = pool.Count > 0 ? pool.Pop() : NewRecord();
        r.Owner = owner;
        var handle = new RoutineHandle(r, this, owner);
        Started++;
        r.Body = body;
        running.Add(r);
        Advance(r);
        return handle;
    }

    /// <summary>
    /// A record more: the running lists and the pool get room for every record there is, so a
    /// routine ending, waiting for the frame's end or going back to the pool never grows one.
    /// </summary>
    private Routine NewRecord()
    {
        records++;
        Room.Ensure(running, records);
        Room.Ensure(endOfFrame, records);
        Room.Ensure(pool, records);
        return new Routine();
    }

    /// <summary>Like <see cref="Start"/>, for a caller that keeps no handle.</summary>
    internal void Run(Behaviour owner, IEnumerator body) => Start(owner, body);

    /// <summary>
    /// Shown, or in its creation step on a shown object (it is marked shown only after that step);
    /// not while it is being taken off, whose hide step runs while its object still looks shown.
    /// </summary>
    private static bool CanRun(Behaviour owner) =>
        !owner.Removed && !owner.Detaching &&
        (owner.ShownNow || (owner.Awoken && owner.Enabled && owner.Obj.ActiveInHierarchy));

    internal void Stop(Routine r)
    {
        if (r.Body == null) return;
        var body = r.Body;
        r.Body = null;
        r.Until = null;
        r.Inner = default;
        dirty = true;
        // stopped from inside its own step: the step is still running on the body, so its
        // clean-up waits until the step has come back (cleaning up under it would pull its
        // locals away mid-step)
        if (r.Stepping) return;
        CleanUp(r, body);
    }

    /// <summary>A routine's clean-up (its finally blocks) runs here, from a destroy or a hide as often as from a tick.</summary>
    private void CleanUp(Routine r, IEnumerator body)
    {
        try { (body as IDisposable)?.Dispose(); }
        catch (Exception e) { world.Faults.Report(r.Owner, "routine clean-up", e); }
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner && running[i].Body != null) Stop(running[i]);
    }

    /// <summary>Resumes the routines whose waits are over (all but end-of-frame waits).</summary>
    internal void Update()
    {
        int count = running.Count; // routines started during this pass already ran their first part
        for (int i = 0; i < count && i < running.Count; i++) // a scene replaced at once mid-pass empties the list
        {
            var r = running[i];
            if (r.Body == null || r.Kind == Routine.WaitKind.EndOfFrame) continue;
            if (r.ArmedFrame == world.Time.FrameCount) continue; // started or re-armed by a tick of this frame
            if (IsDue(r)) Advance(r);
        }
        Compact();
    }

    internal void EndOfFrame()
    {
        endOfFrame.Clear();
        for (int i = 0; i < running.Count; i++)
            if (running[i].Body != null && running[i].Kind == Routine.WaitKind.EndOfFrame) endOfFrame.Add(running[i]);
        for (int i = 0; i < endOfFrame.Count; i++)
            if (endOfFrame[i].Body != null) Advance(endOfFrame[i]);
        endOfFrame.Clear();
        Compact();
    }

    private bool IsDue(Routine r)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.NextFrame: return true;
            case Routine.WaitKind.GameTime: return world.Time.GameTime >= r.ResumeAt - WorldTime.DueTolerance;
            case Routine.WaitKind.RealTime: return world.Time.RealTime >= r.ResumeAt - WorldTime.DueTolerance;
            case Routine.WaitKind.Inner: return !r.Inner.IsRunning;
            case Routine.WaitKind.Until:
                try { return r.Until!(); }
                catch (Exception e)
                {
                    world.Faults.Report(r.Owner, "routine condition", e);
                    Stop(r);
                    return false;
                }
            default: return false;
        }
    }

    private void Advance(Routine r)
    {
        var body = r.Body!;
        bool more;
        object? yielded = null;
        r.Stepping = true;
        try
        {
            more = body.MoveNext();
            if (more) yielded = body.Current;
        }
        catch (Exception e)
        {
            world.Faults.Report(r.Owner, "routine", e);
            more = false;
        }
        finally { r.Stepping = false; }
        if (r.Body == null) { CleanUp(r, body); return; } // the routine stopped itself in this step
        if (!more) { Stop(r); return; }
        Arm(r, yielded);
    }

    private void Arm(Routine r, object? yielded)
    {
        r.Until = null;
        r.Inner = default;
        r.ArmedFrame = world.Time.FrameCount;
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame; break;
            case WaitGameSeconds g:
                r.Kind = Routine.WaitKind.GameTime; r.ResumeAt = world.Time.GameTime + g.Seconds; break;
            case WaitRealSeconds s:
                r.Kind = Routine.WaitKind.RealTime; r.ResumeAt = world.Time.RealTime + s.Seconds; break;
            case WaitRealSecondsOf s:
                r.Kind = Routine.WaitKind.RealTime; r.ResumeAt = world.Time.RealTime + s.Seconds(); break;
            case WaitEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame; break;
            case WaitUntil u:
                r.Kind = Routine.WaitKind.Until; r.Until = u.Condition; break;
            case RoutineHandle inner:
                r.Kind = Routine.WaitKind.Inner; r.Inner = inner; break;
            default:
                r.Kind = Routine.WaitKind.NextFrame; break;
        }
    }

    private void Compact()
    {
        if (!dirty) return;
        dirty = false;
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Body != null) running[kept++] = r;
            else Recycle(r);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>
    /// An ended routine, out of every list now: its record waits for the next start, under a new
    /// generation so the handles of this run answer as finished. One still inside its own step is
    /// left to the collector (the step holds it).
    /// </summary>
    private void Recycle(Routine r)
    {
        if (r.Stepping) return;
        r.Owner = null;
        r.Generation++;
        pool.Push(r);
    }

    internal void Clear()
    {
        foreach (var r in running) { r.Body = null; r.Until = null; r.Inner = default; Recycle(r); }
        running.Clear();
    }
}
