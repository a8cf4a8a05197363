using System.Numerics;

namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>
/// Puts what moves into the kept shadow map itself, drawn on the CPU round the movers and sent
/// as a small patch of texels, so the shaders read one map and no second depth pass is drawn
/// and read in the same frame (the software rasteriser here waits for such a pass longer than
/// its shadows take). A copy of the kept map as the GPU drew it is read back once after each
/// redraw; the patch last stamped is put back from it before the next one.
/// </summary>
public sealed unsafe class MoverStamp
{
    /// <summary>The most texels stamped in a frame: beyond, the movers' own map is drawn instead.</summary>
    public const int MostTexels = 640 * 640;

    /// <summary>One instance: its mesh, where its vertices start among the projected points, and the texels it reaches.</summary>
    private struct Piece
    {
        internal Raylib_cs.Mesh Mesh;
        internal int FirstPoint;
        internal TexelRect Rect;
    }

    private float[] pristine = [];
    private float[] patch = new float[64 * 64];
    private Vector3[] points = new Vector3[1024];
    private Piece[] pieces = new Piece[64];
    private int pieceCount;
    private readonly IDepthTexture texture;
    private int size;
    // the patches the movers were last stamped in, and this frame's (those and the last ones joined)
    private List<TexelRect> stamped = new(), reached = new();
    private readonly List<TexelRect> patches = new();

    public MoverStamp(IDepthTexture texture) => this.texture = texture;

    /// <summary>The patches that hold movers now (none: the map is as the GPU drew it); patches far apart stay apart.</summary>
    public IReadOnlyList<TexelRect> Stamped => stamped;

    /// <summary>The kept map as the GPU last drew it, row by row (1 where nothing stands).</summary>
    public ReadOnlySpan<float> Pristine => pristine;

    /// <summary>Reads the kept map back after the GPU drew it: nothing stamped on it yet.</summary>
    public void TakeCopy(int mapSize)
    {
        size = mapSize;
        if (pristine.Length != size * size) pristine = new float[size * size];
        texture.Read(pristine);
        stamped.Clear();
    }

    /// <summary>
    /// Stamps the instances of <paramref name="movers"/> into the map and puts back what the
    /// last stamp covered; false (nothing changed) when that reaches over more than
    /// <see cref="MostTexels"/> texels.
    /// </summary>
    public bool Stamp(IReadOnlyList<InstanceBuffer> movers, in Matrix4x4 viewProjection)
    {
        Project(movers, viewProjection);
        reached.Clear();
        for (int i = 0; i < pieceCount; i++) reached.Add(pieces[i].Rect);
        TexelRect.JoinOverlapping(reached);
        patches.Clear();
        patches.AddRange(reached);
        patches.AddRange(stamped);
        TexelRect.JoinOverlapping(patches);
        int texels = 0;
        foreach (var r in patches) texels += r.Texels;
        if (texels > MostTexels) return false;
        foreach (var r in patches)
        {
            CopyPristine(r);
            Rasterise(r);
            texture.Write(r, patch.AsSpan(0, r.Texels));
        }
        (stamped, reached) = (reached, stamped);
        return true;
    }

    /// <summary>Puts the map back as the GPU drew it (before the movers get a map of their own).</summary>
    public void Clear()
    {
        foreach (var r in stamped)
        {
            CopyPristine(r);
            texture.Write(r, patch.AsSpan(0, r.Texels));
        }
        stamped.Clear();
    }

    /// <summary>Every mover's vertices in the map's texels, and the texels each instance reaches.</summary>
    private void Project(IReadOnlyList<InstanceBuffer> movers, in Matrix4x4 viewProjection)
    {
        var toClip = Matrix4x4.Transpose(viewProjection);
        int n = 0;
        pieceCount = 0;
        foreach (var b in movers)
        {
            var mesh = b.Mesh;
            foreach (var packed in b.Queued(InstanceRun.Opaque))
            {
                var place = packed;
                place.M14 = place.M24 = place.M34 = 0f;
                place.M44 = 1f;
                var m = place * toClip;
                if (n + mesh.VertexCount > points.Length) Array.Resize(ref points, Math.Max(n + mesh.VertexCount, points.Length * 2));
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                for (int v = 0; v < mesh.VertexCount; v++)
                {
                    var p = DepthRaster.ToTexels(Vector4.Transform(new Vector3(mesh.Vertices[3 * v], mesh.Vertices[3 * v + 1], mesh.Vertices[3 * v + 2]), m), size);
                    points[n + v] = p;
                    min = Vector2.Min(min, new Vector2(p.X, p.Y));
                    max = Vector2.Max(max, new Vector2(p.X, p.Y));
                }
                var rect = TexelRect.Around(min, max, size);
                if (!rect.IsEmpty)
                {
                    if (pieceCount == pieces.Length) Array.Resize(ref pieces, pieceCount * 2);
                    pieces[pieceCount++] = new Piece { Mesh = mesh, FirstPoint = n, Rect = rect };
                }
                n += mesh.VertexCount;
            }
        }
    }

    /// <summary>Draws the pieces inside <paramref name="rect"/> (each lies wholly in one patch) into the patch.</summary>
    private void Rasterise(in TexelRect rect)
    {
        var into = patch.AsSpan(0, rect.Texels);
        for (int i = 0; i < pieceCount; i++)
        {
            ref var piece = ref pieces[i];
            if (!piece.Rect.Overlaps(rect)) continue;
            var mesh = piece.Mesh;
            int n = piece.FirstPoint;
            int corners = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
            for (int k = 0; k + 2 < corners; k += 3)
            {
                int ia = mesh.Indices != null ? mesh.Indices[k] : k, ib = mesh.Indices != null ? mesh.Indices[k + 1] : k + 1, ic = mesh.Indices != null ? mesh.Indices[k + 2] : k + 2;
                DepthRaster.Triangle(into, rect, points[n + ia], points[n + ib], points[n + ic]);
            }
        }
    }

    private void CopyPristine(in TexelRect rect)
    {
        if (patch.Length < rect.Texels) patch = new float[Math.Max(rect.Texels, patch.Length * 2)];
        for (int y = 0; y < rect.Height; y++)
            pristine.AsSpan((rect.Y + y) * size + rect.X, rect.Width).CopyTo(patch.AsSpan(y * rect.Width, rect.Width));
    }
}
