using System.Numerics;
using Airlift.Engine.Rendering;

namespace Airlift.Desktop.Rendering.Water;

/// <summary>
/// How far each point of the sea lies from land, as a small grey image over the islands: 0 on
/// land, rising to <see cref="Reach"/> units out (and beyond). The water shader reads it once per
/// pixel for the shallows and the foam ring, where looping over every island per pixel would
/// cost the software rasteriser dearly. Land is every solid shape the water's surface cuts
/// through; the field is worked out again only when that set changes.
/// </summary>
public sealed class ShoreField
{
    /// <summary>Distance from land, in world units, at which the field stops counting (white).</summary>
    public const float Reach = 16f;
    public const float Margin = Reach + 4f;
    public const int MaxSide = 1024;
    /// <summary>World units per texel at most: finer where the islands lie close together.</summary>
    public const float Finest = 0.25f;

    private readonly List<Matrix4x4> shapes = new();
    private readonly List<PrimitiveMesh> kinds = new();
    private readonly List<float> heights = new();
    private float[] distance = [];

    /// <summary>The field's texels, row by row (z), 0 on land to 255 at <see cref="Reach"/> or more.</summary>
    public byte[] Pixels { get; private set; } = [];
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The world's x and z (engine space) of the first texel's corner, and units per texel.</summary>
    public Vector2 Origin { get; private set; }
    public float TexelSize { get; private set; }

    public void Clear()
    {
        shapes.Clear();
        kinds.Clear();
        heights.Clear();
    }

    /// <summary>How far above the water a shape's bottom may be and still meet it (an island's beach set just on the sea).</summary>
    public const float Afloat = 1f;

