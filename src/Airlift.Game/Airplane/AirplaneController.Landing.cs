using System.Collections;
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Core;

using Airlift.Game.Tutorial;

namespace Airlift.Game.Airplane;

/// <summary>
/// The landing: a countdown while the flying airplane stays in a zone, the approach and descent
/// onto the zone's landing point, the engine's stop, and the character stepping out beside it.
/// </summary>
public partial class AirplaneController
{
    public const float LandingCountdownSeconds = 1.5f;
    /// <summary>How far to world right of the parked airplane the character steps out.</summary>
    public const float StepOutDistance = 5f;
    private const float ApproachTurnFactor = 1.5f;
    private const float LevelMeshSeconds = 0.5f;
    private const float ParkedPitch = -20f;

    private void LandingZoneEntered(SceneObject zoneObj)
    {
        if (airplaneMovement.inTheAir && !landing && zoneObj.TryGetBehaviour(out Landingzone zone))
            landingCountdown = StartRoutine(PrepareForLandingRoutine(zone));
        inLandingArea = true;
    }

    /// <summary>Leaving the zone before the countdown is over cancels it completely.</summary>
    private void LandingZoneLeft()
    {
        if (airplaneMovement.inTheAir && !landing && landingCountdown != default)
        {
            StopRoutine(landingCountdown);
            landingCountdown = default;
            landingFillerImg.KillTweens();
            landingFillerImg.fillAmount = 0f;
            ShowJoystick(true);
        }
        inLandingArea = false;
    }

    private IEnumerator PrepareForLandingRoutine(Landingzone zone)
    {
        landingFillerImg.PlayFill(1f, LandingCountdownSeconds);
        yield return Wait.RealSeconds(LandingCountdownSeconds);
        landingFillerImg.fillAmount = 0f;
        landingPoint_LZ = zone;
        PrepareLanding();
        ShowJoystick(false);
        ReportLandingToTutorial();
    }

    /// <summary>A landing completes the guide's step 12 once the guide has come that far.</summary>
    private static void ReportLandingToTutorial()
    {
        var guide = GameController.instance.tutorialController;
        if (guide?.activeTutorialPoint is { } active && active.stepIndex >= TutorialSteps.Landing)
            guide.OnTargetCompleted(TutorialSteps.Landing);
    }

    /// <summary>Takes the stick away and flies to the zone's approach point, turning to its orientation.</summary>
    private void PrepareLanding()
    {
        downCircle.SetActive(false);
        landing = true;
        airplaneMovement.inTheAir = false;
        controllingByPlayer = false;

        var start = landingPoint_LZ!.landingStartPoint;
        float dp = Vector3.Distance(Obj.Position, start.Position) * landingPrepareSpeed;
        Obj.PlayPosition(start.Position, dp);
        Obj.PlayRotation(start.EulerAngles, ApproachTurnFactor * dp);
        Invoke(nameof(StartLanding), 0.5f * dp);
    }

    /// <summary>The descent, started while the approach still runs: being later, it decides the position.</summary>
    private void StartLanding()
    {
        Obj.PlayPosition(landingPoint_LZ!.landingPoint.Position, landingSpeed);
        Invoke(nameof(EndLanding), landingSpeed);
    }

    private void EndLanding()
    {
        fakeHead.SetActive(false);
        Obj.PlayRotation(Vector3.Zero, 0.5f * landingSpeed);
        StopEngineAnim();
        for (int i = 0; i < cargoCratesList.Count; i++) cargoCratesList[i].SetUpCrate(false, 0);
        Invoke(nameof(ImenaEndLanding), 0.5f * landingSpeed);
    }

    /// <summary>The character steps out to the airplane's right with its stack rebuilt, and the camera goes back to it.</summary>
    private void ImenaEndLanding()
    {
        landing = false;
        var game = GameController.instance;
        var player = game.player;
        player.Obj.Position = Obj.Position + Rotations.Right * StepOutDistance;
        player.Obj.SetActive(true);
        player.StartEmptyCargo();
        game.mainCameraController.SetTargetChar(player.Obj, true);
        planeMeshTransform.PlayLocalRotation(Vector3.Zero, LevelMeshSeconds);
        ShowJoystick(true);
        Obj.PlayRotation(new Vector3(ParkedPitch, 0f, 0f), 0.5f * landingSpeed);
        landingFillerImg.fillAmount = 0f;
    }
}
