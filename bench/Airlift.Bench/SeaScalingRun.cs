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
/// <para>
/// The cost per island is the frame less the home island's own frame (the world built with no
/// sea), over the islands. Each figure is the median of three rounds taken in turns (every N,
/// and the home world, once a round), after a whole round thrown away: the code is still being
/// recompiled to its optimised tier for a good while after the first frames, and a home frame or
/// an N = 1 timed then came out three to five times too slow, which put N = 1 and 2 far above the rest.
/// </para>
/// <para>
/// A control is timed in the same rounds: the islands of N = 16 as four separate worlds of N = 4,
/// stepped one after the other each frame. They share no list, table or grid, so any cost that
/// grows because one world walks or looks up more of its own things is absent from it, while the
/// memory the frame touches is that of N = 16. A control as dear per island as N = 16 says the
/// growth is the memory's size, not a walk.
/// </para>
/// <code>dotnet run -c Release --project bench/Airlift.Bench -- sea-scaling [plot.png]</code>
/// </summary>
public static class SeaScalingRun
{
    public static readonly int[] Copies = [1, 2, 4, 8, 16];
    /// <summary>Between copies: the sea's sections reach 220 units from home each way.</summary>
    public const float CopySpacing = 600f;
    private const int WarmFrames = 60 * 20, MeasuredFrames = 60 * 60, Rounds = 3;
    /// <summary>The control's worlds, each of <see cref="ControlCopies"/> copies: together as many islands as the largest N.</summary>
    public const int ControlWorlds = 4, ControlCopies = 4;
    // the control's place among the rounds' keys (never an N)
    private const int ControlKey = -1;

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

    /// <summary>One N: its frame (the median of the rounds), and the cost per island beyond the home island's own frame.</summary>
    public sealed record Row(int Copies, int Islands, int Workers, double FrameMs, double BytesPerFrame, double HomeMs, double GcPauseMs = 0, int Worlds = 1)
    {
        public double PerIslandUs => (FrameMs - HomeMs) * 1000 / Islands;
    }

    public static int Run(string[] args)
    {
        var plot = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "airlift-bench", "sea-scaling.png");
        var frames = new Dictionary<int, List<Row>>();
        // round 0 only settles the compiler: the figures are of the optimised code
        for (int round = 0; round <= Rounds; round++)
            foreach (int n in Keys().Skip(round % 2).Concat(Keys().Take(round % 2)))
            {
                var row = n == ControlKey ? Measure(ControlCopies, ControlWorlds) : Measure(n, 1);
                if (round > 0) (frames.TryGetValue(n, out var list) ? list : frames[n] = new()).Add(row);
            }
        double home = Median(frames[0]).FrameMs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"home island alone (no sea): frame {home:0.000} ms (rounds {Rounds})"));
        var rows = Copies.Select(n => Median(frames[n]) with { HomeMs = home }).ToList();
        Row? last = null;
        foreach (var r in rows)
        {
            string marginal = last == null ? "" : string.Create(CultureInfo.InvariantCulture,
                $", {(r.FrameMs - last.FrameMs) * 1000 / (r.Islands - last.Islands):0.00} µs for each island added");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"N={r.Copies,2}: {r.Islands,3} islands, {r.Workers,3} workers, frame {r.FrameMs:0.000} ms (rounds {string.Join(" / ", frames[r.Copies].Select(f => f.FrameMs.ToString("0.000", CultureInfo.InvariantCulture)))}), {r.BytesPerFrame:0} B a frame, of it {r.GcPauseMs * 1000:0.0} µs in collections, {r.PerIslandUs:0.00} µs per island{marginal}"));
            last = r;
        }
        double low = rows.Min(r => r.PerIslandUs), high = rows.Max(r => r.PerIslandUs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cost per island from {low:0.00} to {high:0.00} µs: spread {100 * (high - low) / low:0} %"));
        var control = Median(frames[ControlKey]) with { HomeMs = home * ControlWorlds };
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"control: the same {control.Islands} islands as {ControlWorlds} worlds of N={ControlCopies}: frame {control.FrameMs:0.000} ms (rounds {string.Join(" / ", frames[ControlKey].Select(f => f.FrameMs.ToString("0.000", CultureInfo.InvariantCulture)))}), {control.PerIslandUs:0.00} µs per island"));
        GrowthPlot.Write(plot, rows, control);
        Console.WriteLine($"plot: {plot}");
        return 0;
    }

    private static IEnumerable<int> Keys() => Copies.Prepend(0).Append(ControlKey);

    private static Row Median(List<Row> rounds) => rounds.OrderBy(r => r.FrameMs).ElementAt(rounds.Count / 2);

    /// <summary>A minute of busy frames of <paramref name="worlds"/> worlds of N copies each, stepped in turn every frame.</summary>
    private static Row Measure(int copies, int worlds)
    {
        var built = Enumerable.Range(0, worlds).Select(_ => Busy(copies)).ToList();
        var feeders = built.Select(b => b.Feeder).ToList();
        for (int i = 0; i < WarmFrames; i++) Step(feeders);
        GC.Collect();
        var paused = GC.GetTotalPauseDuration();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        double busy = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            Step(feeders);
            if (i % 60 == 0) { clock.Stop(); busy += feeders.Average(f => f.BusyShare()); clock.Start(); }
        }
        clock.Stop();
        if (copies > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// N={copies}{(worlds > 1 ? $" x {worlds} worlds" : "")}: workers at work {100 * busy / (MeasuredFrames / 60):0} % of the time, {feeders.Sum(f => f.Crates())} crates in play"));
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double pauseMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds / MeasuredFrames;
        int faults = built.Sum(b => b.World.Faults.Count);
        if (faults != 0) throw new InvalidOperationException($"N={copies}: {faults} faults");
        return new Row(copies, feeders.Sum(f => f.Islands.Count), feeders.Sum(f => f.Workers.Count), clock.Elapsed.TotalMilliseconds / MeasuredFrames, (double)bytes / MeasuredFrames, 0, pauseMs, worlds);
    }

    private static void Step(List<SeaFeeder> feeders)
    {
        for (int w = 0; w < feeders.Count; w++) feeders[w].Step();
    }

    /// <summary>A world of N copies, built and fed, its hearts kept from filling.</summary>
    internal static (World World, SeaFeeder Feeder) Busy(int copies)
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
        return (world, feeder);
    }
}
