using System.Numerics;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// One instance as the lit shader reads it: a raylib-space placement matrix (row-vector form,
/// so its memory is the column-major matrix GLSL expects) whose unused fourth column carries
/// the colour. Every colour of a shape then shares one draw.
/// </summary>
public static class InstancePacking
{
    public static Matrix4x4 Pack(in Matrix4x4 engineLocalToWorld, Raylib_cs.Color color)
    {
        var m = Handedness.ToRaylib(engineLocalToWorld);
        m.M14 = color.R / 255f;
        m.M24 = color.G / 255f;
        m.M34 = color.B / 255f;
        m.M44 = color.A / 255f;
        return m;
    }

    /// <summary>The placement and colour back apart, for drawing one instance at a time without the shader.</summary>
    public static Matrix4x4 Unpack(Matrix4x4 packed, out Raylib_cs.Color color)
    {
        color = new Raylib_cs.Color(ColorConvert.Byte(packed.M14), ColorConvert.Byte(packed.M24), ColorConvert.Byte(packed.M34), ColorConvert.Byte(packed.M44));
        packed.M14 = packed.M24 = packed.M34 = 0f;
        packed.M44 = 1f;
        return packed;
    }
}
