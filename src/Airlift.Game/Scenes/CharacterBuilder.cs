using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Effects;
using Airlift.Engine.Physics;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;
using Airlift.Game.Player;

namespace Airlift.Game.Scenes;

/// <summary>
/// The character on the home island, built from primitives: a capsule body that walks and meets
/// the zones, a jointed figure with a walk cycle and idle poses, the crate collector on its
/// back, the pick-up box, the ground checks and the foot-dust effects.
/// </summary>
public static class CharacterBuilder
{
    public const float Speed = 6f;
    public const float RotateSpeed = 10f;
    public const float PerMatDropDelay = 0.15f;
    public const int StartingCarryLimit = 10;
    public const float BodyRadius = 0.4f;
    public const float BodyHeight = 1.8f;
    public const float GroundDistance = 0.3f;

    /// <summary>The collector sits against the back, clear of the body; the stack rises from there like a pack.</summary>
    public static readonly Vector3 CollectorPosition = new(0f, 0.75f, -0.6f);
    /// <summary>Half extents of the pick-up box around the character (its point's scale).</summary>
    public static readonly Vector3 PickUpHalfExtents = new(1.2f, 1f, 1.2f);
    /// <summary>The ground box just ahead of the feet: the character stops where it finds no ground.</summary>
    public static readonly Vector3 ForwardCheckerPosition = new(0f, -0.1f, 0.7f);
    public static readonly Vector3 ForwardCheckerHalfExtents = new(0.15f, 0.3f, 0.15f);

    /// <summary>Builds the character with its feet at <paramref name="position"/> and registers it as the scene's player.</summary>
    public static PlayerController Build(GameSceneContext scene, Vector3 position)
    {
        var world = scene.World;
        var root = Prims.Point(world, null, "Player", position);
        root.tag = Tags.Player;
        root.layer = Layers.Character;

        var body = root.AddBehaviour<CharacterBody>();
        body.radius = BodyRadius;
        body.height = BodyHeight;
        body.center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        body.collisionMask = Layers.Mask(Layers.Default, Layers.Ground);

        var figure = CharacterFigure.Build(scene, root);
        var player = root.AddBehaviour<PlayerController>();
        var movement = root.AddBehaviour<PlayerMovement>();
        var animations = root.AddBehaviour<PlayerAnimations>();
        var feet = root.AddBehaviour<AnimationEventController>();

        SetUpMovement(movement, body, root);
        animations.playerAnimator = figure.Animator;
        SetUpFeet(scene, feet, figure);
        SetUpInventory(player, movement, animations, root);

        scene.Game.player = player;
        scene.Manager.playerController = player;
        return player;
    }

    private static void SetUpMovement(PlayerMovement movement, CharacterBody body, SceneObject root)
    {
        var world = root.World;
        movement.characterController = body;
        movement.groundLayer = Layers.Mask(Layers.Ground);
        movement.speed = Speed;
        movement.rotateSpeed = RotateSpeed;
        movement.groundDistance = GroundDistance;
        movement.forwardChecker = Prims.Point(world, root, "ForwardChecker", ForwardCheckerPosition);
        movement.forwardChecker.LocalScale = ForwardCheckerHalfExtents;
        movement.groundCheck = Prims.Point(world, root, "GroundCheck", Vector3.Zero);
        movement.forwardCheckerGizmoColor = new Color(0f, 1f, 0f, 0.4f);
    }

    private static void SetUpInventory(PlayerController player, PlayerMovement movement, PlayerAnimations animations, SceneObject root)
    {
        var world = root.World;
        player.playerMovement = movement;
        player.playerAnimations = animations;
        player.maxMaterialsCanCarryCount = StartingCarryLimit;
        player.inHandMatsCollector = Prims.Point(world, root, "InHandMatsCollector", CollectorPosition);
        player.materialLayer = Layers.Mask(Layers.Material);
        player.collectingChecker = Prims.Point(world, root, "CollectingChecker", new Vector3(0f, 0.5f, 0f));
        player.collectingChecker.LocalScale = PickUpHalfExtents;
        player.perMatDropDelay = PerMatDropDelay;
        player.collectingGizmoColor = new Color(1f, 0.8f, 0f, 0.3f);
    }

    private static void SetUpFeet(GameSceneContext scene, AnimationEventController feet, CharacterFigure figure)
    {
        feet.player = true;
        feet.leftLeg = figure.LeftFoot;
        feet.rightLeg = figure.RightFoot;
        feet.leftLegParticle = FootDust(scene, "LeftFootDust");
        feet.rightLegParticle = FootDust(scene, "RightFootDust");
    }

    /// <summary>A small puff of sand-coloured dust, kept as a hidden template.</summary>
    private static SceneObject FootDust(GameSceneContext scene, string name)
    {
        var dust = Prims.Point(scene.World, scene.Templates, name, Vector3.Zero);
        var burst = dust.AddBehaviour<ParticleBurst>();
        burst.count = 6;
        burst.color = Colours.Sand.Color;
        burst.startSpeed = 1.2f;
        burst.spreadAngle = 70f;
        burst.gravity = 2f;
        burst.life = 0.35f;
        burst.size = 0.12f;
        return dust;
    }
}
