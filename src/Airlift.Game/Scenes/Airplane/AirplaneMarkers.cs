using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Airplane;
using Airlift.Game.Hud;

namespace Airlift.Game.Scenes.Airplane;

/// <summary>
/// What the airplane shows around itself: the marker circle under it in flight, the "Full!" alert
/// that pops and hides itself, the arrow circling it toward home and the template of the arrows
/// toward the islands.
/// </summary>
public static class AirplaneMarkers
{
    /// <summary>A soft dark see-through disc: it reads as the airplane's shadow on the sea or the grass.</summary>
    public static readonly Color MarkerColor = new(0.05f, 0.12f, 0.2f, 0.32f);
    public static readonly Color AlertColor = Color.Hex(0xE0483A);
    public static readonly Color ArrowColor = Color.Hex(0xFFB53B);
    public const float MarkerDepth = 3f;
    public const float ArrowRadius = 6.5f;
    /// <summary>The arrow rides a little above the airplane, so it reads over the cargo chain.</summary>
    public const float ArrowHeight = 1.5f;
    public const float AlertSeconds = 1.2f;

    public static void Build(GameSceneContext scene, AirplaneController airplane)
    {
        var world = scene.World;
        var root = airplane.Obj;
        var marker = Prims.Cylinder(world, root, "DownCircle", new Vector3(0f, -MarkerDepth, 0f), 3.4f, 0.05f, scene.Palette.Get("AirplaneMarker", MarkerColor));
        var onGround = marker.AddBehaviour<MarkerOnGround>();
        onGround.above = root;
        onGround.seaLevel = Scenery.SeaLevel;
        onGround.groundMask = 1 << Airlift.Game.Core.Layers.Ground;
        marker.SetActive(false);
        airplane.downCircle = marker;
        airplane.capacityFullAlertObj = Alert(world, root);
        airplane.homeIndicator = HomeArrow(scene, root);
        IslandArrowBuilder.Build(scene, airplane);
    }

    /// <summary>A red "Full!" sign that pops once each time it is shown, then hides itself.</summary>
    private static SceneObject Alert(World world, SceneObject root)
    {
        var sign = WorldBoards.Sign(world, root, "CapacityFullAlert", new Vector3(0f, 3.2f, 0f), new Vector2(220f, 70f), AlertColor, "Full!", 44f).Obj;
        sign.AddBehaviour<AnimEvents>();
        var animator = sign.AddBehaviour<Animator>();
        animator.eventReceiver = sign;
        animator.AddClip(new OneShotClip
        {
            target = sign,
            scale = new Vector3(1.25f),
            curve = OneShotCurve.Bump,
            length = AlertSeconds,
            endOperation = nameof(AnimEvents.HideEntity),
        });
        sign.SetActive(false);
        return sign;
    }

    /// <summary>The arrow: turned as a whole toward home, its head riding a circle round the airplane.</summary>
    private static SceneObject HomeArrow(GameSceneContext scene, SceneObject root)
    {
        var world = scene.World;
        var color = scene.Palette.Get("HomeArrow", ArrowColor);
        var arrow = Prims.Point(world, root, "HomeIndicator", Vector3.Zero);
        Prims.Box(world, arrow, "Shaft", new Vector3(0f, ArrowHeight, ArrowRadius - 0.6f), new Vector3(0.5f, 0.2f, 1.4f), color);
        var head = Prims.Shape(world, arrow, "Head", PrimitiveMesh.Cone, new Vector3(0f, ArrowHeight, ArrowRadius + 0.4f), new Vector3(1.6f, 1.4f, 0.4f), color);
        // the cone's tip points up its own y; laid forward it points along the arrow
        head.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        arrow.SetActive(false);
        return arrow;
    }
}
