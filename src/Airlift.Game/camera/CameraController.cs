using System.Numerics;
using Airlift.Engine;

namespace Airlift.Game;

/// <summary>Moves the player's or the airplane's virtual camera after its target each physics step and switches between the two.</summary>
public sealed partial class CameraController : Behaviour
{
    public bool followWithcode;
    public SceneObject targetCamera = null!;
    public bool firstTargetIsPlayer;
    public SceneObject mainCam = null!;
    public bool onlyHorizontal;
    public float followSpeed;
    private Vector3 offset;
    public SceneObject target = null!;
    private Vector3 playerOffsetOfCM;
    private Vector3 airplaneOffsetOfCM;

    protected override void Start()
    {
        playerOffsetOfCM = Vector3.Zero;
        airplaneOffsetOfCM = Vector3.Zero;
    }

    /// <summary>Follows the character (<paramref name="targetIsPlayer"/>) or the airplane from now on.</summary>
    public void SetTargetChar(SceneObject _target, bool targetIsPlayer)
    {
        target = _target;
        offset = targetCamera == null ? Vector3.Zero : targetCamera.Position - target.Position;
    }

    /// <summary>The offsets of both cameras from their targets as placed in the scene.</summary>
    public (Vector3 player, Vector3 airplane) SceneOffsets => (playerOffsetOfCM, airplaneOffsetOfCM);
}
