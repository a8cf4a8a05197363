using System.Numerics;
using Airlift.Engine.Physics;

namespace Airlift.Engine.UI;

/// <summary>
/// Ray tests against one collider's world shape, for the pointer (which must find a clickable
/// object even behind a trigger volume, so it cannot stop at the first collider like a physics ray).
/// </summary>
internal static class RayShapes
{
    /// <summary>Distance along a unit direction to where the ray enters the collider; 0 from inside.</summary>
    public static bool Raycast(Collider c, Vector3 origin, Vector3 dir, out float distance)
    {
        var shape = default(WorldShape);
        c.ComputeShape(ref shape);
        return shape.Kind switch
        {
            ShapeKind.Box => Box(shape, origin, dir, out distance),
            ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, origin, dir, out distance),
            _ => Capsule(shape, origin, dir, out distance),
        };
    }

    private static bool Box(in WorldShape s, Vector3 origin, Vector3 dir, out float distance)
    {
        distance = 0f;
        var rel = origin - s.Center;
        float tMin = 0f, tMax = float.PositiveInfinity;
        if (!Slab(Vector3.Dot(rel, s.AxisX), Vector3.Dot(dir, s.AxisX), s.Half.X, ref tMin, ref tMax)) return false;
        if (!Slab(Vector3.Dot(rel, s.AxisY), Vector3.Dot(dir, s.AxisY), s.Half.Y, ref tMin, ref tMax)) return false;
        if (!Slab(Vector3.Dot(rel, s.AxisZ), Vector3.Dot(dir, s.AxisZ), s.Half.Z, ref tMin, ref tMax)) return false;
        distance = tMin;
        return true;
    }

    private static bool Slab(float o, float d, float half, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= -half && o <= half;
        float t1 = (-half - o) / d, t2 = (half - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f) return true; // inside
        float b = Vector3.Dot(m, dir);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        return true;
    }

    /// <summary>An upright capsule, tested as its two end spheres and the cylinder between them.</summary>
    private static bool Capsule(in WorldShape s, Vector3 origin, Vector3 dir, out float distance)
    {
        distance = float.PositiveInfinity;
        bool any = false;
        if (Sphere(s.SegmentBottom, s.Radius, origin, dir, out float d1)) { distance = d1; any = true; }
        if (Sphere(s.SegmentTop, s.Radius, origin, dir, out float d2) && d2 < distance) { distance = d2; any = true; }
        // the side wall: a vertical cylinder around the segment
        var m = new Vector2(origin.X - s.Center.X, origin.Z - s.Center.Z);
        var d = new Vector2(dir.X, dir.Z);
        float a = Vector2.Dot(d, d);
        if (a > 1e-12f)
        {
            float b = Vector2.Dot(m, d), c = Vector2.Dot(m, m) - s.Radius * s.Radius;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                float t = c <= 0f ? 0f : (-b - MathF.Sqrt(disc)) / a;
                float y = origin.Y + dir.Y * t;
                if (t >= 0f && y >= s.SegmentBottom.Y && y <= s.SegmentTop.Y && t < distance) { distance = t; any = true; }
            }
        }
        if (!any) distance = 0f;
        return any;
    }
}
