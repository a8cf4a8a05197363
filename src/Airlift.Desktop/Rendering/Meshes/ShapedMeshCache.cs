using Airlift.Engine.Rendering.Meshes;
using Raylib_cs;

namespace Airlift.Desktop.Rendering.Meshes;

/// <summary>
/// The toolkit's meshes as uploaded, one slot each, made the first time a renderer shows one:
/// with their vertex colours and their picture's coordinates turned into the icon atlas's cell
/// (the white cell where no picture is painted). Each slot has an instance buffer for the view
/// and two for the shadow maps, so drawing stays one instanced draw per mesh and pass.
/// </summary>
public sealed unsafe class ShapedMeshCache : IDisposable
{
    private readonly Dictionary<ShapedMesh, int> slots = new();
    private readonly List<Slot> list = new();
    private readonly IconAtlas atlas;

    public ShapedMeshCache(IconAtlas atlas) => this.atlas = atlas;

    /// <summary>One uploaded mesh and its instances.</summary>
    public sealed class Slot
    {
        internal Slot(Mesh mesh, bool pictured)
        {
            Mesh = mesh;
            Pictured = pictured;
            View = new InstanceBuffer(mesh, LitShader.InstanceAttribute);
            Still = new InstanceBuffer(mesh, LitShader.InstanceAttribute);
            Movers = new InstanceBuffer(mesh, LitShader.InstanceAttribute);
        }

        public Mesh Mesh { get; }
        public bool Pictured { get; }
        public InstanceBuffer View { get; }
        public InstanceBuffer Still { get; }
        public InstanceBuffer Movers { get; }
    }

    public int Count => list.Count;
    public Slot this[int i] => list[i];
    public Texture2D Atlas => atlas.Texture;

    public Slot Of(ShapedMesh shape)
    {
        if (slots.TryGetValue(shape, out int i)) return list[i];
        var slot = new Slot(Upload(shape), shape.Picture != null);
        slots.Add(shape, list.Count);
        list.Add(slot);
        return slot;
    }

    private Mesh Upload(ShapedMesh shape)
    {
        var g = shape.Parts;
        if (g.VertexCount > ushort.MaxValue + 1) throw new InvalidOperationException($"{shape.Name}: a mesh holds at most 65,536 vertices");
        var cell = atlas[shape.Picture?.Name];
        var white = atlas.White;
        float w = atlas.Texture.Width, h = atlas.Texture.Height;
        var mesh = new Mesh(g.VertexCount, g.TriangleCount);
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(g.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(g.VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(g.VertexCount * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(g.VertexCount * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(g.Indices.Count * sizeof(ushort)));
        for (int i = 0; i < g.VertexCount; i++)
        {
            // the instance matrix is the engine's mirrored on both sides (S·M·S): mirrored here
            // once more, a vertex lands where the engine puts it (the winding is turned below)
            var p = g.Positions[i] * new System.Numerics.Vector3(1f, 1f, -1f);
            var n = g.Normals[i] * new System.Numerics.Vector3(1f, 1f, -1f);
            mesh.Vertices[3 * i] = p.X; mesh.Vertices[3 * i + 1] = p.Y; mesh.Vertices[3 * i + 2] = p.Z;
            mesh.Normals[3 * i] = n.X; mesh.Normals[3 * i + 1] = n.Y; mesh.Normals[3 * i + 2] = n.Z;
            var c = g.Colors[i];
            mesh.Colors[4 * i] = ColorConvert.Byte(c.r); mesh.Colors[4 * i + 1] = ColorConvert.Byte(c.g);
            mesh.Colors[4 * i + 2] = ColorConvert.Byte(c.b); mesh.Colors[4 * i + 3] = ColorConvert.Byte(c.a);
            var uv = g.Pictures[i];
            bool on = uv.X >= 0f && shape.Picture != null;
            mesh.TexCoords[2 * i] = on ? (cell.X + uv.X * cell.Width) / w : (white.X + white.Width * 0.5f) / w;
            mesh.TexCoords[2 * i + 1] = on ? (cell.Y + uv.Y * cell.Height) / h : (white.Y + white.Height * 0.5f) / h;
        }
        for (int i = 0; i < g.Indices.Count; i += 3)
        {
            mesh.Indices[i] = (ushort)g.Indices[i];
            mesh.Indices[i + 1] = (ushort)g.Indices[i + 2];
            mesh.Indices[i + 2] = (ushort)g.Indices[i + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var s in list)
        {
            s.View.Dispose();
            s.Still.Dispose();
            s.Movers.Dispose();
            Raylib.UnloadMesh(s.Mesh);
        }
        list.Clear();
        slots.Clear();
    }
}
