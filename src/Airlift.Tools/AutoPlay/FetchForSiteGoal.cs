using Airlift.Game.Economy;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// Gathers the crates the next crate site takes, at the factory of its kind; crates of other
/// kinds in the way are sold first.
/// </summary>
public sealed class FetchForSiteGoal : IAutoPlayGoal
{
    private BuildBuilding? site;
    private bool selling;

    public bool Wants(AutoPlayView view)
        => view.NextSite() is { needsMoneyToBuild: false } next && view.Factory(next.materialTypeForBuilding) != null;

    public void Begin(AutoPlayView view)
    {
        site = view.NextSite();
        selling = false;
    }

    public bool Act(AutoPlayView view, AutoPlayHands hands)
    {
        if (site == null || site.buildingFinished || PaySiteGoal.CanPayInOneStay(view, site)) { hands.Hold(); return false; }
        if (view.Factory(site.materialTypeForBuilding) is not { } factory) { hands.Hold(); return false; }
        if (Chores.StackFull(view)) selling = true;
        if (selling)
        {
            selling = !Chores.Sell(view, hands);
            return true;
        }
        Chores.Gather(view, hands, factory);
        return true;
    }
}
