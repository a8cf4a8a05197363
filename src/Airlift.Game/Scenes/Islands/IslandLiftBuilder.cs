using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Islands;

namespace Airlift.Game.Scenes.Islands;

/// <summary>
/// An island's ready point and its lift: a pad with a mast beside the bare ready point, and the
/// lift point over it around which the crates hang at flying height.
/// </summary>
public static class IslandLiftBuilder
{
    public const float RiseSeconds = 2f;
    public const float MastHeight = 4f;

    public static DropReady Build(GameSceneContext scene, SceneObject island, Vector3 localPosition)
    {
        var world = scene.World;
        var pad = Prims.Cylinder(world, island, "LiftPad", localPosition + new Vector3(0f, 0.05f, 0f), 2.2f, 0.1f, scene.Palette.Get("LiftPad", Color.Hex(0xF2C94C)));
        Prims.Cylinder(world, pad, "Mast", new Vector3(1.3f, MastHeight * 0.5f, 0f), 0.15f, MastHeight, scene.Palette.Get("LiftMast", Color.Hex(0x8C7A66)));
        Prims.Sphere(world, pad, "MastTop", new Vector3(1.3f, MastHeight, 0f), 0.45f, scene.Palette.Get("Balloon", IslandCrateBuilder.BalloonColor));

        // The ready point holds only crates: the lift point is its sibling, not its child.
        var ready = Prims.Point(world, island, "ReadyPoint", localPosition);
        var lift = ready.AddBehaviour<DropReady>();
        lift.maxHeightPoint = Prims.Point(world, island, "LiftPoint", localPosition + new Vector3(0f, MastHeight, 0f));
        lift.flyTime = RiseSeconds;
        return lift;
    }
}
