using System.Numerics;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The round unit primitives as indexed meshes centred on the origin (diameter 1, height 1):
/// smooth sides, flat caps. One ring of side faces is enough for a cylinder or a cone; only the
/// sphere needs rings, and shared vertices keep it a fraction of a triangle soup's size.
/// </summary>
public static class ShapeGeometry
{
    public const float Radius = 0.5f;

    public static MeshGeometry Sphere(int rings, int slices)
    {
        var g = new MeshGeometry();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= slices; j++)
            {
                var n = Around(j, slices) * MathF.Sin(theta) + Vector3.UnitY * MathF.Cos(theta);
                g.AddVertex(n * Radius, n);
            }
        }
        int row = slices + 1;
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < slices; j++)
            {
                int a = i * row + j, b = a + row, c = b + 1, d = a + 1;
                // At the poles one side of the quad has shrunk to a point: one triangle is left.
                if (i > 0) g.AddFace(a, c, d);
                if (i < rings - 1) g.AddFace(a, b, c);
            }
        return g;
    }

    public static MeshGeometry Cylinder(int slices)
    {
        var g = new MeshGeometry();
        int first = g.VertexCount;
        for (int j = 0; j <= slices; j++)
        {
            var n = Around(j, slices);
            g.AddVertex(n * Radius - Vector3.UnitY * 0.5f, n);
            g.AddVertex(n * Radius + Vector3.UnitY * 0.5f, n);
        }
        for (int j = 0; j < slices; j++)
        {
            int b0 = first + 2 * j, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            g.AddFace(b0, t0, t1);
            g.AddFace(b0, t1, b1);
        }
        Cap(g, slices, 0.5f, Vector3.UnitY);
        Cap(g, slices, -0.5f, -Vector3.UnitY);
        return g;
    }

    public static MeshGeometry Cone(int slices)
    {
        var g = new MeshGeometry();
        // The side leans in by the radius over the height: its normal tips up by that much.
        int rim = g.VertexCount;
        for (int j = 0; j <= slices; j++)
            g.AddVertex(Around(j, slices) * Radius - Vector3.UnitY * 0.5f, SideNormal(j, slices));
        for (int j = 0; j < slices; j++)
        {
            // An apex of its own for each face, normal halfway round, so the tip shades smoothly.
            int apex = g.AddVertex(Vector3.UnitY * 0.5f, SideNormal(j + 0.5f, slices));
            g.AddFace(rim + j, apex, rim + j + 1);
        }
        Cap(g, slices, -0.5f, -Vector3.UnitY);
        return g;
    }

    private static Vector3 SideNormal(float j, int slices) => Around(j, slices) + Vector3.UnitY * Radius;

    /// <summary>A flat disc across the rim: a fan from one rim point needs two triangles fewer than one from the middle.</summary>
    private static void Cap(MeshGeometry g, int slices, float y, Vector3 normal)
    {
        int first = g.VertexCount;
        for (int j = 0; j < slices; j++) g.AddVertex(Around(j, slices) * Radius + new Vector3(0, y, 0), normal);
        for (int j = 1; j < slices - 1; j++) g.AddFace(first, first + j, first + j + 1);
    }

    /// <summary>The unit direction in the xz plane a fraction <paramref name="j"/>/<paramref name="slices"/> of the way round.</summary>
    private static Vector3 Around(float j, int slices)
    {
        float phi = 2f * MathF.PI * j / slices;
        return new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
    }
}
