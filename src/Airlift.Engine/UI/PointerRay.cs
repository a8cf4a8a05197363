using System.Numerics;
using Airlift.Engine.Cameras;

namespace Airlift.Engine.UI;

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
        var ray = CameraProjection.ScreenPointToRay(position, rotation, verticalFovDegrees, 0f, pixel, screenSize);
        return new PointerRay(ray.Origin, ray.Direction);
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
