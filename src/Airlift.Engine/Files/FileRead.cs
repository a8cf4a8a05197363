namespace Airlift.Engine.Files;

/// <summary>How a read of a whole file went.</summary>
public enum FileReadOutcome
{
    Read,
    Missing,
    /// <summary>Not a regular file (a link, a folder, a device, a pipe): left alone, never opened.</summary>
    Refused,
    /// <summary>A regular file that could not be read whole (no permission, larger than allowed).</summary>
    Unreadable,
}

/// <summary>The bytes of a file that was read, or why there are none.</summary>
public sealed record FileRead(FileReadOutcome Outcome, byte[] Bytes, string Problem)
{
    public static readonly FileRead Missing = new(FileReadOutcome.Missing, [], "there is no file yet");

    public static FileRead Of(byte[] bytes) => new(FileReadOutcome.Read, bytes, "");

    public static FileRead Refused(string why) => new(FileReadOutcome.Refused, [], why);

    public static FileRead Unreadable(string why) => new(FileReadOutcome.Unreadable, [], why);

    public static FileRead TooLarge(int maxBytes) => Unreadable($"it is larger than {maxBytes} bytes");
}
