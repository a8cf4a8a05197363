using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Game.Scenes;

/// <summary>
/// What makes the home island look lived in without being in the way: sandy paths between the
/// places, trees and rocks along the shore, a wooden jetty, and the orchard the farmhouse brings.
/// The south-east corner stays open for the airfield.
/// </summary>
public static class HomeIslandDecor
{
    private static readonly Color PathColor = Color.Hex(0xE6D3A3);
    private static readonly Color Trunk = Color.Hex(0x8A5A36);
    private static readonly Color Leaves = Color.Hex(0x4E9F4A);
    private static readonly Color PineLeaves = Color.Hex(0x2F7D4A);
    private static readonly Color AppleRed = Color.Hex(0xE0483E);
    private static readonly Color RockGrey = Color.Hex(0xA3A09A);
    private static readonly Color Planks = Color.Hex(0xB07A45);

    /// <summary>Round trees and pines around the edge of the grass, clear of every building place.</summary>
    private static readonly Vector3[] ShoreTrees =
    {
        new(-26f, 0f, -24f), new(-27f, 0f, -14f), new(-25f, 0f, -5f), new(-27f, 0f, 5f), new(-26f, 0f, 16f), new(-24f, 0f, 26f),
        new(-15f, 0f, 27f), new(-5f, 0f, 26f), new(7f, 0f, 27f), new(27f, 0f, 12f), new(26f, 0f, 2f),
        new(-18f, 0f, -20f), new(-20f, 0f, 7f), new(-4f, 0f, 21f), new(20f, 0f, 10f),
    };

    private static readonly Vector3[] Rocks =
    {
        new(-22f, 0f, -26f), new(-28f, 0f, 0f), new(12f, 0f, 27f), new(28f, 0f, 27f), new(-12f, 0f, -26f),
    };

    public static void Build(GameSceneContext scene, SceneObject island)
    {
        var decor = Prims.Point(scene.World, island, "Decor", Vector3.Zero);
        Paths(scene, decor);
        for (int i = 0; i < ShoreTrees.Length; i++)
        {
            // Mostly pines: a round crown costs the renderer many times what two cones do.
            if (i % 7 != 0) Pine(scene, decor, "Pine" + i, ShoreTrees[i], 0.9f + (i % 4) * 0.1f);
            else RoundTree(scene, decor, "Tree" + i, ShoreTrees[i], 0.9f + (i % 3) * 0.15f, fruit: false);
        }
        for (int i = 0; i < Rocks.Length; i++) Rock(scene, decor, "Rock" + i, Rocks[i], 0.8f + (i % 3) * 0.3f);
        Jetty(scene, decor);
        Meadow(scene, decor);
    }

    /// <summary>Darker patches of grass and little beds of flowers, so the open ground is not one flat green.</summary>
    private static readonly Vector3[] Patches =
    {
        new(-4f, 0f, -12f), new(6f, 0f, -14f), new(-16f, 0f, -10f), new(17f, 0f, -1f), new(-18f, 0f, 22f),
        new(8f, 0f, 22f), new(-22f, 0f, -18f), new(22f, 0f, 16f), new(-6f, 0f, 13f), new(14f, 0f, -20f),
    };

    private static readonly Color[] FlowerColors = { Color.Hex(0xFFFFFF), Color.Hex(0xFFD54A), Color.Hex(0xFF7FA8), Color.Hex(0xB58CFF) };

