using System.Numerics;
using Airlift.Engine.Rendering;
using Airlift.Engine.Rendering.Meshes;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes.Props;

/// <summary>
/// The crates' shaped meshes, one per look (a kind's colour and icon), made on first use and
/// shared by every world that asks for the same look (they never change): a bevelled box in the
/// kind's colour with darker corner posts, and a cream plate with the kind's icon on each side
/// and on the lid, so a stack of apples and a stack of stone read apart.
/// </summary>
public static class CrateMeshes
{
    public const float Body = 0.9f;
    private static readonly Color Plate = Color.Hex(0xFFF6E0);
    private static readonly Color Lid = Color.Hex(0x6B4A2B);
    private static readonly Dictionary<(Color colour, string icon, bool lid), ShapedMesh> Made = new();
    // tests build worlds side by side on several threads
    private static readonly Lock Guard = new();

    /// <summary>The home crate (and cargo crate) of <paramref name="kind"/>: drawn with a white material, its colours are its own.</summary>
    public static ShapedMesh HomeCrate(KindTable kinds, GameController.MaterialType kind) => Of(kinds, kind, lid: false);

    /// <summary>The island crate of <paramref name="kind"/>: the same with a dark wooden lid.</summary>
    public static ShapedMesh IslandCrate(KindTable kinds, GameController.MaterialType kind) => Of(kinds, kind, lid: true);

    private static ShapedMesh Of(KindTable kinds, GameController.MaterialType kind, bool lid)
    {
        var key = (kinds.CrateColor(kind), kinds.Icon(kind).Name, lid);
        lock (Guard)
        {
            if (!Made.TryGetValue(key, out var mesh))
                Made.Add(key, mesh = ShapedMesh.From((lid ? "IslandCrate" : "Crate") + kind, Crate(key.Item1, lid ? Lid : null), kinds.Icon(kind)));
            return mesh;
        }
    }

    private static MeshParts Crate(Color colour, Color? lid)
    {
        float half = Body * 0.5f;
        // the bevels are the trim: a darker frame round every face for no extra triangles
        var dark = new Color(colour.r * 0.62f, colour.g * 0.62f, colour.b * 0.62f, 1f);
        var crate = new MeshParts().Add(MeshShapes.BevelBox(new Vector3(Body), 0.09f, dark), new Vector3(0f, half, 0f), colour);
        float top = Body;
        if (lid is { } l)
        {
            crate.Add(MeshShapes.BevelBox(new Vector3(Body * 1.04f, 0.12f, Body * 1.04f), 0.03f), new Vector3(0f, Body - 0.02f, 0f), l);
            top = Body + 0.04f;
        }
        var plate = MeshShapes.PicturePlate(0.58f);
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * MathF.PI * 0.5f;
            var at = Vector3.Transform(new Vector3(0f, 0f, half + 0.006f), Matrix4x4.CreateRotationY(yaw)) + new Vector3(0f, half, 0f);
            crate.Add(plate, Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at), Plate);
        }
        crate.Add(plate, Matrix4x4.CreateRotationX(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, top + 0.006f, 0f), Plate);
        return crate;
    }
}
