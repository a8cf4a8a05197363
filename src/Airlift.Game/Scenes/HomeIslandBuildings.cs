using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Game.Scenes;

/// <summary>
/// The finished buildings of the home island's construction sites, built from primitives: a
/// farmhouse, a water tower, a lighthouse, and the paved plot the upgrade station stands on.
/// Each is built at the origin; its site moves it under itself and keeps it hidden until paid.
/// </summary>
public static class HomeIslandBuildings
{
    private static readonly Color Whitewash = Color.Hex(0xF6F0E2);
    private static readonly Color BarnRed = Color.Hex(0xC8553D);
    private static readonly Color DarkWood = Color.Hex(0x6B4A2F);
    private static readonly Color Glass = Color.Hex(0x9FD8F0);
    private static readonly Color TankBlue = Color.Hex(0x4A90C8);
    private static readonly Color Steel = Color.Hex(0x8A96A3);
    private static readonly Color Stone = Color.Hex(0xB9B4A8);
    private static readonly Color Lamp = Color.Hex(0xFFE27A);

    /// <summary>A whitewashed house with a red gable roof, a door, two windows and a chimney.</summary>
    public static SceneObject Farmhouse(GameSceneContext scene)
    {
        var world = scene.World;
        var walls = scene.Palette.Get("Whitewash", Whitewash);
        var roof = scene.Palette.Get("BarnRed", BarnRed);
        var wood = scene.Palette.Get("DarkWood", DarkWood);
        var glass = scene.Palette.Get("Glass", Glass);
        var house = Prims.Point(world, null, "Farmhouse", Vector3.Zero);
        Prims.Box(world, house, "Walls", new Vector3(0f, 1.3f, 0f), new Vector3(4.4f, 2.6f, 3.4f), walls);
        GableRoof(world, house, new Vector3(0f, 2.6f, 0f), 4.8f, 3.8f, roof);
        Prims.Box(world, house, "Chimney", new Vector3(1.3f, 3.9f, 0.6f), new Vector3(0.5f, 1.4f, 0.5f), roof);
        Prims.Box(world, house, "Door", new Vector3(0f, 0.75f, -1.72f), new Vector3(0.9f, 1.5f, 0.08f), wood);
        Prims.Box(world, house, "WindowLeft", new Vector3(-1.4f, 1.5f, -1.72f), new Vector3(0.8f, 0.7f, 0.08f), glass);
        Prims.Box(world, house, "WindowRight", new Vector3(1.4f, 1.5f, -1.72f), new Vector3(0.8f, 0.7f, 0.08f), glass);
        return house;
    }

    /// <summary>A round blue tank with a cone cap on four steel legs, a ladder up one side.</summary>
    public static SceneObject WaterTower(GameSceneContext scene)
    {
        var world = scene.World;
        var steel = scene.Palette.Get("Steel", Steel);
        var tank = scene.Palette.Get("TankBlue", TankBlue);
        var tower = Prims.Point(world, null, "WaterTower", Vector3.Zero);
        for (int i = 0; i < 4; i++)
            Prims.Cylinder(world, tower, "Leg" + i, Prims.Corner(i, 1.1f, 1.6f), 0.25f, 3.2f, steel);
        Prims.Box(world, tower, "Deck", new Vector3(0f, 3.25f, 0f), new Vector3(3f, 0.15f, 3f), steel);
        Prims.Cylinder(world, tower, "Tank", new Vector3(0f, 4.4f, 0f), 2.8f, 2.2f, tank);
        Prims.Shape(world, tower, "Cap", PrimitiveMesh.Cone, new Vector3(0f, 6.0f, 0f), new Vector3(3.0f, 1.0f, 3.0f), steel);
        Prims.Box(world, tower, "Ladder", new Vector3(0f, 2.2f, -1.5f), new Vector3(0.4f, 4.4f, 0.06f), steel);
        return tower;
    }

    /// <summary>A striped lighthouse on a stone base, with a glowing lamp under a red cap.</summary>
    public static SceneObject Lighthouse(GameSceneContext scene)
    {
        var world = scene.World;
        var stone = scene.Palette.Get("Stone", Stone);
        var white = scene.Palette.Get("Whitewash", Whitewash);
        var red = scene.Palette.Get("BarnRed", BarnRed);
        var lamp = scene.Palette.Get("Lamp", Lamp);
        var tower = Prims.Point(world, null, "Lighthouse", Vector3.Zero);
        Prims.Cylinder(world, tower, "Base", new Vector3(0f, 0.4f, 0f), 3.6f, 0.8f, stone);
        for (int band = 0; band < 4; band++)
        {
            float diameter = 2.2f - band * 0.18f;
            Prims.Cylinder(world, tower, "Band" + band, new Vector3(0f, 1.55f + band * 1.5f, 0f), diameter, 1.5f, band % 2 == 0 ? white : red);
        }
        Prims.Cylinder(world, tower, "Gallery", new Vector3(0f, 7.4f, 0f), 2.2f, 0.2f, stone);
        Prims.Cylinder(world, tower, "Lamp", new Vector3(0f, 8.0f, 0f), 1.2f, 1.0f, lamp);
        Prims.Shape(world, tower, "Cap", PrimitiveMesh.Cone, new Vector3(0f, 9.0f, 0f), new Vector3(1.7f, 1.0f, 1.7f), red);
        return tower;
    }

    /// <summary>
    /// The upgrade station's plot once its site is paid: a paved pad with low corner stones. The
    /// station itself is placed on it as a child of the returned object.
    /// </summary>
    public static SceneObject UpgradePlot(GameSceneContext scene)
    {
        var world = scene.World;
        var paving = scene.Palette.Get("Paving", Color.Hex(0xD9D3C3));
        var stone = scene.Palette.Get("Stone", Stone);
        float size = HomeIslandLayout.UpgradePlotSize;
        var plot = Prims.Point(world, null, "UpgradeStation", Vector3.Zero);
        Prims.Box(world, plot, "Pad", new Vector3(0f, 0.05f, 0f), new Vector3(size - 0.4f, 0.1f, size - 0.4f), paving);
        float h = size * 0.5f - 0.5f;
        for (int i = 0; i < 4; i++)
            Prims.Box(world, plot, "CornerStone" + i, Prims.Corner(i, h, 0.25f), new Vector3(0.5f, 0.5f, 0.5f), stone);
        return plot;
    }

    /// <summary>
    /// A gable roof from one long box turned 45° about its ridge: its lower half sinks into the
    /// walls' top and the upper half shows two sloping faces.
    /// </summary>
    private static void GableRoof(World world, SceneObject parent, Vector3 eaves, float length, float width, Material material)
    {
        float side = width / MathF.Sqrt(2f);
        var roof = Prims.Box(world, parent, "Roof", eaves, new Vector3(length, side, side), material);
        roof.LocalEulerAngles = new Vector3(45f, 0f, 0f);
    }
}
