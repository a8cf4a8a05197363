using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes.Plans;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes;

/// <summary>
/// A resource factory: a small works with a pulsing body while it works, the grid spawner in
/// front of it, a progress bar above it and a "Full" board shown while the grid is full.
/// </summary>
public static class FactoryBuilder
{
    public static readonly Vector3 BodySize = new(4f, 3f, 4f);
    /// <summary>The grid's first place, in front of the works: columns run forward, further ones to the left.</summary>
    public static readonly Vector3 SpawnerPlace = new(1.4f, 0f, 3f);
    public static readonly Vector2 BarSize = new(220f, 34f);
    public static readonly Color BarBack = Colours.BarBack.Color;
    public static readonly Color BarFill = Colours.BarFill.Color;
    public static readonly Color WarningColor = Colours.Warning.Color;

    public static ResourceFactory Build(GameSceneContext scene, SceneObject parent, string name, Vector3 localPosition, float yawDegrees, FactoryTerms settings)
    {
        var world = scene.World;
        var root = Prims.Point(world, parent, name, localPosition);
        root.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);

        var body = Works(scene, root, settings.Kind);
        // beside the pulsing body, not on it, so the wall the character meets keeps still
        Prims.Solid(world, root, "Solid", new Vector3(0f, BodySize.Y * 0.5f, 0f), BodySize);
        var spawner = Prims.Point(world, root, "MaterialSpawner", SpawnerPlace);

        var factory = root.AddBehaviour<ResourceFactory>();
        factory.factoryAnimator = WorkPulse(root, body);
        factory.materialGenerationTime = settings.GenerationSeconds;
        factory.materialSpawner = spawner;
        factory.materialType = settings.Kind;
        factory.capacity = settings.Capacity;
        factory.maxCountOfGridColumn = settings.PerColumn;
        factory.distanceEachMaterial = settings.Spacing;
        factory.warningIndicator = WarningBoard(world, root);
        factory.resourcesCreateFillerImg = ProgressBar(world, root);
        return factory;
    }

    /// <summary>
    /// The front of the works (its local +z, where the grid is): a door, two windows and the kind's
    /// sign above the door, all on the works' body so they swell with it while it works.
    /// </summary>
    public static void Dress(GameSceneContext scene, ResourceFactory factory)
    {
        var world = scene.World;
        var root = factory.Obj;
        var door = scene.Palette.Get(Colours.DarkWood);
        var glass = scene.Palette.Get(Colours.Glass);
        float front = BodySize.Z * 0.5f + 0.03f;
        var body = root.Find("Works") ?? root;
        var dress = Prims.Point(world, body, "Front", new Vector3(0f, -BodySize.Y * 0.5f, 0f));
        Prims.Box(world, dress, "Door", new Vector3(0.3f, 0.9f, front), new Vector3(1.1f, 1.8f, 0.08f), door);
        Prims.Box(world, dress, "WindowLeft", new Vector3(-1.25f, 1.9f, front), new Vector3(0.8f, 0.6f, 0.08f), glass);
        Prims.Box(world, dress, "WindowHigh", new Vector3(1.45f, 2.3f, front), new Vector3(0.6f, 0.5f, 0.08f), glass);

        var sign = WorldBoards.Panel(world, dress, "Sign", new Vector3(-1.25f, 2.65f, front + 0.05f), new Vector2(70f, 70f));
        sign.faceCamera = false;
        sign.Obj.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        UiPrims.Image(world, sign.Obj, "Backing", Icons.Disc, Colours.SignBacking.Color, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f)).raycastTarget = false;
        UiPrims.Image(world, sign.Obj, "Icon", scene.Kinds.Icon(factory.materialType), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 54f)).raycastTarget = false;
    }

    private static SceneObject Works(GameSceneContext scene, SceneObject root, MaterialType kind)
    {
        var world = scene.World;
        var walls = scene.Palette.Get(Colours.FactoryWalls);
        var roof = scene.Palette.Get(scene.Crate(kind));
        var body = Prims.Box(world, root, "Works", new Vector3(0f, BodySize.Y * 0.5f, 0f), BodySize, walls);
        Prims.Box(world, body, "Roof", new Vector3(0f, BodySize.Y * 0.5f + 0.2f, 0f), new Vector3(BodySize.X + 0.3f, 0.4f, BodySize.Z + 0.3f), roof);
        Prims.Cylinder(world, body, "Chimney", new Vector3(-1.1f, BodySize.Y * 0.5f + 0.9f, -1f), 0.6f, 1.6f, walls);
        // at the back of the roof, behind the progress bar over the middle, so it never hides it
        Props.ProduceLooks.RoofSign(scene, body, kind, new Vector3(0.9f, BodySize.Y * 0.5f + 0.4f, -1.1f), 1.3f);
        // beside the back of the farm, away from the grid in front
        if (kind == MaterialType.Apple) Props.ProduceLooks.Baskets(scene, root, new Vector3(-BodySize.X * 0.5f - 0.6f, 0f, -1.2f));
        return body;
    }

    private static Animator WorkPulse(SceneObject root, SceneObject body)
    {
        var animator = root.AddBehaviour<Animator>();
        animator.SetBool(ResourceFactory.WorkParameter, false);
        animator.AddClip(new PulseClip(ResourceFactory.WorkParameter) { target = body });
        return animator;
    }

    private static Image ProgressBar(World world, SceneObject root)
    {
        var panel = WorldBoards.Panel(world, root, "ProgressBar", new Vector3(0f, BodySize.Y + 1.2f, 0f), BarSize);
        WorldBoards.Backing(world, panel, BarBack);
        var filler = UiPrims.Image(world, panel.Obj, "Filler", null, BarFill, new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize - new Vector2(10f, 10f));
        filler.fillMethod = FillMethod.Horizontal;
        filler.fillOrigin = FillOrigin.Left;
        filler.fillAmount = 0f;
        return filler;
    }

    private static SceneObject WarningBoard(World world, SceneObject root)
    {
        var panel = WorldBoards.Sign(world, root, "WarningIndicator", new Vector3(0f, BodySize.Y + 2.1f, 0f), new Vector2(160f, 60f), WarningColor, "Full!", 40f);
        panel.Obj.SetActive(false);
        return panel.Obj;
    }
}
