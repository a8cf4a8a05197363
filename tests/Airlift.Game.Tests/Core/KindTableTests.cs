/*
 * Checks the rules KindTable enforces when it is built, and that the game's own table and the shop
 * agree. The refusal tests start from FullLines, a valid set, and spoil one thing, so the error
 * can only come from that. The later tests read Kinds.Game, and one starts the game scene to
 * compare the shop's prices with it.
 */
using Airlift.Engine.Rendering;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Core;

public class KindTableTests
{
    /// <summary>
    /// All kinds get the same price, colour and icon. The table accepts that; being distinct is
    /// asked only of the game's own lines.
    /// </summary>
    private static KindLine Full(MaterialType kind) => new(kind, kind.ToString(), 1, Color.White, "icon.disc");

    /// <summary>
    /// Enum.GetValues returns the kinds in ascending order, so line i is the line for kind i, as
    /// the table requires.
    /// </summary>
    private static List<KindLine> FullLines() => [.. Enum.GetValues<MaterialType>().Select(Full)];

    public static TheoryData<string, string> MissingFields => new()
    {
        { "label", "the line for Stone has no label" },
        { "price", "the line for Stone has no shop price" },
        { "crate", "the line for Stone has no crate colour" },
        { "icon", "the line for Stone has no icon name" },
    };

    [Theory]
    [MemberData(nameof(MissingFields))]
    public void A_line_missing_a_field_is_refused_naming_the_kind_and_the_field(string field, string message)
    {
        var lines = FullLines();
        var stone = lines[(int)MaterialType.Stone];
        // A label of one space must count as missing, not just null or empty. The last arm serves
        // "icon".
        lines[(int)MaterialType.Stone] = field switch
        {
            "label" => stone with { Label = " " },
            "price" => stone with { ShopPrice = null },
            "crate" => stone with { Crate = null },
            _ => stone with { Icon = null },
        };

        var error = Assert.Throws<ArgumentException>(() => new KindTable(lines));
        Assert.Contains(message, error.Message);
        Assert.StartsWith("kinds table:", error.Message);
    }

    [Fact]
    public void A_kind_with_no_line_is_refused()
    {
        var lines = FullLines();
        // The last line is Diamond's, so the six left are in order and only the gap at the end can
        // be refused.
        lines.RemoveAt(lines.Count - 1);

        var error = Assert.Throws<ArgumentException>(() => new KindTable(lines));
        Assert.Contains("the kind Diamond has no line", error.Message);
    }

    [Fact]
    public void Lines_out_of_kind_order_are_refused_because_the_kind_is_the_index()
    {
        var lines = FullLines();
        (lines[1], lines[2]) = (lines[2], lines[1]);

        var error = Assert.Throws<ArgumentException>(() => new KindTable(lines));
        // After the swap, index 1 holds the line of kind 2, Shirt; the message names the position
        // and the kind found there.
        Assert.Contains("line 1 is for Shirt", error.Message);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_written_price_of_zero_is_legal_and_a_negative_one_is_not(int price, bool accepted)
    {
        var lines = FullLines();
        // The price is nullable, so a written 0 differs from a missing one: 0 is accepted and read
        // back, -1 throws.
        lines[0] = lines[0] with { ShopPrice = price };

        if (accepted) Assert.Equal(0, new KindTable(lines).ShopPrice(MaterialType.Apple));
        else Assert.Throws<ArgumentException>(() => new KindTable(lines));
    }

    [Fact]
    public void A_table_may_grow_past_the_seven_kinds_and_counts_its_lines()
    {
        // Seven is the first value after Diamond, so the new line lands at index 7 and the count
        // becomes 8; asking for 8 is then out of range.
        var glass = new KindLine((MaterialType)7, "Glass", 9, Color.Hex(0xCCEEFF), "icon.glass");
        var table = Kinds.Game.With(glass);

        Assert.Equal(8, table.Count);
        Assert.Equal("icon.glass", table.Icon((MaterialType)7).Name);
        // Asking twice must give the same icon object, because icons are also compared by
        // reference.
        Assert.Same(table.Icon((MaterialType)7), table.Icon((MaterialType)7));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Icon((MaterialType)8));
    }

    [Fact]
    public void The_games_table_has_a_distinct_icon_and_colour_for_every_kind_and_sets_the_count()
    {
        Assert.Equal(Enum.GetValues<MaterialType>().Length, KindCount);
        Assert.Equal(KindCount, Kinds.Game.Lines.Select(l => l.Icon).Distinct().Count());
        Assert.Equal(KindCount, Kinds.Game.Lines.Select(l => l.Crate).Distinct().Count());
    }

    [Fact]
    public void The_games_table_is_its_written_lines_checked()
    {
        Assert.Equal(Kinds.Lines, Kinds.Game.Lines);
        Assert.Same(Kinds.Game, Kinds.Game);
    }

    [Fact]
    public void The_home_shop_pays_the_tables_price_for_every_kind()
    {
        var world = GameWorlds.Started(GameScenes.Game);
        // Single fails if the scene has no shop or more than one.
        var shop = world.AllObjects().Select(o => o.GetBehaviour<Shop>()).Single(s => s != null)!;

        foreach (var kind in Enum.GetValues<MaterialType>())
            Assert.Equal(Kinds.Game.ShopPrice(kind), shop.PriceOf(kind));
    }

    [Fact]
    public void A_kind_the_shop_has_no_price_field_for_is_a_fault_not_a_free_sale()
    {
        var shop = new Engine.Core.World().CreateObject("Shop").AddBehaviour<Shop>();

        // A table can grow to hold kind 7, but the shop's prices do not grow with it, so a new
        // kind needs a price there too.
        Assert.Throws<ArgumentOutOfRangeException>(() => shop.PriceOf((MaterialType)7));
    }
}
