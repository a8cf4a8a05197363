using System.Collections;
using Airlift.Engine.Core;

namespace Airlift.Engine.Routines;

/// <summary>
/// The scheduler's record of one running routine: its body, owner and what it waits for. Records
/// are pooled: one that has ended serves the next start, with its generation bumped so that
/// handles given out for the earlier routine no longer reach it.
/// </summary>
internal sealed class Routine
{
    internal IEnumerator? Body;
    internal Behaviour? Owner;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Until;
    internal RoutineHandle Inner;
    /// <summary>Frame in which the current wait began; no wait but end-of-frame ends in that same frame.</summary>
    internal long ArmedFrame;
    /// <summary>Its body is running a step now (a stop from inside it is finished once the step returns).</summary>
    internal bool Stepping;
    /// <summary>Bumped each time the record goes back to the pool: a handle of an earlier run no longer matches.</summary>
    internal int Generation;

    internal bool IsRunning => Body != null;

    /// <summary>What the routine waits for now.</summary>
    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Until, Inner }
}
