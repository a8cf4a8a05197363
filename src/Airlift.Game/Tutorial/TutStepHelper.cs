using System.Collections;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using Airlift.Game.Core;

namespace Airlift.Game.Tutorial;

/// <summary>
/// Completes one tutorial step by itself: placed on something the player's path reveals, it
/// reports the step the first time that object is shown; for step 0 it watches the first money
/// boxes and reports the step once every one of them is gone.
/// </summary>
public sealed class TutStepHelper : Behaviour
{
    public const float MoneyCheckSeconds = 1f;

    public TutorialPoint tutPoint = null!;
    public int stepIndex;
    public bool completeOnEnable;
    /// <summary>For step 0: the parent of the first money boxes; none counts as no boxes left.</summary>
    [OptionalReference] public SceneObject? firstMoneyParent;

    protected override void Start()
    {
        stepIndex = tutPoint.stepIndex;
        if (completeOnEnable) Report();
        if (stepIndex == TutorialSteps.FirstMoney) StartRoutine(Step_0());
    }

    private void Report() => GameController.instance.tutorialController?.OnTargetCompleted(stepIndex);

    // keeps the name the scene data uses
    private IEnumerator Step_0()
    {
        var pause = Wait.RealSeconds(MoneyCheckSeconds);
        while (true)
        {
            bool allHided = !AnyMoneyLeft();
            if (allHided) Report();
            yield return pause;
            if (allHided) yield break;
        }
    }

    private bool AnyMoneyLeft()
    {
        if (firstMoneyParent == null) return false;
        for (int i = 0; i < firstMoneyParent.ChildCount; i++)
            if (firstMoneyParent.GetChild(i).ActiveInHierarchy) return true;
        return false;
    }
}
