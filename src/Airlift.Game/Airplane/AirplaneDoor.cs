using System.Collections;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Core;

using Airlift.Game.Tutorial;

namespace Airlift.Game.Airplane;

/// <summary>
/// The airplane's door (its volume tagged "PlaneDoor"): standing on it fills the boarding circle;
/// once full the character goes aboard with its stack and the player steers the airplane.
/// </summary>
public sealed class AirplaneDoor : Behaviour
{
    public const float FirstWaitSeconds = 0.3f;
    public const float FillStep = 0.01f;
    private const float StackFlightSeconds = 0.5f;

    public AirplaneController airplaneThatOwnsThisDoor = null!;
    public Image circleImg = null!;
    private RoutineHandle fillRoutine;
    public float chajdomaTime;
    private readonly WaitRealSeconds firstWait = Wait.RealSeconds(FirstWaitSeconds);
    /// <summary>Made with the door (a copy makes its own), so the filling circle's steps yield no new wait.</summary>
    private WaitRealSecondsOf fillStep = null!;

    protected override void Awake() => fillStep = Wait.RealSecondsOf(() => chajdomaTime / 100f);

    /// <summary>Whether the circle is filling now.</summary>
    public bool Filling => fillRoutine is { IsRunning: true };

    public void StartFillingCircle()
    {
        if (airplaneThatOwnsThisDoor.controllingByPlayer) return;
        StopRoutine(fillRoutine);
        fillRoutine = StartRoutine(FillCircleRoutine());
    }

    /// <summary>Stepping off hides the circle; the next start empties it again.</summary>
    public void StopFillingCircle()
    {
        StopRoutine(fillRoutine);
        fillRoutine = default;
        circleImg.Obj.SetActive(false);
    }

    private IEnumerator FillCircleRoutine()
    {
        yield return firstWait;
        circleImg.Obj.SetActive(true);
        circleImg.fillAmount = 0f;
        World.Services.Sound.Play(SoundCues.BoardingFill);
        // In single precision the hundredth step ends just short of full, so a full circle takes 101.
        while (circleImg.fillAmount < 1f)
        {
            circleImg.fillAmount += FillStep;
            yield return fillStep;
        }
        ReportBoardingToTutorial();
        Board();
    }

    /// <summary>Boarding is a step of the guide; a world without a guide plays on.</summary>
    private static void ReportBoardingToTutorial() =>
        GameController.instance.tutorialController?.OnTargetCompleted(TutorialSteps.Boarding);

    /// <summary>The player takes the airplane; the stack's crates fly into it and the character goes out of sight.</summary>
    private void Board()
    {
        var airplane = airplaneThatOwnsThisDoor;
        airplane.controllingByPlayer = true;
        airplane.fakeHead.SetActive(true);
        airplane.StartEngineAnim();
        var game = GameController.instance;
        game.mainCameraController.SetTargetChar(airplane.Obj, false);

        var player = game.player;
        var collector = player.inHandMatsCollector;
        var target = airplane.Obj.Position;
        for (int i = 0; i < collector.ChildCount; i++)
        {
            var crate = collector.GetChild(i);
            crate.PlayPosition(target, StackFlightSeconds);
            Destroy(crate, StackFlightSeconds);
        }
        // Out of the collector, the crates stay in sight while the character is hidden.
        while (collector.ChildCount > 0) collector.GetChild(collector.ChildCount - 1).SetParent(null, worldPositionStays: true);
        player.Obj.SetActive(false);
        circleImg.Obj.SetActive(false);
    }
}
