using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Player;

namespace Airlift.Game.Scenes;

/// <summary>
/// The character's jointed figure of primitives and its animator: legs and arms hang from hip and
/// shoulder joints so the walk cycle swings them; four idle poses; foot points for the dust.
/// </summary>
public sealed class CharacterFigure
{
    public const float StridesPerPace = 1.4f;
    public const float LeftStepTime = 0.25f;
    public const float RightStepTime = 0.75f;

    public SceneObject Model { get; private init; } = null!;
    public Animator Animator { get; private init; } = null!;
    public SceneObject LeftFoot { get; private init; } = null!;
    public SceneObject RightFoot { get; private init; } = null!;

    public static CharacterFigure Build(GameSceneContext scene, SceneObject root)
    {
        var world = scene.World;
        var palette = scene.Palette;
        var shirt = palette.Get(Colours.CharacterShirt);
        var trousers = palette.Get(Colours.CharacterTrousers);
        var skin = palette.Get(Colours.CharacterSkin);

        var model = Prims.Point(world, root, "Model", Vector3.Zero);
        var torso = Prims.Box(world, model, "Torso", new Vector3(0f, 1.2f, 0f), new Vector3(0.6f, 0.7f, 0.35f), shirt);
        Prims.Sphere(world, torso, "Head", new Vector3(0f, 0.6f, 0f), 0.45f, skin);
        var leftLeg = Limb(world, model, "LeftLeg", new Vector3(-0.16f, 0.85f, 0f), 0.85f, 0.22f, trousers);
        var rightLeg = Limb(world, model, "RightLeg", new Vector3(0.16f, 0.85f, 0f), 0.85f, 0.22f, trousers);
        var leftArm = Limb(world, torso, "LeftArm", new Vector3(-0.4f, 0.3f, 0f), 0.65f, 0.16f, skin);
        var rightArm = Limb(world, torso, "RightArm", new Vector3(0.4f, 0.3f, 0f), 0.65f, 0.16f, skin);

        // the figure alone, not the stack on its back: the stack is one of the things that may hide it
        model.AddBehaviour<Silhouette>().color = Colours.CharacterSilhouette.Color;
        var animator = model.AddBehaviour<Animator>();
        animator.eventReceiver = root;
        Walk(animator, leftLeg, rightLeg, leftArm, rightArm, torso);
        IdlePoses(animator, torso, leftArm, rightArm);
        animator.AddClip(new OneShotClip(PlayerAnimations.GoIdleTrigger) { target = torso, eulerDegrees = new Vector3(-10f, 0f, 0f), length = 0.5f });

        return new CharacterFigure
        {
            Model = model,
            Animator = animator,
            LeftFoot = Prims.Point(world, leftLeg, "LeftFoot", new Vector3(0f, -0.85f, 0f)),
            RightFoot = Prims.Point(world, rightLeg, "RightFoot", new Vector3(0f, -0.85f, 0f)),
        };
    }

    /// <summary>A joint with a box hanging below it, so turning the joint swings the limb.</summary>
    private static SceneObject Limb(World world, SceneObject parent, string name, Vector3 joint, float length, float thickness, Material material)
    {
        var pivot = Prims.Point(world, parent, name, joint);
        Prims.Box(world, pivot, name + "Mesh", new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length, thickness), material);
        return pivot;
    }

    /// <summary>The walk; its foot-step events leave dust under the left foot, then the right.</summary>
    private static void Walk(Animator animator, SceneObject leftLeg, SceneObject rightLeg, SceneObject leftArm, SceneObject rightArm, SceneObject torso)
    {
        var walk = animator.AddClip(new WalkCycle(PlayerAnimations.SpeedParameter)
        {
            leftLeg = leftLeg,
            rightLeg = rightLeg,
            leftArm = leftArm,
            rightArm = rightArm,
            body = torso,
            passesPerPace = StridesPerPace,
        });
        walk.AddEvent(LeftStepTime, nameof(AnimationEventController.PlayParticle), AnimationEventController.LeftFoot);
        walk.AddEvent(RightStepTime, nameof(AnimationEventController.PlayParticle), AnimationEventController.RightFoot);
    }

    /// <summary>Four still poses for standing about, picked by the idle index while at rest.</summary>
    private static void IdlePoses(Animator animator, SceneObject torso, SceneObject leftArm, SceneObject rightArm)
    {
        var poses = new PoseClip(PlayerAnimations.IdleIndexParameter);
        poses.StartWhen(AnimationCondition.Less(PlayerAnimations.SpeedParameter, 0.1f));
        poses.AddPose(0, torso, Vector3.Zero, Vector3.Zero);
        poses.AddPose(1, leftArm, Vector3.Zero, new Vector3(0f, 0f, -40f));
        poses.AddPose(2, rightArm, Vector3.Zero, new Vector3(-150f, 0f, 0f));
        poses.AddPose(3, torso, Vector3.Zero, new Vector3(0f, 0f, 8f));
        animator.AddClip(poses);
    }
}
