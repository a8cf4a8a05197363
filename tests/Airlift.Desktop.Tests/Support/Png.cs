/*
 * Decodes an image file into a flat RGB array and scans it, so that tests can ask where a colour
 * appears or how varied a picture is. Load builds the instance, the indexer turns a position into
 * an array offset, and both scans read through that indexer. Their rectangles include the start
 * and exclude the end, and a negative end means the picture's own edge.
 */
using StbImageSharp;

namespace Airlift.Desktop.Tests.Support;

/// <summary>A decoded screenshot: RGB pixels with a few questions the window tests ask of them.</summary>
public sealed class Png
{
    private readonly byte[] rgb;

    private Png(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public static Png Load(string path)
    {
        using var s = File.OpenRead(path);
        // Asking for three channels drops any alpha, which the indexer's factor of 3 relies on.
        var img = ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
        return new Png(img.Width, img.Height, img.Data);
    }

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            // Rows follow one another without padding: at width 800, pixel (10, 2) starts at (2 *
            // 800 + 10) * 3 = 4830.
            int i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    /// <summary>Pixels (sampled every <paramref name="step"/>) matching a test, with their mean x.</summary>
    public (int count, double meanX, double meanY) Where(Func<byte, byte, byte, bool> test, int step = 2, int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        if (x1 < 0) x1 = Width;
        if (y1 < 0) y1 = Height;
        int count = 0;
        double sx = 0, sy = 0;
        for (int y = y0; y < y1; y += step)
            for (int x = x0; x < x1; x += step)
            {
                var (r, g, b) = this[x, y];
                if (!test(r, g, b)) continue;
                count++;
                sx += x;
                sy += y;
            }
        // With no match the means are NaN, so a range check on them fails instead of passing at
        // position 0.
        return count == 0 ? (0, double.NaN, double.NaN) : (count, sx / count, sy / count);
    }

    /// <summary>How many distinct colours (quantised to 4 bits a channel) the picture has.</summary>
    public int DistinctColours(int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1, Func<byte, byte, byte, bool>? only = null)
    {
        if (x1 < 0) x1 = Width;
        if (y1 < 0) y1 = Height;
        var seen = new HashSet<int>();
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var (r, g, b) = this[x, y];
                if (only != null && !only(r, g, b)) continue;
                // Packs the top four bits of each channel into 12 bits: (255, 128, 16) becomes
                // 0xF81. Shades that differ only in the low bits count as one.
                seen.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
            }
        return seen.Count;
    }
}
