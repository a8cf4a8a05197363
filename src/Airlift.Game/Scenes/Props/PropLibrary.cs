using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Scenes.Plans;

namespace Airlift.Game.Scenes.Props;

/// <summary>
/// The shared library of scenery any island draws from: trees, rocks, paths, grass and flowers,
/// fences, a jetty, and the buildings (through <see cref="BuildingLooks"/>). Trees, rocks and
/// fences stand as solids the character slides along; flat props are only drawn.
/// </summary>
public static class PropLibrary
{
    /// <summary>Builds <paramref name="plan"/> under <paramref name="parent"/>, named <paramref name="name"/> unless the plan names it.</summary>
    public static SceneObject Build(GameSceneContext scene, SceneObject parent, PropPlan plan, string name)
    {
        name = plan.Name ?? name;
        var obj = plan.Kind switch
        {
            PropKind.Pine => Pine(scene, parent, name, plan.At, plan.Scale),
            PropKind.RoundTree => RoundTree(scene, parent, name, plan.At, plan.Scale, fruit: false),
            PropKind.AppleTree => RoundTree(scene, parent, name, plan.At, plan.Scale, fruit: true),
            PropKind.Rock => Rock(scene, parent, name, plan.At, plan.Scale),
            PropKind.Path => Prims.Plane(scene.World, parent, name, plan.At, plan.Size.X, plan.Size.Y, scene.Palette.Get(Colours.Path)),
            PropKind.GrassPatch => GrassPatch(scene, parent, name, plan.At, plan.Size),
            PropKind.FlowerBed => FlowerBed(scene, parent, name, plan.At, plan.Variant),
            PropKind.Fence => Fence(scene, parent, name, plan.At, plan.Size.X),
            PropKind.Jetty => Jetty(scene, parent, name, plan.At),
            _ => BuildingLooks.Build(scene, plan.Kind, name, parent, plan.At),
        };
        if (plan.Yaw != 0f) obj.LocalEulerAngles = new Vector3(0f, plan.Yaw, 0f);
        return obj;
    }

    /// <summary>A trunk under three tiers of needles turned on a lathe, each tier's rim hanging over the next.</summary>
    public static SceneObject Pine(GameSceneContext scene, SceneObject parent, string name, Vector3 at, float scale)
    {
        var world = scene.World;
        var tree = Scaled(world, parent, name, at, scale);
        var needles = scene.Palette.Get(Colours.PineLeaves);
        Prims.Cylinder(world, tree, "Trunk", new Vector3(0f, 0.5f, 0f), 0.35f, 1f, scene.Palette.Get(Colours.Trunk));
        Prims.Model(world, tree, "Needles", PropMeshes.PineCrown, new Vector3(0f, 1f, 0f), needles);
        TrunkSolid(world, tree);
        return tree;
    }

    /// <summary>A trunk under a round crown, with a few apples on the side facing the camera when <paramref name="fruit"/>.</summary>
    public static SceneObject RoundTree(GameSceneContext scene, SceneObject parent, string name, Vector3 at, float scale, bool fruit)
    {
        var world = scene.World;
        var tree = Scaled(world, parent, name, at, scale);
        Prims.Cylinder(world, tree, "Trunk", new Vector3(0f, 0.8f, 0f), 0.35f, 1.6f, scene.Palette.Get(Colours.Trunk));
        var leaves = scene.Palette.Get(fruit ? Colours.AppleLeaves : Colours.Leaves);
        // a crown of three puffs, not one ball: it reads as leaves
        Prims.Sphere(world, tree, "Crown", new Vector3(0f, 2.3f, 0f), 2.2f, leaves);
        Prims.Sphere(world, tree, "CrownLeft", new Vector3(-0.75f, 2.0f, 0.3f), 1.5f, leaves);
        Prims.Sphere(world, tree, "CrownTop", new Vector3(0.35f, 3.1f, 0.2f), 1.4f, leaves);
        if (fruit)
        {
            // Little cubes read as fruit from up here and cost a fraction of a sphere to draw.
            var red = scene.Palette.Get(Colours.AppleRed);
            Prims.Box(world, tree, "AppleA", new Vector3(0.7f, 2.0f, -0.75f), new Vector3(0.28f), red);
            Prims.Box(world, tree, "AppleB", new Vector3(-0.6f, 2.6f, -0.8f), new Vector3(0.28f), red);
            Prims.Box(world, tree, "AppleC", new Vector3(0.1f, 1.7f, -1.0f), new Vector3(0.28f), red);
        }
        TrunkSolid(world, tree);
        return tree;
    }

