using System.Text;
using static Airlift.Game.Core.GameController;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// One line on where the demo player stands, for the log when nothing has moved for minutes:
/// the goal at work, the money and the stack, what the islands and sites want by kind, and the
/// crates lying on the port's plots.
/// </summary>
public static class AutoPlayDiagnosis
{
    public static string Describe(AutoPlayView view, IAutoPlayGoal? goal)
    {
        var text = new StringBuilder();
        text.Append("goal ").Append(goal?.GetType().Name ?? "none");
        text.Append(", money ").Append(view.Player.money);
        text.Append(", stack ").Append(view.Player.collectedMaterials).Append('/').Append(view.Player.maxMaterialsCanCarryCount);
        Kinds(text, " [", k => view.Player.CountCarried(k));
        var demand = view.Sea.Demand(view.Sites, view.Factories);
        Kinds(text, ", wanted [", k => demand[(int)k]);
        Kinds(text, ", on the port's plots [", k => OnPlots(view, k));
        if (view.Sea.Aboard) text.Append(", aboard");
        if (view.Game.gameFreezed) text.Append(", game frozen");
        return text.ToString();
    }

    private static void Kinds(StringBuilder text, string head, Func<MaterialType, int> count)
    {
        text.Append(head);
        bool any = false;
        foreach (var kind in Enum.GetValues<MaterialType>())
        {
            int n = count(kind);
            if (n == 0) continue;
            if (any) text.Append(' ');
            text.Append(kind).Append(' ').Append(n);
            any = true;
        }
        text.Append(']');
    }

    private static int OnPlots(AutoPlayView view, MaterialType kind)
    {
        int n = 0;
        foreach (var plot in view.Plots)
            if (plot.materialType == kind && plot.Obj.ActiveInHierarchy) n += plot.materialCollector.ChildCount;
        return n;
    }
}
