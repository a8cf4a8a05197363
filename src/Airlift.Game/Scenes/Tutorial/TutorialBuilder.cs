using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Scenes.Tutorial;

/// <summary>
/// Builds a tutorial into the scene from plain step descriptions: the guide on its own root that
/// travels with the character, the arrow and check mark under it, one marker per step (the first
/// shown, the rest hidden), a helper on each step's finishing object, the step-0 helper watching
/// the first money, and the HUD's step line; and hands the guide to the game registry.
/// Build it after everything the steps point at.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>The arrow hides within this horizontal distance of its target: the marker is in plain view there.</summary>
    public const float DistanceToHideIndicator = 3f;

    /// <summary>What the builder made, for the game to hook into and for tests to find.</summary>
    public sealed record Objects(TutorialController Controller, TutorialStepText StepLine, IReadOnlyList<TutorialPoint?> Points);

    /// <param name="steps">
    /// The steps by number: the first is step 0; a gap (none) is a step not placed, which the
    /// guide passes over. A step's finishing object must still be hidden when the scene starts
    /// (the guide hears nothing before its first frame).
    /// </param>
    /// <param name="firstMoneyParent">The parent of the first money boxes: step 0 is done once all of them are gone. None leaves step 0 to its own finishing object.</param>
    public static Objects Build(GameSceneContext scene, IReadOnlyList<TutorialStep?> steps, SceneObject? firstMoneyParent = null)
    {
        var world = scene.World;
        // The guide comes first in its tree, so it has started before any helper reports to it.
        var root = world.CreateObject("Tutorial");
        var controller = root.AddBehaviour<TutorialController>();
        controller.distanceToHideIndicator = DistanceToHideIndicator;
        controller.tutorialIndicator = TutorialArrowBuilder.Build(scene, root);
        controller.checkMarkObj = CheckMarkBuilder.Build(scene, root);

        var points = BuildPoints(scene, world.CreateObject("TutorialMarkers"), steps, firstMoneyParent);
        controller.tutorialPointsList.AddRange(points);
        BuildHelpers(scene, root, points, steps, firstMoneyParent);

        // without a step there is nowhere to point
        if (!points.Exists(p => p != null)) controller.tutorialIndicator.SetActive(false);
        var line = TutorialHudBuilder.Build(scene, controller);
        scene.Game.tutorialController = controller;
        return new Objects(controller, line, points);
    }

    /// <summary>Only the first step's marker is shown at the start; the guide shows each next one in turn.</summary>
    private static List<TutorialPoint?> BuildPoints(GameSceneContext scene, SceneObject markers, IReadOnlyList<TutorialStep?> steps, SceneObject? firstMoney)
    {
        var points = new List<TutorialPoint?>(steps.Count);
        bool first = true;
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i] is not { } step) { points.Add(null); continue; }
            var point = TutorialMarkerBuilder.Build(scene, markers, i, step, walkOver: firstMoney != null && step.Target == firstMoney);
            if (!first) point.Obj.SetActive(false);
            first = false;
            points.Add(point);
        }
        return points;
    }

    private static void BuildHelpers(GameSceneContext scene, SceneObject root, List<TutorialPoint?> points, IReadOnlyList<TutorialStep?> steps, SceneObject? firstMoneyParent)
    {
        if (firstMoneyParent != null && points.Count > 0 && points[0] != null)
        {
            var watcher = Prims.Point(scene.World, root, "FirstMoneyWatcher", Vector3.Zero);
            var helper = watcher.AddBehaviour<TutStepHelper>();
            helper.tutPoint = points[0]!;
            helper.firstMoneyParent = firstMoneyParent;
        }
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i]?.CompletedBy is not { } finisher) continue;
            var helper = finisher.AddBehaviour<TutStepHelper>();
            helper.tutPoint = points[i]!;
            helper.stepIndex = i;
            helper.completeOnEnable = true;
        }
    }
}
