/*
 * Assembles the airplane's visible parts under one mesh node below the airplane's root, so turning
 * that node banks them together without turning the root. Build makes the node and the body, lets
 * Wheels and BuildPropeller add their parts, then has Engine put the Animator on the root. The
 * propeller must exist before Engine runs, because the spin clip holds a reference to it.
 * AirplaneBuilder passes Mesh, Head and Animator on to the AirplaneController.
 */
using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Airplane;

namespace Airlift.Game.Scenes.Airplane;

/// <summary>
/// The airplane's look, built from primitives under the mesh that banks in flight: fuselage,
/// wings, tail, wheels, cockpit with the pilot's head, and the propeller that the engine's
/// triggers start and stop.
/// </summary>
public sealed class AirplaneFigure
{
    public static readonly Color BodyColor = Color.Hex(0xF4F1EA);
    public static readonly Color TrimColor = Color.Hex(0xE2553F);
    public static readonly Color GlassColor = Color.Hex(0x6FB7D9);
    public static readonly Color DarkColor = Color.Hex(0x3A3A40);
    public static readonly Color SkinColor = Color.Hex(0xF2C9A0);
    /// <summary>
    /// Three full turns a second: 1080 / 360.
    /// </summary>
    public const float PropellerDegreesPerSecond = 1080f;

    private AirplaneFigure(SceneObject mesh, SceneObject head, SceneObject propeller, Animator animator)
    {
        Mesh = mesh;
        Head = head;
        Propeller = propeller;
        Animator = animator;
    }

    /// <summary>The banking part that carries everything visible.</summary>
    public SceneObject Mesh { get; }
    /// <summary>The pilot's head, hidden while nobody is aboard.</summary>
    public SceneObject Head { get; }
    public SceneObject Propeller { get; }
    public Animator Animator { get; }

    public static AirplaneFigure Build(GameSceneContext scene, SceneObject root)
    {
        var world = scene.World;
        var palette = scene.Palette;
        var body = palette.Get("AirplaneBody", BodyColor);
        var trim = palette.Get("AirplaneTrim", TrimColor);
        var dark = palette.Get("AirplaneDark", DarkColor);

        var mesh = Prims.Point(world, root, "PlaneMesh", Vector3.Zero);
        var fuselage = Prims.Shape(world, mesh, "Fuselage", PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(1.5f, 6.4f, 1.5f), body);
        // The capsule's long side, 6.4, is given on y; this quarter turn lays it along z, the
        // flight direction. Only the fuselage is turned, so the parts beside it keep the mesh's
        // axes.
        fuselage.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Prims.Box(world, mesh, "Wings", new Vector3(0f, 0.15f, 0.5f), new Vector3(9.5f, 0.16f, 1.7f), trim);
        Prims.Box(world, mesh, "TailWings", new Vector3(0f, 0.2f, -2.7f), new Vector3(3.4f, 0.12f, 0.9f), trim);
        Prims.Box(world, mesh, "TailFin", new Vector3(0f, 0.85f, -2.8f), new Vector3(0.14f, 1.3f, 1f), trim);
        // Sits just past half the fuselage's 1.5 width, at x -0.76 against -0.75, so it shows on
        // the skin. Its side and z of -0.6 match AirplaneDoorBuilder.DoorPosition; move them
        // together.
        Prims.Box(world, mesh, "DoorPanel", new Vector3(-0.76f, -0.05f, -0.6f), new Vector3(0.06f, 0.9f, 0.7f), trim);
        Wheels(world, mesh, dark);

        Prims.Sphere(world, mesh, "Cockpit", new Vector3(0f, 0.55f, 0.9f), 1.05f, palette.Get("AirplaneGlass", GlassColor));
        var head = Prims.Sphere(world, mesh, "PilotHead", new Vector3(0f, 0.85f, 0.7f), 0.5f, palette.Get("Skin", SkinColor));
        head.SetActive(false);

        var propeller = BuildPropeller(world, mesh, dark);
        return new AirplaneFigure(mesh, head, propeller, Engine(root, propeller));
    }

    private static void Wheels(World world, SceneObject mesh, Material dark)
    {
        // Runs twice, with side -1 and then 1, which mirrors the leg and wheel to x -0.9 and 0.9.
        for (int side = -1; side <= 1; side += 2)
        {
            Prims.Box(world, mesh, side < 0 ? "LeftLeg" : "RightLeg", new Vector3(side * 0.9f, -0.75f, 0.9f), new Vector3(0.12f, 0.9f, 0.12f), dark);
            Prims.Sphere(world, mesh, side < 0 ? "LeftWheel" : "RightWheel", new Vector3(side * 0.9f, -1.15f, 0.9f), 0.55f, dark);
        }
        Prims.Sphere(world, mesh, "TailWheel", new Vector3(0f, -0.65f, -2.9f), 0.3f, dark);
    }

    private static SceneObject BuildPropeller(World world, SceneObject mesh, Material dark)
    {
        Prims.Shape(world, mesh, "Spinner", PrimitiveMesh.Sphere, new Vector3(0f, 0f, 3.25f), new Vector3(0.5f, 0.5f, 0.6f), dark);
        // The blades hang on a pivot of their own at their shared centre, so turning it sweeps
        // both around the hub, 1.4 to each side, while the spinner stays still on the mesh.
        var propeller = Prims.Point(world, mesh, "Propeller", new Vector3(0f, 0f, 3.4f));
        Prims.Box(world, propeller, "BladeUp", Vector3.Zero, new Vector3(0.26f, 2.8f, 0.06f), dark);
        Prims.Box(world, propeller, "BladeAcross", Vector3.Zero, new Vector3(2.8f, 0.26f, 0.06f), dark);
        return propeller;
    }

    /// <summary>The propeller spins from "StartEngine" until "StopEngine".</summary>
    private static Animator Engine(SceneObject root, SceneObject propeller)
    {
        // The Animator sits on the root but the clip moves only its target, so the spin about z
        // leaves the root's own rotation alone.
        var animator = root.AddBehaviour<Animator>();
        var spin = new SpinClip { target = propeller, axis = Vector3.UnitZ, degreesPerSecond = PropellerDegreesPerSecond };
        spin.StartWhen(AnimationCondition.Trigger(AirplaneController.StartEngineTrigger));
        spin.StopWhen(AnimationCondition.Trigger(AirplaneController.StopEngineTrigger));
        animator.AddClip(spin);
        return animator;
    }
}
