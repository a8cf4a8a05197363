using System.Collections;
using Airlift.Engine.Core;

namespace Airlift.Engine.Routines;

/// <summary>
/// Handle of a resumable routine running on a behaviour. Stopping it abandons the routine at its
/// current wait; stopping one that has finished or whose owner died does nothing.
/// </summary>
public sealed class Routine
{
    internal IEnumerator? Body;
    internal Behaviour? Owner;
    internal RoutineScheduler? Scheduler;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Until;
    internal Routine? Inner;
    /// <summary>Frame in which the current wait began; no wait but end-of-frame ends in that same frame.</summary>
    internal long ArmedFrame;
    /// <summary>Its body is running a step now (a stop from inside it is finished once the step returns).</summary>
    internal bool Stepping;
    /// <summary>Started without a handle: once it ends and leaves the running list, its record serves the next such start.</summary>
    internal bool Pooled;

    public bool IsRunning => Body != null;

    public void Stop() => Scheduler?.Stop(this);

    /// <summary>What the routine waits for now.</summary>
    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Until, Inner }
}
