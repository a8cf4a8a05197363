using Airlift.Game.Economy;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// Pays the next site once it can be paid in one stay: money sites with the money in hand,
/// crate sites with the crates of their kind (as many as the stack holds). Stands still in the
/// site's zone until it is finished or nothing more can be paid.
/// </summary>
public sealed class PaySiteGoal : IAutoPlayGoal
{
    private BuildBuilding? site;

    public bool Wants(AutoPlayView view) => view.NextSite() is { } next && CanPayInOneStay(view, next);

    public void Begin(AutoPlayView view) => site = view.NextSite();

    public bool Act(AutoPlayView view, AutoPlayHands hands)
    {
        if (site == null || site.buildingFinished || !CanPayAny(view, site)) { hands.Hold(); return false; }
        hands.WalkTo(view, site.Obj.Position);
        return true;
    }

    public static bool CanPayInOneStay(AutoPlayView view, BuildBuilding site)
    {
        var player = view.Player;
        if (site.needsMoneyToBuild) return player.money >= site.buildingNeedsMatsCount;
        return player.CountCarried(site.materialTypeForBuilding) >= Wanted(view, site);
    }

    /// <summary>The crates of its kind worth carrying to a crate site: its need, or a full stack.</summary>
    public static int Wanted(AutoPlayView view, BuildBuilding site)
        => Math.Min(site.buildingNeedsMatsCount, view.Player.maxMaterialsCanCarryCount);

    private static bool CanPayAny(AutoPlayView view, BuildBuilding site)
        => site.needsMoneyToBuild ? view.Player.money > 0 : view.Player.CountCarried(site.materialTypeForBuilding) > 0;
}
