using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Hud;
using Airlift.Game.Scenes.Plans;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes;

/// <summary>The shop: a market stall whose zone (tagged "Shop") buys the carried crates; the trade point is on its counter.</summary>
public static class ShopBuilder
{
    public static readonly Vector3 ZoneSize = new(5f, 3f, 5f);
    public static readonly Vector3 CounterPlace = new(0f, 0.5f, 2.2f);
    public static readonly Vector3 AwningPlace = new(0f, 2.9f, 2.3f);
    public static readonly Vector3 AwningSize = new(3.6f, 0.2f, 1.4f);

    /// <summary>Builds the shop of <paramref name="plan"/> under <paramref name="parent"/>, its seven prices from the kinds table.</summary>
    public static Shop Build(GameSceneContext scene, SceneObject parent, ShopPlan plan)
    {
        var world = scene.World;
        var zone = Prims.GroundZone(world, parent, "Shop", plan.At, ZoneSize, Tags.Shop);
        var root = zone.Obj;
        root.LocalEulerAngles = new Vector3(0f, plan.Yaw, 0f);

        Stall(scene, root);
        var shop = root.AddBehaviour<Shop>();
        shop.tradeDelaySeconds = plan.TradeDelaySeconds;
        shop.tradePoint = Prims.Point(world, root, "TradePoint", CounterPlace + new Vector3(0f, 0.6f, 0.3f));
        SetPrices(shop, plan.Prices ?? scene.Kinds);
        return shop;
    }

    private static void SetPrices(Shop shop, KindTable kinds)
    {
        shop.applePrice = kinds.ShopPrice(MaterialType.Apple);
        shop.waterPrice = kinds.ShopPrice(MaterialType.Water);
        shop.shirtPrice = kinds.ShopPrice(MaterialType.Shirt);
        shop.woodPrice = kinds.ShopPrice(MaterialType.Wood);
        shop.stonePrice = kinds.ShopPrice(MaterialType.Stone);
        shop.metalPrice = kinds.ShopPrice(MaterialType.Metal);
        shop.diamondPrice = kinds.ShopPrice(MaterialType.Diamond);
    }

    private static void Stall(GameSceneContext scene, SceneObject root)
    {
        var world = scene.World;
        var wood = scene.Palette.Get(Colours.Planks);
        // its own material, not the palette's: it fades alone while the character is under it
        var awning = new Material("ShopAwning", Colours.StallAwning.Color);
        var floor = scene.Palette.Get(Colours.ShopFloor);
        Prims.Plane(world, root, "Floor", new Vector3(0f, 0.02f, 0f), ZoneSize.X, ZoneSize.Z, floor);
        Prims.SolidBox(world, root, "Counter", CounterPlace, new Vector3(3.2f, 1f, 0.8f), wood);
        Prims.SolidBox(world, root, "PostLeft", new Vector3(-1.5f, 1.4f, 2.6f), new Vector3(0.15f, 2.8f, 0.15f), wood);
        Prims.SolidBox(world, root, "PostRight", new Vector3(1.5f, 1.4f, 2.6f), new Vector3(0.15f, 2.8f, 0.15f), wood);
        Prims.Box(world, root, "Awning", AwningPlace, AwningSize, awning);
        var fade = Prims.Point(world, root, "AwningFade", new Vector3(AwningPlace.X, 0f, AwningPlace.Z)).AddBehaviour<RoofFade>();
        fade.roofMaterial = awning;
        // a character half inside the edge is already hidden under it
        fade.halfFootprint = new Vector2(AwningSize.X * 0.5f + 0.3f, AwningSize.Z * 0.5f + 0.3f);
        fade.height = AwningPlace.Y;

        WorldBoards.Sign(world, root, "Sign", new Vector3(0f, 3.6f, 2.4f), new Vector2(200f, 60f), Colours.ShopSign.Color, "Shop", 40f);
    }
}
