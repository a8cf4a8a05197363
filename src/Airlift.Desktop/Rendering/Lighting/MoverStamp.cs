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
    /// <summary>The largest patch stamped (texels): bigger, the movers' own map is drawn instead.</summary>
    public const int MostTexels = 640 * 640;

    private float[] pristine = [];
    private float[] patch = new float[64 * 64];
    private Vector3[] points = new Vector3[1024];
    private IReadOnlyList<InstanceBuffer> buffers = [];
    private readonly IDepthTexture texture;
    private int size;
    private TexelRect stamped = TexelRect.Empty;

    public MoverStamp(IDepthTexture texture) => this.texture = texture;

    /// <summary>The texels that hold movers now (empty: the map is as the GPU drew it).</summary>
    public TexelRect Stamped => stamped;

    /// <summary>Reads the kept map back after the GPU drew it: nothing stamped on it yet.</summary>
    public void TakeCopy(int mapSize)
    {
        size = mapSize;
        if (pristine.Length != size * size) pristine = new float[size * size];
        texture.Read(pristine);
        stamped = TexelRect.Empty;
    }

    /// <summary>
    /// Stamps the instances of <paramref name="movers"/> into the map and puts back what the
    /// last stamp covered; false (nothing changed) when they reach over more than
    /// <see cref="MostTexels"/> texels together with it.
    /// </summary>
    public bool Stamp(IReadOnlyList<InstanceBuffer> movers, in Matrix4x4 viewProjection)
    {
        buffers = movers;
        var rect = Project(viewProjection);
        var patchRect = rect.Union(stamped);
        if (patchRect.Texels > MostTexels) return false;
        if (patchRect.IsEmpty) return true;
        if (patch.Length < patchRect.Texels) patch = new float[Math.Max(patchRect.Texels, patch.Length * 2)];
        CopyPristine(patchRect);
        Rasterise(patchRect);
        texture.Write(patchRect, patch.AsSpan(0, patchRect.Texels));
        stamped = rect;
        return true;
    }

    /// <summary>Puts the map back as the GPU drew it (before the movers get a map of their own).</summary>
    public void Clear()
    {
        if (stamped.IsEmpty) return;
        CopyPristine(stamped);
        texture.Write(stamped, patch.AsSpan(0, stamped.Texels));
        stamped = TexelRect.Empty;
    }

    /// <summary>Every mover's vertices in the map's texels, and the texels they reach.</summary>
    private TexelRect Project(in Matrix4x4 viewProjection)
    {
        var toClip = Matrix4x4.Transpose(viewProjection);
        int n = 0;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var b in buffers)
        {
            var mesh = b.Mesh;
            foreach (var packed in b.Queued(InstanceRun.Opaque))
            {
                var place = packed;
                place.M14 = place.M24 = place.M34 = 0f;
                place.M44 = 1f;
                var m = place * toClip;
                if (n + mesh.VertexCount > points.Length) Array.Resize(ref points, Math.Max(n + mesh.VertexCount, points.Length * 2));
                for (int v = 0; v < mesh.VertexCount; v++)
                {
                    var p = DepthRaster.ToTexels(Vector4.Transform(new Vector3(mesh.Vertices[3 * v], mesh.Vertices[3 * v + 1], mesh.Vertices[3 * v + 2]), m), size);
                    points[n++] = p;
                    min = Vector2.Min(min, new Vector2(p.X, p.Y));
                    max = Vector2.Max(max, new Vector2(p.X, p.Y));
                }
            }
        }
        return TexelRect.Around(min, max, size);
    }

    private void Rasterise(in TexelRect rect)
    {
        var into = patch.AsSpan(0, rect.Texels);
        int n = 0;
        foreach (var b in buffers)
        {
            var mesh = b.Mesh;
            int instances = b.Queued(InstanceRun.Opaque).Length;
            for (int i = 0; i < instances; i++, n += mesh.VertexCount)
            {
                int corners = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
                for (int k = 0; k + 2 < corners; k += 3)
                {
                    int ia = mesh.Indices != null ? mesh.Indices[k] : k, ib = mesh.Indices != null ? mesh.Indices[k + 1] : k + 1, ic = mesh.Indices != null ? mesh.Indices[k + 2] : k + 2;
                    DepthRaster.Triangle(into, rect, points[n + ia], points[n + ib], points[n + ic]);
                }
            }
        }
    }

    private void CopyPristine(in TexelRect rect)
    {
        if (patch.Length < rect.Texels) patch = new float[rect.Texels];
        for (int y = 0; y < rect.Height; y++)
            pristine.AsSpan((rect.Y + y) * size + rect.X, rect.Width).CopyTo(patch.AsSpan(y * rect.Width, rect.Width));
    }

}
