using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Airplane;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes.Airplane;

/// <summary>
/// The hidden template of the island arrows, under a holder on the airplane so every arrow made
/// from it rides along: a shaft, and a head carrying the picture of what the island needs, which
/// is the part that blinks. The arrows ride a tighter, lower circle than the home arrow.
/// </summary>
public static class IslandArrowBuilder
{
    public static readonly Color ArrowColor = Color.Hex(0x3BC9DB);
    public const float ArrowRadius = 5f;
    public const float ArrowHeight = 0.4f;
    public const float IconSize = 1.6f;
    public const float IconLift = 1.3f;

    /// <summary>Builds the template under <paramref name="airplane"/>'s object and hands it to the airplane.</summary>
    public static IslandIndicator Build(GameSceneContext scene, AirplaneController airplane)
    {
        var world = scene.World;
        var holder = Prims.Point(world, airplane.Obj, "IslandIndicators", Vector3.Zero);
        var template = Prims.Point(world, holder, "IslandIndicator", Vector3.Zero);
        var indicator = template.AddBehaviour<IslandIndicator>();
        indicator.airplane = airplane;

        var color = scene.Palette.Get("IslandArrow", ArrowColor);
        var arrow = Prims.Point(world, template, "Arrow", Vector3.Zero);
        Prims.Box(world, arrow, "Shaft", new Vector3(0f, ArrowHeight, ArrowRadius - 0.5f), new Vector3(0.35f, 0.15f, 1.1f), color);
        var blink = Prims.Point(world, arrow, "Blink", new Vector3(0f, ArrowHeight, ArrowRadius + 0.3f));
        var head = Prims.Shape(world, blink, "Head", PrimitiveMesh.Cone, Vector3.Zero, new Vector3(1.2f, 1f, 0.3f), color);
        // the cone's tip points up its own y; laid forward it points along the arrow
        head.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        indicator.sr = Icon(world, blink);
        arrow.SetActive(false);

        indicator.indicatorObj = arrow;
        indicator.cimcimObj = blink;
        template.SetActive(false);
        airplane.islandIndicatorPrefObj = template;
        return indicator;
    }

    /// <summary>The needed kind's picture above the head, facing the camera; the template shows a heart, the island's own prize.</summary>
    private static SpriteRenderer Icon(World world, SceneObject blink)
    {
        var icon = Prims.Point(world, blink, "Icon", new Vector3(0f, IconLift, 0f));
        var sprite = icon.AddBehaviour<SpriteRenderer>();
        sprite.sprite = GameIcons.Heart;
        sprite.size = new Vector2(IconSize);
        return sprite;
    }
}
