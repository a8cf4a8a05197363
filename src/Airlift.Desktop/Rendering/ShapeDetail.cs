using System.Numerics;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// How finely a round shape is cut for the size it shows at: a small sphere far off gets a
/// coarse mesh, one filling part of the screen the fine one. Each level is chosen so the
/// outline strays from the true circle by at most <see cref="MaxOutlineError"/> pixels, so the
/// switch cannot be seen; the triangles saved are what the software rasteriser pays for.
/// </summary>
public static class ShapeDetail
{
    /// <summary>Pixels an outline may stray from the round shape it stands for.</summary>
    public const float MaxOutlineError = 0.5f;

    /// <summary>
    /// Ring and slice counts of the sphere meshes, coarsest first, each turning as far between
    /// rings as between slices. The finest keeps the 24 slices spheres always had, so nothing is
    /// drawn rougher than before at any size.
    /// </summary>
    public static readonly (int rings, int slices)[] SphereLevels = { (6, 12), (8, 16), (10, 20), (12, 24) };

    /// <summary>Slice counts of the cylinder and cone meshes, coarsest first (the finest as before).</summary>
    public static readonly int[] RoundLevels = { 12, 16, 20, 24 };

    /// <summary>The coarsest sphere level whose outline is close enough at this on-screen radius.</summary>
    public static int SphereLevel(float pixelRadius)
    {
        for (int i = 0; i < SphereLevels.Length - 1; i++)
            if (Fits(pixelRadius, SphereLevels[i].slices) && Fits(pixelRadius, 2 * SphereLevels[i].rings)) return i;
        return SphereLevels.Length - 1;
    }

    /// <summary>The coarsest cylinder or cone level whose rim is close enough at this on-screen radius.</summary>
    public static int RoundLevel(float pixelRadius)
    {
        for (int i = 0; i < RoundLevels.Length - 1; i++)
            if (Fits(pixelRadius, RoundLevels[i])) return i;
        return RoundLevels.Length - 1;
    }

    /// <summary>How far a polygon of <paramref name="sides"/> falls inside its circle at the middle of a side, in pixels.</summary>
    public static float OutlineError(float pixelRadius, int sides) => pixelRadius * (1f - MathF.Cos(MathF.PI / sides));

    private static bool Fits(float pixelRadius, int sides) => OutlineError(pixelRadius, sides) <= MaxOutlineError;

    /// <summary>
    /// An upper bound, in pixels, of the on-screen radius of the round outline of the unit shape
    /// placed by <paramref name="world"/>: the sphere's widest half-axis, or with
    /// <paramref name="rimOnly"/> the rim's (a cylinder's or cone's height bends no outline), seen
    /// from the shape's nearest depth and stretched as perspective stretches shapes away from the
    /// middle of the view. <paramref name="pixelsPerUnit"/> is the pixels one world unit covers one
    /// unit in front of the camera.
    /// </summary>
    public static float PixelRadius(in Matrix4x4 world, Vector3 camera, Vector3 forward, float pixelsPerUnit, bool rimOnly = false)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        float widest = MathF.Max(x.LengthSquared(), z.LengthSquared());
        if (!rimOnly) widest = MathF.Max(widest, y.LengthSquared());
        float radius = 0.5f * MathF.Sqrt(widest);
        var toCentre = world.Translation - camera;
        float depth = Vector3.Dot(toCentre, forward);
        // The unit cube holding the shape reaches this far towards the camera.
        float reach = 0.5f * (MathF.Abs(Vector3.Dot(x, forward)) + MathF.Abs(Vector3.Dot(y, forward)) + MathF.Abs(Vector3.Dot(z, forward)));
        float nearest = depth - reach;
        // Reaching to within a tenth of its size of the camera (or behind it): as big as it gets.
        if (nearest < reach * 0.1f || nearest <= 0f) return float.PositiveInfinity;
        float aside = MathF.Max(0f, toCentre.LengthSquared() - depth * depth);
        return radius * pixelsPerUnit / nearest * MathF.Sqrt(1f + aside / (depth * depth));
    }
}
