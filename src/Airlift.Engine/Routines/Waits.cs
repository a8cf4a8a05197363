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

/// <summary>Shorthands for the waits a routine yields.</summary>
public static class Wait
{
    public static readonly object? NextFrame = null;
    public static WaitGameSeconds GameSeconds(float s) => new(s);
    public static WaitRealSeconds RealSeconds(float s) => new(s);
    public static WaitEndOfFrame EndOfFrame => WaitEndOfFrame.Instance;
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
