using System.Numerics;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// A capsule drawn as a cylinder with a sphere on each end, so its caps stay round however tall
/// it is stretched (a stretched sphere mesh would turn into an egg). Works in the unit shape's
/// space: the matrices go before the renderer's own world matrix.
/// </summary>
public static class CapsuleParts
{
    /// <summary>
    /// The unit-space matrices of the middle cylinder and the two end spheres, for a capsule whose
    /// world height is <paramref name="height"/> and world diameter <paramref name="diameter"/>.
    /// False when it is no taller than wide: then it is just a sphere.
    /// </summary>
    public static bool Split(float height, float diameter, out Matrix4x4 cylinder, out Matrix4x4 top, out Matrix4x4 bottom)
    {
        cylinder = top = bottom = Matrix4x4.Identity;
        if (!(height > diameter) || diameter <= 0f) return false;
        // The cap's radius in unit-space heights: the unit shape spans y −0.5..0.5.
        float capY = diameter * 0.5f / height;
        cylinder = Matrix4x4.CreateScale(1f, 1f - 2f * capY, 1f);
        var sphere = Matrix4x4.CreateScale(1f, 2f * capY, 1f);
        top = sphere * Matrix4x4.CreateTranslation(0, 0.5f - capY, 0);
        bottom = sphere * Matrix4x4.CreateTranslation(0, -0.5f + capY, 0);
        return true;
    }
}
