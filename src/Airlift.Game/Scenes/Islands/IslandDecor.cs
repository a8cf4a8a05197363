/*
 * Builds an island's heart reward as one hidden group of simple shapes. Reveal places the house,
 * trees and bridge by fractions of the island's radius, so they spread with its size while their
 * own dimensions stay fixed. The caller keeps the returned group and shows everything by
 * activating that single object.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Game.Scenes.Islands;

/// <summary>What a full heart reveals on an island: a house, two trees and a little bridge, hidden until then.</summary>
public static class IslandDecor
{
    public static SceneObject Reveal(GameSceneContext scene, SceneObject island, float radius)
    {
        var world = scene.World;
        var group = Prims.Point(world, island, "HeartReveal", Vector3.Zero);
        float top = SecondaryIslandBuilder.GroundTop;
        House(scene, group, new Vector3(-radius * 0.45f, top, radius * 0.55f));
        Tree(scene, group, "TreeA", new Vector3(radius * 0.55f, top, radius * 0.5f));
        Tree(scene, group, "TreeB", new Vector3(-radius * 0.7f, top, -radius * 0.35f));
        // With radius 9 the bridge's centre lies at z = -9.6; being 3 long, it spans -11.1 to -8.1
        // and overlaps the ground's edge by 0.9.
        Bridge(scene, group, new Vector3(0f, top, -radius - 0.6f));
        group.SetActive(false);
        return group;
    }

    private static void House(GameSceneContext scene, SceneObject parent, Vector3 at)
    {
        var world = scene.World;
        // Raised by half its height of 1.8, so the walls start at ground level.
        var house = Prims.Box(world, parent, "House", at + new Vector3(0f, 0.9f, 0f), new Vector3(2.2f, 1.8f, 2f), scene.Palette.Get("HouseWalls", Color.Hex(0xFFF3DC)));
        Prims.Box(world, house, "Roof", new Vector3(0f, 1.1f, 0f), new Vector3(2.5f, 0.5f, 2.3f), scene.Palette.Get("HouseRoof", Color.Hex(0xD9534F)));
    }

    private static void Tree(GameSceneContext scene, SceneObject parent, string name, Vector3 at)
    {
        var world = scene.World;
        var trunk = Prims.Cylinder(world, parent, name, at + new Vector3(0f, 0.8f, 0f), 0.35f, 1.6f, scene.Palette.Get("TreeTrunk", Color.Hex(0x8B5A2B)));
        // Placed relative to the trunk's centre: 0.8 + 1.3 puts the leaves' centre 2.1 above the
        // ground.
        Prims.Sphere(world, trunk, "Leaves", new Vector3(0f, 1.3f, 0f), 1.8f, scene.Palette.Get("TreeLeaves", Color.Hex(0x3FA34D)));
    }

    private static void Bridge(GameSceneContext scene, SceneObject parent, Vector3 at)
    {
        var world = scene.World;
        var plank = scene.Palette.Get("BridgePlank", Color.Hex(0xB07F4F));
        // Lowered by half its thickness, which brings the walking surface level with the ground's
        // top.
        var bridge = Prims.Box(world, parent, "Bridge", at + new Vector3(0f, -0.1f, 0f), new Vector3(1.6f, 0.2f, 3f), plank);
        // Measured from the plank's centre, a rail runs from 0.1 to 0.7 up, so it stands on the
        // plank's upper face.
        Prims.Box(world, bridge, "RailLeft", new Vector3(-0.75f, 0.4f, 0f), new Vector3(0.1f, 0.6f, 3f), plank);
        Prims.Box(world, bridge, "RailRight", new Vector3(0.75f, 0.4f, 0f), new Vector3(0.1f, 0.6f, 3f), plank);
    }
}
