using System.Globalization;
using System.Text.RegularExpressions;

namespace Airlift.Bench;

/// <summary>
/// The soak run's lines as a PNG: working set (MB) and live objects (hundreds) against game
/// minutes, from the log SoakBench.sh keeps.
/// <code>dotnet run -c Release --project bench/Airlift.Bench -- soak-plot soak.log plot.png</code>
/// </summary>
public static class SoakPlot
{
    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: soak-plot LOG PNG");
            return 1;
        }
        var lines = File.ReadAllLines(args[0]).Where(l => l.StartsWith("soak: ", StringComparison.Ordinal)).ToList();
        double Field(string line, string name) => double.Parse(Regex.Match(line, $@"\b{name}=([\d.]+)").Groups[1].Value, CultureInfo.InvariantCulture);
        double[] minutes = [.. lines.Select(l => Field(l, "gameTime") / 60)];
        var plot = new ScottPlot.Plot();
        plot.Add.Scatter(minutes, [.. lines.Select(l => Field(l, "workingSetMB"))]).LegendText = "working set (MB)";
        plot.Add.Scatter(minutes, [.. lines.Select(l => Field(l, "objects") / 100)]).LegendText = "live scene objects (hundreds)";
        plot.Add.Scatter(minutes, [.. lines.Select(l => Field(l, "faults"))]).LegendText = "faults";
        plot.Title("Soak: two hours of the demo player, every rule checked every frame");
        plot.XLabel("game minutes");
        plot.ShowLegend(ScottPlot.Alignment.LowerRight);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(args[1]))!);
        Airlift.Engine.Files.SafeFile.Write(args[1], plot.GetImageBytes(900, 540, ScottPlot.ImageFormat.Png));
        Console.WriteLine($"plot: {args[1]}");
        return 0;
    }
}
