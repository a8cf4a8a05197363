/*
 * Scales a channel by 255, rounds it, then clamps it before the byte cast, so 1.2 gives 255
 * instead of wrapping to 50.
 */
namespace Airlift.Desktop.Rendering;

/// <summary>Engine colours (floats 0..1) to raylib's bytes.</summary>
public static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Airlift.Engine.Rendering.Color c, float alphaScale = 1f)
        => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alphaScale));

    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
