using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Rendering;
using Airlift.Game.Airplane;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes.Airplane;

/// <summary>
/// The player's airplane, parked: its body and flight control, its figure, door, markers, home
/// arrow and the cargo chain trailing it, all under one holder that stays hidden until the first
/// landing zone becomes active. Registers the airplane with the scene's registries and puts the
/// landing gauge on the HUD, so the HUD must be built first.
/// </summary>
public static class AirplaneBuilder
{
    public const float IdleSpeed = 5f;
    public const float SlowSpeed = 2.5f;
    public const float Speed = 21f;
    public const float TiltRadius = 25f;
    public const float TiltTime = 0.35f;
    public const float RotateSpeed = 2.5f;
    public const float VibrationDelay = 0.5f;
    public const int VibrationRate = 5;
    public const float FlyingUpSpeed = 4f;
    public const float LandingPrepareSpeed = 0.08f;
    public const float LandingSpeed = 2f;
    public const float DropDelay = 0.5f;
    public const float HomeIndicatorDistance = 70f;
    public const float CargoFollowSpeed = 8f;
    public const float BodyRadius = 1.2f;
    public const float BodyHeight = 3f;
    /// <summary>The parked airplane's pitch: nose up, resting on its tail wheel.</summary>
    public const float ParkedPitch = -20f;
    /// <summary>Where the border box sits ahead of the airplane, and its half size.</summary>
    public static readonly Vector3 ForwardCheckerPosition = new(0f, 0f, 4.5f);
    public static readonly Vector3 ForwardCheckerHalfExtents = new(1.5f, 1.5f, 1.5f);

    /// <summary>
    /// Builds the airplane and its chain under <paramref name="parent"/>, the airplane resting at
    /// <paramref name="localPosition"/> (a landing zone's landing point, <see cref="LandingZoneBuilder.RestHeight"/>
    /// above its pad), facing <paramref name="yaw"/> degrees.
    /// </summary>
    public static AirplaneParts Build(GameSceneContext scene, SceneObject? parent, Vector3 localPosition, float yaw = 0f, int crateCount = CargoChainBuilder.DefaultCrateCount)
    {
        var world = scene.World;
        var holder = Prims.Point(world, parent, "AirplaneAndCargo", localPosition);
        var root = Prims.Point(world, holder, "Airplane", Vector3.Zero);
        root.LocalEulerAngles = new Vector3(ParkedPitch, yaw, 0f);
        root.layer = Layers.Character;
        var body = root.AddBehaviour<CharacterBody>();
        body.radius = BodyRadius;
        body.height = BodyHeight;
        // the airplane flies through everything but the border, which it tests for itself
        body.collisionMask = 0;

        var figure = AirplaneFigure.Build(scene, root);
        var movement = root.AddBehaviour<AirplaneMovement>();
        var airplane = root.AddBehaviour<AirplaneController>();
        SetUpMovement(movement, body, root);
        SetUpController(airplane, movement, figure);
        AirplaneMarkers.Build(scene, airplane);
        var door = AirplaneDoorBuilder.Build(scene, airplane);
        airplane.landingFillerImg = LandingGaugeBuilder.Build(scene, scene.UI.inGamePanel.Obj);
        var crates = CargoChainBuilder.Build(scene, holder, root, crateCount);
        airplane.cargoCratesList.AddRange(crates);

        scene.Game.airplane = airplane;
        scene.Game.airplaneAndCargo = holder;
        scene.Manager.airplaneController = airplane;
        holder.SetActive(false);
        return new AirplaneParts(airplane, holder, crates, door);
    }

    private static void SetUpMovement(AirplaneMovement movement, CharacterBody body, SceneObject root)
    {
        movement.characterController = body;
        movement.idleSpeed = IdleSpeed;
        movement.slowSpeed = SlowSpeed;
        movement.speed = Speed;
        movement.forwardChecker = Prims.Point(root.World, root, "ForwardChecker", ForwardCheckerPosition);
        movement.forwardChecker.LocalScale = ForwardCheckerHalfExtents;
        movement.mapBorderLayer = Layers.Mask(Layers.MapBorder);
        movement.tiltRadius = TiltRadius;
        movement.tiltTime = TiltTime;
        movement.rotateSpeed = RotateSpeed;
        movement.forwardCheckerGizmoColor = new Color(1f, 0.3f, 0.2f, 0.4f);
        movement.enableVibration = true;
        movement.vibrationDelay = VibrationDelay;
        movement.vibrationRate = VibrationRate;
    }

    private static void SetUpController(AirplaneController airplane, AirplaneMovement movement, AirplaneFigure figure)
    {
        airplane.airplaneMovement = movement;
        airplane.planeAnimator = figure.Animator;
        airplane.planeMeshTransform = figure.Mesh;
        airplane.fakeHead = figure.Head;
        airplane.flyingUpSpeed = FlyingUpSpeed;
        airplane.landingPrepareSpeed = LandingPrepareSpeed;
        airplane.landingSpeed = LandingSpeed;
        airplane.dropDelay = DropDelay;
        airplane.distancetoShowHomeIndicator = HomeIndicatorDistance;
        airplane.cargoCrateFollowSpeedEachOther = CargoFollowSpeed;
    }
}
