using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;
using Airlift.Game.Islands;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes.Islands;

/// <summary>
/// The island crate template the airplane clones for each drop: a sphere collider on the material
/// layer (so workers' collect boxes and, once lifted, the airplane find it), seven models by kind
/// and a balloon that stays hidden until the crate is left at a ready point.
/// </summary>
public static class IslandCrateBuilder
{
    public const float CrateSize = 0.7f;
    public static readonly Color BalloonColor = Color.Hex(0xFF6B8B);
    public static readonly Color StringColor = Color.Hex(0xF4F1E8);

    /// <summary>Builds the template and hands it to the registry.</summary>
    public static SceneObject Build(GameSceneContext scene)
    {
        var template = IslandCrate(scene, scene.Templates);
        scene.Game.AI_MaterialTemplate = template;
        return template;
    }

    public static SceneObject IslandCrate(GameSceneContext scene, SceneObject parent)
    {
        var world = scene.World;
        var crate = Prims.Point(world, parent, "IslandCrate", Vector3.Zero);
        crate.layer = Layers.Material;
        var sphere = crate.AddBehaviour<SphereCollider>();
        sphere.radius = CrateSize * 0.5f;
        sphere.center = new Vector3(0f, CrateSize * 0.5f, 0f);

        var models = Prims.Point(world, crate, "Models", Vector3.Zero);
        for (int kind = 0; kind < scene.Kinds.Count; kind++) Model(scene, models, (MaterialType)kind);

        var item = crate.AddBehaviour<AIMaterialItem>();
        item.cratesParent = models;
        item.balloon = Balloon(scene, crate);
        return crate;
    }

    private static void Model(GameSceneContext scene, SceneObject models, MaterialType kind)
    {
        var world = scene.World;
        var model = Prims.Point(world, models, kind.ToString(), Vector3.Zero);
        Prims.Model(world, model, "Body", Props.CrateMeshes.IslandCrate(scene.Kinds, kind), Vector3.Zero, scene.Palette.Get(Colours.ModelWhite));
        model.SetActive(kind == MaterialType.Apple);
    }

    private static SceneObject Balloon(GameSceneContext scene, SceneObject crate)
    {
        var world = scene.World;
        var balloon = Prims.Point(world, crate, "Balloon", Vector3.Zero);
        Prims.Cylinder(world, balloon, "String", new Vector3(0f, CrateSize * 1.5f, 0f), 0.04f, CrateSize, scene.Palette.Get("BalloonString", StringColor));
        Prims.Sphere(world, balloon, "Ball", new Vector3(0f, CrateSize * 2.4f, 0f), CrateSize * 1.1f, scene.Palette.Get("Balloon", BalloonColor));
        balloon.SetActive(false);
        return balloon;
    }
}
