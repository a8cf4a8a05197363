using System.Numerics;
using Airlift.Engine.Rendering;
using Airlift.Engine.Rendering.Meshes;

namespace Airlift.Game.Scenes.Props;

/// <summary>
/// The props' shaped meshes, built once from the toolkit and shared by every world: the pine's
/// tiers of needles, a worn stone, a fence post with a pointed top. White: a prop's material colours them.
/// </summary>
public static class PropMeshes
{
    /// <summary>Three tiers of needles, 3.4 tall from its foot, each a flared cone whose rim overhangs the next.</summary>
    public static readonly ShapedMesh PineCrown = ShapedMesh.From("PineCrown", Pine());

    /// <summary>A stone about a unit across: a box with its edges worn away, a little lopsided.</summary>
    public static readonly ShapedMesh Stone = ShapedMesh.From("Stone", new MeshParts()
        .Add(MeshShapes.BevelBox(new Vector3(1f, 0.62f, 0.85f), 0.22f), Matrix4x4.CreateRotationZ(0.08f)));

    /// <summary>A square post 0.9 tall standing on its foot, its top cut to a point.</summary>
    public static readonly ShapedMesh FencePost = ShapedMesh.From("FencePost", new MeshParts().Add(
        MeshShapes.Extrude([new(-0.09f, 0f), new(0.09f, 0f), new(0.09f, 0.8f), new(0f, 0.95f), new(-0.09f, 0.8f)], 0.18f), Matrix4x4.Identity));

    private static MeshParts Pine()
    {
        var crown = new MeshParts();
        for (int tier = 0; tier < 3; tier++)
        {
            float r = 1.25f - tier * 0.3f, bottom = tier * 0.95f, height = 1.5f - tier * 0.1f;
            var cone = MeshShapes.Lathe([new(r * 0.55f, bottom + 0.2f), new(r, bottom), new(0f, bottom + height)], 9);
            crown.Add(cone, Matrix4x4.CreateRotationY(tier * 0.6f), Color.White);
        }
        return crown;
    }
}
