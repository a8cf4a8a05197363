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
    /// <summary>The figure is drawn this much larger than its body's collider, so it reads at the camera's distance; only its look grows.</summary>
    public const float LookScale = 1.5f;
    /// <summary>
    /// The two step times lie 0.5 apart; shift both by the same amount to keep that gap.
    /// </summary>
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

        var hair = palette.Get(Colours.CharacterHair);
        var shoes = palette.Get(Colours.CharacterShoes);

        var model = Prims.Point(world, root, "Model", Vector3.Zero);
        model.LocalScale = new Vector3(LookScale);
        var torso = Prims.Box(world, model, "Torso", new Vector3(0f, 1.2f, 0f), new Vector3(0.6f, 0.7f, 0.35f), shirt);
        Head(world, torso, skin, hair);
        var leftLeg = Limb(world, model, "LeftLeg", new Vector3(-0.16f, 0.85f, 0f), 0.85f, 0.22f, trousers);
        var rightLeg = Limb(world, model, "RightLeg", new Vector3(0.16f, 0.85f, 0f), 0.85f, 0.22f, trousers);
        Prims.Box(world, leftLeg, "LeftShoe", new Vector3(0f, -0.82f, 0.05f), new Vector3(0.24f, 0.1f, 0.34f), shoes);
        Prims.Box(world, rightLeg, "RightShoe", new Vector3(0f, -0.82f, 0.05f), new Vector3(0.24f, 0.1f, 0.34f), shoes);
        var leftArm = Limb(world, torso, "LeftArm", new Vector3(-0.4f, 0.3f, 0f), 0.6f, 0.16f, shirt);
        var rightArm = Limb(world, torso, "RightArm", new Vector3(0.4f, 0.3f, 0f), 0.6f, 0.16f, shirt);
        Prims.Sphere(world, leftArm, "LeftHand", new Vector3(0f, -0.64f, 0f), 0.17f, skin);
        Prims.Sphere(world, rightArm, "RightHand", new Vector3(0f, -0.64f, 0f), 0.17f, skin);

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

    /// <summary>A round head a little large for the body, with a cap of hair and two eyes looking the way it walks.</summary>
    private static void Head(World world, SceneObject torso, Material skin, Material hair)
    {
        var head = Prims.Sphere(world, torso, "Head", new Vector3(0f, 0.62f, 0f), 0.52f, skin);
        Prims.Shape(world, head, "Hair", PrimitiveMesh.Sphere, new Vector3(0f, 0.08f, -0.03f), new Vector3(0.55f, 0.42f, 0.55f), hair);
        for (int side = -1; side <= 1; side += 2)
            Prims.Sphere(world, head, side < 0 ? "LeftEye" : "RightEye", new Vector3(side * 0.1f, 0.02f, 0.24f), 0.07f, hair);
    }

    /// <summary>A joint with a box hanging below it, so turning the joint swings the limb.</summary>
    private static SceneObject Limb(World world, SceneObject parent, string name, Vector3 joint, float length, float thickness, Material material)
    {
        var pivot = Prims.Point(world, parent, name, joint);
        // Centring the box half a length down puts its top at the joint: a 0.85 leg is centred at
        // -0.425 and spans 0 to -0.85.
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
        // The event carries the method's name as text; nameof keeps it in step with a rename.
        walk.AddEvent(LeftStepTime, nameof(AnimationEventController.PlayParticle), AnimationEventController.LeftFoot);
        walk.AddEvent(RightStepTime, nameof(AnimationEventController.PlayParticle), AnimationEventController.RightFoot);
    }

    /// <summary>Four still poses for standing about, picked by the idle index while at rest.</summary>
    private static void IdlePoses(Animator animator, SceneObject torso, SceneObject leftArm, SceneObject rightArm)
    {
        var poses = new PoseClip(PlayerAnimations.IdleIndexParameter);
        poses.StartWhen(AnimationCondition.Less(PlayerAnimations.SpeedParameter, 0.1f));
        // Pose 0 is the upright stance, with no offset and no turn.
        poses.AddPose(0, torso, Vector3.Zero, Vector3.Zero);
        poses.AddPose(1, leftArm, Vector3.Zero, new Vector3(0f, 0f, -40f));
        poses.AddPose(2, rightArm, Vector3.Zero, new Vector3(-150f, 0f, 0f));
        poses.AddPose(3, torso, Vector3.Zero, new Vector3(0f, 0f, 8f));
        animator.AddClip(poses);
    }
}
