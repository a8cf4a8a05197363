using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Plans;

namespace Airlift.Game.Scenes.Islands;

/// <summary>
/// An island worker standing on the first point of its patrol loop: a small figure, its hand in
/// front of its chest and its collect box around its feet, wide enough to reach a crate from the
/// spot a unit off it that the worker walks to.
/// </summary>
public static class IslandWorkerBuilder
{
    public static readonly Vector3 HandPlace = new(0f, 2.1f, 0.8f);
    public static readonly Vector3 CollectBoxCentre = new(0f, 0.9f, 0f);
    /// <summary>Half extents of the collect box (the checker's local scale).</summary>
    public static readonly Vector3 CollectBoxHalfExtents = new(1.7f, 1.5f, 1.7f);
    public static readonly Color CollectGizmo = new(0.3f, 0.9f, 0.4f, 0.35f);

    /// <summary>Builds the worker into <paramref name="container"/>; its patrol points go under the island, so they stay put as it walks.</summary>
    public static AIController Build(GameSceneContext scene, SceneObject island, SceneObject container, string name, WorkerPlan settings)
    {
        var world = scene.World;
        var root = Prims.Point(world, container, name, settings.Patrol[0]);
        var worker = root.AddBehaviour<AIController>();
        worker.AI = Figure(scene, root);
        worker.inHandMatsCollector = Prims.Point(world, root, "Hand", HandPlace);
        var checker = Prims.Point(world, root, "CollectingChecker", CollectBoxCentre);
        checker.LocalScale = CollectBoxHalfExtents;
        worker.collectingChecker = checker;
        worker.collectingGizmoColor = CollectGizmo;
        worker.materialLayer = Layers.Mask(Layers.Material);
        worker.maxMaterialsCanCarryCount = 1;
        worker.speed = settings.Speed;
        worker.idle = true;

        var patrol = Prims.Point(world, island, name + "Patrol", Vector3.Zero);
        worker.idlePatrolPoints = new SceneObject[settings.Patrol.Count];
        for (int i = 0; i < settings.Patrol.Count; i++)
            worker.idlePatrolPoints[i] = Prims.Point(world, patrol, "P" + i, settings.Patrol[i]);
        return worker;
    }

    /// <summary>The figure is drawn this much larger than it was built, so it reads from the airplane's height; only its look grows.</summary>
    public const float LookScale = 1.2f;

    private static SceneObject Figure(GameSceneContext scene, SceneObject root)
    {
        var model = Prims.Model(scene.World, root, "Model", WorkerMeshes.Figure, Vector3.Zero, scene.Palette.Get(Colours.ModelWhite));
        model.LocalScale = new Vector3(LookScale);
        return model;
    }
}
