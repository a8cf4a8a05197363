using Airlift.Desktop.Rendering;

namespace Airlift.Desktop.Tests.Rendering;

/// <summary>The mipmap chain made on the CPU: every level down to one pixel, each the box-filtered half of the one above, laid out as raylib uploads them.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(2048, 2048, 12)]
    [InlineData(2048, 1024, 12)]
    [InlineData(1024, 384, 11)]
    [InlineData(3, 5, 3)]
    public void A_chain_runs_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal((1, 1), MipChain.SizeOf(width, height, levels - 1));
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_blocks_of_the_one_above_channel_by_channel()
    {
        // 4×2, two channels: the first channel 0..7 in reading order, the second a constant
        var pixels = new byte[4 * 2 * 2];
        for (int i = 0; i < 8; i++) { pixels[i * 2] = (byte)(i * 10); pixels[i * 2 + 1] = 200; }

        var chain = MipChain.Build(pixels, 4, 2, 2);

        // level 0 kept, level 1 is 2×1, level 2 is 1×1
        Assert.Equal(16 + 4 + 2, chain.Length);
        Assert.Equal(pixels, chain[..16]);
        Assert.Equal(new byte[] { 25, 200, 45, 200 }, chain[16..20]); // (0+10+40+50)/4, (20+30+60+70)/4
        Assert.Equal(new byte[] { 35, 200 }, chain[20..22]); // the one row left: (25+45)/2
    }

    [Theory]
    [InlineData(1, 4, new byte[] { 10, 20, 30, 40 }, new byte[] { 15, 35, 25 })]
    [InlineData(4, 1, new byte[] { 0, 1, 2, 255 }, new byte[] { 1, 129, 65 })]
    public void A_side_of_one_pixel_averages_along_the_other_side_only_rounding_to_nearest(int width, int height, byte[] pixels, byte[] smaller)
    {
        var chain = MipChain.Build(pixels, width, height, 1);
        Assert.Equal(smaller, chain[pixels.Length..]);
    }

    [Fact]
    public void Opaque_white_stays_opaque_white_at_every_level_and_empty_stays_empty()
    {
        var white = Enumerable.Repeat((byte)255, 8 * 8 * 4).ToArray();
        Assert.All(MipChain.Build(white, 8, 8, 4), b => Assert.Equal(255, b));
        Assert.All(MipChain.Build(new byte[6 * 3 * 4], 6, 3, 4), b => Assert.Equal(0, b));
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => MipChain.Build([], 0, 2, 4));
    }
}
