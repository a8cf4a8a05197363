using System.Numerics;

namespace Airlift.Engine.Rendering.Meshes;

/// <summary>
/// A finished mesh from the toolkit, shared by every renderer that draws it (like a material):
/// kept fitted into the unit cube like the primitives, with the size and centre it was built at,
/// so a renderer puts it back at its own size and culling treats it like any unit shape. A
/// picture (an icon) may be painted where its vertices have picture coordinates.
/// </summary>
public sealed class ShapedMesh
{
    private ShapedMesh(string name, MeshParts fitted, Vector3 size, Vector3 centre, Sprite? picture)
    {
        Name = name;
        Parts = fitted;
        NaturalSize = size;
        NaturalCentre = centre;
        Picture = picture;
    }

    public string Name { get; }
    /// <summary>The mesh fitted into the unit cube round the origin.</summary>
    public MeshParts Parts { get; }
    /// <summary>The size and the middle of the mesh as it was built.</summary>
    public Vector3 NaturalSize { get; }
    public Vector3 NaturalCentre { get; }
    public Sprite? Picture { get; }

    /// <summary>Fits <paramref name="parts"/> into the unit cube; a flat mesh keeps a sliver of thickness.</summary>
    public static ShapedMesh From(string name, MeshParts parts, Sprite? picture = null)
    {
        var (min, max) = parts.Bounds();
        var size = Vector3.Max(max - min, new Vector3(1e-3f));
        var centre = (min + max) * 0.5f;
        // scaling by 1/size: normals go by the inverse transpose, that is times size
        var fit = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(Vector3.One / size);
        var fitted = new MeshParts().Add(parts, fit);
        return new ShapedMesh(name, fitted, size, centre, picture);
    }
}
