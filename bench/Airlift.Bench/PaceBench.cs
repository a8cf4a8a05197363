using Airlift.Tools.Pace;

namespace Airlift.Bench;

/// <summary>
/// Plays whole games headless with the demo players over several seeds, side by side on the
/// machine's cores, prints each run's noted moments and writes the pace chart and the table of
/// medians: <c>dotnet run -c Release --project bench/Airlift.Bench -- pace [--seeds 1,2,3]
/// [--profiles expert,newcomer] [--no-pauses] [--limit SECONDS] [--out DIR] [--events]
/// [--trace FROM-TO]</c> (the last prints what each player was after every ten seconds in that span).
/// </summary>
public static class PaceBench
{
    public static int Run(string[] args)
    {
        var seeds = Value(args, "--seeds", "1,2,3,4,5").Split(',').Select(int.Parse).ToArray();
        var profiles = Value(args, "--profiles", "expert,newcomer").Split(',').Select(p => Enum.Parse<PaceProfile>(p, ignoreCase: true)).ToArray();
        double limit = double.Parse(Value(args, "--limit", "9000"), System.Globalization.CultureInfo.InvariantCulture);
        bool pauses = !args.Contains("--no-pauses");
        string outDir = Value(args, "--out", "bench/pace");
        var jobs = profiles.SelectMany(p => seeds.Select(s => (Profile: p, Seed: s))).ToArray();
        var runs = new PaceRun[jobs.Length];
        Parallel.For(0, jobs.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, i =>
        {
            var run = new PaceRun(jobs[i].Profile, jobs[i].Seed, pauses);
            if (Value(args, "--trace", "") is { Length: > 0 } span)
            {
                var ends = span.Split('-');
                run.TraceFrom = double.Parse(ends[0], System.Globalization.CultureInfo.InvariantCulture);
                run.TraceTo = double.Parse(ends[1], System.Globalization.CultureInfo.InvariantCulture);
            }
            run.Play(limit);
            runs[i] = run;
            Console.WriteLine($"{jobs[i].Profile} seed {jobs[i].Seed}: {(run.Finished ? "finished" : "NOT finished")} at {run.World.Time.GameTime:0} s, {run.Pauses} pauses");
        });
        foreach (var run in runs)
        {
            Console.WriteLine($"== {run.Profile} seed {run.Seed}");
            foreach (var line in run.Trace) Console.WriteLine("  trace " + line);
            foreach (var e in run.Recorder.Events)
                if (args.Contains("--events") || e.Kind is PaceEventKind.Stall or PaceEventKind.End or PaceEventKind.SiteBuilt or PaceEventKind.Heart) Console.WriteLine(e);
        }
        Console.WriteLine();
        var table = Table(runs, profiles);
        Console.WriteLine(table);
        Directory.CreateDirectory(outDir);
        File.WriteAllText(Path.Combine(outDir, "pace-table.md"), table);
        PaceChart.Save(runs, profiles, Path.Combine(outDir, "pace-chart.png"));
        Console.WriteLine($"wrote {Path.Combine(outDir, "pace-chart.png")} and pace-table.md");
        return runs.All(r => r.Finished) ? 0 : 1;
    }

    /// <summary>The medians over the seeds, one column per profile, with the fastest and slowest seed.</summary>
    public static string Table(IReadOnlyList<PaceRun> runs, IReadOnlyList<PaceProfile> profiles)
    {
        var text = new System.Text.StringBuilder();
        text.Append("| milestone (median over seeds) |");
        foreach (var p in profiles) text.Append($" {p.ToString().ToLowerInvariant()} | range |");
        text.AppendLine();
        text.Append("|---|");
        foreach (var _ in profiles) text.Append("---|---|");
        text.AppendLine();
        foreach (var (name, find) in PaceSummary.Milestones)
        {
            text.Append($"| {name} |");
            foreach (var p in profiles)
            {
                var values = runs.Where(r => r.Profile == p).Select(r => find(r.Recorder.Events)).ToArray();
                var known = values.Where(v => !double.IsNaN(v)).ToArray();
                string range = known.Length == 0 ? "—" : $"{PaceSummary.Format(known.Min())} – {PaceSummary.Format(known.Max())}";
                text.Append($" {PaceSummary.Format(PaceSummary.Median(values))} | {range} |");
            }
            text.AppendLine();
        }
        return text.ToString();
    }

    private static string Value(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
