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
};

if (args.Length > 0 && args[0] == "pace") return PaceBench.Run(args[1..]);

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var type))
{
    Console.Error.WriteLine("usage: Airlift.Bench <name> [BenchmarkDotNet options]");
    Console.Error.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Keys) + "; pace: the demo players' whole games and the pace chart");
    return args.Length == 0 ? 0 : 1;
}

var summary = BenchmarkRunner.Run(type, QuickConfig.Create(), args[1..]);
return summary.HasCriticalValidationErrors || summary.Reports.Any(r => !r.Success) ? 1 : 0;
