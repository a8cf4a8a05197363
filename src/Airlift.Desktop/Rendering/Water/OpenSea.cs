using System.Numerics;
using Airlift.Desktop.Rendering.Lighting;

namespace Airlift.Desktop.Rendering.Water;

/// <summary>
/// Sorts the sea grid's cells into those that need the whole water program and the open sea:
/// cells lying far from every shore (deep colour, no shallows, no foam) where the sun's kept map
/// holds nothing that could shade them. There the water program's shore and shadow lookups
/// give exactly deep water in full sun, so a program without them draws those cells the same,
/// for much less per pixel on a software rasteriser. The grid's triangles are put in that order
/// (the cells needing the whole program first), so each kind is one draw.
/// </summary>
public sealed class OpenSea
{
    /// <summary>The shore's distance from which the water is wholly deep and without foam (the program's deep colour is reached at 9; a unit spare).</summary>
    public const float OpenFrom = 10f;
    /// <summary>Texels of the kept shadow map to a side of one block of its occupancy.</summary>
    public const int Block = 8;

    private readonly int cells;
    private readonly float reach;
    private readonly ushort[] built;
    private readonly bool[] near, drawnNear;
    private readonly bool[] still;
    private readonly TexelRect[] lightRects;
    private readonly Vector2[] low, high;
    private int[] shoreSums = [], shadowSums = [];
    private int shoreWidth, shoreHeight, blocks, mapSize;
    private Vector2 shoreOrigin;
    private float shoreTexel;
    private bool hasShadows, stillKnown, orderKnown;
    private (Vector3 middle, Matrix4x4 viewProjection, float lift, int shoreVersion, int shadowVersion) stillFor;
    private int shoreVersion, shadowVersion;

    /// <param name="gridIndices">The grid's triangles as <see cref="WaterGrid.Build"/> makes them: six indices a cell, row by row.</param>
    public OpenSea(int cells, float reach, IReadOnlyList<ushort> gridIndices)
    {
        this.cells = cells;
        this.reach = reach;
        built = gridIndices.ToArray();
        Order = (ushort[])built.Clone();
        near = new bool[cells * cells];
        drawnNear = new bool[cells * cells];
        still = new bool[cells * cells];
        lightRects = new TexelRect[cells * cells];
        low = new Vector2[(cells + 1) * (cells + 1)];
        high = new Vector2[(cells + 1) * (cells + 1)];
        NearIndices = built.Length;
    }

    /// <summary>The grid's indices, the cells needing the whole program first.</summary>
    public ushort[] Order { get; }
    /// <summary>How many of <see cref="Order"/>'s first indices need the whole program; the rest are open sea.</summary>
    public int NearIndices { get; private set; }

    /// <summary>Takes the shore's field (its texels, 0 on land to 255 at <see cref="ShoreField.Reach"/>); an empty one: no shore anywhere.</summary>
    public void SetShore(ReadOnlySpan<byte> pixels, int width, int height, Vector2 originEngine, float texelSize)
    {
        shoreWidth = width;
        shoreHeight = height;
        shoreOrigin = originEngine;
        shoreTexel = texelSize;
        int nearBelow = (int)MathF.Ceiling(OpenFrom / ShoreField.Reach * 255f);
        Sums(ref shoreSums, width, height, (x, y, p) => p[y * width + x] < nearBelow, pixels);
        shoreVersion++;
    }

    /// <summary>Takes the kept shadow map as drawn (depths, 1 where nothing stands); null: no shadows this frame.</summary>
    public void SetShadowMap(ReadOnlySpan<float> depths, int size)
    {
        mapSize = size;
        blocks = (size + Block - 1) / Block;
        int b = blocks;
        Sums(ref shadowSums, b, b, (x, y, d) => BlockHolds(d, size, x, y), depths);
        shadowVersion++;
    }

    private static bool BlockHolds(ReadOnlySpan<float> depths, int size, int bx, int by)
    {
        for (int y = by * Block; y < Math.Min(size, (by + 1) * Block); y++)
            for (int x = bx * Block; x < Math.Min(size, (bx + 1) * Block); x++)
                if (depths[y * size + x] < 1f) return true;
        return false;
    }

    private delegate bool Holds<T>(int x, int y, ReadOnlySpan<T> data);

    /// <summary>A summed-area table of the cells where <paramref name="holds"/> is true: any of a rectangle found in four reads.</summary>
    private static void Sums<T>(ref int[] sums, int width, int height, Holds<T> holds, ReadOnlySpan<T> data)
    {
        int stride = width + 1;
        if (sums.Length != stride * (height + 1)) sums = new int[stride * (height + 1)];
        for (int y = 0; y < height; y++)
        {
            int row = 0;
            for (int x = 0; x < width; x++)
            {
                row += holds(x, y, data) ? 1 : 0;
                sums[(y + 1) * stride + x + 1] = sums[y * stride + x + 1] + row;
            }
        }
    }

    private static bool AnyIn(int[] sums, int width, int x0, int y0, int x1, int y1)
    {
        int stride = width + 1;
        return sums[(y1 + 1) * stride + x1 + 1] - sums[y0 * stride + x1 + 1] - sums[(y1 + 1) * stride + x0] + sums[y0 * stride + x0] > 0;
    }

