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
    /// <summary>The awning's middle and size: high enough that the keeper shows under it from the camera.</summary>
    public static readonly Vector3 AwningPlace = new(0f, 3.55f, 2.65f);
    public static readonly Vector3 AwningSize = new(3.8f, 0.2f, 1.7f);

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
        Prims.SolidBox(world, root, "PostLeft", new Vector3(-1.5f, 1.7f, 2.6f), new Vector3(0.15f, 3.4f, 0.15f), wood);
        Prims.SolidBox(world, root, "PostRight", new Vector3(1.5f, 1.7f, 2.6f), new Vector3(0.15f, 3.4f, 0.15f), wood);
        var white = scene.Palette.Get(Colours.AwningWhite);
        Awning(scene, root, awning, white);
        Keeper(scene, root);
        Prims.Model(world, root, "CrateOnCounter", Props.CrateMeshes.HomeCrate(scene.Kinds, GameController.MaterialType.Apple), CounterPlace + new Vector3(-1.05f, 0.5f, 0.05f), scene.Palette.Get(Colours.ModelWhite), 0.55f);
        Fade(world, root, "AwningFade", awning);
        Fade(world, root, "AwningStripesFade", white);

        WorldBoards.Sign(world, root, "Sign", new Vector3(0f, 4.2f, 2.8f), new Vector2(200f, 60f), Colours.ShopSign.Color, "Shop", 40f);
    }

    /// <summary>Fades one of the awning's two colours while the character is under it.</summary>
    private static void Fade(World world, SceneObject root, string name, Material material)
    {
        var fade = Prims.Point(world, root, name, new Vector3(AwningPlace.X, 0f, AwningPlace.Z)).AddBehaviour<RoofFade>();
        fade.roofMaterial = material;
        // a character half inside the edge is already hidden under it
        fade.halfFootprint = new Vector2(AwningSize.X * 0.5f + 0.3f, AwningSize.Z * 0.5f + 0.3f);
        fade.height = AwningPlace.Y;
    }

    /// <summary>A striped awning sloping down to the front over the counter, as market stalls have.</summary>
    private static void Awning(GameSceneContext scene, SceneObject root, Material awning, Material white)
    {
        var world = scene.World;
        const int stripes = 6;
        float width = AwningSize.X;
        for (int i = 0; i < stripes; i++)
        {
            float x = -width * 0.5f + width * (i + 0.5f) / stripes;
            var stripe = Prims.Box(world, root, "Awning" + i, new Vector3(x, AwningPlace.Y, AwningPlace.Z), new Vector3(width / stripes + 0.01f, 0.12f, AwningSize.Z), i % 2 == 0 ? awning : white);
            stripe.LocalEulerAngles = new Vector3(-16f, 0f, 0f);
            // a scalloped edge: a short flap hangs at the front of every stripe
            Prims.Box(world, root, "Flap" + i, new Vector3(x, AwningPlace.Y - 0.35f, AwningPlace.Z - AwningSize.Z * 0.5f + 0.02f), new Vector3(width / stripes * 0.9f, 0.3f, 0.06f), i % 2 == 0 ? awning : white);
        }
    }

    /// <summary>The shopkeeper behind the counter, facing the customer: apron, round head, a cap.</summary>
    private static void Keeper(GameSceneContext scene, SceneObject root)
    {
        var world = scene.World;
        var palette = scene.Palette;
        var keeper = Prims.Point(world, root, "Keeper", new Vector3(0.35f, 0f, 2.95f));
        keeper.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Prims.Box(world, keeper, "Legs", new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.3f), palette.Get(Colours.CharacterTrousers));
        Prims.Box(world, keeper, "Body", new Vector3(0f, 1.3f, 0f), new Vector3(0.75f, 0.85f, 0.42f), palette.Get(Colours.KeeperShirt));
        Prims.Box(world, keeper, "Apron", new Vector3(0f, 1.15f, 0.22f), new Vector3(0.6f, 0.9f, 0.04f), palette.Get(Colours.Whitewash));
        var head = Prims.Sphere(world, keeper, "Head", new Vector3(0f, 2.0f, 0f), 0.58f, palette.Get(Colours.CharacterSkin));
        Prims.Cylinder(world, head, "Cap", new Vector3(0f, 0.24f, 0f), 0.55f, 0.16f, palette.Get(Colours.ShopSign));
        Prims.Box(world, head, "Peak", new Vector3(0f, 0.18f, 0.3f), new Vector3(0.42f, 0.05f, 0.22f), palette.Get(Colours.ShopSign));
        for (int side = -1; side <= 1; side += 2)
        {
            Prims.Sphere(world, head, side < 0 ? "LeftEye" : "RightEye", new Vector3(side * 0.11f, 0.02f, 0.27f), 0.07f, palette.Get(Colours.CharacterHair));
            var arm = Prims.Box(world, keeper, side < 0 ? "LeftArm" : "RightArm", new Vector3(side * 0.45f, 1.35f, 0.18f), new Vector3(0.17f, 0.7f, 0.17f), palette.Get(Colours.KeeperShirt));
            arm.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        }
    }
}
