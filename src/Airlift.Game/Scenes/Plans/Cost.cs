using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// What a construction site takes, as a plan writes it: an amount of money, or an amount of crates
/// of one kind. There is no kind to fall back on: a crate cost always names its kind.
/// </summary>
public sealed record Cost
{
    private Cost(int amount, MaterialType? kind)
    {
        Amount = amount;
        Kind = kind;
    }

    /// <summary>Units needed: money for a money cost, crates for a crate cost.</summary>
    public int Amount { get; }

    /// <summary>The kind of crate taken; none for money.</summary>
    public MaterialType? Kind { get; }

    public bool IsMoney => Kind is null;

    public static Cost Money(int amount) => new(amount, null);

    public static Cost Crates(int amount, MaterialType kind) => new(amount, kind);

    public override string ToString() => IsMoney ? $"{Amount} money" : $"{Amount} {Kind}";
}
