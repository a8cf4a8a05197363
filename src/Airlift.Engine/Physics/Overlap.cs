/*
 * Decides whether two world shapes overlap, for contact finding and for the box and sphere
 * queries. Test first compares bounds, then picks a routine by the pair of kinds. Pairs with a
 * sphere or capsule reduce to the closest points between centres, segments or boxes, which Within
 * compares with the summed radii; two boxes go through a separating-axis test. It keeps no state
 * and reads shapes as filed, so callers must refresh them first. Callers also inflate their
 * spatial hash lookups by Tolerance, so touching shapes reach the exact test.
 */
using System.Numerics;

namespace Airlift.Engine.Physics;

/// <summary>Exact overlap tests between world shapes; shapes that only touch count as overlapping.</summary>
internal static class Overlap
{
    /// <summary>Slack for float rounding, so faces that meet exactly still touch after transforms.</summary>
    public const float Tolerance = 1e-5f;

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        // One side grows by Tolerance so this cheap rejection does not drop a touching pair that
        // the exact test would accept.
        if (!a.Bounds.Inflated(Tolerance).Overlaps(b.Bounds)) return false;
        // Mixed pairs swap arguments to suit one routine per combination. The default arm serves
        // capsule against capsule, so a newly added kind would also land there unless given its
        // own arms.
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Box, ShapeKind.Box) => BoxBox(a, b),
            (ShapeKind.Box, ShapeKind.Sphere) => BoxSphere(a, b),
            (ShapeKind.Sphere, ShapeKind.Box) => BoxSphere(b, a),
            (ShapeKind.Box, ShapeKind.Capsule) => BoxCapsule(a, b),
            (ShapeKind.Capsule, ShapeKind.Box) => BoxCapsule(b, a),
            (ShapeKind.Sphere, ShapeKind.Sphere) => Within(a.Center, b.Center, a.Radius + b.Radius),
            (ShapeKind.Sphere, ShapeKind.Capsule) => SphereCapsule(a, b),
            (ShapeKind.Capsule, ShapeKind.Sphere) => SphereCapsule(b, a),
            _ => CapsuleCapsule(a, b),
        };
    }

    private static bool Within(Vector3 p, Vector3 q, float distance)
    {
        // Two spheres of radius 0.5 with centres 1 apart get a limit of 1.00001, so they count as
        // touching. Comparing squares avoids a square root.
        float limit = distance + Tolerance;
        return Vector3.DistanceSquared(p, q) <= limit * limit;
    }

    /// <summary>
    /// A centre inside the box is its own closest point, so the distance is 0 and the pair
    /// overlaps.
    /// </summary>
    private static bool BoxSphere(in WorldShape box, in WorldShape sphere) =>
        Within(Distance.ClosestOnBox(box, sphere.Center), sphere.Center, sphere.Radius);

    private static bool BoxCapsule(in WorldShape box, in WorldShape capsule)
    {
        Distance.SegmentBox(capsule.SegmentBottom, capsule.SegmentTop, box, out var onSegment, out var onBox);
        return Within(onSegment, onBox, capsule.Radius);
    }

    private static bool SphereCapsule(in WorldShape sphere, in WorldShape capsule) =>
        Within(Distance.ClosestOnSegment(capsule.SegmentBottom, capsule.SegmentTop, sphere.Center), sphere.Center, sphere.Radius + capsule.Radius);

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b)
    {
        Distance.SegmentSegment(a.SegmentBottom, a.SegmentTop, b.SegmentBottom, b.SegmentTop, out var c1, out var c2);
        return Within(c1, c2, a.Radius + b.Radius);
    }

    /// <summary>Separating-axis test of two oriented boxes: their 3 + 3 face axes and 9 edge cross axes.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> ua = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> ub = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        Span<float> ea = stackalloc float[3] { a.Half.X, a.Half.Y, a.Half.Z };
        Span<float> eb = stackalloc float[3] { b.Half.X, b.Half.Y, b.Half.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                // Row i is an axis of a, column j an axis of b; the index arithmetic below relies
                // on this layout.
                r[i * 3 + j] = Vector3.Dot(ua[i], ub[j]);
                // The small bias keeps near-parallel edge axes from producing false separations.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, ua[0]), Vector3.Dot(d, ua[1]), Vector3.Dot(d, ua[2]) };

        for (int i = 0; i < 3; i++)
        {
            float rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb + Tolerance) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            // The offset is held in a's axes, so column j of the rotation projects it onto b's
            // axis j.
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j] + Tolerance) return false;
        }
        return !EdgeAxesSeparate(ea, eb, r, absR, t);
    }

    /// <summary>
    /// The nine axes crossing an edge of one box with an edge of the other, from the rotation
    /// between them (<paramref name="r"/>, and its bias-padded magnitudes) and the centre offset in a's axes.
    /// </summary>
    private static bool EdgeAxesSeparate(ReadOnlySpan<float> ea, ReadOnlySpan<float> eb, ReadOnlySpan<float> r, ReadOnlySpan<float> absR, ReadOnlySpan<float> t)
    {
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                // The cross axis is not normalised, but both sides scale with its length. For
                // parallel edges it shrinks to zero and cannot separate the boxes.
                float tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb + Tolerance) return true;
            }
        }
        return false;
    }
}
