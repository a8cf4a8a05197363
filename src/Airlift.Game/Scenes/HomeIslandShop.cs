using Airlift.Game.Economy;
namespace Airlift.Game.Scenes;

/// <summary>
/// The home island's shop, beside the start: it buys every kind; the prices grow with how far
/// along the island's build order a kind first turns up.
/// </summary>
public static class HomeIslandShop
{
    public static readonly ShopBuilder.Settings Prices = new(
        TradeDelaySeconds: 0.2f, Apple: 2, Water: 3, Shirt: 5, Wood: 4, Stone: 5, Metal: 8, Diamond: 15);

    public static Shop Build(GameSceneContext scene, Airlift.Engine.Core.SceneObject island)
        => ShopBuilder.Build(scene, island, HomeIslandLayout.Shop, HomeIslandLayout.ShopYaw, Prices);
}
