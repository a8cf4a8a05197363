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

    /// <summary>Ring and slice counts of the sphere meshes, coarsest first.</summary>
    public static readonly (int rings, int slices)[] SphereLevels = { (8, 12), (12, 18), (16, 24) };

    /// <summary>Slice counts of the cylinder and cone meshes, coarsest first.</summary>
    public static readonly int[] RoundLevels = { 12, 24 };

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
    /// The largest on-screen radius, in pixels, the unit shape placed by <paramref name="world"/>
    /// can have: its widest half-axis seen from its nearest point. <paramref name="pixelsPerUnit"/>
    /// is the pixels one world unit covers one unit in front of the camera.
    /// </summary>
    public static float PixelRadius(in Matrix4x4 world, Vector3 camera, float pixelsPerUnit)
    {
        float widest = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        float radius = 0.5f * MathF.Sqrt(widest);
        float distance = Vector3.Distance(world.Translation, camera) - radius;
        // Closer than a tenth of its size (or around the camera): as big as it gets.
        if (distance < radius * 0.1f) return float.PositiveInfinity;
        return radius * pixelsPerUnit / distance;
    }
}