    /// <summary>A big and a small tilted stone with their edges worn off.</summary>
    public static SceneObject Rock(GameSceneContext scene, SceneObject parent, string name, Vector3 at, float scale)
    {
        var world = scene.World;
        var grey = scene.Palette.Get(Colours.Rock);
        var rock = Scaled(world, parent, name, at, scale);
        var big = Prims.Model(world, rock, "Big", PropMeshes.Stone, new Vector3(0f, 0.25f, 0f), grey, 1.3f);
        big.LocalEulerAngles = new Vector3(8f, 35f, -6f);
        var small = Prims.Model(world, rock, "Small", PropMeshes.Stone, new Vector3(0.9f, 0.15f, 0.3f), grey, 0.55f);
        small.LocalEulerAngles = new Vector3(-10f, 60f, 12f);
        Prims.Solid(world, rock, "Solid", new Vector3(0.3f, 0.4f, 0.1f), new Vector3(1.9f, 0.8f, 1.4f));
        return rock;
    }

    /// <summary>A darker flat oval of grass, so the open ground is not one flat green.</summary>
    public static SceneObject GrassPatch(GameSceneContext scene, SceneObject parent, string name, Vector3 at, Vector2 size) =>
        Prims.Shape(scene.World, parent, name, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.005f, 0f),
            new Vector3(size.X, 0.01f, size.Y), scene.Palette.Get(Colours.GrassPatch));

    /// <summary>Five flowers scattered round the point; <paramref name="variant"/> turns both their colours and their ring.</summary>
    public static SceneObject FlowerBed(GameSceneContext scene, SceneObject parent, string name, Vector3 at, int variant)
    {
        var world = scene.World;
        var bed = Prims.Point(world, parent, name, at);
        for (int f = 0; f < 5; f++)
        {
            var colour = Colours.Flowers[(f + variant) % Colours.Flowers.Length];
            var place = new Vector3(MathF.Cos(f * 1.3f + variant) * 1.2f, 0.12f, MathF.Sin(f * 1.3f + variant) * 0.9f);
            Prims.Box(world, bed, "Flower" + f, place, new Vector3(0.22f), scene.Palette.Get(colour)).LocalEulerAngles = new Vector3(0f, f * 23f, 0f);
        }
        return bed;
    }

    /// <summary>A wooden fence <paramref name="length"/> long along its x, a post every two units.</summary>
    public static SceneObject Fence(GameSceneContext scene, SceneObject parent, string name, Vector3 at, float length)
    {
        var world = scene.World;
        var wood = scene.Palette.Get(Colours.Planks);
        var fence = Prims.Point(world, parent, name, at);
        int posts = Math.Max(2, (int)MathF.Ceiling(length / 2f) + 1);
        for (int i = 0; i < posts; i++)
            Prims.Model(world, fence, "Post" + i, PropMeshes.FencePost, new Vector3(-length * 0.5f + length * i / (posts - 1), 0f, 0f), wood);
        Prims.Box(world, fence, "Rail", new Vector3(0f, 0.7f, 0.1f), new Vector3(length, 0.12f, 0.06f), wood);
        Prims.Box(world, fence, "LowRail", new Vector3(0f, 0.35f, 0.1f), new Vector3(length, 0.12f, 0.06f), wood);
        Prims.Solid(world, fence, "Solid", new Vector3(0f, 0.45f, 0f), new Vector3(length, 0.9f, 0.3f));
        return fence;
    }

    /// <summary>A short plank jetty reaching from its point (the beach's edge) south into the sea, on four posts.</summary>
    public static SceneObject Jetty(GameSceneContext scene, SceneObject parent, string name, Vector3 at)
    {
        var world = scene.World;
        var jetty = Prims.Point(world, parent, name, at);
        // laid from a unit up the beach out along the holder's +z, turned to face south
        var seaward = Prims.Point(world, jetty, "Seaward", new Vector3(0f, 0f, 1f));
        seaward.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Boats.Decking.Lay(scene, seaward, "Deck", 2.2f, 7f, 0.05f);
        Prims.Model(world, seaward, "Bollard", Boats.PortMeshes.Bollard, new Vector3(-0.6f, 0.05f, 6.6f), scene.Palette.Get(Colours.ModelWhite));
        return jetty;
    }

    private static SceneObject Scaled(World world, SceneObject parent, string name, Vector3 at, float scale)
    {
        var obj = Prims.Point(world, parent, name, at);
        obj.LocalScale = new Vector3(scale);
        return obj;
    }

    /// <summary>The character bumps into the trunk, not the crown: it can brush under the leaves.</summary>
    private static void TrunkSolid(World world, SceneObject tree) =>
        Prims.Solid(world, tree, "Solid", new Vector3(0f, 0.8f, 0f), new Vector3(0.7f, 1.6f, 0.7f));
}
