using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tweens;

/// <summary>
/// One running tween of the world's <see cref="TweenEngine"/>: a property of a target moving
/// to a value over game seconds with the out-quad ease. A tween handed out as itself stays valid
/// after it ends (it is never reused), so killing or asking a finished one is harmless; one taken
/// from the engine's pool is only ever reached through a <see cref="TweenHandle"/>, which knows
/// the <see cref="Generation"/> it was started in.
/// </summary>
public sealed class Tween
{
    internal TweenKind Kind;
    internal SceneObject? Obj;
    internal float Duration;
    internal double Clock;
    internal float Delay;
    internal bool Alive = true;
    internal bool Started;
    internal Action? Completion;

    // Vectors: start (read when the tween starts) and end of a move or scale.
    internal Vector3 From, To;
    // Rotations: start and end.
    internal Quaternion FromRotation, ToRotation;
    internal Vector3 LookPoint;
    internal float JumpPower;
    internal int NumJumps;
    internal ScaleShake? Shake;
    internal float FromValue, ToValue;
    /// <summary>When set, reads <see cref="FromValue"/> when the tween starts rather than taking it at making.</summary>
    internal Func<float>? ReadFrom;
    internal Action<float>? Apply;
    /// <summary>Whether the engine's pool owns it: it goes back there once no list holds it.</summary>
    internal bool Pooled;
    /// <summary>Bumped each time a pooled tween goes back to the pool, so older handles no longer reach it.</summary>
    internal int Generation;
    /// <summary>How many of the engine's lists (waiting, running) hold it.</summary>
    internal int Lists;
    /// <summary>The next listed tween of the same target (the engine's chain of them, newest first).</summary>
    internal Tween? NextOfTarget;

    internal Tween(TweenKind kind, object target, SceneObject? obj, float duration)
    {
        Kind = kind;
        Target = target;
        Obj = obj;
        Duration = duration;
    }

    /// <summary>What the tween belongs to: a scene object, or the object given to <see cref="TweenEngine.Float"/>.</summary>
    public object Target { get; private set; }

    /// <summary>Makes a pooled tween new again for another target; its scale shake is kept to be set up afresh.</summary>
    internal void Reset(TweenKind kind, object target, SceneObject? obj, float duration)
    {
        Kind = kind;
        Target = target;
        Obj = obj;
        Duration = duration;
        Clock = 0;
        Delay = 0f;
        Alive = true;
        Started = false;
        From = To = LookPoint = default;
        FromRotation = ToRotation = default;
        JumpPower = 0f;
        NumJumps = 0;
        FromValue = ToValue = 0f;
    }

    /// <summary>Lets go of everything a pooled tween pointed at, as it goes back to the pool.</summary>
    internal void Release()
    {
        Generation++;
        Alive = false;
        Completion = null;
        ReadFrom = null;
        Apply = null;
        Obj = null;
        Target = null!;
    }

    /// <summary>True while waiting for its delay or running; false once completed or killed.</summary>
    public bool IsActive => Alive;

    /// <summary>Runs <paramref name="action"/> once, right after the tween reaches its end value (not when killed).</summary>
    public Tween OnComplete(Action action)
    {
        Completion = action;
        return this;
    }

    /// <summary>Waits this many game seconds before starting; the start value is read then.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!Started) Delay = System.Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion action.</summary>
    public void Kill() => Alive = false;
}
