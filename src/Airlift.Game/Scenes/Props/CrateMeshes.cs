using System.Numerics;
using Airlift.Engine.Rendering;
using Airlift.Engine.Rendering.Meshes;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes.Props;

/// <summary>
/// The crates' shaped meshes, one per kind and shared by every world (they never change): a
/// bevelled box in the kind's colour with darker corner posts, and a cream plate with the
/// kind's icon on each side and on the lid, so a stack of apples and a stack of stone read apart.
/// </summary>
public static class CrateMeshes
{
    public const float Body = 0.9f;
    private static readonly Color Plate = Color.Hex(0xFFF6E0);
    private static readonly ShapedMesh[] Home = Build("Crate", lid: null);
    private static readonly ShapedMesh[] Island = Build("IslandCrate", lid: Color.Hex(0x6B4A2B));

    /// <summary>The home crate (and cargo crate) of <paramref name="kind"/>: drawn with a white material, its colours are its own.</summary>
    public static ShapedMesh HomeCrate(GameController.MaterialType kind) => Home[(int)kind];

    /// <summary>The island crate of <paramref name="kind"/>: the same with a dark wooden lid.</summary>
    public static ShapedMesh IslandCrate(GameController.MaterialType kind) => Island[(int)kind];

    private static ShapedMesh[] Build(string name, Color? lid)
    {
        var meshes = new ShapedMesh[GameController.KindCount];
        for (int k = 0; k < meshes.Length; k++)
        {
            var kind = (GameController.MaterialType)k;
            meshes[k] = ShapedMesh.From(name + kind, Crate(KindLooks.CrateColor(kind), lid), KindLooks.Icon(kind));
        }
        return meshes;
    }

    private static MeshParts Crate(Color colour, Color? lid)
    {
        float half = Body * 0.5f;
        var crate = new MeshParts().Add(MeshShapes.BevelBox(new Vector3(Body), 0.07f), new Vector3(0f, half, 0f), colour);
        var post = MeshShapes.BevelBox(new Vector3(0.14f, Body * 1.02f, 0.14f), 0.03f);
        var dark = new Color(colour.r * 0.62f, colour.g * 0.62f, colour.b * 0.62f, 1f);
        for (int i = 0; i < 4; i++)
            crate.Add(post, new Vector3(i % 2 == 0 ? -half + 0.04f : half - 0.04f, half, i < 2 ? -half + 0.04f : half - 0.04f), dark);
        if (lid is { } l) crate.Add(MeshShapes.BevelBox(new Vector3(Body * 1.04f, 0.12f, Body * 1.04f), 0.03f), new Vector3(0f, Body - 0.02f, 0f), l);
        var plate = MeshShapes.PicturePlate(0.56f, 0.04f);
        float out_ = half + 0.01f;
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * MathF.PI * 0.5f;
            var at = Vector3.Transform(new Vector3(0f, 0f, out_), Matrix4x4.CreateRotationY(yaw)) + new Vector3(0f, half, 0f);
            crate.Add(plate, Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at), Plate);
        }
        float top = lid != null ? Body + 0.05f : Body + 0.01f;
        crate.Add(plate, Matrix4x4.CreateRotationX(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, top, 0f), Plate);
        return crate;
    }
}
