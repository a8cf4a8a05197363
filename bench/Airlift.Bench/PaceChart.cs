using Airlift.Tools.Pace;
using ScottPlot;

namespace Airlift.Bench;

/// <summary>
/// The pace chart: money, reveals, purchases and hearts over game time, one panel each, one
/// line per demo player: the median over its seeds at each moment (a finished run holds its
/// last numbers), drawn to a PNG with ScottPlot.
/// </summary>
public static class PaceChart
{
    private const double StepSeconds = 5;

    private static readonly (string Title, Func<PaceSample, double> Value)[] Panels =
    [
        ("money in hand", s => s.Money),
        ("reveals (sites shown, sections open)", s => s.Reveals),
        ("purchases (sites built, upgrade levels)", s => s.Purchases),
        ("hearts", s => s.Hearts),
    ];

    public static void Save(IReadOnlyList<PaceRun> runs, IReadOnlyList<PaceProfile> profiles, string path)
    {
        var chart = new Multiplot();
        chart.AddPlots(Panels.Length);
        double end = runs.Max(r => r.World.Time.GameTime);
        for (int p = 0; p < Panels.Length; p++)
        {
            var plot = chart.GetPlot(p);
            plot.Title(Panels[p].Title);
            foreach (var profile in profiles)
            {
                var (minutes, values) = Median(runs.Where(r => r.Profile == profile).ToList(), Panels[p].Value, end);
                var line = plot.Add.Scatter(minutes, values);
                line.MarkerSize = 0;
                line.LineWidth = 2;
                line.LegendText = profile.ToString().ToLowerInvariant();
            }
            plot.XLabel("game minutes");
            plot.Axes.SetLimitsX(0, end / 60);
            plot.ShowLegend(Alignment.UpperLeft);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        chart.SavePng(path, 1200, 1600);
    }

    /// <summary>The median over <paramref name="runs"/> of one number, every few seconds up to <paramref name="end"/>.</summary>
    private static (double[] Minutes, double[] Values) Median(IReadOnlyList<PaceRun> runs, Func<PaceSample, double> value, double end)
    {
        int count = (int)(end / StepSeconds) + 1;
        var minutes = new double[count];
        var values = new double[count];
        var at = new int[runs.Count];
        var now = new double[runs.Count];
        for (int i = 0; i < count; i++)
        {
            double t = i * StepSeconds;
            for (int r = 0; r < runs.Count; r++)
            {
                var samples = runs[r].Recorder.Samples;
                while (at[r] + 1 < samples.Count && samples[at[r] + 1].Seconds <= t) at[r]++;
                now[r] = samples.Count == 0 ? 0 : value(samples[at[r]]);
            }
            minutes[i] = t / 60;
            values[i] = PaceSummary.Median(now);
        }
        return (minutes, values);
    }
}
