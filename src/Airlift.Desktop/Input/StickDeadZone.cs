using System.Numerics;

namespace Airlift.Desktop.Input;

/// <summary>
/// A gamepad stick's resting wobble removed: inside the radial dead zone it reads zero, outside it
/// the remaining travel is stretched back to 0..1 so a slight push starts slow instead of jumping.
/// </summary>
public static class StickDeadZone
{
    public const float Default = 0.2f;

    public static Vector2 Apply(Vector2 raw, float deadZone = Default)
    {
        float length = raw.Length();
        if (!float.IsFinite(length) || length <= deadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return raw / length * scaled;
    }
}
