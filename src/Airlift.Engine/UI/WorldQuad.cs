using System.Numerics;

namespace Airlift.Engine.UI;

/// <summary>The four world-space corners of an element on a world panel, as the panel's plane holds them.</summary>
public readonly record struct WorldQuad(Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight)
{
    public Vector3 Center => (bottomLeft + topRight) * 0.5f;

    /// <summary>
    /// Where a ray meets the quad, as a distance along the ray; false when it misses, runs parallel
    /// or meets it behind the origin. The direction need not be normalised; the distance is in its units.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var u = bottomRight - bottomLeft;
        var v = topLeft - bottomLeft;
        var normal = Vector3.Cross(u, v);
        float denom = Vector3.Dot(normal, direction);
        if (MathF.Abs(denom) < 1e-12f) return false;
        float t = Vector3.Dot(normal, bottomLeft - origin) / denom;
        if (t < 0f) return false;
        var local = origin + direction * t - bottomLeft;
        float uu = Vector3.Dot(u, u), vv = Vector3.Dot(v, v);
        if (uu < 1e-12f || vv < 1e-12f) return false;
        float a = Vector3.Dot(local, u) / uu;
        float b = Vector3.Dot(local, v) / vv;
        if (a < 0f || a > 1f || b < 0f || b > 1f) return false;
        distance = t;
        return true;
    }
}
