namespace Airlift.Engine.Routines;

/// <summary>
/// What a routine yields to pause. Yielding null (or <see cref="Wait.NextFrame"/>) resumes next
/// frame. A wait object holds only its setting, so a behaviour may keep and reuse one.
/// </summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

/// <summary>Resumes once this many game seconds have passed.</summary>
public sealed class WaitGameSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes once this many real seconds have passed.</summary>
public sealed class WaitRealSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>
/// Resumes once as many real seconds have passed as <see cref="Seconds"/> gives at the moment it
/// is yielded: a behaviour makes one with itself and yields it whatever the setting is then (an
/// upgrade changing a time makes no new wait).
/// </summary>
public sealed class WaitRealSecondsOf(Func<float> seconds) : WaitInstruction
{
    public Func<float> Seconds { get; } = seconds;
}

/// <summary>Resumes after this frame has been drawn.</summary>
public sealed class WaitEndOfFrame : WaitInstruction
{
    public static readonly WaitEndOfFrame Instance = new();
    private WaitEndOfFrame() { }
}

/// <summary>Resumes on the first frame on which the condition holds (tested once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// Shorthands for the waits a routine yields. Timed waits hold nothing but their seconds and
/// never change, so the same one can serve every routine that yields it: the shorthands hand
/// out kept waits for recently asked values, and a routine yielding a wait each time round its
/// loop allocates nothing.
/// </summary>
public static class Wait
{
    public static readonly object? NextFrame = null;
    public static WaitGameSeconds GameSeconds(float s) => KeptWaits<WaitGameSeconds>.For(s, static v => new(v));
    public static WaitRealSeconds RealSeconds(float s) => KeptWaits<WaitRealSeconds>.For(s, static v => new(v));
    /// <summary>Real seconds read from <paramref name="seconds"/> each time the wait is yielded.</summary>
    public static WaitRealSecondsOf RealSecondsOf(Func<float> seconds) => new(seconds);
    public static WaitEndOfFrame EndOfFrame => WaitEndOfFrame.Instance;
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>
/// Timed waits kept for the values last asked for, on each thread (worlds may run side by side
/// on several threads): a small table indexed by the value's bits, where a new value takes its
/// slot's place, so a run of ever-changing values costs what it did and no more.
/// </summary>
internal static class KeptWaits<T> where T : WaitInstruction
{
    private const int Slots = 256;
    [ThreadStatic] private static T?[]? table;
    [ThreadStatic] private static float[]? keys;

    internal static T For(float seconds, Func<float, T> make)
    {
        table ??= new T?[Slots];
        keys ??= new float[Slots];
        int bits = BitConverter.SingleToInt32Bits(seconds);
        int slot = (int)(((uint)bits * 0x9E3779B9u) >> 24); // the top bits of a Fibonacci hash
        var kept = table[slot];
        if (kept != null && BitConverter.SingleToInt32Bits(keys[slot]) == bits) return kept;
        var made = make(seconds);
        table[slot] = made;
        keys[slot] = seconds;
        return made;
    }
}