    /// <summary>
    /// Adds a shape (engine-space unit-shape placement) if the water's surface at <paramref name="level"/>
    /// cuts through it or it sits just on the water; its outline is taken where it meets the water, or at its bottom.
    /// </summary>
    public bool Consider(PrimitiveMesh kind, in Matrix4x4 world, float level)
    {
        if (kind == PrimitiveMesh.Plane) return false;
        float reachY = 0.5f * (MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32));
        float bottom = world.M42 - reachY, top = world.M42 + reachY;
        if (top < level || bottom > level + Afloat) return false;
        shapes.Add(world);
        kinds.Add(kind);
        heights.Add(MathF.Min(MathF.Max(level, bottom + 0.05f), top));
        return true;
    }

    public int Count => shapes.Count;

    /// <summary>Works the field out for the shapes added since <see cref="Clear"/>.</summary>
    public void Build()
    {
        if (shapes.Count == 0) { Width = Height = 0; return; }
        var (min, max) = Bounds();
        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        TexelSize = MathF.Max(Finest, MathF.Max(max.X - min.X, max.Y - min.Y) / MaxSide);
        Width = (int)MathF.Ceiling((max.X - min.X) / TexelSize);
        Height = (int)MathF.Ceiling((max.Y - min.Y) / TexelSize);
        Origin = min;
        int n = Width * Height;
        if (distance.Length != n) distance = new float[n];
        Array.Fill(distance, float.MaxValue);
        for (int s = 0; s < shapes.Count; s++) MarkLand(kinds[s], shapes[s], heights[s]);
        Chamfer();
        if (Pixels.Length != n) Pixels = new byte[n];
        for (int i = 0; i < n; i++) Pixels[i] = (byte)Math.Clamp(distance[i] * TexelSize / Reach * 255f + 0.5f, 0f, 255f);
    }

    /// <summary>The distance from land at a world point (engine x, z), as the texture would give it (nearest texel).</summary>
    public float DistanceAt(float x, float z)
    {
        int i = (int)((x - Origin.X) / TexelSize), j = (int)((z - Origin.Y) / TexelSize);
        if (Width == 0 || i < 0 || j < 0 || i >= Width || j >= Height) return Reach;
        return Pixels[j * Width + i] / 255f * Reach;
    }

    private (Vector2 min, Vector2 max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var m in shapes)
        {
            var (lo, hi) = Footprint(m);
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }
        return (min, max);
    }

    private static (Vector2 lo, Vector2 hi) Footprint(in Matrix4x4 m)
    {
        float rx = 0.5f * (MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31));
        float rz = 0.5f * (MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        return (new Vector2(m.M41 - rx, m.M43 - rz), new Vector2(m.M41 + rx, m.M43 + rz));
    }

    /// <summary>Zero on every texel whose middle, at height <paramref name="level"/>, lies inside the shape.</summary>
    private void MarkLand(PrimitiveMesh kind, in Matrix4x4 world, float level)
    {
        if (!Matrix4x4.Invert(world, out var toLocal)) return;
        var (lo, hi) = Footprint(world);
        int i0 = Math.Max(0, (int)((lo.X - Origin.X) / TexelSize)), i1 = Math.Min(Width - 1, (int)((hi.X - Origin.X) / TexelSize));
        int j0 = Math.Max(0, (int)((lo.Y - Origin.Y) / TexelSize)), j1 = Math.Min(Height - 1, (int)((hi.Y - Origin.Y) / TexelSize));
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                var p = Vector3.Transform(new Vector3(Origin.X + (i + 0.5f) * TexelSize, level, Origin.Y + (j + 0.5f) * TexelSize), toLocal);
                if (Inside(kind, p)) distance[j * Width + i] = 0f;
            }
    }

    /// <summary>Whether a point in a unit shape's own space lies inside it.</summary>
    public static bool Inside(PrimitiveMesh kind, Vector3 p)
    {
        const float h = 0.5f;
        switch (kind)
        {
            case PrimitiveMesh.Box: return MathF.Abs(p.X) <= h && MathF.Abs(p.Y) <= h && MathF.Abs(p.Z) <= h;
            case PrimitiveMesh.Sphere: return p.LengthSquared() <= h * h;
            case PrimitiveMesh.Cylinder: return MathF.Abs(p.Y) <= h && p.X * p.X + p.Z * p.Z <= h * h;
            case PrimitiveMesh.Capsule: return p.LengthSquared() <= h * h || (MathF.Abs(p.Y) <= h && p.X * p.X + p.Z * p.Z <= 0.25f * h * h);
            case PrimitiveMesh.Cone:
                float r = 0.5f * (h - p.Y);
                return MathF.Abs(p.Y) <= h && p.X * p.X + p.Z * p.Z <= r * r;
            default: return false;
        }
    }

    /// <summary>Distances in texels from the nearest land texel: two sweeps with steps of 1 and √2.</summary>
    private void Chamfer()
    {
        const float diagonal = 1.41421356f;
        int w = Width, hgt = Height;
        for (int j = 0; j < hgt; j++)
            for (int i = 0; i < w; i++)
            {
                ref float d = ref distance[j * w + i];
                if (i > 0) d = MathF.Min(d, distance[j * w + i - 1] + 1f);
                if (j > 0)
                {
                    d = MathF.Min(d, distance[(j - 1) * w + i] + 1f);
                    if (i > 0) d = MathF.Min(d, distance[(j - 1) * w + i - 1] + diagonal);
                    if (i < w - 1) d = MathF.Min(d, distance[(j - 1) * w + i + 1] + diagonal);
                }
            }
        for (int j = hgt - 1; j >= 0; j--)
            for (int i = w - 1; i >= 0; i--)
            {
                ref float d = ref distance[j * w + i];
                if (i < w - 1) d = MathF.Min(d, distance[j * w + i + 1] + 1f);
                if (j < hgt - 1)
                {
                    d = MathF.Min(d, distance[(j + 1) * w + i] + 1f);
                    if (i < w - 1) d = MathF.Min(d, distance[(j + 1) * w + i + 1] + diagonal);
                    if (i > 0) d = MathF.Min(d, distance[(j + 1) * w + i - 1] + diagonal);
                }
            }
    }
}
