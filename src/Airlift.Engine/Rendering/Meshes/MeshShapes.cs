using System.Numerics;

namespace Airlift.Engine.Rendering.Meshes;

/// <summary>
/// The toolkit's shapes, each a closed mesh in white (tint it when adding it): a box with
/// bevelled edges, a lathed shape turned round y from a profile, an outline extruded along z,
/// and a flat picture plate. Faces are flat-shaded along their bevels and profile steps, smooth
/// round a lathe: the low-poly look, and few vertices.
/// </summary>
public static class MeshShapes
{
    /// <summary>
    /// A box of <paramref name="size"/> centred on the origin with every edge cut at 45° by
    /// <paramref name="bevel"/>: 6 faces, 12 edge strips and 8 corner triangles (44 triangles);
    /// with no bevel, a plain box of 12.
    /// </summary>
    public static MeshParts BevelBox(Vector3 size, float bevel) => BevelBox(size, bevel, Color.White);

    /// <summary>The bevelled box with its bevels (edge strips and corners) in <paramref name="edges"/>: a trim for no extra triangles.</summary>
    public static MeshParts BevelBox(Vector3 size, float bevel, Color edges)
    {
        var m = new MeshParts();
        var h = size * 0.5f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.99f);
        var inner = h - new Vector3(bevel);
        for (int axis = 0; axis < 3; axis++)
            for (int s = -1; s <= 1; s += 2)
            {
                // a face: across the other two axes at the inner size, out at the full size
                var n = Axis(axis) * s;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var centre = n * Get(h, axis);
                float iu = Get(inner, (axis + 1) % 3), iv = Get(inner, (axis + 2) % 3);
                m.Quad(centre - u * iu - v * iv, centre + u * iu - v * iv, centre + u * iu + v * iv, centre - u * iu + v * iv, n, Color.White);
            }
        if (bevel <= 0f) return m;
        for (int axis = 0; axis < 3; axis++)
        {
            // the strips along this axis, one for each pair of signs of the other two
            int a = (axis + 1) % 3, b = (axis + 2) % 3;
            for (int sa = -1; sa <= 1; sa += 2)
                for (int sb = -1; sb <= 1; sb += 2)
                {
                    var along = Axis(axis) * Get(inner, axis);
                    var onA = Axis(a) * sa * Get(h, a) + Axis(b) * sb * Get(inner, b);
                    var onB = Axis(a) * sa * Get(inner, a) + Axis(b) * sb * Get(h, b);
                    var n = Axis(a) * sa + Axis(b) * sb;
                    m.Quad(onA - along, onA + along, onB + along, onB - along, n, edges);
                }
        }
        for (int corner = 0; corner < 8; corner++)
        {
            var s = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var px = s * new Vector3(h.X, inner.Y, inner.Z);
            var py = s * new Vector3(inner.X, h.Y, inner.Z);
            var pz = s * new Vector3(inner.X, inner.Y, h.Z);
            int i = m.Vertex(px, s, edges), j = m.Vertex(py, s, edges), k = m.Vertex(pz, s, edges);
            m.Triangle(i, j, k, s);
        }
        return m;
    }

    /// <summary>
    /// A shape turned round the y axis from a <paramref name="profile"/> of (radius, height)
    /// points, bottom to top, cut into <paramref name="slices"/>. An end whose radius is not 0 is
    /// closed by a flat cap; an end of radius 0 is a point. Smooth round, flat along each step.
    /// </summary>
    public static MeshParts Lathe(IReadOnlyList<Vector2> profile, int slices)
    {
        if (profile.Count < 2) throw new ArgumentException("a profile needs two points at least", nameof(profile));
        if (slices < 3) throw new ArgumentOutOfRangeException(nameof(slices), slices, "three slices at least");
        var m = new MeshParts();
        for (int k = 0; k + 1 < profile.Count; k++)
        {
            var lo = profile[k];
            var hi = profile[k + 1];
            // the step's slope tips its normal up or down out of the horizontal
            var side = new Vector2(hi.Y - lo.Y, lo.X - hi.X);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector2.Normalize(side);
            int first = m.VertexCount;
            for (int j = 0; j <= slices; j++)
            {
                var round = Around(j, slices);
                var n = round * side.X + Vector3.UnitY * side.Y;
                m.Vertex(round * lo.X + Vector3.UnitY * lo.Y, n, Color.White);
                m.Vertex(round * hi.X + Vector3.UnitY * hi.Y, n, Color.White);
            }
            for (int j = 0; j < slices; j++)
            {
                int b0 = first + 2 * j, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
                if (hi.X > 1e-6f) m.Triangle(b0, t0, t1);
                if (lo.X > 1e-6f) m.Triangle(b0, t1, b1);
            }
        }
        if (profile[0].X > 1e-6f) Cap(m, profile[0], slices, -Vector3.UnitY);
        if (profile[^1].X > 1e-6f) Cap(m, profile[^1], slices, Vector3.UnitY);
        return m;
    }

    /// <summary>
    /// A flat <paramref name="outline"/> in the xy plane (a simple polygon, either way round)
    /// pushed out <paramref name="depth"/> along z, centred on z = 0: flat sides and two caps.
    /// </summary>
    public static MeshParts Extrude(IReadOnlyList<Vector2> outline, float depth)
    {
        if (outline.Count < 3) throw new ArgumentException("an outline needs three points at least", nameof(outline));
        var m = new MeshParts();
        float z = depth * 0.5f;
        var ring = outline.ToArray();
        if (SignedArea(ring) < 0f) Array.Reverse(ring);
        for (int i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            var n = new Vector3(b.Y - a.Y, a.X - b.X, 0f);
            if (n.LengthSquared() < 1e-12f) continue;
            m.Quad(new Vector3(a, -z), new Vector3(b, -z), new Vector3(b, z), new Vector3(a, z), n, Color.White);
        }
        var ears = Triangulate(ring);
        foreach (float face in new[] { -z, z })
        {
            var n = Vector3.UnitZ * MathF.Sign(face);
            int first = m.VertexCount;
            foreach (var p in ring) m.Vertex(new Vector3(p, face), n, Color.White);
            for (int t = 0; t < ears.Count; t += 3) m.Triangle(first + ears[t], first + ears[t + 1], first + ears[t + 2], n);
        }
        return m;
    }

    /// <summary>
    /// A square of side <paramref name="side"/> facing +z, carrying the mesh's picture (0..1
    /// across it): a label or an icon laid on a face, two triangles (not closed: it lies on something).
    /// </summary>
    public static MeshParts PicturePlate(float side)
    {
        var front = new MeshParts();
        float h = side * 0.5f, z = 0f;
        // seen from in front (looking along -z in the engine's left-handed world) +x is on the
        // left: the picture runs the other way so it does not read mirrored
        int a = front.Vertex(new Vector3(-h, -h, z), Vector3.UnitZ, Color.White, new Vector2(1f, 1f));
        int b = front.Vertex(new Vector3(h, -h, z), Vector3.UnitZ, Color.White, new Vector2(0f, 1f));
        int c = front.Vertex(new Vector3(h, h, z), Vector3.UnitZ, Color.White, new Vector2(0f, 0f));
        int d = front.Vertex(new Vector3(-h, h, z), Vector3.UnitZ, Color.White, new Vector2(1f, 0f));
        front.Triangle(a, b, c, Vector3.UnitZ);
        front.Triangle(a, c, d, Vector3.UnitZ);
        return front;
    }

    private static void Cap(MeshParts m, Vector2 at, int slices, Vector3 normal)
    {
        int first = m.VertexCount;
        for (int j = 0; j < slices; j++) m.Vertex(Around(j, slices) * at.X + Vector3.UnitY * at.Y, normal, Color.White);
        for (int j = 1; j < slices - 1; j++) m.Triangle(first, first + j, first + j + 1, normal);
    }

    private static Vector3 Around(int j, int slices)
    {
        float phi = 2f * MathF.PI * j / slices;
        return new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static float SignedArea(Vector2[] ring)
    {
        float a = 0f;
        for (int i = 0; i < ring.Length; i++)
        {
            var p = ring[i];
            var q = ring[(i + 1) % ring.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon: corner indices, three per triangle.</summary>
    private static List<int> Triangulate(Vector2[] ring)
    {
        var left = Enumerable.Range(0, ring.Length).ToList();
        var result = new List<int>();
        int guard = ring.Length * ring.Length;
        while (left.Count > 3 && guard-- > 0)
        {
            for (int i = 0; i < left.Count; i++)
            {
                int a = left[(i + left.Count - 1) % left.Count], b = left[i], c = left[(i + 1) % left.Count];
                if (Cross(ring[a], ring[b], ring[c]) <= 0f || AnyInside(ring, left, a, b, c)) continue;
                result.AddRange([a, b, c]);
                left.RemoveAt(i);
                break;
            }
        }
        if (left.Count == 3) result.AddRange([left[0], left[1], left[2]]);
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool AnyInside(Vector2[] ring, List<int> left, int a, int b, int c)
    {
        foreach (int k in left)
        {
            if (k == a || k == b || k == c) continue;
            var p = ring[k];
            if (Cross(ring[a], ring[b], p) >= 0f && Cross(ring[b], ring[c], p) >= 0f && Cross(ring[c], ring[a], p) >= 0f) return true;
        }
        return false;
    }
}