    /// <summary>
    /// Sorts the cells for a grid whose middle lies at <paramref name="middle"/> (raylib's space, y the
    /// water's level); with <paramref name="shadows"/>, where the kept map set last and the
    /// <paramref name="stamped"/> patches of movers could shade. True when the order changed.
    /// </summary>
    public bool Sort(Vector3 middle, in ShadowView? shadows, IReadOnlyList<TexelRect> stamped)
    {
        // shadows read but no copy of the map to see where: every cell may be shaded
        bool everywhere = shadows is { } s && (s.Everywhere || mapSize == 0);
        hasShadows = shadows != null && !everywhere;
        var view = shadows ?? default;
        var key = (middle, hasShadows ? view.ViewProjection : default, hasShadows ? view.Lift : 0f, shoreVersion, hasShadows ? shadowVersion : 0);
        if (!stillKnown || key != stillFor)
        {
            SortStill(middle, view);
            stillFor = key;
            stillKnown = true;
        }
        bool changed = !orderKnown;
        for (int k = 0; k < near.Length; k++)
        {
            bool n = still[k] || everywhere || (hasShadows && Overlaps(lightRects[k], stamped));
            changed |= n != drawnNear[k];
            near[k] = n;
        }
        if (!changed) return false;
        Reorder();
        orderKnown = true;
        return true;
    }

    private static bool Overlaps(in TexelRect cell, IReadOnlyList<TexelRect> stamped)
    {
        for (int i = 0; i < stamped.Count; i++)
            if (cell.Overlaps(stamped[i])) return true;
        return false;
    }

    /// <summary>What stays put between frames: each cell's shore, and where the kept map could shade it.</summary>
    private void SortStill(Vector3 middle, in ShadowView view)
    {
        if (hasShadows) ProjectCorners(middle, view);
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                int k = i * cells + j;
                lightRects[k] = hasShadows ? LightRect(i, j) : TexelRect.Empty;
                still[k] = NearShore(middle, i, j) || (hasShadows && Shaded(lightRects[k]));
            }
    }

    /// <summary>Every grid corner in the map's texels, at the lowest trough and the highest crest (lifted as the program looks up).</summary>
    private void ProjectCorners(Vector3 middle, in ShadowView view)
    {
        var toClip = Matrix4x4.Transpose(view.ViewProjection);
        int row = cells + 1;
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
            {
                var p = new Vector3(middle.X + WaterGrid.Line(j, cells, reach), middle.Y, middle.Z + WaterGrid.Line(i, cells, reach));
                var a = DepthRaster.ToTexels(Vector4.Transform(new Vector4(p.X, p.Y - WaterShader.HighestWave, p.Z, 1f), toClip), mapSize);
                var b = DepthRaster.ToTexels(Vector4.Transform(new Vector4(p.X, p.Y + WaterShader.HighestWave + view.Lift, p.Z, 1f), toClip), mapSize);
                low[i * row + j] = new Vector2(a.X, a.Y);
                high[i * row + j] = new Vector2(b.X, b.Y);
            }
    }

    /// <summary>The texels a cell's pixels may read, a texel spare each way for filtering (empty: wholly off the map, in full sun).</summary>
    private TexelRect LightRect(int i, int j)
    {
        int row = cells + 1;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int di = 0; di <= 1; di++)
            for (int dj = 0; dj <= 1; dj++)
            {
                int v = (i + di) * row + j + dj;
                min = Vector2.Min(min, Vector2.Min(low[v], high[v]));
                max = Vector2.Max(max, Vector2.Max(low[v], high[v]));
            }
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(mapSize - 1, (int)MathF.Floor(max.X) + 1), y1 = Math.Min(mapSize - 1, (int)MathF.Floor(max.Y) + 1);
        return x1 < x0 || y1 < y0 ? TexelRect.Empty : new TexelRect(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    private bool Shaded(in TexelRect r)
        => !r.IsEmpty && AnyIn(shadowSums, blocks, r.X / Block, r.Y / Block, (r.X + r.Width - 1) / Block, (r.Y + r.Height - 1) / Block);

    /// <summary>Whether any shore texel the cell's pixels may read lies nearer land than <see cref="OpenFrom"/> (past the field's edge, its edge texels).</summary>
    private bool NearShore(Vector3 middle, int i, int j)
    {
        if (shoreWidth == 0) return false;
        float x0 = middle.X + WaterGrid.Line(j, cells, reach), x1 = middle.X + WaterGrid.Line(j + 1, cells, reach);
        // the field lies in the engine's space: raylib's z mirrored
        float z0 = -(middle.Z + WaterGrid.Line(i + 1, cells, reach)), z1 = -(middle.Z + WaterGrid.Line(i, cells, reach));
        int tx0 = Texel(x0, shoreOrigin.X, shoreWidth, -1), tx1 = Texel(x1, shoreOrigin.X, shoreWidth, 1);
        int tz0 = Texel(z0, shoreOrigin.Y, shoreHeight, -1), tz1 = Texel(z1, shoreOrigin.Y, shoreHeight, 1);
        return AnyIn(shoreSums, shoreWidth, tx0, tz0, tx1, tz1);
    }

    /// <summary>The texel holding a coordinate, a texel spare towards <paramref name="side"/> for filtering, clamped to the field's edge as the sampler clamps.</summary>
    private int Texel(float at, float origin, int count, int side)
    {
        float t = MathF.Floor((at - origin) / shoreTexel) + side;
        return (int)Math.Clamp(t, 0f, count - 1);
    }

    private void Reorder()
    {
        int n = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < near.Length; k++)
            {
                if (near[k] != (pass == 0)) continue;
                Array.Copy(built, k * 6, Order, n, 6);
                n += 6;
            }
            if (pass == 0) NearIndices = n;
        }
        Array.Copy(near, drawnNear, near.Length);
    }
}

/// <summary>How the sea's program reads the kept shadow map this frame: the sun's projection, its map's lift off the surface, or shadows everywhere (movers drawn into a map of their own).</summary>
public readonly record struct ShadowView(Matrix4x4 ViewProjection, float Lift, bool Everywhere);
