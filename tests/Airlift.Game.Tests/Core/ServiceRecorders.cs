using Airlift.Engine.Core;
using Airlift.Engine.Services;

namespace Airlift.Game.Tests.Core;

/// <summary>One service call as a test saw it, with the world's state at that moment.</summary>
public sealed record ServiceCall(string What, double RealTime, int Scene, int TargetFrameRate, int RunningRoutines);

/// <summary>
/// Analytics and publisher sinks that note, for every call, when it came and what the world
/// looked like then, so tests can check the order of start-up steps.
/// </summary>
public sealed class ServiceRecorder : IAnalytics, IPublisherAnalytics
{
    private readonly World world;

    public ServiceRecorder(World world)
    {
        this.world = world;
        world.Services.Analytics = this;
        world.Services.PublisherAnalytics = this;
    }

    public List<ServiceCall> Calls { get; } = new();
    public bool Started { get; private set; }

    public IEnumerable<ServiceCall> Named(string what) => Calls.Where(c => c.What == what);

    public void Start()
    {
        Started = true;
        Note("start");
    }

    public void DesignEvent(string text) => Note(text);
    public void GameplayStarted() => Note("gameplay started");
    public void TutorialStepStarted(int step) => Note("tutorial step started " + step);
    public void TutorialStepCompleted() => Note("tutorial step completed");

    private void Note(string what) =>
        Calls.Add(new ServiceCall(what, world.Time.RealTime, world.Scenes.Current, world.TargetFrameRate, world.Routines.Count));
}

/// <summary>Steps a headless world with frames of a fixed length.</summary>
public static class Frames
{
    /// <summary>Steps until at least <paramref name="seconds"/> more real time have passed.</summary>
    public static void Run(World world, double seconds, float frame = 0.1f)
    {
        double until = world.Time.RealTime + seconds - 1e-4;
        while (world.Time.RealTime < until) world.Step(frame);
    }
}
