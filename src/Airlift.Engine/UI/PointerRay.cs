using System.Numerics;

namespace Airlift.Engine;

/// <summary>A ray from the camera through a window pixel: the pinhole projection the renderer draws with, run backwards.</summary>
public readonly record struct PointerRay(Vector3 origin, Vector3 direction)
{
    /// <summary>
    /// The ray through <paramref name="pixel"/> (window pixels, y down) of a camera at
    /// <paramref name="position"/> looking along its rotated +z, with a vertical field of view.
    /// The direction is normalised.
    /// </summary>
    public static PointerRay FromCamera(Vector3 position, Quaternion rotation, float verticalFovDegrees, Vector2 screenSize, Vector2 pixel)
    {
        float w = MathF.Max(1f, screenSize.X), h = MathF.Max(1f, screenSize.Y);
        float tan = MathF.Tan(verticalFovDegrees * 0.5f * Rotations.Deg2Rad);
        float nx = (2f * pixel.X / w - 1f) * tan * (w / h);
        float ny = (1f - 2f * pixel.Y / h) * tan;
        var local = Vector3.Normalize(new Vector3(nx, ny, 1f));
        return new PointerRay(position, Vector3.Transform(local, rotation));
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
