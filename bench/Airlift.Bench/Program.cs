using Airlift.Bench;
using BenchmarkDotNet.Running;

// Pick a benchmark by name: dotnet run -c Release --project bench/Airlift.Bench -- <name> [BenchmarkDotNet options]
// Add a line here for each new benchmark class.
var benchmarks = new Dictionary<string, Type>(StringComparer.OrdinalIgnoreCase)
{
    ["frame"] = typeof(FrameBenchmark),
    ["ui"] = typeof(UiBenchmark),
    ["physics"] = typeof(PhysicsBench),
    ["home-island"] = typeof(HomeIslandFrameBench),
    ["islands"] = typeof(IslandScalingBench),
    ["sea"] = typeof(SeaFrameBench),
    ["airplane"] = typeof(AirplaneFlightBench),
    ["harbour"] = typeof(HarbourFrameBench),
    ["save"] = typeof(SaveBench),
};

// Runs that measure a played game themselves rather than through BenchmarkDotNet.
var runs = new Dictionary<string, Func<string[], int>>(StringComparer.OrdinalIgnoreCase)
{
    ["allocations"] = AllocationRun.Run,
    ["sea-scaling"] = SeaScalingRun.Run,
    ["sea-scaling-one"] = SeaScalingProfile.Run,
    ["soak-plot"] = SoakPlot.Run,
    ["pace"] = PaceBench.Run,
};
if (args.Length > 0 && runs.TryGetValue(args[0], out var run)) return run(args[1..]);

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var type))
{
    Console.Error.WriteLine("usage: Airlift.Bench <name> [BenchmarkDotNet options]");
    Console.Error.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Keys) + "; runs: allocations, sea-scaling, sea-scaling-one, soak-plot, and pace: the demo players' whole games and the pace chart");
    return args.Length == 0 ? 0 : 1;
}

var summary = BenchmarkRunner.Run(type, QuickConfig.Create(), args[1..]);
return summary.HasCriticalValidationErrors || summary.Reports.Any(r => !r.Success) ? 1 : 0;
