namespace Airlift.Engine.Services;

/// <summary>Analytics kept in memory, for tests and as the default of a bare world.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    public List<string> Events { get; } = new();
    public bool Started { get; private set; }
    /// <summary>How many events were sent before the service was started (should stay 0).</summary>
    public int SentBeforeStart { get; private set; }

    public void Start() => Started = true;

    public void DesignEvent(string text)
    {
        if (!Started) SentBeforeStart++;
        Events.Add(text);
    }
}

/// <summary>The publisher's analytics kept in memory: each event as a short line.</summary>
public sealed class MemoryPublisherAnalytics : IPublisherAnalytics
{
    public List<string> Events { get; } = new();
    public void GameplayStarted() => Events.Add("gameplay started");
    public void TutorialStepStarted(int step) => Events.Add($"tutorial step started {step}");
    public void TutorialStepCompleted() => Events.Add("tutorial step completed");
}

/// <summary>Vibrations recorded in memory (the desktop has no rumble).</summary>
public sealed class MemoryVibration : IVibration, IVibrationCounter
{
    public List<int> Pulses { get; } = new();
    public int Count => Pulses.Count;
    public int TotalMilliseconds { get; private set; }

    public void Vibrate(int milliseconds)
    {
        Pulses.Add(milliseconds);
        TotalMilliseconds += milliseconds;
    }
}
