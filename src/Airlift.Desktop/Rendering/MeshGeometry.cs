using System.Numerics;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// An indexed triangle mesh built on the CPU before it is uploaded: positions, normals and
/// 16-bit indices, front faces counter-clockwise seen from outside (raylib's convention).
/// Shared vertices are shaded once, which is what a software rasteriser pays for.
/// </summary>
public sealed class MeshGeometry
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<ushort> indices = new();

    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<ushort> Indices => indices;
    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        if (positions.Count > ushort.MaxValue) throw new InvalidOperationException("a mesh holds at most 65,536 vertices");
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    /// <summary>
    /// Adds a triangle wound to face the way its vertices' normals point, so the builders need
    /// not track winding by hand (a slip there shows as a shape with missing sides).
    /// </summary>
    public void AddFace(int a, int b, int c)
    {
        var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(facing, outward) < 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }
}
