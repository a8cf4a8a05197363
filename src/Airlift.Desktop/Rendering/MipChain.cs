namespace Airlift.Desktop.Rendering;

/// <summary>
/// A texture's whole mipmap chain made on the CPU, on any thread, with the 2×2 box filter a GL
/// driver uses: every level down to 1×1, laid one after the other as raylib uploads them. On
/// a software GL the driver's own mipmap generation costs the window's thread a tenth of a
/// second at start-up; made here, beside the window, it costs the upload only.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a full chain of a <paramref name="width"/>×<paramref name="height"/> texture has.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>The size of level <paramref name="level"/>: each halves the one before, never below one pixel.</summary>
    public static (int Width, int Height) SizeOf(int width, int height, int level)
        => (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>
    /// The full chain of 8-bit <paramref name="pixels"/> with <paramref name="channels"/> channels,
    /// level 0 first (a copy of the pixels), each channel averaged on its own.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        if (width < 1 || height < 1 || channels < 1) throw new ArgumentOutOfRangeException(nameof(width), "a mip chain needs at least one pixel and one channel");
        if (pixels.Length != width * height * channels) throw new ArgumentException("the pixels do not fill the given size", nameof(pixels));
        int levels = Levels(width, height);
        long total = 0;
        for (int l = 0; l < levels; l++)
        {
            var (w, h) = SizeOf(width, height, l);
            total += (long)w * h * channels;
        }
        var chain = new byte[total];
        pixels.CopyTo(chain);
        int from = 0, to = pixels.Length;
        for (int l = 1; l < levels; l++)
        {
            var (sw, sh) = SizeOf(width, height, l - 1);
            var (dw, dh) = SizeOf(width, height, l);
            Halve(chain.AsSpan(from, sw * sh * channels), sw, sh, chain.AsSpan(to, dw * dh * channels), dw, dh, channels);
            from = to;
            to += dw * dh * channels;
        }
        return chain;
    }

    /// <summary>One level from the one above it: each pixel the rounded mean of the 2×2 block it covers (of the one row or column there is where a side is a single pixel).</summary>
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int channels)
    {
        int spanX = sw > 1 ? 2 : 1, spanY = sh > 1 ? 2 : 1;
        int count = spanX * spanY;
        for (int y = 0; y < dh; y++)
            for (int x = 0; x < dw; x++)
            {
                int o = (y * dw + x) * channels;
                for (int k = 0; k < channels; k++)
                {
                    int sum = 0;
                    for (int by = 0; by < spanY; by++)
                        for (int bx = 0; bx < spanX; bx++)
                            sum += src[((y * spanY + by) * sw + x * spanX + bx) * channels + k];
                    dst[o + k] = (byte)((sum + count / 2) / count);
                }
            }
    }
}
