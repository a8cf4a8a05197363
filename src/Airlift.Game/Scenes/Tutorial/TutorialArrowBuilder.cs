using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Game.Scenes.Tutorial;

/// <summary>
/// The tutorial's arrow: a flat yellow arrow lying just above the ground a little in front of
/// its holder, pointing along the holder's forward (+z), so turning the holder turns the arrow
/// around the character like a compass needle.
/// </summary>
public static class TutorialArrowBuilder
{
    public static readonly Color ArrowColor = Color.Hex(0xFFD23F);
    /// <summary>Just above the ground, under the character's knees.</summary>
    public const float Height = 0.15f;
    /// <summary>The arrow's tail is this far out from the holder: clear of the character's feet and stack.</summary>
    public const float TailDistance = 1.3f;
    public const float ShaftLength = 0.9f;
    public const float HeadLength = 0.7f;

    public static SceneObject Build(GameSceneContext scene, SceneObject parent)
    {
        var world = scene.World;
        var material = scene.Palette.Get("TutorialArrow", ArrowColor);
        var arrow = Prims.Point(world, parent, "TutorialIndicator", new Vector3(0f, Height, 0f));
        Prims.Box(world, arrow, "Shaft", new Vector3(0f, 0f, TailDistance + ShaftLength * 0.5f), new Vector3(0.32f, 0.08f, ShaftLength), material);
        // A cone laid on its side, tip forward: pitching it by 90° turns its +y (the tip) to +z.
        var head = Prims.Shape(world, arrow, "Head", PrimitiveMesh.Cone,
            new Vector3(0f, 0f, TailDistance + ShaftLength + HeadLength * 0.5f), new Vector3(0.8f, HeadLength, 0.12f), material);
        head.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return arrow;
    }
}
