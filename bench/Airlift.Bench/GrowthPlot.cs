namespace Airlift.Bench;

/// <summary>The growth curve as a PNG: the headless frame and the cost per island against the number of sea copies, with the band 25 % above the lowest cost.</summary>
public static class GrowthPlot
{
    public static void Write(string path, IReadOnlyList<SeaScalingRun.Row> rows)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var plot = new ScottPlot.Plot();
        double[] n = [.. rows.Select(r => (double)r.Copies)];
        var perIsland = plot.Add.Scatter(n, [.. rows.Select(r => r.PerIslandUs)]);
        perIsland.LegendText = "cost per island (µs)";
        // the band the cost per island should stay in: within 25 % of its lowest
        double low = rows.Min(r => r.PerIslandUs);
        var band = plot.Add.HorizontalSpan(low, low * 1.25);
        band.LegendText = "lowest cost per island + 25 %";
        var frame = plot.Add.Scatter(n, [.. rows.Select(r => r.FrameMs * 1000 / 10)]);
        frame.LegendText = "headless frame (µs ÷ 10)";
        plot.Title("Busy sea: N copies of the sea's sections");
        plot.XLabel("copies of the sea's sections (N)");
        plot.YLabel("microseconds");
        double top = System.Math.Max(rows.Max(r => r.PerIslandUs) * 2, rows.Max(r => r.FrameMs * 100));
        plot.Axes.SetLimitsY(0, top * 1.25);
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        Airlift.Engine.Files.SafeFile.Write(path, plot.GetImageBytes(900, 540, ScottPlot.ImageFormat.Png));
    }
}
