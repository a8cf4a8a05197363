using System.Numerics;
using Airlift.Engine.Cameras;
using Airlift.Engine.Core;
using Airlift.Game.Camera;

namespace Airlift.Game.Scenes;

/// <summary>
/// The camera rig: the switcher with its three virtual cameras (player, airplane, unlocker) and the
/// follower that moves the player's or the airplane's camera after its target.
/// </summary>
public static class CameraRigBuilder
{
    /// <summary>The player camera's place relative to the character: above and behind, looking down.</summary>
    public static readonly Vector3 PlayerViewOffset = new(0f, 17f, -13f);
    /// <summary>The airplane camera's place relative to the airplane: higher, to see the sea around it.</summary>
    public static readonly Vector3 AirplaneViewOffset = new(0f, 26f, -20f);
    public const float PlayerFieldOfView = 45f;
    public const float AirplaneFieldOfView = 50f;
    public const float FollowSpeed = 6f;
    public const float TransitionSeconds = 2.5f;
    public const float BlendSeconds = 1f;

    /// <summary>
    /// Builds the rig around the character (and the airplane, once the scene has one); the switcher
    /// comes first so its instance exists before any site appears.
    /// </summary>
    public static CameraController Build(GameSceneContext scene, SceneObject character, SceneObject? airplane = null)
    {
        var world = scene.World;
        world.Cameras.blendTime = BlendSeconds;

        var rigObj = world.CreateObject("CameraRig");
        var rig = rigObj.AddBehaviour<ViewrigController>();
        rig.transitionSeconds = TransitionSeconds;
        rig.activeIsPlayer = true;
        rig.playerCam = Camera(world, rigObj, "PlayerCam", character.Position, PlayerViewOffset, PlayerFieldOfView, ViewrigController.LivePriority);
        rig.airplaneCam = Camera(world, rigObj, "AirplaneCam", (airplane ?? character).Position, AirplaneViewOffset, AirplaneFieldOfView, ViewrigController.IdlePriority);
        rig.unlockerCam = Camera(world, rigObj, "UnlockerCam", character.Position, PlayerViewOffset, PlayerFieldOfView, ViewrigController.IdlePriority);

        // below every camera of play until it is switched on
        Camera(world, rigObj, MapView.Name, MapView.Middle, MapView.Offset, MapView.FieldOfView, ViewrigController.IdlePriority - 1)
            .Obj.LookAt(MapView.Middle + MapView.Aim);

        var follower = world.CreateObject("CameraFollower").AddBehaviour<CameraController>();
        follower.followWithcode = true;
        follower.firstTargetIsPlayer = true;
        follower.mainCam = world.Cameras.Main;
        follower.followSpeed = FollowSpeed;
        follower.onlyHorizontal = false;
        follower.target = character;
        follower.targetCamera = rig.playerCam.Obj;
        scene.Game.mainCameraController = follower;
        return follower;
    }

    private static VirtualCamera Camera(World world, SceneObject rig, string name, Vector3 targetPosition, Vector3 offset, float fieldOfView, int priority)
    {
        var obj = Prims.Point(world, rig, name, targetPosition + offset);
        obj.LookAt(targetPosition);
        var cam = obj.AddBehaviour<VirtualCamera>();
        cam.fieldOfView = fieldOfView;
        cam.Priority = priority;
        return cam;
    }
}
