using System.Numerics;

namespace Airlift.Engine.Rendering.Meshes;

/// <summary>
/// A triangle mesh being put together from shapes: positions, normals, a colour per vertex and
/// a picture coordinate (negative where no picture is painted). Triangles are wound to face the
/// way their normal says, so the builders never track winding by hand.
/// </summary>
public sealed class MeshParts
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> pictures = new();
    private readonly List<int> indices = new();

    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<Color> Colors => colors;
    /// <summary>Where on the mesh's picture each vertex lies (0..1 both ways), or (-1, -1) off it.</summary>
    public IReadOnlyList<Vector2> Pictures => pictures;
    public IReadOnlyList<int> Indices => indices;
    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    public static readonly Vector2 NoPicture = new(-1f, -1f);

    public int Vertex(Vector3 position, Vector3 normal, Color color, Vector2? picture = null)
    {
        positions.Add(position);
        normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
        colors.Add(color);
        pictures.Add(picture ?? NoPicture);
        return positions.Count - 1;
    }

    /// <summary>A triangle facing along <paramref name="facing"/>, whatever order its corners come in.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, facing) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A triangle facing the way its corners' normals point on average.</summary>
    public void Triangle(int a, int b, int c) => Triangle(a, b, c, normals[a] + normals[b] + normals[c]);

    /// <summary>A flat four-cornered face (corners in order round it) with one normal: two triangles.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color)
    {
        int a = Vertex(p0, normal, color), b = Vertex(p1, normal, color), c = Vertex(p2, normal, color), d = Vertex(p3, normal, color);
        Triangle(a, b, c, normal);
        Triangle(a, c, d, normal);
    }

    /// <summary>Adds <paramref name="other"/> placed by <paramref name="transform"/>; with <paramref name="tint"/>, its colours multiplied by it.</summary>
    public MeshParts Add(MeshParts other, Matrix4x4 transform, Color? tint = null)
    {
        int first = positions.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < other.VertexCount; i++)
        {
            var c = other.colors[i];
            if (tint is { } t) c = new Color(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a);
            Vertex(Vector3.Transform(other.positions[i], transform), Vector3.TransformNormal(other.normals[i], normalMatrix), c, other.pictures[i]);
        }
        for (int i = 0; i < other.indices.Count; i += 3)
        {
            indices.Add(first + other.indices[i]);
            // a mirror turns every face inside out: swap two corners to turn it back
            indices.Add(first + other.indices[mirrored ? i + 2 : i + 1]);
            indices.Add(first + other.indices[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    /// <summary>Adds <paramref name="other"/> moved by <paramref name="offset"/> and tinted.</summary>
    public MeshParts Add(MeshParts other, Vector3 offset, Color tint) => Add(other, Matrix4x4.CreateTranslation(offset), tint);

    /// <summary>
    /// A copy with each vertex's normal and colour worked out again from its position, normal and
    /// colour (a rounded shape given smooth normals, a cloud shaded lighter towards its top); the
    /// triangles stay as they are, so a normal should keep to the side its face looks at.
    /// </summary>
    public MeshParts Restyled(Func<Vector3, Vector3, Color, (Vector3 normal, Color color)> style)
    {
        var copy = new MeshParts();
        for (int i = 0; i < positions.Count; i++)
        {
            var (n, c) = style(positions[i], normals[i], colors[i]);
            copy.Vertex(positions[i], n, c, pictures[i]);
        }
        copy.indices.AddRange(indices);
        return copy;
    }

    /// <summary>
    /// A copy in which vertices alike in every way (place, normal, colour, picture) are one: a
    /// smooth shape built in pieces sends each shared corner once, so fewer vertices are shaded.
    /// </summary>
    public MeshParts Welded()
    {
        var copy = new MeshParts();
        var seen = new Dictionary<(Vector3, Vector3, Color, Vector2), int>();
        var map = new int[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            var key = (positions[i], normals[i], colors[i], pictures[i]);
            if (!seen.TryGetValue(key, out int at))
            {
                at = copy.Vertex(positions[i], normals[i], colors[i], pictures[i]);
                seen.Add(key, at);
            }
            map[i] = at;
        }
        foreach (int index in indices) copy.indices.Add(map[index]);
        return copy;
    }

    /// <summary>The smallest box holding every vertex.</summary>
    public (Vector3 min, Vector3 max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return positions.Count == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }
}
