using Airlift.Game.Scenes.Plans;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Fixtures;

/// <summary>
/// The home island's sites read from the plan: which of them the home island opens by itself,
/// without a crate from the sea, for the runs that play the home island alone.
/// </summary>
public static class HomeSites
{
    /// <summary>
    /// Those shown from the start (opened by no site, no section and not the port's), then those
    /// each of them opens that the home island's own money and kinds can pay, and so on. The sites
    /// paid in sea kinds, and the ones they open (the town's, after the tailor), are not among them.
    /// </summary>
    public static IReadOnlySet<string> OpenedWithoutTheSea()
    {
        var plan = HomeIslandPlan.Plan.Sites;
        var later = plan.SelectMany(p => p.Reveals).Concat(SeaPlan.Sections.SelectMany(s => s.OpensAtHome)).ToHashSet();
        var open = new HashSet<string>();
        var next = new Queue<SitePlan>(plan.Where(p => !later.Contains(p.Id)));
        while (next.TryDequeue(out var site))
        {
            if (!PaidAtHome(site) || !open.Add(site.Id)) continue;
            foreach (var id in site.Reveals)
                if (plan.FirstOrDefault(p => p.Id == id) is { } revealed) next.Enqueue(revealed);
        }
        return open;
    }

    /// <summary>Paid in money or in a kind the home island's own factories make.</summary>
    public static bool PaidAtHome(SitePlan site) => site.Terms.Cost.IsMoney || site.Terms.Cost.Kind is MaterialType.Apple or MaterialType.Water;
}
