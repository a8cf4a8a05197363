using Airlift.Engine.Tweens;
namespace Airlift.Engine.UI;

/// <summary>Tweens of an image's fill amount and alpha, run by its world's tween engine with the image as their target.</summary>
public static class ImageTweens
{
    /// <summary>Moves the fill amount from its value when the tween starts (after any delay) to <paramref name="target"/> (kept in 0..1).</summary>
    public static Tween TweenFill(this Image image, float target, float duration) =>
        image.World.Tweens.Image(TweenKind.ImageFill, image, System.Math.Clamp(target, 0f, 1f), duration);

    /// <summary>Fades the colour's alpha from its value when the tween starts (after any delay) to <paramref name="target"/>.</summary>
    public static Tween TweenAlpha(this Image image, float target, float duration) =>
        image.World.Tweens.Image(TweenKind.ImageAlpha, image, target, duration);

    /// <summary>Like <see cref="TweenFill"/>, from the world's pool (see <see cref="PooledTweens"/>).</summary>
    public static TweenHandle PlayFill(this Image image, float target, float duration) =>
        image.World.Tweens.Pooled.Image(TweenKind.ImageFill, image, System.Math.Clamp(target, 0f, 1f), duration);

    /// <summary>Like <see cref="TweenAlpha"/>, from the world's pool (see <see cref="PooledTweens"/>).</summary>
    public static TweenHandle PlayAlpha(this Image image, float target, float duration) =>
        image.World.Tweens.Pooled.Image(TweenKind.ImageAlpha, image, target, duration);

    /// <summary>Whether a fill or alpha tween of this image is waiting or running.</summary>
    public static bool IsTweened(this Image image) => image.World.Tweens.IsTweened(image);

    /// <summary>Kills the image's fill and alpha tweens where they are; returns how many.</summary>
    public static int KillTweens(this Image image) => image.World.Tweens.KillTweens(image);
}
