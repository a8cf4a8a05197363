namespace Airlift.Tools.Pace;

/// <summary>
/// The milestones of one pace run read from its noted moments (game seconds; NaN when never
/// reached), and the medians over several runs: the pace table's rows.
/// </summary>
public static class PaceSummary
{
    /// <summary>The milestones in the order a game meets them, each with how to find it among a run's moments.</summary>
    public static readonly (string Name, Func<IReadOnlyList<PaceEvent>, double> Find)[] Milestones =
    [
        ("first sale", e => First(e, PaceEventKind.FirstSale)),
        ("first site built", e => First(e, PaceEventKind.SiteBuilt)),
        ("upgrade station built", e => First(e, PaceEventKind.SiteBuilt, "UpgradeStationSite")),
        ("first upgrade bought", e => First(e, PaceEventKind.LevelBought)),
        ("airplane in the air", e => First(e, PaceEventKind.AirplaneUp)),
        ("first heart", e => First(e, PaceEventKind.Heart)),
        ("first section done", e => First(e, PaceEventKind.SectionOpen, "section 2")),
        ("second section done", e => First(e, PaceEventKind.SectionOpen, "section 3")),
        ("every heart", e => Nth(e, PaceEventKind.Heart, 8)),
        ("the end", e => First(e, PaceEventKind.End)),
        ("longest wait, first 20 min", e => LongestWait(e, 1200)),
        ("longest wait, whole game", e => LongestWait(e, double.PositiveInfinity)),
    ];

    public static double First(IReadOnlyList<PaceEvent> events, PaceEventKind kind, string? what = null)
    {
        foreach (var e in events)
            if (e.Kind == kind && (what == null || e.What == what)) return e.Seconds;
        return double.NaN;
    }

    private static double Nth(IReadOnlyList<PaceEvent> events, PaceEventKind kind, int n)
    {
        int seen = 0;
        foreach (var e in events)
            if (e.Kind == kind && ++seen == n) return e.Seconds;
        return double.NaN;
    }

    /// <summary>
    /// The longest stretch of game time with nothing new (a reveal, a purchase or one come
    /// within reach, a new step) from the start up to <paramref name="until"/> or the end.
    /// </summary>
    public static double LongestWait(IReadOnlyList<PaceEvent> events, double until)
    {
        double last = 0, longest = 0;
        double end = Math.Min(until, events.Count > 0 ? events[^1].Seconds : 0);
        foreach (var e in events)
        {
            if (!e.IsNew || e.Seconds > end) continue;
            longest = Math.Max(longest, e.Seconds - last);
            last = e.Seconds;
        }
        return Math.Max(longest, end - last);
    }

    /// <summary>When the longest wait up to <paramref name="until"/> began, for saying what it was.</summary>
    public static double LongestWaitStart(IReadOnlyList<PaceEvent> events, double until)
    {
        double last = 0, longest = -1, start = 0;
        double end = Math.Min(until, events.Count > 0 ? events[^1].Seconds : 0);
        foreach (var e in events)
        {
            if (!e.IsNew || e.Seconds > end) continue;
            if (e.Seconds - last > longest) { longest = e.Seconds - last; start = last; }
            last = e.Seconds;
        }
        return end - last > longest ? last : start;
    }

    /// <summary>The median of the values that are numbers; NaN when none is.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>Seconds as the table shows them: "42 s" under two minutes, else "12.5 min"; "—" for never.</summary>
    public static string Format(double seconds)
        => double.IsNaN(seconds) ? "—" : seconds < 120 ? $"{seconds:0} s" : $"{seconds / 60:0.0} min";
}
