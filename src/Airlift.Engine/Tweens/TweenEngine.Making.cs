using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tweens;

/// <summary>How each kind of tween is made, new or taken from the pool, before it is added.</summary>
public sealed partial class TweenEngine
{
    private Tween Make(bool pooled, TweenKind kind, object target, SceneObject? obj, float duration)
    {
        if (pooled && pool.TryPop(out var t))
        {
            t.Reset(kind, target, obj, duration);
            return t;
        }
        MakeRoomForOneMore();
        return new Tween(kind, target, obj, duration) { Pooled = pooled };
    }

    /// <summary>
    /// A new tween is being made: the lists, the pool and the table by target get room for every
    /// tween there is, so a start from the pool, a tween starting after its delay, one ending and
    /// going back to the pool never grow one (only making a tween can add to how many there are).
    /// </summary>
    private void MakeRoomForOneMore()
    {
        Made++;
        int all = running.Count + waiting.Count + pool.Count + 1;
        Room.Ensure(running, all);
        Room.Ensure(waiting, all);
        Room.Ensure(pool, all);
        Room.Ensure(listedByTarget, all);
    }

    internal Tween MakePosition(bool pooled, SceneObject obj, Vector3 worldTarget, float duration)
    {
        var t = Make(pooled, TweenKind.Position, obj, obj, duration);
        t.To = worldTarget;
        return t;
    }

    internal Tween MakeLocalPosition(bool pooled, SceneObject obj, Vector3 localTarget, float duration)
    {
        var t = Make(pooled, TweenKind.LocalPosition, obj, obj, duration);
        t.To = localTarget;
        return t;
    }

    internal Tween MakeJump(bool pooled, TweenKind kind, SceneObject obj, Vector3 to, float jumpPower, int numJumps, float duration)
    {
        var t = Make(pooled, kind, obj, obj, duration);
        t.To = to;
        t.JumpPower = jumpPower;
        t.NumJumps = System.Math.Max(1, numJumps);
        return t;
    }

    internal Tween MakeRotation(bool pooled, TweenKind kind, SceneObject obj, Vector3 euler, float duration)
    {
        var t = Make(pooled, kind, obj, obj, duration);
        t.ToRotation = Rotations.Euler(euler);
        return t;
    }

    internal Tween MakeLookAt(bool pooled, SceneObject obj, Vector3 worldPoint, float duration)
    {
        var t = Make(pooled, TweenKind.LookAt, obj, obj, duration);
        t.LookPoint = worldPoint;
        return t;
    }

    internal Tween MakeScale(bool pooled, SceneObject obj, Vector3 target, float duration)
    {
        var t = Make(pooled, TweenKind.Scale, obj, obj, duration);
        t.To = target;
        return t;
    }

    internal Tween MakeShake(bool pooled, SceneObject obj, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        var t = Make(pooled, TweenKind.ShakeScale, obj, obj, duration);
        if (pooled && t.Shake != null) t.Shake.Set(duration, strength, vibrato, randomness, fadeOut);
        else
        {
            // a pooled tween keeps the shake it is given for every later shake it runs: making one counts as making a tween
            if (pooled) Made++;
            t.Shake = new ScaleShake(duration, strength, vibrato, randomness, fadeOut);
        }
        return t;
    }

    /// <summary>A float tween of <paramref name="target"/>, owned by its scene object when it has one; with <paramref name="readFrom"/> its start is read when it starts.</summary>
    /// <summary>An image's fill or alpha (<see cref="TweenKind.ImageFill"/>, <see cref="TweenKind.ImageAlpha"/>) going to <paramref name="to"/>.</summary>
    internal Tween MakeImage(bool pooled, TweenKind kind, UI.Image image, float to, float duration)
    {
        var t = Make(pooled, kind, image, image.Obj, duration);
        t.ToValue = to;
        return t;
    }

    internal Tween MakeFloat(bool pooled, object target, float from, Func<float>? readFrom, float to, float duration, Action<float> apply)
    {
        var t = Make(pooled, TweenKind.Float, target, (target as Behaviour)?.Obj ?? target as SceneObject, duration);
        t.FromValue = from;
        t.ReadFrom = readFrom;
        t.ToValue = to;
        t.Apply = apply;
        return t;
    }
}
