using System.Globalization;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Hud;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Islands;

/// <summary>The island's completion: what a full heart gives, in the order it is given.</summary>
public sealed partial class SecondaryIslandController
{
    public const string LevelReachedEvent = "LevelReached: ";

    /// <summary>Runs once: the flag set first is the one the heart check tests.</summary>
    private void CompleteIsland()
    {
        heartCollected = true;
        World.Services.Sound.Play(SoundCues.HeartFilled);
        Celebrations.Instance?.HeartFilled(heart.Obj);
        // May open the next section; its camera visit follows a second later.
        Section?.CheckHeartsStatus();
        EconomyFeedback.LeaveEffect(this, GameController.instance.heartParticle, heart.Obj);
        heart.PlayAlpha(0f, FillSeconds);
        backHeart.SetActive(false);
        islandMaterial!.SetColor(ProgressColorProperty, nextColor);
        for (int i = 0; i < onHeartFillUnhideThings.Length; i++) onHeartFillUnhideThings[i].SetActive(true);
        StartRoutine(WaitMainPortUnlock());
        GameController.instance.player.UpdateHeartsCount(1);
        UIController.instance.inGamePanel.SpawnIconToHudObj(0, false, true);
        var step = TutorialStepOf(islandIndex);
        if (step.HasValue) ReportHeartToTutorial(step.Value);
        World.Services.Analytics.DesignEvent(LevelReachedEvent + islandIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The section this island belongs to: the behaviour on the parent of its parent (none for an island standing alone).</summary>
    public SectionController? Section => Obj.Parent?.Parent?.GetBehaviour<SectionController>();

    /// <summary>The tutorial step a completed island reports: the first island 11, the second 18, the others none.</summary>
    public static int? TutorialStepOf(int islandIndex) => islandIndex switch
    {
        0 => TutorialSteps.FirstIsland,
        1 => TutorialSteps.SecondIsland,
        _ => null,
    };

    /// <summary>The guide hears that the heart of island 0 or 1 is in; a world without a guide plays on.</summary>
    private static void ReportHeartToTutorial(int step) =>
        GameController.instance.tutorialController?.OnTargetCompleted(step);
}
