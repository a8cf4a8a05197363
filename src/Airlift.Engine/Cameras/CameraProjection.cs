using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Cameras;

/// <summary>
/// Perspective maths of a camera at a placement with a vertical field of view, in window pixels
/// (origin top-left, y down). World axes are left-handed, y up; the camera looks along its +z.
/// </summary>
public static class CameraProjection
{
    /// <summary>The ray from the camera through a window pixel, starting on the near plane.</summary>
    public static ScreenRay ScreenPointToRay(Vector3 position, Quaternion rotation, float fieldOfView, float nearPlane,
        Vector2 windowPixel, Vector2 screenSize)
    {
        var (tanX, tanY) = HalfExtents(fieldOfView, screenSize);
        float nx = screenSize.X > 0 ? windowPixel.X / screenSize.X * 2f - 1f : 0f;
        float ny = screenSize.Y > 0 ? 1f - windowPixel.Y / screenSize.Y * 2f : 0f;
        var local = new Vector3(nx * tanX, ny * tanY, 1f);
        var origin = position + Vector3.Transform(local * nearPlane, rotation);
        return new ScreenRay(origin, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    /// <summary>
    /// Window pixel (x, y) of a world point and its depth (z, world units along the camera's
    /// forward). A point behind the camera has z ≤ 0 and its x, y mean nothing.
    /// </summary>
    public static Vector3 WorldToScreenPoint(Vector3 position, Quaternion rotation, float fieldOfView,
        Vector3 worldPoint, Vector2 screenSize)
    {
        var v = Vector3.Transform(worldPoint - position, Quaternion.Inverse(rotation));
        if (MathF.Abs(v.Z) < 1e-6f) return new Vector3(screenSize.X * 0.5f, screenSize.Y * 0.5f, v.Z);
        var (tanX, tanY) = HalfExtents(fieldOfView, screenSize);
        float nx = v.X / (v.Z * tanX);
        float ny = v.Y / (v.Z * tanY);
        return new Vector3((nx + 1f) * 0.5f * screenSize.X, (1f - ny) * 0.5f * screenSize.Y, v.Z);
    }

    /// <summary>The window shape the game's views are framed for; a narrower window widens the view instead of cropping its sides.</summary>
    public const float ReferenceAspect = 16f / 9f;

    /// <summary>
    /// The vertical field of view a window of <paramref name="screenSize"/> really shows: as set
    /// for windows as wide as the reference or wider, and opened up for narrower ones so they
    /// still see the reference's full width (the character and the HUD's world stay in view).
    /// </summary>
    public static float FittedFieldOfView(float fieldOfView, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : ReferenceAspect;
        if (aspect >= ReferenceAspect || aspect <= 0f) return fieldOfView;
        float tanY = MathF.Tan(System.Math.Clamp(fieldOfView, 1e-3f, 179f) * 0.5f * Rotations.Deg2Rad) * ReferenceAspect / aspect;
        return System.Math.Min(170f, 2f * MathF.Atan(tanY) / Rotations.Deg2Rad);
    }

    /// <summary>Tangents of half the horizontal and vertical view angles.</summary>
    private static (float x, float y) HalfExtents(float fieldOfView, Vector2 screenSize)
    {
        float fitted = FittedFieldOfView(fieldOfView, screenSize);
        float tanY = MathF.Tan(System.Math.Clamp(fitted, 1e-3f, 179f) * 0.5f * Rotations.Deg2Rad);
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        return (tanY * aspect, tanY);
    }
}