    private static void Meadow(GameSceneContext scene, SceneObject decor)
    {
        var world = scene.World;
        var patch = scene.Palette.Get("GrassPatch", Color.Hex(0x6DB65C));
        for (int i = 0; i < Patches.Length; i++)
        {
            var at = Patches[i];
            var obj = Prims.Shape(world, decor, "GrassPatch" + i, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.005f, 0f),
                new Vector3(4f + i % 3, 0.01f, 3f + i % 2), patch);
            obj.LocalEulerAngles = new Vector3(0f, i * 41f, 0f);
            if (i % 2 == 1) continue;
            for (int f = 0; f < 5; f++)
            {
                var color = scene.Palette.Get("Flower" + (f + i) % FlowerColors.Length, FlowerColors[(f + i) % FlowerColors.Length]);
                var place = at + new Vector3(MathF.Cos(f * 1.3f + i) * 1.2f, 0.12f, MathF.Sin(f * 1.3f + i) * 0.9f);
                Prims.Box(world, decor, "Flower" + i + "_" + f, place, new Vector3(0.22f), color).LocalEulerAngles = new Vector3(0f, f * 23f, 0f);
            }
        }
    }

    /// <summary>Apple trees behind the farmhouse, hidden until the farmhouse is built.</summary>
    public static SceneObject Orchard(GameSceneContext scene, SceneObject island)
    {
        var orchard = Prims.Point(scene.World, island, "Orchard", HomeIslandLayout.FarmhouseSite + new Vector3(-6.5f, 0f, 3f));
        for (int i = 0; i < 4; i++)
            RoundTree(scene, orchard, "AppleTree" + i, new Vector3((i % 2) * 2.6f, 0f, (i / 2) * 2.6f), 0.8f, fruit: true);
        return orchard;
    }

    /// <summary>Flat sandy strips from the start to the shop, the first site and on north through the island.</summary>
    private static void Paths(GameSceneContext scene, SceneObject decor)
    {
        var world = scene.World;
        var sand = scene.Palette.Get("Path", PathColor);
        Prims.Plane(world, decor, "PathNorth", new Vector3(0f, 0.01f, 4f), 2.2f, 30f, sand);
        Prims.Plane(world, decor, "PathEast", new Vector3(5f, 0.011f, -5f), 10f, 2.2f, sand);
        Prims.Plane(world, decor, "PathWest", new Vector3(-5f, 0.011f, -2f), 10f, 2.2f, sand);
        Prims.Plane(world, decor, "PathCross", new Vector3(0f, 0.012f, 16f), 26f, 2.2f, sand);
    }

    private static void RoundTree(GameSceneContext scene, SceneObject parent, string name, Vector3 at, float scale, bool fruit)
    {
        var world = scene.World;
        var tree = Prims.Point(world, parent, name, at);
        tree.LocalScale = new Vector3(scale);
        Prims.Cylinder(world, tree, "Trunk", new Vector3(0f, 0.8f, 0f), 0.35f, 1.6f, scene.Palette.Get("Trunk", Trunk));
        Prims.Sphere(world, tree, "Crown", new Vector3(0f, 2.3f, 0f), 2.2f, scene.Palette.Get("Leaves", Leaves));
        if (!fruit) return;
        // Little cubes read as fruit from up here and cost a fraction of a sphere to draw.
        var red = scene.Palette.Get("AppleRed", AppleRed);
        Prims.Box(world, tree, "AppleA", new Vector3(0.7f, 2.0f, -0.75f), new Vector3(0.28f), red);
        Prims.Box(world, tree, "AppleB", new Vector3(-0.6f, 2.6f, -0.8f), new Vector3(0.28f), red);
        Prims.Box(world, tree, "AppleC", new Vector3(0.1f, 1.7f, -1.0f), new Vector3(0.28f), red);
    }

    private static void Pine(GameSceneContext scene, SceneObject parent, string name, Vector3 at, float scale)
    {
        var world = scene.World;
        var tree = Prims.Point(world, parent, name, at);
        tree.LocalScale = new Vector3(scale);
        var needles = scene.Palette.Get("PineLeaves", PineLeaves);
        Prims.Cylinder(world, tree, "Trunk", new Vector3(0f, 0.5f, 0f), 0.35f, 1f, scene.Palette.Get("Trunk", Trunk));
        Prims.Shape(world, tree, "Lower", PrimitiveMesh.Cone, new Vector3(0f, 1.6f, 0f), new Vector3(2.4f, 2f, 2.4f), needles);
        Prims.Shape(world, tree, "Upper", PrimitiveMesh.Cone, new Vector3(0f, 2.7f, 0f), new Vector3(1.7f, 1.7f, 1.7f), needles);
    }

    private static void Rock(GameSceneContext scene, SceneObject parent, string name, Vector3 at, float scale)
    {
        var world = scene.World;
        var grey = scene.Palette.Get("Rock", RockGrey);
        var rock = Prims.Point(world, parent, name, at);
        rock.LocalScale = new Vector3(scale);
        var big = Prims.Box(world, rock, "Big", new Vector3(0f, 0.25f, 0f), new Vector3(1.3f, 0.8f, 1.1f), grey);
        big.LocalEulerAngles = new Vector3(8f, 35f, -6f);
        var small = Prims.Box(world, rock, "Small", new Vector3(0.9f, 0.15f, 0.3f), new Vector3(0.6f, 0.45f, 0.6f), grey);
        small.LocalEulerAngles = new Vector3(-10f, 60f, 12f);
    }

    /// <summary>A short plank jetty reaching from the south beach into the sea, on four posts.</summary>
    private static void Jetty(GameSceneContext scene, SceneObject decor)
    {
        var world = scene.World;
        var wood = scene.Palette.Get("Planks", Planks);
        float shore = -(Scenery.IslandHalfSize + Scenery.BeachWidth);
        var jetty = Prims.Point(world, decor, "Jetty", new Vector3(-8f, 0f, shore));
        Prims.Box(world, jetty, "Deck", new Vector3(0f, -0.05f, -2.5f), new Vector3(2.2f, 0.2f, 7f), wood);
        for (int i = 0; i < 4; i++)
            Prims.Cylinder(world, jetty, "Post" + i, new Vector3(i % 2 == 0 ? -1f : 1f, -0.4f, i < 2 ? -1.5f : -5.5f), 0.25f, 1.2f, wood);
    }
}
