using System.Diagnostics;
using System.Globalization;

namespace Airlift.Bench;

/// <summary>
/// One N of the growth curve stepped for a while, for a profiler to watch: the same busy world as
/// <see cref="SeaScalingRun"/>, its frame printed every ten seconds of wall time.
/// <code>dotnet run -c Release --project bench/Airlift.Bench -- sea-scaling-one N [seconds]</code>
/// </summary>
public static class SeaScalingProfile
{
    public static int Run(string[] args)
    {
        int copies = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 16;
        double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 60;
        var (world, feeder) = SeaScalingRun.Busy(copies);
        var total = Stopwatch.StartNew();
        var lap = Stopwatch.StartNew();
        int frames = 0;
        while (total.Elapsed.TotalSeconds < seconds)
        {
            feeder.Step();
            frames++;
            if (lap.Elapsed.TotalSeconds < 10) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"N={copies}: {feeder.Islands.Count} islands, frame {lap.Elapsed.TotalMilliseconds / frames:0.000} ms, {feeder.Crates()} crates"));
            frames = 0;
            lap.Restart();
        }
        return world.Faults.Count == 0 ? 0 : 1;
    }
}
