using System.Numerics;
using Airlift.Engine;

namespace Airlift.Game.Scenes;

/// <summary>The world around the game: light, sky, the wide sea, the home island's ground and the camera over it.</summary>
public static class Scenery
{
    /// <summary>Half the side of the home island's walkable grass; its top is at height 0.</summary>
    public const float IslandHalfSize = 30f;
    public const float SeaLevel = -0.6f;
    public const float SeaSize = 2000f;

    public static void Build(GameSceneContext scene)
    {
        var world = scene.World;
        var island = world.CreateObject("HomeIsland");
        scene.HomeIsland = island;
        scene.Game.homeIsland = island;
        world.CreateObject("Sea").Position = new Vector3(0f, SeaLevel, 0f);
    }
}
