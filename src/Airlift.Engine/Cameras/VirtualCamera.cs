using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Cameras;

/// <summary>
/// A candidate view: its object's world placement and a field of view. While shown, the one with
/// the highest <see cref="Priority"/> is live and the main camera follows it; on a tie the camera
/// that set its priority (or was shown) last wins.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private int priority;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Distance of the near clipping plane in world units.</summary>
    public float nearPlane = 0.3f;
    /// <summary>Distance of the far clipping plane in world units.</summary>
    public float farPlane = 1000f;

    /// <summary>When set, the camera is moved each frame to this object's position plus <see cref="followOffset"/>.</summary>
    public SceneObject? follow;
    /// <summary>World-space offset from the followed object.</summary>
    public Vector3 followOffset;
    /// <summary>Seconds over which the follow closes most of the gap (0 snaps every frame).</summary>
    public float followDamping;
    /// <summary>When set, the camera is turned each frame so its forward points at this object.</summary>
    public SceneObject? lookAt;
    /// <summary>Seconds over which the turn toward <see cref="lookAt"/> closes most of the gap (0 snaps).</summary>
    public float lookAtDamping;

    /// <summary>When this camera last gained its priority (or was shown): the later one wins a tie.</summary>
    internal long Sequence;

    /// <summary>Higher wins. Every set counts as gaining the priority, even with the same value.</summary>
    public int Priority
    {
        get => priority;
        set
        {
            priority = value;
            Sequence = Obj?.World.Cameras.NextSequence() ?? 0;
        }
    }

    protected internal override void OnShow() => Sequence = World.Cameras.NextSequence();

    /// <summary>Moves and turns the camera after its targets; the camera system calls this before choosing the view.</summary>
    internal void Aim(float dt)
    {
        if (follow != null && follow.Exists)
        {
            var desired = follow.Position + followOffset;
            Obj.Position = followDamping <= 0f ? desired : Vector3.Lerp(Obj.Position, desired, DampFraction(dt, followDamping));
        }
        if (lookAt != null && lookAt.Exists)
        {
            var dir = lookAt.Position - Obj.Position;
            if (dir.LengthSquared() < 1e-12f) return;
            var desired = Rotations.LookRotation(dir, Rotations.Up);
            Obj.Rotation = lookAtDamping <= 0f ? desired : Quaternion.Slerp(Obj.Rotation, desired, DampFraction(dt, lookAtDamping));
        }
    }

    /// <summary>Frame-rate independent share of the remaining gap to close this frame.</summary>
    private static float DampFraction(float dt, float damping) => 1f - MathF.Exp(-dt / damping);
}
