using Airlift.Engine.Core;
using Airlift.Game.Economy;
using Airlift.Game.Tutorial;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// Does what the tutorial's arrow asks while it asks for more than a site: takes crates from
/// the grid it points at, sells at the shop, or walks up to anything else (the station); the
/// flight steps it leaves to the airplane's goals). Sites it leaves to <see cref="PaySiteGoal"/>, which prefers the
/// arrow's site. Done when the step changes.
/// </summary>
public sealed class FollowArrowGoal : IAutoPlayGoal
{
    private TutorialPoint? step;

    public bool Wants(AutoPlayView view)
    {
        var target = view.TutorialTarget;
        // the door, the runway and the islands are the flight goals' to reach
        if (target == null || view.FlightStep || target.GetBehaviour<BuildBuilding>() != null) return false;
        if (view.Shop != null && target == view.Shop.Obj) return view.Player.collectedMaterials > 0;
        return true;
    }

    public void Begin(AutoPlayView view) => step = view.Tutorial?.activeTutorialPoint;

    public bool Act(AutoPlayView view, AutoPlayHands hands)
    {
        if (view.Tutorial?.activeTutorialPoint != step || step == null) { hands.Hold(); return false; }
        var target = step.targetPoint;
        if (GridOf(view, target) is { } factory)
        {
            if (Chores.StackFull(view)) return !Chores.Sell(view, hands);
            Chores.Gather(view, hands, factory);
        }
        else if (view.Shop != null && target == view.Shop.Obj) return !Chores.Sell(view, hands);
        else if (hands.WalkTo(view, target.Position)) return false;
        return true;
    }

    private static ResourceFactory? GridOf(AutoPlayView view, SceneObject target)
    {
        var factories = view.Factories;
        for (int i = 0; i < factories.Count; i++)
            if (factories[i].materialSpawner == target) return factories[i];
        return null;
    }
}
