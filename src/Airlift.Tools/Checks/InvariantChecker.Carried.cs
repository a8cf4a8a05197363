using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Player;

namespace Airlift.Tools.Checks;

/// <summary>The character's carried crates: the count, the list of kinds and, on foot, the stack's crate objects agree, within the carry limit.</summary>
public sealed partial class InvariantChecker
{
    private void CheckCarried(GameController g)
    {
        var p = g.player;
        if (p == null) return;
        int count = p.collectedMaterials, listed = p.inHandMaterialTypesList.Count;
        if (count != listed) Broken(Invariants.CarriedCount, p.Obj, $"count {count}, list {listed}");
        if (count < 0 || count > p.maxMaterialsCanCarryCount) Broken(Invariants.CarryLimit, p.Obj, $"{count} carried, limit {p.maxMaterialsCanCarryCount}");
        if (p.Obj.ActiveInHierarchy && !StackMatches(p)) Broken(Invariants.StackMatches, p.inHandMatsCollector, StackText(p));
    }

    /// <summary>Crate i of the stack is of the list's kind i (a payment takes the crate at the kind's place in the list).</summary>
    private static bool StackMatches(PlayerController p)
    {
        var stack = p.inHandMatsCollector;
        int crates = 0;
        for (int i = 0; i < stack.ChildCount; i++)
        {
            var item = stack.GetChild(i).GetBehaviour<MaterialItem>();
            if (item == null) continue;
            if (crates >= p.inHandMaterialTypesList.Count || p.inHandMaterialTypesList[crates] != item.materialType) return false;
            crates++;
        }
        return crates == p.inHandMaterialTypesList.Count;
    }

    private static string StackText(PlayerController p)
    {
        var kinds = new List<string>();
        var stack = p.inHandMatsCollector;
        for (int i = 0; i < stack.ChildCount; i++)
            if (stack.GetChild(i).GetBehaviour<MaterialItem>() is { } item) kinds.Add(item.materialType.ToString());
        return $"stack [{string.Join(", ", kinds)}], list [{string.Join(", ", p.inHandMaterialTypesList)}]";
    }
}
