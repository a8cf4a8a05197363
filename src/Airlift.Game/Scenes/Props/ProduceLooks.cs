using System.Numerics;
using Airlift.Engine.Core;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes.Props;

/// <summary>
/// What stands on a works' roof to say what it makes: a big apple, a water tank, a shirt, logs,
/// stones, ingots or a gem, shaped and coloured so each kind of works reads from the camera. Only
/// drawn: a works' solid and its places stay as they are.
/// </summary>
public static class ProduceLooks
{
    /// <summary>Puts <paramref name="kind"/>'s sign on a roof whose top is at <paramref name="top"/>, about <paramref name="size"/> tall.</summary>
    public static SceneObject RoofSign(GameSceneContext scene, SceneObject parent, MaterialType kind, Vector3 top, float size)
    {
        var world = scene.World;
        var white = scene.Palette.Get(Colours.ModelWhite);
        var stand = Prims.Point(world, parent, "Produce", top);
        // on a pale stand: a works' roof is its produce's colour, and the sign must not melt into it
        float across = size * PlinthWidth;
        Prims.Model(world, stand, "Plinth", ProduceMeshes.SignPlinth, Vector3.Zero, white, across / ProduceMeshes.SignPlinth.NaturalSize.X);
        var sign = Prims.Point(world, stand, "Sign", new Vector3(0f, ProduceMeshes.SignPlinth.NaturalSize.Y * across / ProduceMeshes.SignPlinth.NaturalSize.X, 0f));
        switch (kind)
        {
            case MaterialType.Apple: Place(world, sign, ProduceMeshes.Apple, white, size); break;
            case MaterialType.Water: Place(world, sign, ProduceMeshes.WaterTank, white, size); break;
            case MaterialType.Shirt: Place(world, sign, ProduceMeshes.Shirt, white, size); break;
            case MaterialType.Wood: Place(world, sign, ProduceMeshes.LogPile, white, size * 0.9f); break;
            case MaterialType.Metal: Place(world, sign, ProduceMeshes.Ingots, white, size * 0.9f); break;
            case MaterialType.Diamond: Place(world, sign, ProduceMeshes.Gem, white, size); break;
            case MaterialType.Stone:
                var grey = scene.Palette.Get(Colours.Rock);
                Place(world, sign, PropMeshes.Stone, grey, size * 0.9f).LocalEulerAngles = new Vector3(0f, 30f, 0f);
                Place(world, sign, PropMeshes.Stone, grey, size * 0.5f, new Vector3(0.45f * size, 0f, 0.2f * size)).LocalEulerAngles = new Vector3(0f, 70f, 8f);
                break;
        }
        return stand;
    }

    /// <summary>The stand's width as a part of the sign's height.</summary>
    public const float PlinthWidth = 0.95f;

    /// <summary>Two baskets of apples side by side: set down beside the apple farm.</summary>
    public static SceneObject Baskets(GameSceneContext scene, SceneObject parent, Vector3 at)
    {
        var white = scene.Palette.Get(Colours.ModelWhite);
        var baskets = Prims.Point(scene.World, parent, "Baskets", at);
        Place(scene.World, baskets, ProduceMeshes.AppleBasket, white, 0.8f);
        Place(scene.World, baskets, ProduceMeshes.AppleBasket, white, 0.7f, new Vector3(0f, 0f, 0.85f));
        return baskets;
    }

    /// <summary>A model <paramref name="height"/> tall standing with its foot on the point.</summary>
    private static SceneObject Place(World world, SceneObject parent, Engine.Rendering.Meshes.ShapedMesh shape, Engine.Rendering.Material material, float height, Vector3 offset = default)
    {
        float scale = height / shape.NaturalSize.Y;
        float foot = (shape.NaturalCentre.Y - shape.NaturalSize.Y * 0.5f) * scale;
        return Prims.Model(world, parent, shape.Name, shape, offset - new Vector3(0f, foot, 0f), material, scale);
    }
}
