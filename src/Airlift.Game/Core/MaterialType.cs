namespace Airlift.Game.Core;

/// <summary>The game registry's part that names the seven material kinds every crate, box and price is indexed by.</summary>
public sealed partial class GameController
{
    /// <summary>The seven material kinds; the value is used directly as an index everywhere.</summary>
    public enum MaterialType
    {
        Apple = 0,
        Water = 1,
        Shirt = 2,
        Wood = 3,
        Stone = 4,
        Metal = 5,
        Diamond = 6,
    }

    /// <summary>Number of material kinds, read from the game's kinds table; loops over all kinds run 0..KindCount−1.</summary>
    public static int KindCount => Kinds.Game.Count;
}
