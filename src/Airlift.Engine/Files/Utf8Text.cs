namespace Airlift.Engine.Files;

/// <summary>File bytes as text: UTF-8, with a leading byte-order mark (as some editors write) dropped.</summary>
public static class Utf8Text
{
    public static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
    }
}
