namespace Airlift.Engine.Services;

/// <summary>Design events written to the local event log as kind "design" with their text.</summary>
public sealed class FileAnalytics(FileEventLog log) : IAnalytics
{
    public bool Started { get; private set; }

    public void Start()
    {
        if (Started) return;
        Started = true;
        log.Append("analyticsStarted");
    }

    public void DesignEvent(string text) => log.Append("design", "text", text);
}

/// <summary>The publisher's events written to the local event log.</summary>
public sealed class FilePublisherAnalytics(FileEventLog log) : IPublisherAnalytics
{
    public void GameplayStarted() => log.Append("gameplayStarted");
    public void TutorialStepStarted(int step) => log.Append("tutorialStepStarted", "step", step);
    public void TutorialStepCompleted() => log.Append("tutorialStepCompleted");
}

/// <summary>
/// Vibration for a window without rumble: each pulse goes to the local event log and is counted,
/// so a debug overlay can show it.
/// </summary>
public sealed class FileVibration(FileEventLog log) : IVibration, IVibrationCounter
{
    public int Count { get; private set; }
    public int TotalMilliseconds { get; private set; }

    public void Vibrate(int milliseconds)
    {
        Count++;
        TotalMilliseconds += milliseconds;
        log.Append("vibrate", "milliseconds", milliseconds);
    }
}
