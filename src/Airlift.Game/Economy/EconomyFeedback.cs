using Airlift.Engine.Core;

namespace Airlift.Game.Economy;

/// <summary>The little echoes every economic event shares: a short vibration and a burst left behind where it happened.</summary>
internal static class EconomyFeedback
{
    public const int VibrationMilliseconds = 10;
    public const float EffectSeconds = 1f;

    public static void Vibrate(World world) => world.Services.Vibration.Vibrate(VibrationMilliseconds);

    /// <summary>
    /// Clones <paramref name="effectTemplate"/> under <paramref name="at"/> and lets go of it at once,
    /// so the burst stays where the event happened while the object flies on.
    /// </summary>
    public static void LeaveEffect(Behaviour owner, SceneObject effectTemplate, SceneObject at)
    {
        var effect = owner.Clone(effectTemplate, at);
        effect.SetParent(null, worldPositionStays: true);
        owner.Destroy(effect, EffectSeconds);
    }
}
