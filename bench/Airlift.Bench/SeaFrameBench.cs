using Airlift.Engine.Core;
using Airlift.Tools.Staging;
using BenchmarkDotNet.Attributes;

namespace Airlift.Bench;

/// <summary>
/// One headless frame of the real game world with every section of the sea open: the sea at
/// rest, and every worker busy, fed by <see cref="SeaFeeder"/> as the airplane would feed it.
/// </summary>
public class SeaFrameBench
{
    private World world = null!;
    private SeaFeeder feeder = null!;

    [GlobalSetup(Target = nameof(AtRest))]
    public void Setup()
    {
        world = BenchSites.LoadedGame(SeaFeeder.FrameTime);
        feeder = new SeaFeeder(world);
        Console.WriteLine($"// sea: {feeder.Sections.Count} sections, {feeder.Islands.Count} islands, {feeder.Workers.Count} workers, {world.Rendering.Meshes.Count} mesh renderers");
    }

    [GlobalSetup(Target = nameof(Busy))]
    public void SetupBusy()
    {
        Setup();
        for (int i = 0; i < 60 * 30; i++) Busy();
        int early = feeder.Crates();
        long busyFrames = 0;
        const int frames = 60 * 60;
        for (int i = 0; i < frames; i++)
        {
            Busy();
            foreach (var w in feeder.Workers) if (!w.idle) busyFrames++;
        }
        double share = (double)busyFrames / (frames * feeder.Workers.Count);
        if (share < 0.5) throw new InvalidOperationException($"workers were at work only {share:P0} of the time");
        // the crates in play stay about the same: the feed matches what the islands get through
        Console.WriteLine($"// sea, busy: workers at work {share:P0} of a minute; {early} crates in play before it, {feeder.Crates()} after");
    }

    [Benchmark(Description = "sea, every section open, at rest")]
    public void AtRest() => world.Step(SeaFeeder.FrameTime);

    [Benchmark(Description = "sea, every section open, every worker busy")]
    public void Busy() => feeder.Step();
}
