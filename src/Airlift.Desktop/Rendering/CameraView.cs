using System.Numerics;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>The engine's main camera (placement and vertical field of view) as a raylib perspective camera.</summary>
public static class CameraView
{
    public static Camera3D ToRaylib(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = Handedness.ToRaylib(position);
        return new Camera3D
        {
            Position = eye,
            Target = eye + Handedness.ToRaylib(forward),
            Up = Handedness.ToRaylib(up),
            FovY = Math.Clamp(fieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
    }
}
