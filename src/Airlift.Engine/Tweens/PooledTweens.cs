using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tweens;

/// <summary>
/// The tween engine's pooled starts: the same tweens as <see cref="TweenEngine"/>'s own, run in
/// the same order with the same values, but made from tweens that have ended instead of new
/// ones, so a frame that only starts tweens allocates nothing. The caller gets a
/// <see cref="TweenHandle"/>, which stops answering for its tween once that tween is reused.
/// </summary>
public readonly struct PooledTweens
{
    private readonly TweenEngine engine;

    internal PooledTweens(TweenEngine engine) => this.engine = engine;

    public TweenHandle Position(SceneObject obj, Vector3 worldTarget, float duration)
        => engine.AddPooled(engine.MakePosition(true, obj, worldTarget, duration));

    public TweenHandle LocalPosition(SceneObject obj, Vector3 localTarget, float duration)
        => engine.AddPooled(engine.MakeLocalPosition(true, obj, localTarget, duration));

    public TweenHandle Jump(SceneObject obj, Vector3 worldTarget, float jumpPower, int numJumps, float duration)
        => engine.AddPooled(engine.MakeJump(true, TweenKind.Jump, obj, worldTarget, jumpPower, numJumps, duration));

    public TweenHandle LocalJump(SceneObject obj, Vector3 localTarget, float jumpPower, int numJumps, float duration)
        => engine.AddPooled(engine.MakeJump(true, TweenKind.LocalJump, obj, localTarget, jumpPower, numJumps, duration));

    public TweenHandle Rotation(SceneObject obj, Vector3 worldEuler, float duration)
        => engine.AddPooled(engine.MakeRotation(true, TweenKind.Rotation, obj, worldEuler, duration));

    public TweenHandle LocalRotation(SceneObject obj, Vector3 localEuler, float duration)
        => engine.AddPooled(engine.MakeRotation(true, TweenKind.LocalRotation, obj, localEuler, duration));

    public TweenHandle LookAt(SceneObject obj, Vector3 worldPoint, float duration)
        => engine.AddPooled(engine.MakeLookAt(true, obj, worldPoint, duration));

    public TweenHandle Scale(SceneObject obj, Vector3 target, float duration)
        => engine.AddPooled(engine.MakeScale(true, obj, target, duration));

    public TweenHandle ShakeScale(SceneObject obj, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => engine.AddPooled(engine.MakeShake(true, obj, duration, strength, vibrato, randomness, fadeOut));

    public TweenHandle Float(object target, float from, float to, float duration, Action<float> apply)
        => engine.AddPooled(engine.MakeFloat(true, target, from, null, to, duration, apply));

    internal TweenHandle Image(TweenKind kind, UI.Image image, float to, float duration)
        => engine.AddPooled(engine.MakeImage(true, kind, image, to, duration));

    internal TweenHandle FloatFromCurrent(object target, Func<float> readFrom, float to, float duration, Action<float> apply)
        => engine.AddPooled(engine.MakeFloat(true, target, 0f, readFrom, to, duration, apply));
}
