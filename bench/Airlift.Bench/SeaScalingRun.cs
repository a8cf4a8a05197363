using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Tools.Staging;

namespace Airlift.Bench;

/// <summary>
/// The growth curve: game worlds built from the same plans with N = 1, 2, 4, 8, 16 copies of the
/// sea's sections (each copy further east, its islands numbered after the last copy's, every
/// section open, every island fed by <see cref="SeaFeeder"/>), timed headless over a minute of
/// busy frames. Prints the frame, the allocation per frame and the cost per island for each N,
/// and draws the cost per island against N as a PNG.
/// <code>dotnet run -c Release --project bench/Airlift.Bench -- sea-scaling [plot.png]</code>
/// </summary>
public static class SeaScalingRun
{
    public static readonly int[] Copies = [1, 2, 4, 8, 16];
    /// <summary>Between copies: the sea's sections reach 220 units from home each way.</summary>
    public const float CopySpacing = 600f;
    private const int WarmFrames = 60 * 20, MeasuredFrames = 60 * 60;

    /// <summary>The sea's sections, then N − 1 copies of them eastwards; copies keep their islands but leave the boats, air sites and home sites to the first.</summary>
    public static IReadOnlyList<SeaSectionPlan> Sections(int copies)
    {
        var all = new List<SeaSectionPlan>(SeaPlan.Sections);
        for (int k = 1; k < copies; k++)
            foreach (var s in SeaPlan.Sections)
                all.Add(s with
                {
                    Name = $"{s.Name}x{k}",
                    Position = s.Position + new Vector3(k * CopySpacing, 0f, 0f),
                    Islands = [.. s.Islands.Select(i => i with { Name = $"{i.Name}x{k}" })],
                    AirSites = [],
                    OpensAtHome = [],
                    Boats = [],
                });
        return all;
    }

    /// <summary>One N: its frame, and the cost per island beyond the home island's own frame (the world with no sea).</summary>
    public sealed record Row(int Copies, int Islands, int Workers, double FrameMs, double BytesPerFrame, double HomeMs)
    {
        public double PerIslandUs => (FrameMs - HomeMs) * 1000 / Islands;
    }

    public static int Run(string[] args)
    {
        var plot = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "airlift-bench", "sea-scaling.png");
        Measure(1, 0); // a first pass for the compiler: the figures below are of settled code
        double home = Measure(0, 0).FrameMs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"home island alone (no sea): frame {home:0.000} ms"));
        var rows = Copies.Select(n => Measure(n, home)).ToList();
        foreach (var r in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"N={r.Copies,2}: {r.Islands,3} islands, {r.Workers,3} workers, frame {r.FrameMs:0.000} ms, {r.BytesPerFrame:0} B a frame, {r.PerIslandUs:0.0} µs per island"));
        double low = rows.Min(r => r.PerIslandUs), high = rows.Max(r => r.PerIslandUs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cost per island from {low:0.0} to {high:0.0} µs: spread {100 * (high - low) / low:0} %"));
        GrowthPlot.Write(plot, rows);
        Console.WriteLine($"plot: {plot}");
        return 0;
    }

    private static Row Measure(int copies, double homeMs)
    {
        var sections = copies == 0 ? [] : Sections(copies);
        var world = new World(1);
        world.Scenes.Register(GameScenes.Game, w => GameScene.Build(w, GameScene.Islands, sections));
        world.Scenes.LoadNow(GameScenes.Game);
        world.Step(SeaFeeder.FrameTime);
        var feeder = new SeaFeeder(world);
        // no heart fills while measuring: each would stop the world for its camera visit, and with
        // a hundred islands filling the world would stand still most of the minute
        foreach (var island in feeder.Islands) island.islandNeedsMaterialAmountToUnlockHeart = 1e9f;
        for (int i = 0; i < WarmFrames; i++) feeder.Step();
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        double busy = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            feeder.Step();
            if (i % 60 == 0) { clock.Stop(); busy += feeder.BusyShare(); clock.Start(); }
        }
        clock.Stop();
        if (copies > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// N={copies}: workers at work {100 * busy / (MeasuredFrames / 60):0} % of the time, {feeder.Crates()} crates in play"));
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (world.Faults.Count != 0) throw new InvalidOperationException($"N={copies}: {world.Faults.Count} faults");
        return new Row(copies, feeder.Islands.Count, feeder.Workers.Count, clock.Elapsed.TotalMilliseconds / MeasuredFrames, (double)bytes / MeasuredFrames, homeMs);
    }
}
