using Airlift.Engine.Rendering;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Core;

/// <summary>
/// The material kinds as one table, line i describing kind i, from which the count of kinds, the
/// crates' looks, the HUD's icons and the shop's prices are read. It is checked whole when made:
/// a kind of the enumeration with no line, a line out of order or a line missing a field is
/// refused with a message naming it, so nothing reads a silent 0 or crashes later.
/// </summary>
public sealed class KindTable
{
    private readonly KindLine[] lines;
    private readonly Sprite[] icons;

    public KindTable(IReadOnlyList<KindLine> lines)
    {
        Check(lines);
        this.lines = [.. lines];
        icons = [.. lines.Select(l => new Sprite(l.Icon!))];
    }

    /// <summary>How many kinds there are: loops over all kinds run 0..Count−1.</summary>
    public int Count => lines.Length;

    public IReadOnlyList<KindLine> Lines => lines;

    public string Label(MaterialType kind) => Line(kind).Label!;

    public int ShopPrice(MaterialType kind) => Line(kind).ShopPrice!.Value;

    public Color CrateColor(MaterialType kind) => Line(kind).Crate!.Value;

    /// <summary>The name the crates' shared material of this kind goes by.</summary>
    public static string CrateMaterialName(MaterialType kind) => "Crate" + kind;

    /// <summary>The kind's icon; the same sprite every time, so a registry and a board can share it.</summary>
    public Sprite Icon(MaterialType kind) => icons[Index(kind)];

    /// <summary>A fresh array of every kind's icon in kind order, for a registry to own.</summary>
    public Sprite[] AllIcons() => (Sprite[])icons.Clone();

    /// <summary>The same table with other shop prices for some kinds (a fixture's shop).</summary>
    public KindTable WithPrices(params (MaterialType Kind, int Price)[] prices) =>
        new([.. lines.Select(l => prices.Any(p => p.Kind == l.Id) ? l with { ShopPrice = prices.Last(p => p.Kind == l.Id).Price } : l)]);

    /// <summary>The same table with one more line at its end.</summary>
    public KindTable With(KindLine line) => new([.. lines, line]);

    public KindLine Line(MaterialType kind) => lines[Index(kind)];

    private int Index(MaterialType kind)
    {
        int i = (int)kind;
        if (i < 0 || i >= lines.Length) throw new ArgumentOutOfRangeException(nameof(kind), kind, "the kinds table has no line for this kind");
        return i;
    }

    /// <summary>Refuses a table that leaves a kind out, lists kinds out of order, or leaves a field of a line empty.</summary>
    public static void Check(IReadOnlyList<KindLine> lines)
    {
        foreach (var kind in Enum.GetValues<MaterialType>())
            if (!lines.Any(l => l.Id == kind)) Fail($"the kind {kind} has no line");
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if ((int)line.Id != i) Fail($"line {i} is for {line.Id}; line i must be for the kind numbered i");
            if (string.IsNullOrWhiteSpace(line.Label)) Fail($"the line for {line.Id} has no label");
            if (line.ShopPrice is not { } price) Fail($"the line for {line.Id} has no shop price");
            else if (price < 0) Fail($"the line for {line.Id} has a shop price below 0");
            if (line.Crate is null) Fail($"the line for {line.Id} has no crate colour");
            if (string.IsNullOrWhiteSpace(line.Icon)) Fail($"the line for {line.Id} has no icon name");
        }
    }

    private static void Fail(string why) => throw new ArgumentException("kinds table: " + why, "lines");
}
