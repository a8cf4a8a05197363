/*
 * Assembles the airplane's visible model and hands back the pieces that other code drives. Build
 * hangs the shapes from one mesh object under the given root, then adds an Animator to the root
 * whose single clip turns the propeller. The root keeps its own rotation, so the mesh can bank
 * without tilting the door and markers, which hang from the root. Positions are local to the mesh,
 * with the nose toward +z and the left side at negative x. AirplaneBuilder passes Animator, Mesh
 * and Head on to the AirplaneController.
 */
using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.Rendering.Meshes;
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
    /// Three full turns a second.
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
        // The lathe profile runs along y; its quarter turn about x lays it along z, putting the
        // tail end at -3.3 and the nose at 3.15.
        Prims.Model(world, mesh, "Fuselage", Fuselage, Vector3.Zero, body);
        Prims.Model(world, mesh, "Wings", Wing, new Vector3(0f, 0.15f, 0.5f), trim);
        // Both wings share one mesh, and this one sits 0.2 further forward. Lengthwise they
        // overlap from -0.1 to 1.4, and the struts must stay within that stretch.
        Prims.Model(world, mesh, "UpperWings", Wing, new Vector3(0f, UpperWingHeight, 0.7f), trim);
        Struts(world, mesh, dark);
        Prims.Box(world, mesh, "TailWings", new Vector3(0f, 0.2f, -2.7f), new Vector3(3.4f, 0.12f, 0.9f), trim);
        Prims.Box(world, mesh, "TailFin", new Vector3(0f, 0.85f, -2.8f), new Vector3(0.14f, 1.3f, 1f), trim);
        // Lies on the left flank at the same z as AirplaneDoorBuilder.DoorPosition, so the painted
        // door and the boarding volume line up; move them together.
        Prims.Box(world, mesh, "DoorPanel", new Vector3(-0.76f, -0.05f, -0.6f), new Vector3(0.06f, 0.9f, 0.7f), trim);
        Wheels(world, mesh, dark);

        Prims.Sphere(world, mesh, "Cockpit", new Vector3(0f, 0.55f, 0.9f), 1.05f, palette.Get("AirplaneGlass", GlassColor));
        var head = Prims.Sphere(world, mesh, "PilotHead", new Vector3(0f, 0.85f, 0.7f), 0.5f, palette.Get("Skin", SkinColor));
        // Starts hidden because the airplane is built with nobody aboard.
        head.SetActive(false);

        var propeller = BuildPropeller(world, mesh, dark);
        return new AirplaneFigure(mesh, head, propeller, Engine(root, propeller));
    }

    /// <summary>
    /// The upper wing, struts and cabanes all take their height from this value, so raising it
    /// stretches the supports along with the wing.
    /// </summary>
    public const float UpperWingHeight = 1.75f;

    /// <summary>A body turned on a lathe: round and full behind the engine, tapering to a slim tail.</summary>
    private static readonly ShapedMesh Fuselage = ShapedMesh.From("Fuselage", new MeshParts().Add(
        MeshShapes.Lathe([new(0f, -3.3f), new(0.22f, -3.2f), new(0.5f, -1.6f), new(0.78f, 0.2f), new(0.8f, 1.6f), new(0.7f, 2.9f), new(0.45f, 3.15f)], 14),
        Matrix4x4.CreateRotationX(MathF.PI * 0.5f)));

    /// <summary>A wing with rounded tips and a thin, flat section: an outline seen from above, pushed out to its thickness.</summary>
    private static readonly ShapedMesh Wing = ShapedMesh.From("Wing", new MeshParts().Add(
        MeshShapes.Extrude([new(-4.75f, -0.55f), new(-4.55f, -0.8f), new(4.55f, -0.8f), new(4.75f, -0.55f), new(4.75f, 0.6f), new(4.5f, 0.9f), new(-4.5f, 0.9f), new(-4.75f, 0.6f)], 0.16f),
        Matrix4x4.CreateRotationX(MathF.PI * 0.5f)));

    /// <summary>Struts holding the upper wing over the lower one, two each side, and two from the body up to it.</summary>
    private static void Struts(World world, SceneObject mesh, Material dark)
    {
        // Stepping by 2 from -1 visits only -1 and 1, which serve both as the mirror factor for x
        // and as part of the object's name.
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 2; k++)
            {
                // Gives a rear and a front row, both lying under the upper wing and over the lower
                // one.
                float z = k == 0 ? 0.05f : 1.05f;
                // 0.15 is the lower wing's height as set in Build. With the upper wing at 1.75 the
                // strut is centred at 0.95 and is 1.6 long, exactly the gap; if the lower wing
                // moves, change 0.15 here too.
                Prims.Cylinder(world, mesh, $"Strut{side}{k}", new Vector3(side * 3.2f, (0.15f + UpperWingHeight) * 0.5f, z), 0.1f, UpperWingHeight - 0.15f, dark);
                // The gap from 0.7 to 1.75 is 1.05, but the piece is 1.15 long: leaning 18 degrees
                // shortens its upright reach to about 1.09, which still closes the gap.
                var cabane = Prims.Cylinder(world, mesh, $"Cabane{side}{k}", new Vector3(side * 0.55f, (0.7f + UpperWingHeight) * 0.5f, z + 0.1f), 0.08f, UpperWingHeight - 0.6f, dark);
                // The sign follows the side, so the left and right pieces lean as mirror images.
                cabane.LocalEulerAngles = new Vector3(0f, 0f, -side * 18f);
            }
    }

    private static void Wheels(World world, SceneObject mesh, Material dark)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // The leg spans y from -1.2 to -0.3, so its lower end finishes inside the wheel
            // centred at -1.15.
            Prims.Box(world, mesh, side < 0 ? "LeftLeg" : "RightLeg", new Vector3(side * 0.9f, -0.75f, 0.9f), new Vector3(0.12f, 0.9f, 0.12f), dark);
            Prims.Sphere(world, mesh, side < 0 ? "LeftWheel" : "RightWheel", new Vector3(side * 0.9f, -1.15f, 0.9f), 0.55f, dark);
        }
        Prims.Sphere(world, mesh, "TailWheel", new Vector3(0f, -0.65f, -2.9f), 0.3f, dark);
    }

    private static SceneObject BuildPropeller(World world, SceneObject mesh, Material dark)
    {
        // The spinner belongs to the mesh rather than the propeller, so it stays still while the
        // blades turn.
        Prims.Shape(world, mesh, "Spinner", PrimitiveMesh.Sphere, new Vector3(0f, 0f, 3.25f), new Vector3(0.5f, 0.5f, 0.6f), dark);
        // An empty hub placed ahead of the fuselage's end at 3.15. Both blades are centred on it,
        // so turning the hub about z spins them in place, each reaching 1.4 from the centre.
        var propeller = Prims.Point(world, mesh, "Propeller", new Vector3(0f, 0f, 3.4f));
        Prims.Box(world, propeller, "BladeUp", Vector3.Zero, new Vector3(0.26f, 2.8f, 0.06f), dark);
        Prims.Box(world, propeller, "BladeAcross", Vector3.Zero, new Vector3(2.8f, 0.26f, 0.06f), dark);
        return propeller;
    }

    /// <summary>The propeller spins from "StartEngine" until "StopEngine".</summary>
    private static Animator Engine(SceneObject root, SceneObject propeller)
    {
        // The animator sits on the root, while the clip reaches the propeller by direct reference,
        // so the blades can be moved in the hierarchy without breaking the spin.
        var animator = root.AddBehaviour<Animator>();
        var spin = new SpinClip { target = propeller, axis = Vector3.UnitZ, degreesPerSecond = PropellerDegreesPerSecond };
        // The trigger names come from AirplaneController's constants, which keeps the clip and the
        // controller on the same strings.
        spin.StartWhen(AnimationCondition.Trigger(AirplaneController.StartEngineTrigger));
        spin.StopWhen(AnimationCondition.Trigger(AirplaneController.StopEngineTrigger));
        animator.AddClip(spin);
        return animator;
    }
}
