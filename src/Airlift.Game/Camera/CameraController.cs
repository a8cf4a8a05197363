using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Camera;

/// <summary>
/// The camera follower: moves the player's or the airplane's virtual camera after its target
/// every physics step, and switches between the two when the character boards or leaves the airplane.
/// </summary>
public sealed partial class CameraController : Behaviour
{
    public bool followWithcode;
    /// <summary>The virtual camera being moved: the player camera's object or the airplane camera's.</summary>
    public SceneObject targetCamera = null!;
    public bool firstTargetIsPlayer;
    /// <summary>The rendering camera; objects that face the player turn towards it.</summary>
    public SceneObject mainCam = null!;
    public bool onlyHorizontal;
    public float followSpeed;
    private Vector3 offset;
    public SceneObject target = null!;
    private Vector3 playerOffsetOfCM;
    private Vector3 airplaneOffsetOfCM;

    private static SceneObject Character => GameController.instance.player.Obj;

    /// <summary>
    /// The registered airplane's object. A world built without one (the home island before its
    /// airfield) measures the airplane camera from the character, and the object passed to
    /// <see cref="SetTargetChar"/> stands in for the airplane.
    /// </summary>
    private static SceneObject? Airplane => GameController.instance.airplane?.Obj;

    protected override void Start()
    {
        var rig = ViewrigController.instance;
        playerOffsetOfCM = rig.playerCam.Obj.Position - Character.Position;
        airplaneOffsetOfCM = rig.airplaneCam.Obj.Position - (Airplane ?? Character).Position;
        var airplane = Airplane;
        if (firstTargetIsPlayer || airplane == null) SetTargetChar(Character, true);
        else SetTargetChar(airplane, false);
    }

    /// <summary>
    /// Follows the character (<paramref name="targetIsPlayer"/>) or the airplane from now on. The
    /// chosen camera is snapped to its usual distance before it goes live, so the blend ends there.
    /// </summary>
    public void SetTargetChar(SceneObject _target, bool targetIsPlayer)
    {
        var rig = ViewrigController.instance;
        target = _target;
        var camera = targetIsPlayer ? rig.playerCam : rig.airplaneCam;
        var anchor = targetIsPlayer ? Character : Airplane ?? _target;
        camera.Obj.Position = anchor.Position + (targetIsPlayer ? playerOffsetOfCM : airplaneOffsetOfCM);
        targetCamera = camera.Obj;
        rig.ChangeCameraBetweenPlayerAndAirplane(targetIsPlayer);
        offset = targetCamera.Position - target.Position;
    }

    protected override void PhysicsTick()
    {
        if (!followWithcode) return;
        float t = System.Math.Clamp(followSpeed * Time.DeltaTime, 0f, 1f);
        var current = targetCamera.Position;
        targetCamera.Position = current + (target.Position + offset - current) * t;
        if (onlyHorizontal) targetCamera.LocalPosition = new Vector3(targetCamera.LocalPosition.X, 0f, 0f);
    }
}
