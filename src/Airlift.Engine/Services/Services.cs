namespace Airlift.Engine;

/// <summary>The platform services a world offers its game: analytics, the publisher's analytics, vibration.</summary>
public sealed class Services
{
    public IAnalytics Analytics { get; set; } = new MemoryAnalytics();
    public IPublisherAnalytics PublisherAnalytics { get; set; } = new MemoryPublisherAnalytics();
    public IVibration Vibration { get; set; } = new MemoryVibration();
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
