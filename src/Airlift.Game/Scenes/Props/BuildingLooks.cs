using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Game.Scenes.Props;

/// <summary>
/// The buildings of the prop library, built from primitives: a small house, a farmhouse, a water
/// tower, a lighthouse, and the paved plot the upgrade station stands on. Each stands as a solid
/// the character slides along (the plot is flat); a site that becomes one moves it under itself
/// and keeps it hidden until paid.
/// </summary>
public static class BuildingLooks
{
    public static SceneObject Build(GameSceneContext scene, PropKind kind, string name, SceneObject? parent, Vector3 at)
    {
        var building = kind switch
        {
            PropKind.House => House(scene, name),
            PropKind.Farmhouse => Farmhouse(scene, name),
            PropKind.WaterTower => WaterTower(scene, name),
            PropKind.Lighthouse => Lighthouse(scene, name),
            PropKind.Hangar => Hangar(scene, name),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a building"),
        };
        if (parent != null) building.SetParent(parent, worldPositionStays: false);
        building.LocalPosition = at;
        return building;
    }

    /// <summary>Plain walls under a flat red roof.</summary>
    public static SceneObject House(GameSceneContext scene, string name)
    {
        var world = scene.World;
        var house = Prims.Point(world, null, name, Vector3.Zero);
        var walls = new Vector3(3.5f, 2.4f, 3.5f);
        Prims.Box(world, house, "Walls", new Vector3(0f, 1.2f, 0f), walls, scene.Palette.Get(Colours.HouseWalls));
        Prims.Box(world, house, "Roof", new Vector3(0f, 2.7f, 0f), new Vector3(3.9f, 0.6f, 3.9f), scene.Palette.Get(Colours.BarnRed));
        Prims.Solid(world, house, "Solid", new Vector3(0f, 1.2f, 0f), walls);
        return house;
    }

    /// <summary>A whitewashed house with a red gable roof, a door, two windows and a chimney.</summary>
    public static SceneObject Farmhouse(GameSceneContext scene, string name = "Farmhouse")
    {
        var world = scene.World;
        var walls = scene.Palette.Get(Colours.Whitewash);
        var roof = scene.Palette.Get(Colours.BarnRed);
        var wood = scene.Palette.Get(Colours.DarkWood);
        var glass = scene.Palette.Get(Colours.Glass);
        var house = Prims.Point(world, null, name, Vector3.Zero);
        var wallSize = new Vector3(4.4f, 2.6f, 3.4f);
        Prims.Box(world, house, "Walls", new Vector3(0f, 1.3f, 0f), wallSize, walls);
        GableRoof(world, house, new Vector3(0f, 2.6f, 0f), 4.8f, 3.8f, roof);
        Prims.Box(world, house, "Chimney", new Vector3(1.3f, 3.9f, 0.6f), new Vector3(0.5f, 1.4f, 0.5f), roof);
        Prims.Box(world, house, "Door", new Vector3(0f, 0.75f, -1.72f), new Vector3(0.9f, 1.5f, 0.08f), wood);
        Prims.Box(world, house, "WindowLeft", new Vector3(-1.4f, 1.5f, -1.72f), new Vector3(0.8f, 0.7f, 0.08f), glass);
        Prims.Box(world, house, "WindowRight", new Vector3(1.4f, 1.5f, -1.72f), new Vector3(0.8f, 0.7f, 0.08f), glass);
        Prims.Solid(world, house, "Solid", new Vector3(0f, 1.3f, 0f), wallSize);
        return house;
    }

    /// <summary>A round blue tank with a cone cap on four steel legs, a ladder up one side.</summary>
    public static SceneObject WaterTower(GameSceneContext scene, string name = "WaterTower")
    {
        var world = scene.World;
        var steel = scene.Palette.Get(Colours.Steel);
        var tank = scene.Palette.Get(Colours.TankBlue);
        var tower = Prims.Point(world, null, name, Vector3.Zero);
        for (int i = 0; i < 4; i++)
            Prims.Cylinder(world, tower, "Leg" + i, Prims.Corner(i, 1.1f, 1.6f), 0.25f, 3.2f, steel);
        Prims.Box(world, tower, "Deck", new Vector3(0f, 3.25f, 0f), new Vector3(3f, 0.15f, 3f), steel);
        Prims.Cylinder(world, tower, "Tank", new Vector3(0f, 4.4f, 0f), 2.8f, 2.2f, tank);
        Prims.Shape(world, tower, "Cap", PrimitiveMesh.Cone, new Vector3(0f, 6.0f, 0f), new Vector3(3.0f, 1.0f, 3.0f), steel);
        Prims.Box(world, tower, "Ladder", new Vector3(0f, 2.2f, -1.5f), new Vector3(0.4f, 4.4f, 0.06f), steel);
        // between the legs is no way through: the ladder and the deck's shadow make it a building
        Prims.Solid(world, tower, "Solid", new Vector3(0f, 1.6f, 0f), new Vector3(2.6f, 3.2f, 2.6f));
        return tower;
    }

