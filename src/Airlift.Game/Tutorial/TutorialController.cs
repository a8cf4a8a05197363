using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Tutorial;

/// <summary>
/// The tutorial guide, one per game scene: walks the numbered steps in list order, shows each
/// step's marker while it is the one being guided, keeps the arrow beside the character (or the
/// airplane) turned towards the step's target, pops the check mark and tells the publisher's
/// analytics. Gameplay reports finished steps through <see cref="OnTargetCompleted"/>.
/// </summary>
public sealed class TutorialController : Behaviour
{
    public SceneObject tutorialIndicator = null!;
    public SceneObject checkMarkObj = null!;
    public float distanceToHideIndicator;
    /// <summary>The steps by number; a step's entry is emptied once it is done, and a step not laid out in the world is empty from the start.</summary>
    [OptionalReference] public List<TutorialPoint?> tutorialPointsList = new();
    /// <summary>The step being guided now; none before the first frame (unless the scene names one) and after the end.</summary>
    [OptionalReference] public TutorialPoint? activeTutorialPoint;
    public List<int> completedStepsList = new();
    public bool tutorialEnded;

    protected override void Start()
    {
        for (int i = 0; i < tutorialPointsList.Count; i++)
            if (tutorialPointsList[i] is { } point) point.stepIndex = i;

        if (activeTutorialPoint == null && FirstOpenStep() is { } first)
        {
            // Marker visibility is the scene's: it starts with the first step's marker shown.
            activeTutorialPoint = first;
            World.Services.PublisherAnalytics.TutorialStepStarted(first.stepIndex);
        }
    }

    /// <summary>
    /// Step <paramref name="stepIndex"/> is done. Safe at any time: after the end, before the first
    /// frame or for a step already done it changes nothing. A step done before its turn is only
    /// recorded, and skipped when its turn comes.
    /// </summary>
    public void OnTargetCompleted(int stepIndex)
    {
        if (tutorialEnded || activeTutorialPoint == null) return;
        if (completedStepsList.Contains(stepIndex)) return;

        if (PointAt(stepIndex) is { } point)
        {
            point.Obj.SetActive(false);
            tutorialPointsList[stepIndex] = null;
            completedStepsList.Add(stepIndex);
        }
        if (stepIndex != activeTutorialPoint.stepIndex) return;

        checkMarkObj.SetActive(true);
        World.Services.PublisherAnalytics.TutorialStepCompleted();
        ActivateNextStep();
    }

    private void ActivateNextStep()
    {
        var next = FirstOpenStep();
        activeTutorialPoint = next;
        if (next != null)
        {
            next.Obj.SetActive(true);
            World.Services.PublisherAnalytics.TutorialStepStarted(next.stepIndex);
            return;
        }
        tutorialIndicator.SetActive(false);
        tutorialEnded = true;
    }

    private TutorialPoint? FirstOpenStep()
    {
        for (int i = 0; i < tutorialPointsList.Count; i++)
            if (tutorialPointsList[i] is { } point) return point;
        return null;
    }

    /// <summary>The list's entry for a step, or none; a number outside the list is treated as an empty entry.</summary>
    private TutorialPoint? PointAt(int stepIndex) =>
        stepIndex >= 0 && stepIndex < tutorialPointsList.Count ? tutorialPointsList[stepIndex] : null;

    // Late, so the arrow sits where the character or the airplane ended up this frame.
    protected override void LateTick()
    {
        Follow();
        TurnIndicator();
    }

    private void Follow()
    {
        if (Followed() is { } followed) Obj.Position = followed.Position;
    }

    /// <summary>The character while it is on foot, else the airplane it sits in.</summary>
    private static SceneObject? Followed()
    {
        var game = GameController.instance;
        if (game?.player == null) return null;
        var character = game.player.Obj;
        return character.ActiveInHierarchy ? character : AirplaneObj();
    }

    /// <summary>While the character is aboard the arrow rides with the airplane; none in a world without one.</summary>
    private static SceneObject? AirplaneObj() => GameController.instance.airplane?.Obj;

    private void TurnIndicator()
    {
        if (activeTutorialPoint == null) return;
        var arrow = tutorialIndicator.Position;
        var target = activeTutorialPoint.targetPoint.Position;
        bool show = Rotations.HorizontalDistance(arrow, target) > distanceToHideIndicator;
        // Near the target the arrow hides and keeps the way it last pointed.
        if (show) tutorialIndicator.LookAt(new Vector3(target.X, arrow.Y, target.Z));
        if (tutorialIndicator.ActiveInHierarchy != show) tutorialIndicator.SetActive(show);
    }
}
