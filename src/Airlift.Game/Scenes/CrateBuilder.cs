using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes;

/// <summary>
/// The home crate and money box templates, and loose money boxes lying in the world.
/// </summary>
public static class CrateBuilder
{
    public const float CrateSize = 1f;
    public static readonly Vector3 MoneyBoxSize = new(0.9f, 0.45f, 0.6f);

    /// <summary>Builds both templates and hands them to the registry (the bursts are among the effect templates).</summary>
    public static void Build(GameSceneContext scene)
    {
        var game = scene.Game;
        game.player_MaterialTemplate = HomeCrate(scene, scene.Templates);
        game.moneyBoxTemplate = MoneyBox(scene, scene.Templates, "MoneyBoxTemplate", Vector3.Zero, mustHide: false);
    }

    /// <summary>
    /// A home crate: a trigger box on the material layer (so the pick-up box finds it and nothing
    /// bumps into it) and seven models, child i being the crate of kind i.
    /// </summary>
    public static SceneObject HomeCrate(GameSceneContext scene, SceneObject parent)
    {
        var world = scene.World;
        var crate = Prims.Point(world, parent, "HomeCrate", Vector3.Zero);
        crate.layer = Layers.Material;
        var box = crate.AddBehaviour<BoxCollider>();
        box.size = new Vector3(CrateSize);
        box.center = new Vector3(0f, CrateSize * 0.5f, 0f);
        box.isTrigger = true;

        var models = Prims.Point(world, crate, "Models", Vector3.Zero);
        for (int kind = 0; kind < scene.Kinds.Count; kind++)
            CrateModel(scene, models, (MaterialType)kind);

        var item = crate.AddBehaviour<MaterialItem>();
        item.cratesParent = models;
        return crate;
    }

    private static void CrateModel(GameSceneContext scene, SceneObject models, MaterialType kind)
    {
        var world = scene.World;
        var model = Prims.Point(world, models, kind.ToString(), Vector3.Zero);
        // its colours and its icon are the mesh's own: the material stays white
        Prims.Model(world, model, "Body", Props.CrateMeshes.HomeCrate(scene.Kinds, kind), Vector3.Zero, scene.Palette.Get(Colours.ModelWhite));
        model.SetActive(kind == MaterialType.Apple);
    }

    /// <summary>A money pile with a trigger tagged "Money"; loose ones are collected by walking into them.</summary>
    public static SceneObject MoneyBox(GameSceneContext scene, SceneObject? parent, string name, Vector3 localPosition, bool mustHide)
    {
        var world = scene.World;
        var obj = Prims.Point(world, parent, name, localPosition);
        obj.tag = Tags.Money;
        var box = obj.AddBehaviour<BoxCollider>();
        box.size = MoneyBoxSize;
        box.center = new Vector3(0f, MoneyBoxSize.Y * 0.5f, 0f);
        box.isTrigger = true;

        var bills = scene.Palette.Get(Colours.Money);
        var band = scene.Palette.Get(Colours.MoneyBand);
        Prims.Box(world, obj, "Bills", new Vector3(0f, MoneyBoxSize.Y * 0.5f, 0f), MoneyBoxSize, bills);
        Prims.Box(world, obj, "Band", new Vector3(0f, MoneyBoxSize.Y * 0.5f, 0f), new Vector3(0.2f, MoneyBoxSize.Y * 1.05f, MoneyBoxSize.Z * 1.05f), band);

        obj.AddBehaviour<MoneyBox>().mustHide = mustHide;
        return obj;
    }

    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
