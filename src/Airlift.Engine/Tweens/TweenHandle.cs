namespace Airlift.Engine.Tweens;

/// <summary>
/// The handle of a tween taken from its world's pool: the tween and the generation it was
/// started in. Once the tween has ended and gone back to the pool (perhaps to run again for
/// someone else), the generations differ and the handle answers as a finished tween does: not
/// active, and killing, delaying or chaining on it does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
        Target = tween.Target;
    }

    /// <summary>What the tween belongs to (kept after the tween has ended); null for a default handle.</summary>
    public object? Target { get; }

    private Tween? Current => tween != null && tween.Generation == generation ? tween : null;

    /// <summary>True while waiting for its delay or running; false once completed or killed.</summary>
    public bool IsActive => Current is { Alive: true };

    /// <summary>Runs <paramref name="action"/> once, right after the tween reaches its end value (not when killed).</summary>
    public TweenHandle OnComplete(Action action)
    {
        Current?.OnComplete(action);
        return this;
    }

    /// <summary>Waits this many game seconds before starting; the start value is read then.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        Current?.SetDelay(seconds);
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion action.</summary>
    public void Kill() => Current?.Kill();
}
