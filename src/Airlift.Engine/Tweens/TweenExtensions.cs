/*
 * Forwards each call on a scene object to the tween engine of that object's world, which queues
 * the tween and starts it in an engine update, so nothing moves at the call itself.
 */
using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tweens;

/// <summary>Tween shorthands on scene objects, all run by the object's world <see cref="TweenEngine"/>.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Leaves earlier position tweens running: an older one that outlasts this one takes the object
    /// back over, so kill it first if that is unwanted.
    /// </summary>
    public static Tween TweenPosition(this SceneObject obj, Vector3 worldTarget, float duration)
        => obj.World.Tweens.Position(obj, worldTarget, duration);

    public static Tween TweenLocalPosition(this SceneObject obj, Vector3 localTarget, float duration)
        => obj.World.Tweens.LocalPosition(obj, localTarget, duration);

    /// <summary>
    /// With 2 jumps over 1 second the height peaks at 0.25 s and 0.75 s and meets the straight line
    /// at 0.5 s. A count below 1 is raised to 1.
    /// </summary>
    public static Tween TweenJump(this SceneObject obj, Vector3 worldTarget, float jumpPower, int numJumps, float duration)
        => obj.World.Tweens.Jump(obj, worldTarget, jumpPower, numJumps, duration);

    public static Tween TweenLocalJump(this SceneObject obj, Vector3 localTarget, float jumpPower, int numJumps, float duration)
        => obj.World.Tweens.LocalJump(obj, localTarget, jumpPower, numJumps, duration);

    /// <summary>
    /// The angles become a quaternion, so full turns are lost: from 0 to 350 degrees about one axis
    /// turns 10 degrees backwards.
    /// </summary>
    public static Tween TweenRotation(this SceneObject obj, Vector3 worldEuler, float duration)
        => obj.World.Tweens.Rotation(obj, worldEuler, duration);

    public static Tween TweenLocalRotation(this SceneObject obj, Vector3 localEuler, float duration)
        => obj.World.Tweens.LocalRotation(obj, localEuler, duration);

    public static Tween TweenLookAt(this SceneObject obj, Vector3 worldPoint, float duration)
        => obj.World.Tweens.LookAt(obj, worldPoint, duration);

    public static Tween TweenScale(this SceneObject obj, Vector3 target, float duration)
        => obj.World.Tweens.Scale(obj, target, duration);

    /// <summary>
    /// Vibrato counts per second: the default 10 over 0.5 s gives 5 offsets, and there are at least
    /// 2 however short the shake.
    /// </summary>
    public static Tween ShakeScale(this SceneObject obj, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => obj.World.Tweens.ShakeScale(obj, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Whether any tween of this object (position, rotation or scale) is waiting or running.</summary>
    public static bool IsTweened(this SceneObject obj) => obj.World.Tweens.IsTweened(obj);

    /// <summary>Kills every tween of this object without completion actions; returns how many.</summary>
    public static int KillTweens(this SceneObject obj) => obj.World.Tweens.KillTweens(obj);
}
