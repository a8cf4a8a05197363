using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Core;

namespace Airlift.Game.Airplane;

/// <summary>
/// The player's airplane, beside its flight control on the airplane's object: boarding hands it
/// the player, it climbs out of its landing zone, counts down and lands in any zone it lingers
/// in, shows its cargo chain and points the way home. Its contacts with islands, air-supplied
/// sites, clouds and lifted crates live in the drops part of this class.
/// </summary>
public partial class AirplaneController : Behaviour
{
    public const string StartEngineTrigger = "StartEngine";
    public const string StopEngineTrigger = "StopEngine";
    private const float AppearShakeSeconds = 0.3f;
    private const float AppearShakeStrength = 1f;
    private const int AppearShakeVibrato = 10;
    private const float AppearShakeRandomness = 90f;

    public AirplaneMovement airplaneMovement = null!;
    public Animator planeAnimator = null!;
    public bool controllingByPlayer;
    public SceneObject downCircle = null!;
    public SceneObject planeMeshTransform = null!;
    public SceneObject capacityFullAlertObj = null!;
    public SceneObject fakeHead = null!;
    public float flyingUpSpeed;
    private Landingzone? flyUpPoint_LZ;
    private bool flyingUp;
    public Image landingFillerImg = null!;
    public float landingPrepareSpeed;
    public float landingSpeed;
    private Landingzone? landingPoint_LZ;
    private bool landing;
    public bool inLandingArea;
    private RoutineHandle landingCountdown;
    public float dropDelay;
    // the drops part keeps its routine handles and its site counter beside its handlers
    public float distancetoShowHomeIndicator;
    public SceneObject homeIndicator = null!;
    public SceneObject islandIndicatorPrefObj = null!;
    public float cargoCrateFollowSpeedEachOther;
    public List<CargoCrate> cargoCratesList = new();

    /// <summary>A take-off is under way (from the take-off contact to the end of the climb).</summary>
    public bool FlyingUp => flyingUp;

    /// <summary>A landing is under way (from the end of the countdown until the character is out).</summary>
    public bool Landing => landing;

    /// <summary>The zone of the current or last landing.</summary>
    public Landingzone? LandingZone => landingPoint_LZ;

    private static Joystick Joystick => UIController.instance.inGamePanel.joystick;

    /// <summary>Each appearance pops the airplane.</summary>
    protected override void OnShow()
        => Obj.PlayShakeScale(AppearShakeSeconds, AppearShakeStrength, AppearShakeVibrato, AppearShakeRandomness, fadeOut: true);

    protected override void Tick()
    {
        if (GameController.instance.gameFreezed) return;
        SetUpHomeIndicator();
    }

    public void StartEngineAnim()
    {
        planeAnimator.SetTrigger(StartEngineTrigger);
        World.Services.Sound.SetLoop(SoundCues.Engine, AirplaneMovement.IdleEngineLevel);
    }

    public void StopEngineAnim()
    {
        planeAnimator.SetTrigger(StopEngineTrigger);
        World.Services.Sound.SetLoop(SoundCues.Engine, 0f);
    }

    public override void OnContactBegin(Collider other)
    {
        if (other.Obj.tag == Tags.LandingZone) LandingZoneEntered(other.Obj);
        DropsContactBegin(other);
    }

    public override void OnContactStay(Collider other)
    {
        if (other.Obj.tag == Tags.LandingZone && other.Obj.TryGetBehaviour(out Landingzone zone)) TryTakeOff(zone);
    }

    public override void OnContactEnd(Collider other)
    {
        if (other.Obj.tag == Tags.LandingZone) LandingZoneLeft();
        DropsContactEnd(other);
    }

    /// <summary>
    /// Island drops, air-supplied sites, clouds and lifted island crates, tested after the
    /// landing-zone rule; written in the drops part of this class.
    /// </summary>
    partial void DropsContactBegin(Collider other);

    /// <summary>The end of those contacts, after the landing-zone rule.</summary>
    partial void DropsContactEnd(Collider other);

    private static void ShowJoystick(bool shown) => Joystick.Obj.SetActive(shown);
}
