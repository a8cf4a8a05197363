using Airlift.Engine.Rendering;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Core;

/// <summary>
/// The game's kinds table: one line per material kind, in kind order. The shop's prices grow
/// with how far along the build order a kind first turns up. Adding a kind is a value of the
/// enumeration, a line here and its icon's drawing.
/// </summary>
public static class Kinds
{
    /// <summary>The lines as written; <see cref="Game"/> is the checked table made of them.</summary>
    public static readonly IReadOnlyList<KindLine> Lines =
    [
        //  id                     label      shop price      crate colour                  icon
        new(MaterialType.Apple, "Apple", ShopPrice: 2, Crate: Color.Hex(0xE0483E), Icon: "icon.fruit"),
        new(MaterialType.Water, "Water", ShopPrice: 3, Crate: Color.Hex(0x4AA8E8), Icon: "icon.drop"),
        new(MaterialType.Shirt, "Shirt", ShopPrice: 5, Crate: Color.Hex(0xB46FD8), Icon: "icon.shirt"),
        new(MaterialType.Wood, "Wood", ShopPrice: 4, Crate: Color.Hex(0xA8703A), Icon: "icon.log"),
        new(MaterialType.Stone, "Stone", ShopPrice: 5, Crate: Color.Hex(0x9A9A9A), Icon: "icon.rock"),
        new(MaterialType.Metal, "Metal", ShopPrice: 8, Crate: Color.Hex(0x6F8594), Icon: "icon.ingot"),
        new(MaterialType.Diamond, "Diamond", ShopPrice: 15, Crate: Color.Hex(0x5FE3E0), Icon: "icon.gem"),
    ];

    private static readonly Lazy<KindTable> Checked = new(() => new KindTable(Lines));

    /// <summary>
    /// The game's table, checked the first time the game asks for it (when the game scene is
    /// built): a bad line stops the game there with the table's own message, unwrapped.
    /// </summary>
    public static KindTable Game => Checked.Value;
}
