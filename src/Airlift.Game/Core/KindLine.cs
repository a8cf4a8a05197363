using Airlift.Engine.Rendering;

namespace Airlift.Game.Core;

/// <summary>
/// One line of the kinds table: a material kind with what the player reads for it, what the shop
/// pays for one crate, the colour its crates are painted and the name of its icon's drawing.
/// Every field is needed; a field left out is refused when the table is checked.
/// </summary>
public sealed record KindLine(GameController.MaterialType Id, string? Label = null, int? ShopPrice = null, Color? Crate = null, string? Icon = null);
