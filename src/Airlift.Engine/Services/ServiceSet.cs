namespace Airlift.Engine.Services;

/// <summary>
/// The platform services a world offers its game: analytics, the publisher's analytics,
/// vibration, sound cues. A bare world keeps them in memory; the desktop program points them at the local
/// event log with <see cref="UseEventLog"/>.
/// </summary>
public sealed class ServiceSet
{
    public IAnalytics Analytics { get; set; } = new MemoryAnalytics();
    public IPublisherAnalytics PublisherAnalytics { get; set; } = new MemoryPublisherAnalytics();
    public IVibration Vibration { get; set; } = new MemoryVibration();
    /// <summary>Silent until the host gives it a speaker (the window) or a recorder (tests).</summary>
    public ISoundCues Sound { get; set; } = SilentSoundCues.Instance;

    /// <summary>Sends all three services to <paramref name="log"/> (the caller keeps and disposes it).</summary>
    public void UseEventLog(FileEventLog log)
    {
        Analytics = new FileAnalytics(log);
        PublisherAnalytics = new FilePublisherAnalytics(log);
        Vibration = new FileVibration(log);
    }
}

/// <summary>Analytics taking free-text design events.</summary>
public interface IAnalytics
{
    bool Started { get; }
    void Start();
    void DesignEvent(string text);
}

/// <summary>The publisher's analytics: gameplay started and tutorial steps.</summary>
public interface IPublisherAnalytics
{
    void GameplayStarted();
    void TutorialStepStarted(int step);
    void TutorialStepCompleted();
}

/// <summary>Device vibration for a number of milliseconds.</summary>
public interface IVibration
{
    void Vibrate(int milliseconds);
}

/// <summary>A vibration sink that counts its pulses, for a debug overlay on a machine without rumble.</summary>
public interface IVibrationCounter
{
    int Count { get; }
    int TotalMilliseconds { get; }
}
