using System.Numerics;

namespace Airlift.Engine.Cameras;

/// <summary>A ray from the rendering camera through a window pixel: an origin on the near plane and a unit direction.</summary>
public readonly record struct ScreenRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
