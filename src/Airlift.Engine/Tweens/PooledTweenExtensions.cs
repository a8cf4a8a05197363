using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tweens;

/// <summary>
/// Pooled tween shorthands on scene objects (see <see cref="PooledTweens"/>): for a
/// caller that starts a tween and at most chains on it at once, keeping no tween of its own. Images have theirs in <see cref="UI.ImageTweens"/>.
/// </summary>
public static class PooledTweenExtensions
{
    public static TweenHandle PlayPosition(this SceneObject obj, Vector3 worldTarget, float duration)
        => obj.World.Tweens.Pooled.Position(obj, worldTarget, duration);

    public static TweenHandle PlayLocalPosition(this SceneObject obj, Vector3 localTarget, float duration)
        => obj.World.Tweens.Pooled.LocalPosition(obj, localTarget, duration);

    public static TweenHandle PlayJump(this SceneObject obj, Vector3 worldTarget, float jumpPower, int numJumps, float duration)
        => obj.World.Tweens.Pooled.Jump(obj, worldTarget, jumpPower, numJumps, duration);

    public static TweenHandle PlayRotation(this SceneObject obj, Vector3 worldEuler, float duration)
        => obj.World.Tweens.Pooled.Rotation(obj, worldEuler, duration);

    public static TweenHandle PlayLocalRotation(this SceneObject obj, Vector3 localEuler, float duration)
        => obj.World.Tweens.Pooled.LocalRotation(obj, localEuler, duration);

    public static TweenHandle PlayLookAt(this SceneObject obj, Vector3 worldPoint, float duration)
        => obj.World.Tweens.Pooled.LookAt(obj, worldPoint, duration);

    public static TweenHandle PlayScale(this SceneObject obj, Vector3 target, float duration)
        => obj.World.Tweens.Pooled.Scale(obj, target, duration);

    public static TweenHandle PlayShakeScale(this SceneObject obj, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => obj.World.Tweens.Pooled.ShakeScale(obj, duration, strength, vibrato, randomness, fadeOut);

}
