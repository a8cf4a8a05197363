using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Airplane;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes.Airplane;

/// <summary>
/// The boarding door: a volume beside the fuselage on its left, reaching down to the ground, with the
/// boarding circle that fills above the character's head while it stands there.
/// </summary>
public static class AirplaneDoorBuilder
{
    public const float BoardingSeconds = 2f;
    /// <summary>The door's place beside the airplane: to the left, so the character steps out well clear of it on the right.</summary>
    public static readonly Vector3 DoorPosition = new(-3.2f, 0f, -0.6f);
    public static readonly Vector3 DoorSize = new(2.6f, 3.2f, 2.6f);
    public static readonly Vector2 CircleSize = new(150f, 150f);
    public static readonly Color CircleColor = Color.Hex(0x4CD964);

    public static AirplaneDoor Build(GameSceneContext scene, AirplaneController airplane)
    {
        var world = scene.World;
        var volume = Prims.Trigger(world, airplane.Obj, "Door", DoorPosition, DoorSize, Tags.PlaneDoor);
        var door = volume.Obj.AddBehaviour<AirplaneDoor>();
        door.airplaneThatOwnsThisDoor = airplane;
        door.chajdomaTime = BoardingSeconds;

        var panel = WorldBoards.Panel(world, volume.Obj, "BoardingCircle", new Vector3(0f, 2.9f, 0f), CircleSize);
        var circle = UiPrims.Image(world, panel.Obj, "Fill", Icons.Disc, CircleColor, new Vector2(0.5f, 0.5f), Vector2.Zero, CircleSize);
        circle.raycastTarget = false;
        circle.fillMethod = FillMethod.Radial360;
        circle.fillAmount = 0f;
        circle.Obj.SetActive(false);
        door.circleImg = circle;
        return door;
    }
}
