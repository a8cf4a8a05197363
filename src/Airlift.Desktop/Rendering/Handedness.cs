using System.Numerics;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (z forward) meets raylib's right-handed one:
/// the z axis is mirrored. Mirroring both sides of a transform (S·M·S) keeps it a proper rotation,
/// so triangle winding and culling stay right and symmetric primitives need no change.
/// </summary>
public static class Handedness
{
    public static Vector3 ToRaylib(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A rotation seen in the mirrored world: the axis is mirrored and the turn reversed.</summary>
    public static Quaternion ToRaylib(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>S·M·S for a System.Numerics (row-vector) matrix: negate each entry where exactly one index is z.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m)
    {
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return m;
    }

    /// <summary>An engine world matrix in the layout raylib's instanced drawing takes (mirrored, then transposed).</summary>
    public static Matrix4x4 ToRaylibTransform(Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(ToRaylib(engineLocalToWorld));
}
