using Airlift.Engine.Services;

namespace Airlift.Tools.Staging;

/// <summary>
/// Services that only count what the game sends, for runs that measure the game's own
/// allocations (the allocation bench, the quiet-frame tests): the in-memory sinks a bare world
/// starts with keep every event in a growing list, whose resizes are theirs, not the game's. The
/// texts the game builds for its events are still made (and counted) by the game.
/// </summary>
public sealed class CountingSinks : IAnalytics, IPublisherAnalytics, IVibration
{
    public bool Started { get; private set; }
    public int Events { get; private set; }

    public void Start() => Started = true;
    public void DesignEvent(string text) => Events++;
    public void GameplayStarted() => Events++;
    public void TutorialStepStarted(int step) => Events++;
    public void TutorialStepCompleted() => Events++;
    public void Vibrate(int milliseconds) => Events++;

    public static CountingSinks Use(ServiceSet services)
    {
        var sinks = new CountingSinks();
        services.Analytics = sinks;
        services.PublisherAnalytics = sinks;
        services.Vibration = sinks;
        return sinks;
    }
}
