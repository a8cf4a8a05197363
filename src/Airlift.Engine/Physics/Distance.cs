using System.Numerics;

namespace Airlift.Engine.Physics;

/// <summary>Closest points between the core shapes physics is built from: points, segments and oriented boxes.</summary>
internal static class Distance
{
    /// <summary>Closest point of the oriented box to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var d = p - box.Center;
        float x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        float y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        float z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    /// <summary>Closest point of the segment a–b to <paramref name="p"/>.</summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of the segments p1–q1 and p2–q2 (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) { c1 = p1; c2 = p2; return; }
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Closest points of the segment a–b and the oriented box. The squared distance along the
    /// segment is convex and piecewise quadratic, with breaks where the segment crosses a face
    /// plane, so minimising each piece exactly gives the true closest pair.
    /// </summary>
    public static void SegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        var p = ToLocal(box, a);
        var d = ToLocal(box, b) - p;
        var h = box.Half;
        Span<float> breaks = stackalloc float[8];
        int n = 0;
        breaks[n++] = 0f;
        AddBreaks(p.X, d.X, h.X, breaks, ref n);
        AddBreaks(p.Y, d.Y, h.Y, breaks, ref n);
        AddBreaks(p.Z, d.Z, h.Z, breaks, ref n);
        breaks[n++] = 1f;
        InsertionSort(breaks[..n]);

        float bestT = 0f, best = float.MaxValue;
        for (int i = 0; i + 1 < n; i++)
        {
            float t0 = breaks[i], t1 = breaks[i + 1];
            float t = MinimiseOnPiece(p, d, h, t0, t1);
            float f = OutsideSq(p + d * t, h);
            if (f < best) { best = f; bestT = t; }
            if (best <= 0f) break;
        }
        onSegment = a + (b - a) * bestT;
        onBox = ClosestOnBox(box, onSegment);
    }

    private static float MinimiseOnPiece(Vector3 p, Vector3 d, Vector3 h, float t0, float t1)
    {
        float mid = (t0 + t1) * 0.5f;
        float num = 0f, den = 0f;
        Accumulate(p.X, d.X, h.X, mid, ref num, ref den);
        Accumulate(p.Y, d.Y, h.Y, mid, ref num, ref den);
        Accumulate(p.Z, d.Z, h.Z, mid, ref num, ref den);
        if (den <= 1e-20f) return mid;
        return Math.Clamp(num / den, t0, t1);
    }

    /// <summary>On a piece, each axis is either inside its slab (no cost) or pulled toward one face.</summary>
    private static void Accumulate(float p, float d, float h, float t, ref float num, ref float den)
    {
        float x = p + d * t;
        float target;
        if (x > h) target = h;
        else if (x < -h) target = -h;
        else return;
        num += d * (target - p);
        den += d * d;
    }

    private static void AddBreaks(float p, float d, float h, Span<float> breaks, ref int n)
    {
        if (MathF.Abs(d) <= 1e-12f) return;
        float t = (h - p) / d;
        if (t > 0f && t < 1f) breaks[n++] = t;
        t = (-h - p) / d;
        if (t > 0f && t < 1f) breaks[n++] = t;
    }

    private static float OutsideSq(Vector3 q, Vector3 h)
    {
        float x = MathF.Max(MathF.Abs(q.X) - h.X, 0f);
        float y = MathF.Max(MathF.Abs(q.Y) - h.Y, 0f);
        float z = MathF.Max(MathF.Abs(q.Z) - h.Z, 0f);
        return x * x + y * y + z * z;
    }

    private static void InsertionSort(Span<float> values)
    {
        for (int i = 1; i < values.Length; i++)
        {
            float v = values[i];
            int j = i - 1;
            while (j >= 0 && values[j] > v) { values[j + 1] = values[j]; j--; }
            values[j + 1] = v;
        }
    }

    public static Vector3 ToLocal(in WorldShape box, Vector3 world)
    {
        var d = world - box.Center;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    public static Vector3 ToWorldDirection(in WorldShape box, Vector3 local) =>
        box.AxisX * local.X + box.AxisY * local.Y + box.AxisZ * local.Z;
}
