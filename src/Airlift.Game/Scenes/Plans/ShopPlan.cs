using System.Numerics;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The island's shop: where its zone lies, the pause after each sale and which way its counter
/// faces. What it pays for each kind is the kinds table's shop price: the scene's own table, or
/// <see cref="Prices"/> when a plan gives one.
/// </summary>
public sealed record ShopPlan(Vector3 At, float TradeDelaySeconds = 0.25f, float Yaw = 0f)
{
    /// <summary>A kinds table whose prices this shop pays instead of the scene's.</summary>
    public KindTable? Prices { get; init; }
}
