using System.Numerics;
using Airlift.Engine.Rendering;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The sky behind the world, painted before the 3D pass: in a scene that fades far things into a
/// horizon, a gradient from the horizon's colour where sea meets sky up to the sky's own colour,
/// the screen below the horizon left in the horizon's colour so the hazed far sea runs into it
/// without a seam; in any other scene, the sky's one colour. Costs one screen clear and one quad
/// over the part of the screen above the horizon.
/// </summary>
public static class SkyPainter
{
    /// <summary>How far above the horizon, in degrees, the sky reaches its own colour.</summary>
    public const float DeepestAt = 28f;

    /// <summary>Whether the scene has a horizon to paint: far things fade into it.</summary>
    public static bool HasHorizon(SceneLighting light) => light.fogEnd > light.fogStart;

    /// <summary>
    /// The screen row, from the top, of a direction <paramref name="elevation"/> degrees above the
    /// horizon along the screen's middle column, for a camera that does not roll pitched
    /// <paramref name="pitch"/> degrees up: negative when it lies above the screen, beyond the bottom below it.
    /// </summary>
    public static float RowOf(float pitch, float elevation, float fovYDegrees, int screenHeight)
    {
        float off = (elevation - pitch) * MathF.PI / 180f;
        if (MathF.Abs(off) >= MathF.PI * 0.5f - 1e-3f) return off > 0f ? float.NegativeInfinity : float.PositiveInfinity;
        return screenHeight * 0.5f * (1f - MathF.Tan(off) / MathF.Tan(fovYDegrees * MathF.PI / 360f));
    }

    /// <summary>The camera's pitch in degrees, up positive.</summary>
    public static float Pitch(Vector3 position, Vector3 target)
        => MathF.Asin(Math.Clamp(Vector3.Normalize(target - position).Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>The sky's colour <paramref name="degreesUp"/> above the horizon: the horizon's at 0, deepening to the sky's.</summary>
    public static Airlift.Engine.Rendering.Color At(SceneLighting light, float degreesUp)
    {
        float t = MathF.Sqrt(Math.Clamp(degreesUp / DeepestAt, 0f, 1f));
        var a = light.horizonColor;
        var b = light.backgroundColor;
        return new Airlift.Engine.Rendering.Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);
    }

    /// <summary>
    /// How far below the true horizon, in degrees, the sea has faded wholly into the haze for an
    /// eye <paramref name="eyeHeight"/> over it: the sky's gradient starts there, so the band of
    /// haze between the last of the sea and the horizon is part of the sky, not a flat stripe.
    /// </summary>
    public static float HazeDip(SceneLighting light, float eyeHeight)
        => MathF.Asin(Math.Clamp(MathF.Max(eyeHeight, 0f) / MathF.Max(light.fogEnd, 1f), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>Clears the screen to the sky; call between the start of drawing and the 3D pass.</summary>
    public static void Paint(Camera3D camera, SceneLighting light, int width, int height)
    {
        if (!HasHorizon(light))
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(light.backgroundColor.WithAlpha(1f)));
            return;
        }
        Raylib.ClearBackground(ColorConvert.ToRaylib(light.horizonColor.WithAlpha(1f)));
        float pitch = Pitch(camera.Position, camera.Target);
        float dip = HazeDip(light, camera.Position.Y);
        float row = RowOf(pitch, -dip, camera.FovY, height);
        if (!(row > 0f)) return;
        int bottom = (int)MathF.Ceiling(MathF.Min(row, height));
        // along the middle of the screen: the top row's angle over the haze line, and the bottom's
        float topUp = pitch + camera.FovY * 0.5f + dip;
        float bottomUp = row > height ? topUp * (1f - height / row) : 0f;
        Raylib.DrawRectangleGradientV(0, 0, width, bottom, ColorConvert.ToRaylib(At(light, topUp)), ColorConvert.ToRaylib(At(light, bottomUp)));
    }
}
