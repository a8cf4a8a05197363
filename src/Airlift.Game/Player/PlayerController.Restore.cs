/*
 * Overwrites the character's counters and carried stack with saved values: the list of kinds is
 * refilled first, then crate objects are made to match and HUD counts taken from it.
 */
using System.Numerics;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Player;

/// <summary>The character's side of loading a saved game.</summary>
public sealed partial class PlayerController
{
    /// <summary>Money, hearts, the carry limit and the carried stack as saved, each shown on the HUD.</summary>
    public void RestoreCounters(int savedMoney, int savedHearts, int carryLimit, IReadOnlyList<MaterialType> carried)
    {
        // The updater adds a change, so the difference is passed: holding 30 with 50 saved adds
        // 20.
        UpdateMoneyCount(savedMoney - money);
        UpdateHeartsCount(savedHearts - hearts);
        maxMaterialsCanCarryCount = System.Math.Max(carryLimit, 0);
        for (int i = inHandMatsCollector.ChildCount - 1; i >= 0; i--) Destroy(inHandMatsCollector.GetChild(i));
        // `carried` must be a separate list, or this clear would empty it before the copy.
        inHandMaterialTypesList.Clear();
        inHandMaterialTypesList.AddRange(carried);
        collectedMaterials = carried.Count;
        var template = GameController.instance.player_MaterialTemplate;
        for (int i = 0; i < carried.Count; i++)
        {
            var crate = Clone(template, inHandMatsCollector);
            crate.LocalScale = new Vector3(CarriedCrateScale);
            // Placed directly, without the slide: index 3 rests at x 0.25, y 0.5.
            crate.LocalPosition = StackPlace(i);
            var item = crate.GetBehaviour<MaterialItem>()!;
            item.caught = true;
            item.SetUpCrate(carried[i]);
        }
        // Covers kinds with no crates too, so their old counts drop to 0.
        for (int kind = 0; kind < KindCount; kind++) Hud.UpdateMaterialsCountTxt(CountCarried((MaterialType)kind), (MaterialType)kind);
    }
}
