using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Game.Islands;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// Collects the crates the boats unload at the home port's plots: walks over the nearest one
/// while the stack has room, and hands the stack on to the goals after it, which deliver, sell
/// or fly it out. A crate still flying in from its boat is left until it has landed. Asked for
/// what is wanted only, it takes the plots' crates of a kind a shown home site, an air site or a
/// needy island still waits for, ahead of any flight: the metal boat keeps the forge supplied
/// while the islands turn their metal into hearts, and the wood and stone boats the beacon and
/// the last islands once the lifts of the islands making them stand empty.
/// </summary>
/// <param name="forSitesOnly">Only the kinds a shown site or a needy island still waits for.</param>
public sealed class PortCratesGoal(bool forSitesOnly = false) : IAutoPlayGoal
{
    private SceneObject? crate;

    public bool Wants(AutoPlayView view) => !Chores.StackFull(view) && NearestLanded(view) != null;

    public void Begin(AutoPlayView view) => crate = NearestLanded(view);

    public bool Act(AutoPlayView view, AutoPlayHands hands)
    {
        if (crate == null || !crate.Exists || !crate.ActiveInHierarchy || Chores.StackFull(view) || !IsOnAPlot(view, crate))
        {
            hands.Hold();
            return false;
        }
        hands.WalkTo(view, crate.Position, Chores.CrateArrival);
        return true;
    }

    /// <summary>Still lying on a plot: picked up, it has gone to the character's stack.</summary>
    private static bool IsOnAPlot(AutoPlayView view, SceneObject crate)
    {
        // by index: a list seen through its interface would box an enumerator every frame
        var plots = view.Plots;
        for (int i = 0; i < plots.Count; i++)
            if (crate.Parent == plots[i].materialCollector) return true;
        return false;
    }

    /// <summary>
    /// A shown home site, an air site or a needy island's heart still waits for crates of
    /// <paramref name="kind"/> beyond those carried, or for what an island turns them into (wood
    /// for the stone the last island wants): once an island's boat is in service its crates sail
    /// home instead of rising on its lift, so the plots are the only place to get them.
    /// </summary>
    private static bool SiteWaitsFor(AutoPlayView view, Game.Core.GameController.MaterialType kind)
    {
        int carried = view.Player.CountCarried(kind);
        return view.HomeSiteWaitingFor(kind) != null || view.Sea.AirSiteWaitingFor(kind, carried) != null
            || view.Sea.Demand(view.Sites, view.Factories)[(int)kind] > carried;
    }

    /// <summary>The landed crate on a shown plot closest to the character, if any.</summary>
    private SceneObject? NearestLanded(AutoPlayView view)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        var at = view.Player.Obj.Position;
        var plots = view.Plots;
        for (int p = 0; p < plots.Count; p++)
        {
            var plot = plots[p];
            if (!plot.Obj.ActiveInHierarchy || (forSitesOnly && !SiteWaitsFor(view, plot.materialType))) continue;
            var holder = plot.materialCollector;
            for (int i = 0; i < holder.ChildCount; i++)
            {
                var c = holder.GetChild(i);
                if (!c.ActiveInHierarchy || c.IsTweened()) continue;
                float d = Rotations.HorizontalDistance(c.Position, at);
                if (d < bestDistance) { bestDistance = d; best = c; }
            }
        }
        return best;
    }
}
