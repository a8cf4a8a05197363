namespace Airlift.Bench;

/// <summary>
/// The growth curve as a PNG: the cost per island against the number of sea copies (left axis),
/// with the band 25 % above its lowest, the control (the largest N's islands as separate smaller
/// worlds) as one point, and the headless frame (right axis).
/// </summary>
public static class GrowthPlot
{
    public static void Write(string path, IReadOnlyList<SeaScalingRun.Row> rows, SeaScalingRun.Row control)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var plot = new ScottPlot.Plot();
        double[] n = [.. rows.Select(r => (double)r.Copies)];
        double low = rows.Min(r => r.PerIslandUs);
        var band = plot.Add.VerticalSpan(low, low * 1.25);
        band.LegendText = "lowest cost per island + 25 %";
        var perIsland = plot.Add.Scatter(n, [.. rows.Select(r => r.PerIslandUs)]);
        perIsland.LegendText = "cost per island (µs, left)";
        perIsland.LineWidth = 2;
        var split = plot.Add.Scatter(new[] { (double)rows[^1].Copies }, new[] { control.PerIslandUs });
        split.LegendText = $"the same islands as {control.Worlds} worlds of N = {control.Copies} (µs, left)";
        split.LineWidth = 0;
        split.MarkerSize = 12;
        split.MarkerShape = ScottPlot.MarkerShape.OpenDiamond;
        var frame = plot.Add.Scatter(n, [.. rows.Select(r => r.FrameMs * 1000)]);
        frame.LegendText = "headless frame (µs, right)";
        frame.Axes.YAxis = plot.Axes.Right;
        plot.Title("Busy sea: N copies of the sea's sections");
        plot.XLabel("copies of the sea's sections (N)");
        plot.Axes.Left.Label.Text = "cost per island (µs)";
        plot.Axes.Right.Label.Text = "headless frame (µs)";
        plot.Axes.SetLimitsY(0, Math.Max(rows.Max(r => r.PerIslandUs), control.PerIslandUs) * 1.6, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, rows.Max(r => r.FrameMs * 1000) * 1.15, plot.Axes.Right);
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        Airlift.Engine.Files.SafeFile.Write(path, plot.GetImageBytes(900, 540, ScottPlot.ImageFormat.Png));
    }
}
