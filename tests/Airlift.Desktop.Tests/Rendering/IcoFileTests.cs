/*
 * Wraps a few bytes with IcoFile.Wrap and reads the icon header back at fixed offsets, then checks
 * which sides are refused.
 */
using System.Buffers.Binary;
using Airlift.Desktop.Rendering;

namespace Airlift.Desktop.Tests.Rendering;

public class IcoFileTests
{
    [Theory]
    [InlineData(128, 128)]
    [InlineData(256, 0)]   // the format's one-byte side writes 256 as 0
    [InlineData(16, 16)]
    public void An_icon_file_holds_one_png_picture_of_the_given_side(int size, byte written)
    {
        byte[] png = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];

        var ico = IcoFile.Wrap(png, size);

        Assert.Equal(new byte[] { 0, 0, 1, 0, 1, 0 }, ico[..6]);
        Assert.Equal((written, written), (ico[6], ico[7]));
        // The picture's entry starts at byte 6: bits per pixel at 12, data length at 14, data
        // offset at 18, all little-endian.
        Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(12)));
        Assert.Equal((uint)png.Length, BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(14)));
        int at = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(18));
        Assert.Equal(png, ico[at..]);
    }

    /// <summary>
    /// These lie just outside 1 to 256; a side of 0 would read back as 256.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(257)]
    public void A_side_the_format_cannot_hold_is_refused(int size)
        => Assert.Throws<ArgumentOutOfRangeException>(() => IcoFile.Wrap([1, 2, 3], size));
}
