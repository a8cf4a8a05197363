using System.Numerics;

namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>
/// Depth seen from the sun drawn on the CPU into a rectangle of a shadow map's texels, nearest
/// wins: how what moves is put into the kept map without a render pass of its own (on the
/// software rasteriser here a pass drawn and read in the same frame stalls the frame for
/// longer than all of its shadows take to draw). Points are in the map's texels (x, y) with
/// the depth (0 near the sun, 1 far) as z; a texel is covered when its middle lies inside.
/// </summary>
public static class DepthRaster
{
    /// <summary>Where a point of raylib's world lands in a map of <paramref name="size"/> texels seen through <paramref name="viewProjection"/> (as raylib multiplies it).</summary>
    public static Vector3 ToTexels(Vector3 world, in Matrix4x4 viewProjection, int size)
        => ToTexels(Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(viewProjection)), size);

    /// <summary>A point already through the sun's projection (clip space) in the map's texels.</summary>
    public static Vector3 ToTexels(Vector4 clip, int size)
    {
        float w = clip.W == 0f ? 1f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * size, (clip.Y / w * 0.5f + 0.5f) * size, clip.Z / w * 0.5f + 0.5f);
    }

    /// <summary>Draws one triangle (either winding) into <paramref name="depth"/>, which holds the texels of <paramref name="rect"/> row by row.</summary>
    public static void Triangle(Span<float> depth, in TexelRect rect, Vector3 a, Vector3 b, Vector3 c)
    {
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-9f) return;
        float inv = 1f / area;
        int x0 = Math.Max(rect.X, (int)MathF.Ceiling(MathF.Min(a.X, MathF.Min(b.X, c.X)) - 0.5f));
        int x1 = Math.Min(rect.X + rect.Width - 1, (int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X)) - 0.5f));
        int y0 = Math.Max(rect.Y, (int)MathF.Ceiling(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 0.5f));
        int y1 = Math.Min(rect.Y + rect.Height - 1, (int)MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - 0.5f));
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            int row = (y - rect.Y) * rect.Width - rect.X;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                // the three corners' weights at the texel's middle; all of one sign inside
                float wa = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
                float wb = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                ref float d = ref depth[row + x];
                if (z < d) d = z;
            }
        }
    }
}

/// <summary>A rectangle of a map's texels: the first column and row, and how many of each.</summary>
public readonly record struct TexelRect(int X, int Y, int Width, int Height)
{
    public static readonly TexelRect Empty = new(0, 0, 0, 0);
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public int Texels => IsEmpty ? 0 : Width * Height;

    /// <summary>The smallest rectangle holding both (an empty one adds nothing).</summary>
    public TexelRect Union(in TexelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x0 = Math.Min(X, other.X), y0 = Math.Min(Y, other.Y);
        int x1 = Math.Max(X + Width, other.X + other.Width), y1 = Math.Max(Y + Height, other.Y + other.Height);
        return new TexelRect(x0, y0, x1 - x0, y1 - y0);
    }

    public bool Overlaps(in TexelRect other)
        => !IsEmpty && !other.IsEmpty && X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;

    /// <summary>Joins every two rectangles of the list that overlap into the one holding both, until none overlap.</summary>
    public static void JoinOverlapping(List<TexelRect> rects)
    {
        for (bool joined = true; joined;)
        {
            joined = false;
            for (int i = 0; i < rects.Count; i++)
                for (int j = rects.Count - 1; j > i; j--)
                {
                    if (!rects[i].Overlaps(rects[j])) continue;
                    rects[i] = rects[i].Union(rects[j]);
                    rects.RemoveAt(j);
                    joined = true;
                }
        }
    }

    /// <summary>The texels a box from <paramref name="min"/> to <paramref name="max"/> (texel coordinates) touches, a texel more on each side, inside a map of <paramref name="size"/>.</summary>
    public static TexelRect Around(Vector2 min, Vector2 max, int size)
    {
        if (min.X > max.X || min.Y > max.Y) return Empty;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(size, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(size, (int)MathF.Ceiling(max.Y) + 1);
        return x1 <= x0 || y1 <= y0 ? Empty : new TexelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
