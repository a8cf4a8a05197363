using System.Numerics;
using Airlift.Game.Economy;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// Pays the home sites that take the sea's kinds with what the airplane and the boats brought
/// back: stands in the zone of a shown site whose kind is in the stack until the site is
/// finished or the kind is spent. Kinds the home factories make are left to the site goals,
/// which keep the build order.
/// </summary>
public sealed class DeliverGoal : IAutoPlayGoal
{
    private BuildBuilding? site;
    /// <summary>
    /// A point beside the shop, chosen once at the start: inside the shop's zone the stack would
    /// be sold, and a point that moved with the character would keep the walk's detour from
    /// ever rounding a wall.
    /// </summary>
    private Vector3? aside;

    public bool Wants(AutoPlayView view) => SiteFor(view) != null;

    public void Begin(AutoPlayView view)
    {
        site = SiteFor(view);
        aside = null;
        if (site == null) return;
        var to = site.Obj.Position;
        var next = Chores.PastTheShop(view, to);
        if (next != to) aside = next;
    }

    public bool Act(AutoPlayView view, AutoPlayHands hands)
    {
        if (site == null || site.buildingFinished || view.Player.CountCarried(site.materialTypeForBuilding) == 0) { hands.Hold(); return false; }
        if (aside is { } point)
        {
            if (hands.WalkTo(view, point)) aside = null;
            return true;
        }
        hands.WalkTo(view, site.Obj.Position);
        return true;
    }

    private static BuildBuilding? SiteFor(AutoPlayView view)
    {
        if (!view.Player.Obj.ActiveInHierarchy) return null;
        var sites = view.Sites;
        for (int i = 0; i < sites.Count; i++)
        {
            var s = sites[i];
            if (!s.TakesCratesOf(s.materialTypeForBuilding)) continue;
            if (view.Factory(s.materialTypeForBuilding) != null || view.HomeMakes(s.materialTypeForBuilding)) continue;
            if (view.Player.CountCarried(s.materialTypeForBuilding) > 0) return s;
        }
        return null;
    }
}
