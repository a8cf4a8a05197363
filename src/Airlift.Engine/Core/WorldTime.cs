namespace Airlift.Engine.Core;

/// <summary>
/// The two clocks of a world: game time (what delays, tweens and physics follow) and real time
/// (what most waits follow). The game never changes the time scale, so both advance together.
/// </summary>
public sealed class WorldTime
{
    /// <summary>The fixed physics step.</summary>
    public const float FixedDeltaTime = 0.02f;
    /// <summary>Longest frame the world accepts; a longer stall is clamped to this.</summary>
    public const float MaxFrameDelta = 1f / 3f;
    /// <summary>
    /// Slack when asking whether a wait is over: frame times and delays are floats, so 3 × 0.1f
    /// falls a few billionths short of 0.3f and would otherwise cost a whole extra frame.
    /// </summary>
    internal const double DueTolerance = 1e-5;

    internal bool InPhysicsStep;
    internal float FrameDelta;

    /// <summary>Game seconds since the world began.</summary>
    public double GameTime { get; internal set; }
    /// <summary>Real seconds since the world began.</summary>
    public double RealTime { get; internal set; }
    /// <summary>Game seconds of this frame, or the fixed step inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDelta;
    public long FrameCount { get; internal set; }
    public int PhysicsStepsThisFrame { get; internal set; }
}
