using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes;

/// <summary>The world around the game: sunlight, sky, the wide sea and the home island's ground.</summary>
public static class Scenery
{
    /// <summary>Half the side of the home island's grass; its top is the walking height 0.</summary>
    public const float IslandHalfSize = 30f;
    /// <summary>How far the sand beach reaches beyond the grass.</summary>
    public const float BeachWidth = 4f;
    public const float SeaLevel = -0.6f;
    public const float SeaSize = 2000f;

    public static void Build(GameSceneContext scene)
    {
        Light(scene.World);
        Sea(scene);
        Island(scene);
    }

    private static void Light(World world)
    {
        var light = world.Lighting;
        light.Direction = new Vector3(-0.35f, -1f, 0.5f);
        light.lightColor = Color.Hex(0xFFF4E0);
        // ambient plus direct light stays just under full on a top face, so colours keep their tone
        light.intensity = 0.7f;
        light.ambientColor = Color.Hex(0x5A6470);
        light.backgroundColor = ScenePalette.SkyColor;
    }

    private static void Sea(GameSceneContext scene) =>
        Prims.Plane(scene.World, null, "Sea", new Vector3(0f, SeaLevel, 0f), SeaSize, SeaSize, scene.Palette.Sea);

    /// <summary>The home island: grass to walk on, ringed by a lower sand beach; both are ground.</summary>
    private static void Island(GameSceneContext scene)
    {
        var world = scene.World;
        var island = Prims.Point(world, null, "HomeIsland", Vector3.Zero);
        scene.HomeIsland = island;
        scene.Game.homeIsland = island;

        float grass = IslandHalfSize * 2f;
        float beach = grass + BeachWidth * 2f;
        Prims.SolidBox(world, island, "Grass", new Vector3(0f, -0.5f, 0f), new Vector3(grass, 1f, grass), scene.Palette.Grass, Layers.Ground);
        Prims.SolidBox(world, island, "Beach", new Vector3(0f, -1.1f, 0f), new Vector3(beach, 2f, beach), scene.Palette.Sand, Layers.Ground);
    }
}
