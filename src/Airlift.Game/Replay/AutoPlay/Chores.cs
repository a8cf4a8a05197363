using Airlift.Game.Economy;

namespace Airlift.Game.Replay.AutoPlay;

/// <summary>The small routines several goals share: walking over a factory's crates and standing at the shop.</summary>
public static class Chores
{
    /// <summary>Crates are walked onto, not beside: the pick-up box is under the character.</summary>
    public const float CrateArrival = 0.4f;

    /// <summary>One frame of gathering at <paramref name="factory"/>: to the nearest crate, or waiting at the grid's front for the next.</summary>
    public static void Gather(AutoPlayView view, AutoPlayHands hands, ResourceFactory factory)
    {
        var crate = view.NearestCrate(factory);
        if (crate != null) hands.WalkTo(view, crate.Position, CrateArrival);
        else hands.WalkTo(view, factory.materialSpawner.Position);
    }

    /// <summary>One frame of selling: to the shop and standing in it; true once the stack is sold.</summary>
    public static bool Sell(AutoPlayView view, AutoPlayHands hands)
    {
        if (view.Player.collectedMaterials == 0 || view.Shop == null) { hands.Hold(); return true; }
        hands.WalkTo(view, view.Shop.Obj.Position);
        return false;
    }

    public static bool StackFull(AutoPlayView view) => view.Player.collectedMaterials >= view.Player.maxMaterialsCanCarryCount;
}