    /// <summary>A striped lighthouse on a stone base, with a glowing lamp under a red cap.</summary>
    public static SceneObject Lighthouse(GameSceneContext scene, string name = "Lighthouse")
    {
        var world = scene.World;
        var stone = scene.Palette.Get(Colours.Stone);
        var white = scene.Palette.Get(Colours.Whitewash);
        var red = scene.Palette.Get(Colours.BarnRed);
        var lamp = scene.Palette.Get(Colours.Lamp);
        var tower = Prims.Point(world, null, name, Vector3.Zero);
        Prims.Cylinder(world, tower, "Base", new Vector3(0f, 0.4f, 0f), 3.6f, 0.8f, stone);
        for (int band = 0; band < 4; band++)
        {
            float diameter = 2.2f - band * 0.18f;
            Prims.Cylinder(world, tower, "Band" + band, new Vector3(0f, 1.55f + band * 1.5f, 0f), diameter, 1.5f, band % 2 == 0 ? white : red);
        }
        Prims.Cylinder(world, tower, "Gallery", new Vector3(0f, 7.4f, 0f), 2.2f, 0.2f, stone);
        Prims.Cylinder(world, tower, "Lamp", new Vector3(0f, 8.0f, 0f), 1.2f, 1.0f, lamp);
        Prims.Shape(world, tower, "Cap", PrimitiveMesh.Cone, new Vector3(0f, 9.0f, 0f), new Vector3(1.7f, 1.0f, 1.7f), red);
        Prims.Solid(world, tower, "Solid", new Vector3(0f, 1.5f, 0f), new Vector3(3f, 3f, 3f));
        return tower;
    }

    /// <summary>Steel walls under a rounded red roof on arched steel ends, wide dark doors facing east to the runway, and a windsock.</summary>
    public static SceneObject Hangar(GameSceneContext scene, string name = "Hangar")
    {
        var world = scene.World;
        var steel = scene.Palette.Get(Colours.Steel);
        var dark = scene.Palette.Get(Colours.DarkWood);
        var hangar = Prims.Point(world, null, name, Vector3.Zero);
        var walls = new Vector3(4.6f, 2.2f, 5.2f);
        Prims.Box(world, hangar, "Walls", new Vector3(0f, 1.1f, 0f), walls, steel);
        // a half-round pushed along the length, its two ends closed: a hangar, not a shed
        Prims.Model(world, hangar, "Roof", ProduceMeshes.ArchRoof, new Vector3(0f, 2.2f, 0f), scene.Palette.Get(Colours.ModelWhite));
        Prims.Box(world, hangar, "Doors", new Vector3(2.32f, 1f, 0f), new Vector3(0.08f, 1.9f, 3.4f), dark);
        Prims.Cylinder(world, hangar, "SockPole", new Vector3(-1.6f, 3.6f, 2.2f), 0.12f, 3.2f, steel);
        var sock = Prims.Shape(world, hangar, "Windsock", PrimitiveMesh.Cone, new Vector3(-1.0f, 4.9f, 2.2f), new Vector3(0.5f, 1.2f, 0.5f), scene.Palette.Get(Colours.Lamp));
        sock.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Prims.Solid(world, hangar, "Solid", new Vector3(0f, 1.6f, 0f), new Vector3(4.6f, 3.2f, 5.2f));
        return hangar;
    }

    /// <summary>
    /// A paved pad <paramref name="size"/> wide with low corner stones: the plot the upgrade
    /// station stands on, as a child of the returned object.
    /// </summary>
    public static SceneObject Plot(GameSceneContext scene, string name, float size)
    {
        var world = scene.World;
        var paving = scene.Palette.Get(Colours.Paving);
        var stone = scene.Palette.Get(Colours.Stone);
        var plot = Prims.Point(world, null, name, Vector3.Zero);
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
