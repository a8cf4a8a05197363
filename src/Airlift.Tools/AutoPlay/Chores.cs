using System.Numerics;
using Airlift.Game.Economy;

namespace Airlift.Tools.AutoPlay;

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

    /// <summary>How wide a berth a load kept for the airplane gives the shop: inside its zone the stack would be sold.</summary>
    public const float ShopBerth = 6f;

    /// <summary>
    /// Where to walk now on the way to <paramref name="to"/> without crossing the shop's zone: the
    /// goal itself, or a point beside the shop while the straight way runs through it.
    /// </summary>
    public static Vector3 PastTheShop(AutoPlayView view, Vector3 to)
    {
        if (view.Shop == null) return to;
        var from = view.Player.Obj.Position;
        var shop = view.Shop.Obj.Position;
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        var s = new Vector2(shop.X, shop.Z);
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(s - a, ab) / ab.LengthSquared(), 0f, 1f);
        var closest = a + ab * t;
        var off = closest - s;
        if (off.Length() >= ShopBerth) return to;
        // round the shop on the side the straight way passes it
        var side = off.LengthSquared() > 1e-6f ? Vector2.Normalize(off) : Vector2.Normalize(new Vector2(-ab.Y, ab.X));
        var aside = s + side * (ShopBerth + 1f);
        return new Vector3(aside.X, to.Y, aside.Y);
    }

    public static bool StackFull(AutoPlayView view) => view.Player.collectedMaterials >= view.Player.maxMaterialsCanCarryCount;
}
