/*
 * Checks the vertices, normals and indices of the unit sphere, cylinder and cone at every level
 * listed in ShapeDetail. Shapes feeds those levels to three theories, so a level added to a table
 * is tested without a change here. Each theory builds its own mesh through Build, then looks at
 * its triangles' winding and normals, at its edges, or at its vertices and bounds.
 */
using System.Numerics;
using Airlift.Desktop.Rendering;

namespace Airlift.Desktop.Tests.Rendering;

public class ShapeGeometryTests
{
    /// <summary>
    /// Cylinders and cones have no rings; their 0 only fills the parameter and Build ignores it.
    /// </summary>
    public static TheoryData<string, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (rings, slices) in ShapeDetail.SphereLevels) data.Add("sphere", rings, slices);
        foreach (int slices in ShapeDetail.RoundLevels)
        {
            data.Add("cylinder", 0, slices);
            data.Add("cone", 0, slices);
        }
        return data;
    }

    /// <summary>
    /// Any other name builds a cone, and the vertex test's default case likewise checks for one, so
    /// a new shape needs an arm in both.
    /// </summary>
    private static MeshGeometry Build(string shape, int rings, int slices) => shape switch
    {
        "sphere" => ShapeGeometry.Sphere(rings, slices),
        "cylinder" => ShapeGeometry.Cylinder(slices),
        _ => ShapeGeometry.Cone(slices),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_out_of_the_shape_and_its_corners_normals_lean_its_way(string shape, int rings, int slices)
    {
        var g = Build(shape, rings, slices);
        for (int t = 0; t < g.TriangleCount; t++)
        {
            var (a, b, c) = Corners(g, t);
            // The cross product's length is twice the triangle's area, and its direction follows
            // the winding.
            var face = Vector3.Cross(g.Positions[b] - g.Positions[a], g.Positions[c] - g.Positions[a]);
            Assert.True(face.Length() > 1e-6f, $"{shape}: triangle {t} has no area");
            // Counter-clockwise from outside: the face points away from the shape's middle.
            var middle = (g.Positions[a] + g.Positions[b] + g.Positions[c]) / 3f;
            // This works because the origin is inside each of these convex shapes, so an outward
            // face has it behind.
            Assert.True(Vector3.Dot(face, middle) > 0f, $"{shape}: triangle {t} faces inwards");
            // 0.9 allows about 26° between face and normal. A rim vertex shared by a cylinder's
            // side and cap, with a normal halfway between, would be 45° off and fail, so sharp
            // edges need separate vertices.
            foreach (int v in new[] { a, b, c })
                Assert.True(Vector3.Dot(Vector3.Normalize(face), g.Normals[v]) > 0.9f, $"{shape}: a normal of triangle {t} strays from its face");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_surface_is_closed_with_no_hole_or_doubled_face(string shape, int rings, int slices)
    {
        var g = Build(shape, rings, slices);
        // Seams repeat a position with another normal: edges are matched by where they lie.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < g.TriangleCount; t++)
        {
            var (a, b, c) = Corners(g, t);
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                // The key keeps the direction, so two neighbours wound alike enter their common
                // edge as (p, q) and (q, p). A hole leaves one without its reverse; a doubled face
                // counts 2.
                var key = (Snap(g.Positions[p]), Snap(g.Positions[q]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // Each edge is crossed once each way: once by each of the two faces it joins.
        foreach (var ((from, to), count) in edges)
            Assert.True(count == 1 && edges.GetValueOrDefault((to, from)) == 1, $"{shape}: edge {from}→{to} is used {count} times, back {edges.GetValueOrDefault((to, from))}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Vertices_lie_on_the_unit_shape_with_unit_normals(string shape, int rings, int slices)
    {
        var g = Build(shape, rings, slices);
        for (int i = 0; i < g.VertexCount; i++)
        {
            var p = g.Positions[i];
            Assert.Equal(1f, g.Normals[i].Length(), 4);
            float radial = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            switch (shape)
            {
                case "sphere": Assert.Equal(0.5f, p.Length(), 4); break;
                // Cylinder vertices sit only on the two end planes, with none part-way up the
                // side.
                case "cylinder": Assert.True(MathF.Abs(MathF.Abs(p.Y) - 0.5f) < 1e-5f && radial <= 0.5f + 1e-5f, $"{p} is off the cylinder"); break;
                // On the base disc, or on the side narrowing from radius 0.5 at the base to the tip.
                default: Assert.True(MathF.Abs(p.Y + 0.5f) < 1e-5f ? radial <= 0.5f + 1e-5f : MathF.Abs(radial - 0.5f * (0.5f - p.Y)) < 1e-5f, $"{p} is off the cone"); break;
            }
        }
        // Culling takes every shape to fit the unit cube; the full height reaches both its faces.
        var min = g.Positions.Aggregate(Vector3.Min);
        var max = g.Positions.Aggregate(Vector3.Max);
        // X and Z have only an upper limit, since a polygon with few slices need not reach 0.5 on
        // both axes.
        Assert.True(Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)).X <= 0.5f + 1e-5f && Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)).Z <= 0.5f + 1e-5f,
            $"{shape} spans {min}..{max}");
        Assert.Equal((-0.5f, 0.5f), (MathF.Round(min.Y, 4), MathF.Round(max.Y, 4)));
    }

    private static (int a, int b, int c) Corners(MeshGeometry g, int t) => (g.Indices[3 * t], g.Indices[3 * t + 1], g.Indices[3 * t + 2]);

    /// <summary>
    /// Rounding lets copies of a point reached by different sums share one key, and adding 0 turns
    /// -0 into 0.
    /// </summary>
    private static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X, 4) + 0f, MathF.Round(p.Y, 4) + 0f, MathF.Round(p.Z, 4) + 0f);
}
