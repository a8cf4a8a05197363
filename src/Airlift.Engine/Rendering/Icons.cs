namespace Airlift.Engine.Rendering;

/// <summary>
/// The built-in pictures the renderer paints itself, by shape. They know nothing of any game:
/// the game decides which picture stands for what (a leaf for wood, a drop for water…).
/// </summary>
public static class Icons
{
    /// <summary>A thin circle outline (progress rings, markers).</summary>
    public static readonly Sprite Circle = new("icon.circle");
    /// <summary>A thick ring.</summary>
    public static readonly Sprite Ring = new("icon.ring");
    /// <summary>A filled round disc.</summary>
    public static readonly Sprite Disc = new("icon.disc");
    /// <summary>A filled square with rounded corners (panels, buttons).</summary>
    public static readonly Sprite RoundedBox = new("icon.roundedbox");
    /// <summary>An arrow pointing up (+y of the picture).</summary>
    public static readonly Sprite Arrow = new("icon.arrow");
    public static readonly Sprite Heart = new("icon.heart");
    /// <summary>A round coin with a rim.</summary>
    public static readonly Sprite Coin = new("icon.coin");
    /// <summary>A water drop.</summary>
    public static readonly Sprite Drop = new("icon.drop");
    public static readonly Sprite Leaf = new("icon.leaf");
    /// <summary>A round fruit with a stalk and a leaf.</summary>
    public static readonly Sprite Fruit = new("icon.fruit");
    public static readonly Sprite Shirt = new("icon.shirt");
    /// <summary>A wooden log seen from the side, with its cut end.</summary>
    public static readonly Sprite Log = new("icon.log");
    /// <summary>A lumpy stone.</summary>
    public static readonly Sprite Rock = new("icon.rock");
    /// <summary>A metal bar (trapezoid).</summary>
    public static readonly Sprite Ingot = new("icon.ingot");
    /// <summary>A cut gem.</summary>
    public static readonly Sprite Gem = new("icon.gem");
    /// <summary>A check mark.</summary>
    public static readonly Sprite Check = new("icon.check");
    public static readonly Sprite Star = new("icon.star");
    /// <summary>A padlock.</summary>
    public static readonly Sprite Lock = new("icon.lock");

    private static readonly Sprite[] Pictures =
    {
        Circle, Ring, Disc, RoundedBox, Arrow, Heart, Coin, Drop, Leaf, Fruit, Shirt, Log, Rock, Ingot, Gem, Check, Star, Lock,
    };

    /// <summary>Every built-in picture; the renderer must know how to paint each name.</summary>
    public static IReadOnlyList<Sprite> All => Pictures;

    /// <summary>The built-in picture of that name, or null.</summary>
    public static Sprite? Find(string name)
    {
        foreach (var s in Pictures)
            if (s.Name == name) return s;
        return null;
    }
}
