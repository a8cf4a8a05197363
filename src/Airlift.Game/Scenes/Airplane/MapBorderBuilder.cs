using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes.Airplane;

/// <summary>
/// The edge of the map: four unseen walls on the map-border layer around a square of sea. The
/// airplane tests its way ahead against them; nothing else meets them.
/// </summary>
public static class MapBorderBuilder
{
    public const float WallThickness = 6f;
    public const float WallHeight = 60f;

    /// <summary>Walls around the square <paramref name="halfSize"/> from <paramref name="centre"/> each way.</summary>
    public static SceneObject Build(GameSceneContext scene, SceneObject? parent, Vector3 centre, float halfSize)
    {
        var world = scene.World;
        var root = Prims.Point(world, parent, "MapBorder", centre);
        float reach = halfSize + WallThickness * 0.5f;
        float span = 2f * (halfSize + WallThickness);
        Wall(world, root, "North", new Vector3(0f, 0f, reach), new Vector3(span, WallHeight, WallThickness));
        Wall(world, root, "South", new Vector3(0f, 0f, -reach), new Vector3(span, WallHeight, WallThickness));
        Wall(world, root, "East", new Vector3(reach, 0f, 0f), new Vector3(WallThickness, WallHeight, span));
        Wall(world, root, "West", new Vector3(-reach, 0f, 0f), new Vector3(WallThickness, WallHeight, span));
        return root;
    }

    private static void Wall(World world, SceneObject root, string name, Vector3 at, Vector3 size)
    {
        var wall = Prims.Point(world, root, name, at);
        wall.layer = Layers.MapBorder;
        wall.AddBehaviour<BoxCollider>().size = size;
    }
}
