using System.Numerics;

namespace Airlift.Engine.Physics;

/// <summary>What a ray query hit first: the collider, the world point, the surface normal there and the distance along the ray.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;
}
