/*
 * Finds where a ray enters a box, sphere or upright capsule. Hit picks the test by shape kind; the
 * capsule test reuses the sphere test for its ends and adds Side for the wall between them.
 * Directions must be unit length, because the sphere formula drops the squared length of dir and
 * results are read as world distances. A ray starting inside a shape reports distance 0 and a
 * normal of -dir, as there is no entry face. The out values mean something only when the result is
 * true.
 */
using System.Numerics;

namespace Airlift.Engine.Physics;

/// <summary>Where a ray (unit direction) first meets a world shape; a ray starting inside meets it at distance 0.</summary>
internal static class RayTests
{
    public static bool Hit(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) => s.Kind switch
    {
        ShapeKind.Box => Box(s, origin, dir, maxDistance, out distance, out normal),
        ShapeKind.Sphere => Sphere(s.Center, s.Radius, origin, dir, maxDistance, out distance, out normal),
        _ => Capsule(s, origin, dir, maxDistance, out distance, out normal),
    };

    /// <summary>Slab test in the box's own axes.</summary>
    private static bool Box(in WorldShape box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = Distance.ToLocal(box, origin);
        var d = new Vector3(Vector3.Dot(dir, box.AxisX), Vector3.Dot(dir, box.AxisY), Vector3.Dot(dir, box.AxisZ));
        float tMin = 0f, tMax = maxDistance;
        // Stays -1 while no slab is entered beyond distance 0, which at the end means the origin
        // is already in the box.
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], h = box.Half[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                // Parallel to this pair of faces, the ray can never get between them if it starts
                // outside; skipping the division also avoids an infinite inverse.
                if (oi < -h || oi > h) { distance = 0f; normal = default; return false; }
                continue;
            }
            float inv = 1f / di;
            float t1 = (-h - oi) * inv, t2 = (h - oi) * inv;
            float s = -1f;
            // After the swap t1 is the entry, and sign names the face crossed: half 1, origin -3,
            // direction +1 gives t1 = 2, t2 = 4 and normal -1.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) { distance = 0f; normal = default; return false; }
        }
        distance = tMin;
        if (axis < 0) { normal = -dir; return true; }
        var local = Vector3.Zero;
        local[axis] = sign;
        normal = Distance.ToWorldDirection(box, local);
        return true;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) { distance = 0f; normal = -dir; return true; }
        float b = Vector3.Dot(m, dir);
        float disc = b * b - c;
        // With c positive the origin is outside, so b > 0 means heading away. From 5 units off
        // towards radius 1: b = -5, c = 24, disc = 1, t = 4.
        if (b > 0f || disc < 0f) { distance = 0f; normal = default; return false; }
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) { distance = 0f; normal = default; return false; }
        distance = MathF.Max(t, 0f);
        normal = Vector3.Normalize(origin + dir * distance - center);
        return true;
    }

    /// <summary>The nearest of the upright side (an infinite vertical cylinder clipped to the core) and the two end spheres.</summary>
    private static bool Capsule(in WorldShape cap, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        bool found = false;
        distance = float.MaxValue;
        normal = default;
        if (Sphere(cap.SegmentBottom, cap.Radius, origin, dir, maxDistance, out var t, out var n)) { found = true; distance = t; normal = n; }
        // The strict comparison keeps the earlier piece on a tie.
        if (Sphere(cap.SegmentTop, cap.Radius, origin, dir, maxDistance, out t, out n) && t < distance) { found = true; distance = t; normal = n; }
        if (Side(cap, origin, dir, maxDistance, out t, out n) && t < distance) { found = true; distance = t; normal = n; }
        return found;
    }

    /// <summary>
    /// Solves the circle in the x–z plane, then rejects heights off the core segment, which the end
    /// spheres cover.
    /// </summary>
    private static bool Side(in WorldShape cap, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float bottom = cap.Center.Y - cap.HalfSegment, top = cap.Center.Y + cap.HalfSegment;
        var m = new Vector2(origin.X - cap.Center.X, origin.Z - cap.Center.Z);
        var d = new Vector2(dir.X, dir.Z);
        float r2 = cap.Radius * cap.Radius;
        float c = m.LengthSquared() - r2;
        float t;
        if (c <= 0f) t = 0f;
        else
        {
            // The flattened direction is shorter than 1 on a sloping ray, so dividing by a keeps t
            // a distance along the full ray.
            float a = d.LengthSquared();
            if (a < 1e-12f) return false;
            float b = Vector2.Dot(m, d);
            float disc = b * b - a * c;
            if (b > 0f || disc < 0f) return false;
            t = (-b - MathF.Sqrt(disc)) / a;
        }
        if (t > maxDistance) return false;
        float y = origin.Y + dir.Y * t;
        if (y < bottom || y > top) return false;
        distance = t;
        var p = m + d * t;
        // p.Y holds the z coordinate; the wall's normal has no vertical part.
        normal = c <= 0f ? -dir : Vector3.Normalize(new Vector3(p.X, 0f, p.Y));
        return true;
    }
}
