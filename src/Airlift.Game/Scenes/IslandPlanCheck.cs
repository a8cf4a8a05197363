using Airlift.Game.Scenes.Airplane;
using Airlift.Game.Scenes.Plans;

namespace Airlift.Game.Scenes;

/// <summary>
/// What the island builders ask of a plan before they build. A home-style island: its ground,
/// ids unique, every id a site becomes or reveals defined (the port's site among them), the
/// station's plot and factories there, each landing zone's room enough for its runway, and no
/// sea island's parts. A sea island: a heart above 0, a round, at least one processing building,
/// a patrol for each worker, and none of a home island's parts. Each refusal names the plan.
/// </summary>
public static class IslandPlanCheck
{
    public static void Validate(IslandPlan plan)
    {
        if (plan.Heart is { } heart)
        {
            ValidateSeaIsland(plan, heart);
            return;
        }
        if (plan.Ground == null) Fail(plan, "it has neither ground nor a heart");
        var ids = new HashSet<string>();
        foreach (var id in AllIds(plan))
            if (!ids.Add(id)) Fail(plan, $"the id \"{id}\" is used twice");
        foreach (var site in plan.Sites)
        {
            if (!ids.Contains(site.Becomes) || plan.Sites.Any(s => s.Id == site.Becomes) || plan.PropGroups.Any(g => g.Id == site.Becomes))
                Fail(plan, $"site {site.Id} becomes \"{site.Becomes}\", which is no factory, building or plot");
            foreach (var next in site.Reveals)
                if (!ids.Contains(next)) Fail(plan, $"site {site.Id} reveals \"{next}\", which the plan does not hold");
        }
        if (plan.Sites.GroupBy(s => s.Becomes).FirstOrDefault(g => g.Count() > 1) is { } twice)
            Fail(plan, $"two sites become \"{twice.Key}\"");
        if (plan.Station is { } station) CheckStation(plan, station);
        foreach (var zone in plan.LandingZones)
            if (zone.Size.X < LandingZoneBuilder.PadSize.X || zone.Size.Z < LandingZoneBuilder.PadSize.Y)
                Fail(plan, $"the landing zone {zone.Id} keeps less room than its runway needs");
        if (plan.Port is { Kiosks.Count: 0 }) Fail(plan, "the port has no kiosk to sell its boats' lines");
        if (plan.Workers.Count > 0 || plan.Processing.Count > 0)
            Fail(plan, "workers and processing buildings stand only on a sea island, one with a heart");
    }

    private static void ValidateSeaIsland(IslandPlan plan, HeartPlan heart)
    {
        if (!(heart.Need > 0f)) Fail(plan, "its heart needs no crates, so it could never fill");
        if (!(plan.Radius > 0f)) Fail(plan, "its round has no radius");
        if (plan.Processing.Count == 0) Fail(plan, "it has no processing building for the airplane to drop for");
        for (int i = 0; i < plan.Workers.Count; i++)
            if (plan.Workers[i].Patrol.Count == 0) Fail(plan, $"worker {i} has no patrol");
        if (plan.Ground != null || plan.Sites.Count > 0 || plan.Factories.Count > 0 || plan.Shop != null || plan.Station != null
            || plan.Port != null || plan.LandingZones.Count > 0 || plan.FirstMoney != null)
            Fail(plan, "a sea island holds no ground, sites, factories, shop, station, port, runway or money of a home island");
    }

    private static void CheckStation(IslandPlan plan, StationPlan station)
    {
        // All is true for an empty list, so a station in a plan without plots fails too.
        if (plan.Plots.All(p => p.Id != station.Plot)) Fail(plan, $"the station's plot \"{station.Plot}\" is not among the plots");
        // The two kinds joined by "or" are tested before the &&, so lines raising anything else
        // skip the factory lookup.
        foreach (var line in station.Lines)
            if (line.Raises is UpgradeLine.FactorySpeed or UpgradeLine.FactoryCapacity && plan.Factories.All(f => f.Id != line.Factory))
                Fail(plan, $"the line {line.Name} raises the factory \"{line.Factory}\", which the plan does not hold");
    }

    /// <summary>
    /// The port's site id comes from the port itself; repeating it in Sites would count as a
    /// duplicate.
    /// </summary>
    private static IEnumerable<string> AllIds(IslandPlan plan) =>
        plan.Sites.Select(s => s.Id).Concat(plan.Factories.Select(f => f.Id)).Concat(plan.Buildings.Select(b => b.Id))
            .Concat(plan.Plots.Select(p => p.Id)).Concat(plan.PropGroups.Select(g => g.Id)).Concat(plan.Points.Select(p => p.Id))
            .Concat(plan.LandingZones.Select(z => z.Id))
            .Concat(plan.Port is { } port ? [port.SiteId] : []);

    private static void Fail(IslandPlan plan, string why) => throw new ArgumentException($"island plan {plan.Name}: {why}", nameof(plan));
}
