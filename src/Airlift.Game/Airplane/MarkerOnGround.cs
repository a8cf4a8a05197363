using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Game.Airplane;

/// <summary>
/// Keeps the airplane's marker lying flat on whatever is under the airplane, like its shadow:
/// the ground of an island if a ray straight down meets one, else the sea. Only its place and
/// tilt change; when it is shown is the airplane's business.
/// </summary>
public sealed class MarkerOnGround : Behaviour
{
    /// <summary>The height of the sea's surface, where the marker lies when no ground is under it.</summary>
    public float seaLevel;
    /// <summary>How far above the sea it floats, clear of the waves' crests, and above ground.</summary>
    public float seaLift = 0.35f;
    public float groundLift = 0.08f;
    public int groundMask;
    /// <summary>The object it lies under (the airplane).</summary>
    public SceneObject above = null!;

    protected override void LateTick()
    {
        var from = above.Position;
        float y = seaLevel + seaLift;
        if (World.Physics.Raycast(from, -Vector3.UnitY, 500f, groundMask, out var hit) && hit.point.Y + groundLift > y) y = hit.point.Y + groundLift;
        Obj.Position = new Vector3(from.X, y, from.Z);
        var forward = Vector3.Transform(Vector3.UnitZ, above.Rotation);
        forward.Y = 0f;
        float yaw = forward.LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        Obj.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
