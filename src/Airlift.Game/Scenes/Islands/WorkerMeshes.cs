using System.Numerics;
using Airlift.Engine.Rendering;
using Airlift.Engine.Rendering.Meshes;

namespace Airlift.Game.Scenes.Islands;

/// <summary>
/// The island workers' figure, one shaped mesh shared by every worker: blue overalls with a bib
/// and straps over a pale work shirt, boots, a round head with two eyes looking along +z and a
/// yellow hard hat with a brim. Built like the character (big head, short legs) so it reads as
/// one of the islanders, coloured so it never reads as the character. Colours baked in.
/// </summary>
public static class WorkerMeshes
{
    public static readonly Color Overalls = Color.Hex(0x2F7FC1);
    public static readonly Color Shirt = Color.Hex(0xECE6D8);
    public static readonly Color HardHat = Color.Hex(0xF2C230);
    public static readonly Color Boots = Color.Hex(0x4A3426);
    public static readonly Color Skin = Color.Hex(0xF5C9A0);
    public static readonly Color Eyes = Color.Hex(0x3A2A20);

    /// <summary>The worker standing with its feet at y = 0, about 2 units to its hat's top.</summary>
    public static readonly ShapedMesh Figure = ShapedMesh.From("Worker", FigureParts());

    /// <summary>The hat's top: the figure's height as built.</summary>
    public const float Height = 2.09f;

    private static MeshParts FigureParts()
    {
        var m = new MeshParts();
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.13f;
            Put(m, Box(0.22f, 0.13f, 0.33f, 0f), x, 0.065f, 0.04f, Boots);
            Put(m, Box(0.21f, 0.78f, 0.23f, 0f), x, 0.52f, 0f, Overalls);
            // arms hang a little out from the shoulders, hands at the ends
            var arm = Matrix4x4.CreateTranslation(0f, -0.27f, 0f) * Matrix4x4.CreateRotationZ(side * 0.12f) * Matrix4x4.CreateTranslation(side * 0.37f, 1.47f, 0f);
            m.Add(Box(0.15f, 0.54f, 0.16f, 0f), arm, Shirt);
            m.Add(Box(0.13f, 0.13f, 0.13f, 0f), Matrix4x4.CreateTranslation(0f, -0.33f, 0f) * arm, Skin);
            // straps from the bib over the shoulders
            Put(m, Box(0.08f, 0.3f, 0.37f, 0f), side * 0.16f, 1.36f, 0f, Overalls);
            Put(m, Box(0.05f, 0.05f, 0.02f, 0f), side * 0.085f, 1.77f, 0.232f, Eyes);
        }
        Put(m, Box(0.58f, 0.64f, 0.34f, 0.05f), 0f, 1.18f, 0f, Shirt);
        Put(m, Box(0.6f, 0.26f, 0.36f, 0f), 0f, 0.97f, 0f, Overalls);
        Put(m, Box(0.38f, 0.32f, 0.05f, 0f), 0f, 1.2f, 0.175f, Overalls);
        m.Add(MeshShapes.Lathe(Round(0.24f, 4), 8), Matrix4x4.CreateTranslation(0f, 1.74f, 0f), Skin);
        m.Add(MeshShapes.Lathe([new(0.33f, 0f), new(0.33f, 0.035f), new(0.24f, 0.055f), new(0.235f, 0.15f), new(0.16f, 0.24f), new(0f, 0.27f)], 8),
            Matrix4x4.CreateTranslation(0f, 1.82f, 0f), HardHat);
        return m;
    }

    private static MeshParts Box(float x, float y, float z, float bevel) => MeshShapes.BevelBox(new Vector3(x, y, z), bevel);

    private static void Put(MeshParts m, MeshParts part, float x, float y, float z, Color colour) => m.Add(part, Matrix4x4.CreateTranslation(x, y, z), colour);

    /// <summary>A ball's profile, bottom point to top point, in <paramref name="steps"/> straight pieces.</summary>
    public static Vector2[] Round(float radius, int steps)
    {
        var profile = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = MathF.PI * i / steps - MathF.PI / 2f;
            profile[i] = new Vector2(MathF.Abs(MathF.Cos(a)) < 1e-5f ? 0f : MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return profile;
    }
}
