using Airlift.Game.Economy;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// Earns money when nothing can be paid yet: fills the stack at the factory with the most
/// crates waiting (the later, dearer kind when even), then sells it all at the shop.
/// </summary>
public sealed class EarnGoal : IAutoPlayGoal
{
    private ResourceFactory? factory;
    private bool selling;

    public bool Wants(AutoPlayView view) => view.WorkLeft() && (view.Factories.Count > 0 || view.Player.collectedMaterials > 0);

    public void Begin(AutoPlayView view)
    {
        factory = Richest(view);
        selling = factory == null;
    }

    public bool Act(AutoPlayView view, AutoPlayHands hands)
    {
        if (!selling && (Chores.StackFull(view) || factory == null)) selling = true;
        if (selling) return !Chores.Sell(view, hands);
        Chores.Gather(view, hands, factory!);
        return true;
    }

    private static ResourceFactory? Richest(AutoPlayView view)
    {
        ResourceFactory? best = null;
        var factories = view.Factories;
        for (int i = 0; i < factories.Count; i++)
        {
            var f = factories[i];
            if (!f.Obj.ActiveInHierarchy) continue;
            if (best == null || f.Stock > best.Stock || (f.Stock == best.Stock && f.materialType > best.materialType)) best = f;
        }
        return best;
    }
}
