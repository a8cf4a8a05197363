using System.Numerics;
using Airlift.Engine.Rendering;
using Airlift.Engine.Rendering.Meshes;

namespace Airlift.Game.Scenes.Islands;

/// <summary>
/// The closed sections' cloud puffs: a cluster of rounded domes, the middle one the tallest, with
/// smooth normals so the sun rounds them softly, white on top and a cool grey underneath. Built
/// once in two arrangements (a puff and its mirror) so a deck of them does not repeat.
/// </summary>
public static class CloudMeshes
{
    public static readonly Color Top = Color.Hex(0xFFFFFF);
    public static readonly Color Underside = Color.Hex(0xC9D5E6);
    /// <summary>Round steps in each dome's profile and slices round it: soft enough from above, cheap.</summary>
    public const int Steps = 4, Slices = 8;

    /// <summary>Domes as (middle on the ground, radius across, height): a big one and a ring of smaller ones round it, one riding higher.</summary>
    private static readonly (Vector3 at, float radius, float height)[] Domes =
    [
        (new(0f, 0f, 0f), 1f, 0.82f),
        (new(0.95f, 0f, 0.25f), 0.68f, 0.55f),
        (new(-0.92f, 0f, -0.12f), 0.7f, 0.6f),
        (new(0.18f, 0f, 0.88f), 0.58f, 0.48f),
        (new(-0.3f, 0f, -0.86f), 0.62f, 0.5f),
        (new(0.5f, 0.24f, -0.4f), 0.52f, 0.5f),
    ];

    public static readonly ShapedMesh Puff = ShapedMesh.From("CloudPuff", PuffParts(mirrored: false).Welded());
    public static readonly ShapedMesh PuffMirrored = ShapedMesh.From("CloudPuffMirrored", PuffParts(mirrored: true).Welded());

    private static MeshParts PuffParts(bool mirrored)
    {
        var puff = new MeshParts();
        float top = 0f;
        foreach (var (at, radius, height) in Domes) top = MathF.Max(top, at.Y + height);
        foreach (var (at, radius, height) in Domes)
        {
            var centre = mirrored ? new Vector3(-at.X, at.Y, at.Z) : at;
            var dome = MeshShapes.Lathe(Dome(Steps), Slices);
            var place = Matrix4x4.CreateScale(radius, height, radius) * Matrix4x4.CreateTranslation(centre);
            var placed = new MeshParts().Add(dome, place);
            puff.Add(placed.Restyled((p, n, _) => Shade(p - centre, n, radius, height, p.Y / top)), Matrix4x4.Identity);
        }
        return puff;
    }

    /// <summary>A dome's profile on a unit circle, its foot flat: a quarter ellipse from the rim up to the top.</summary>
    private static Vector2[] Dome(int steps)
    {
        var profile = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = MathF.PI * 0.5f * i / steps;
            profile[i] = new Vector2(i == steps ? 0f : MathF.Cos(a), MathF.Sin(a));
        }
        return profile;
    }

    /// <summary>The ellipsoid's own normal round its sides (the flat foot keeps its own), the colour by height.</summary>
    private static (Vector3, Color) Shade(Vector3 fromCentre, Vector3 normal, float radius, float height, float up)
    {
        var colour = Mix(Underside, Top, MathF.Sqrt(Math.Clamp(up, 0f, 1f)));
        if (normal.Y < -0.99f) return (normal, Underside);
        var round = new Vector3(fromCentre.X / (radius * radius), fromCentre.Y / (height * height), fromCentre.Z / (radius * radius));
        return (round.LengthSquared() > 1e-12f ? Vector3.Normalize(round) : Vector3.UnitY, colour);
    }

    private static Color Mix(Color a, Color b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);
}
