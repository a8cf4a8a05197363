/*
 * Fills a given world with the splash backdrop in one call to Build, which SplashScene makes after
 * setting the background colour and the camera. The static props hang under one island root, while
 * the airplane has its own root so that it can turn alone. Each helper takes a foot position and
 * stacks its parts upwards from there. Nothing is kept between calls; after Build, only the
 * animator's clip moves anything.
 */
using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Game.Scenes;

/// <summary>
/// The splash's little scene under the title: a round island in the sea with trees, a hut and a
/// crate stack, and an airplane circling over it. A few dozen primitives, built at once: the
/// game's own renderer draws it within the splash's second, and the game loads no later for it.
/// </summary>
public static class SplashIsland
{
    /// <summary>
    /// SplashScene places and aims its camera with this pair. The aim point lies well above the
    /// grass, which keeps the island low in the view and leaves sky for the title.
    /// </summary>
    public static readonly Vector3 CameraAt = new(0f, 9f, -19f);
    public static readonly Vector3 LookAt = new(0f, 5.5f, 0f);
    /// <summary>
    /// At 70 degrees a second, one lap takes about 5.1 seconds.
    /// </summary>
    public const float CircleDegreesPerSecond = 70f;
    private static readonly Color[] CrateColours = [Color.Hex(0xE0483E), Color.Hex(0x4AA8E8), Color.Hex(0xA8703A)];

    public static void Build(World world)
    {
        Light(world);
        Prims.Plane(world, null, "SplashSea", Vector3.Zero, 400f, 400f, Mat("SplashSea", Colours.Sea));
        var island = Prims.Point(world, null, "SplashIsland", Vector3.Zero);
        Prims.Cylinder(world, island, "Beach", new Vector3(0f, 0.2f, 0f), 13f, 0.6f, Mat("SplashSand", Colours.Sand));
        // The top is at 0.35 + 0.7 / 2 = 0.7, the foot height given to the trees, hut and crates
        // below; change them together.
        Prims.Cylinder(world, island, "Grass", new Vector3(0f, 0.35f, 0f), 11f, 0.7f, Mat("SplashGrass", Colours.Grass));
        Tree(world, island, new Vector3(-3.2f, 0.7f, 1.5f), 1f);
        Tree(world, island, new Vector3(-1.8f, 0.7f, 3.2f), 0.8f);
        Tree(world, island, new Vector3(3.4f, 0.7f, 2.4f), 0.9f);
        Hut(world, island, new Vector3(0.8f, 0.7f, 1.2f));
        Crates(world, island, new Vector3(-1.2f, 0.7f, -1.6f));
        Airplane(world);
    }

    /// <summary>
    /// Makes a new material on every call, so the three trees share names and colours but not
    /// materials.
    /// </summary>
    private static Material Mat(string name, NamedColour colour) => new(name, colour.Color);

    private static void Light(World world)
    {
        var light = world.Lighting;
        light.Direction = new Vector3(-0.35f, -1f, 0.5f);
        light.lightColor = Colours.Sunlight.Color;
        light.intensity = 0.7f;
        light.ambientColor = Colours.Ambient.Color;
    }

    private static void Tree(World world, SceneObject parent, Vector3 at, float size)
    {
        Prims.Cylinder(world, parent, "Trunk", at + new Vector3(0f, 0.6f * size, 0f), 0.35f * size, 1.2f * size, Mat("SplashTrunk", Colours.Trunk));
        Prims.Sphere(world, parent, "Leaves", at + new Vector3(0f, 1.7f * size, 0f), 1.7f * size, Mat("SplashLeaves", Colours.Leaves));
    }

    private static void Hut(World world, SceneObject parent, Vector3 at)
    {
        Prims.Box(world, parent, "Walls", at + new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 1.6f, 1.8f), new Material("SplashWalls", Color.Hex(0xF2EDE4)));
        Prims.Box(world, parent, "Roof", at + new Vector3(0f, 1.85f, 0f), new Vector3(2.6f, 0.5f, 2.2f), Mat("SplashRoof", Colours.BarnRed));
    }

    private static void Crates(World world, SceneObject parent, Vector3 at)
    {
        for (int i = 0; i < 5; i++)
        {
            // Integer division picks the layer and the remainder the column: crate 3 sits at x
            // 0.75, y 1.05, and crate 4 alone on top at x 0, y 1.75.
            var place = at + new Vector3(i % 2 * 0.75f, 0.35f + i / 2 * 0.7f, 0f);
            Prims.Box(world, parent, "Crate" + i, place, new Vector3(0.65f), new Material("SplashCrate" + i, CrateColours[i % CrateColours.Length]));
        }
    }

    /// <summary>A small airplane on an arm from a turning hub over the island, so it circles.</summary>
    private static void Airplane(World world)
    {
        var hub = Prims.Point(world, null, "SplashFlight", new Vector3(0f, 5f, 1f));
        var plane = Prims.Point(world, hub, "SplashAirplane", new Vector3(5.5f, 0f, 0f));
        var body = new Material("SplashFuselage", Color.Hex(0xF5F5F5));
        var wing = Mat("SplashWing", Colours.BarnRed);
        // The capsule's length runs along y, so the pitch lays it along z.
        Prims.Shape(world, plane, "Fuselage", PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(0.7f, 2.6f, 0.7f), body).LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Prims.Box(world, plane, "Wings", new Vector3(0f, 0.1f, 0.2f), new Vector3(3.6f, 0.12f, 0.8f), wing);
        Prims.Box(world, plane, "Tail", new Vector3(0f, 0.45f, -1.1f), new Vector3(0.12f, 0.7f, 0.5f), wing);
        var animator = hub.AddBehaviour<Animator>();
        // The tail is at negative z, so the nose points along +z, square to the arm; reversing the
        // axis would fly the airplane tail first.
        animator.AddClip(new SpinClip { target = hub, axis = -Vector3.UnitY, degreesPerSecond = CircleDegreesPerSecond });
    }
}
