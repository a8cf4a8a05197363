using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Economy;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes;

/// <summary>
/// The home island's factories: apples come first and fast, water later and a little slower.
/// Each stands where its construction site was, its grid turned south towards the camera, and
/// gets a door, windows and a sign with its kind's icon so it reads as a works from afar.
/// </summary>
public static class HomeIslandFactories
{
    public static readonly FactoryBuilder.Settings Apple = new(MaterialType.Apple, GenerationSeconds: 1.2f, Capacity: 9, PerColumn: 3, Spacing: 1.4f);
    public static readonly FactoryBuilder.Settings Water = new(MaterialType.Water, GenerationSeconds: 1.5f, Capacity: 9, PerColumn: 3, Spacing: 1.4f);

    private static readonly Color DoorColor = Color.Hex(0x6B4A2F);
    private static readonly Color GlassColor = Color.Hex(0x9FD8F0);
    private static readonly Color SignColor = Color.Hex(0xFFF6DF);

    /// <summary>A factory built at the origin of the site that will reveal it (the site moves it under itself).</summary>
    public static ResourceFactory Build(GameSceneContext scene, SceneObject island, string name, FactoryBuilder.Settings settings)
    {
        var factory = FactoryBuilder.Build(scene, island, name, Vector3.Zero, HomeIslandLayout.FactoryYaw, settings);
        Dress(scene, factory.Obj, settings.Kind);
        return factory;
    }

    /// <summary>
    /// The front of the works (its local +z, where the grid is): a door, two windows and the kind's
    /// sign above the door, all on the works' body so they swell with it while it works.
    /// </summary>
    private static void Dress(GameSceneContext scene, SceneObject root, MaterialType kind)
    {
        var world = scene.World;
        var door = scene.Palette.Get("DarkWood", DoorColor);
        var glass = scene.Palette.Get("Glass", GlassColor);
        float front = FactoryBuilder.BodySize.Z * 0.5f + 0.03f;
        var body = root.Find("Works") ?? root;
        var dress = Prims.Point(world, body, "Front", new Vector3(0f, -FactoryBuilder.BodySize.Y * 0.5f, 0f));
        Prims.Box(world, dress, "Door", new Vector3(0.3f, 0.9f, front), new Vector3(1.1f, 1.8f, 0.08f), door);
        Prims.Box(world, dress, "WindowLeft", new Vector3(-1.25f, 1.9f, front), new Vector3(0.8f, 0.6f, 0.08f), glass);
        Prims.Box(world, dress, "WindowHigh", new Vector3(1.45f, 2.3f, front), new Vector3(0.6f, 0.5f, 0.08f), glass);

        var sign = WorldBoards.Panel(world, dress, "Sign", new Vector3(-1.25f, 2.65f, front + 0.05f), new Vector2(70f, 70f));
        sign.faceCamera = false;
        sign.Obj.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        UiPrims.Image(world, sign.Obj, "Backing", Icons.Disc, SignColor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f)).raycastTarget = false;
        UiPrims.Image(world, sign.Obj, "Icon", KindLooks.Icon(kind), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 54f)).raycastTarget = false;
    }
}
