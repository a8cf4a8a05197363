using System.Numerics;
using Airlift.Engine.Tweens;
using Airlift.Game.Core;

namespace Airlift.Game.Airplane;

/// <summary>The take-off: a short wait, the climb to flying height with the nose up, then the stick takes over.</summary>
public partial class AirplaneController
{
    private const float TakeOffWaitSeconds = 0.5f;
    private const float ClimbPitch = -25f;
    private const float CruisePitch = -20f;
    private const float ClimbEndFraction = 0.8f;

    /// <summary>A boarded airplane standing in a zone leaves it: the chain shows the cargo and the climb starts shortly.</summary>
    private void TryTakeOff(Landingzone zone)
    {
        if (!controllingByPlayer || airplaneMovement.inTheAir || flyingUp) return;
        flyUpPoint_LZ = zone;
        flyingUp = true;
        Invoke(nameof(StartFlyingUp), TakeOffWaitSeconds);
        SetUpCratesCargo();
    }

    private void StartFlyingUp()
    {
        float f = flyingUpSpeed;
        var top = flyUpPoint_LZ!.flyUpPoint.Position;
        Obj.PlayPosition(new Vector3(top.X, GameController.instance.planeFlyingHeight, top.Z), f);
        TweenPitch(ClimbPitch, 0.5f * f);
        Invoke(nameof(FixFlyingUpRot), 0.5f * f);
        Invoke(nameof(EndFlyingUp), ClimbEndFraction * f);
        ShowJoystick(false);
    }

    private void FixFlyingUpRot() => TweenPitch(0f, 0.5f * flyingUpSpeed);

    /// <summary>
    /// Hands the airplane to the stick. Its next movement step ends the climb's tweens, so it keeps
    /// the height and pitch it has reached by now.
    /// </summary>
    private void EndFlyingUp()
    {
        downCircle.SetActive(true);
        TweenPitch(CruisePitch, flyingUpSpeed);
        airplaneMovement.inTheAir = true;
        flyingUp = false;
        landingFillerImg.fillAmount = 0f;
        ShowJoystick(true);
    }

    /// <summary>Turns the nose to <paramref name="pitch"/>, keeping the current heading and roll.</summary>
    private void TweenPitch(float pitch, float duration)
    {
        var euler = Obj.EulerAngles;
        Obj.PlayRotation(new Vector3(pitch, euler.Y, euler.Z), duration);
    }
}
