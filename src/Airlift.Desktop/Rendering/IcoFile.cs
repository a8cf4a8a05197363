using System.Buffers.Binary;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The Windows icon format around one PNG picture (Windows reads PNG-coded icons since Vista):
/// what the release build embeds in the Windows program so Explorer shows the game's icon.
/// </summary>
public static class IcoFile
{
    private const int HeaderSize = 6, EntrySize = 16;

    public static byte[] Wrap(ReadOnlySpan<byte> png, int size)
    {
        if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is 1 to 256 pixels a side");
        var ico = new byte[HeaderSize + EntrySize + png.Length];
        var span = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], 1); // one picture
        // 256 is written as 0 in the one-byte width and height
        span[6] = (byte)(size % 256);
        span[7] = (byte)(size % 256);
        BinaryPrimitives.WriteUInt16LittleEndian(span[10..], 1); // colour planes
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 32); // bits per pixel
        BinaryPrimitives.WriteUInt32LittleEndian(span[14..], (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(span[18..], HeaderSize + EntrySize);
        png.CopyTo(span[(HeaderSize + EntrySize)..]);
        return ico;
    }
}
