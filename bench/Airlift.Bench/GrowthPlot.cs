namespace Airlift.Bench;

/// <summary>The growth curve as a PNG: the headless frame and the cost per island against the number of sea copies.</summary>
public static class GrowthPlot
{
    public static void Write(string path, IReadOnlyList<SeaScalingRun.Row> rows)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var plot = new ScottPlot.Plot();
        double[] n = [.. rows.Select(r => (double)r.Copies)];
        var perIsland = plot.Add.Scatter(n, [.. rows.Select(r => r.PerIslandUs)]);
        perIsland.LegendText = "cost per island (µs)";
        var frame = plot.Add.Scatter(n, [.. rows.Select(r => r.FrameMs * 1000 / 10)]);
        frame.LegendText = "headless frame (µs ÷ 10)";
        plot.Title("Busy sea: N copies of the sea's sections");
        plot.XLabel("copies of the sea's sections (N)");
        plot.YLabel("microseconds");
        plot.Axes.SetLimitsY(0, Math.Max(rows.Max(r => r.PerIslandUs), rows.Max(r => r.FrameMs * 100)) * 1.2);
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        Airlift.Engine.Files.SafeFile.Write(path, plot.GetImageBytes(900, 540, ScottPlot.ImageFormat.Png));
    }
}
