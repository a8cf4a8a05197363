using Airlift.Engine.Rendering;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The uploaded meshes of the drawable shapes, sized and centred like the engine's unit
/// primitives (box side 1, sphere, cylinder and cone diameter 1 and height 1, plane side 1),
/// one slot per shape and level of detail. The round ones are indexed meshes of
/// <see cref="ShapeGeometry"/> at each <see cref="ShapeDetail"/> level: the software rasteriser
/// here pays per triangle and per vertex, and raylib's own round meshes repeat each vertex for
/// every triangle. Capsules have no mesh of their own: <see cref="CapsuleParts"/> builds them
/// from a cylinder and two spheres.
/// </summary>
public sealed unsafe class PrimitiveMeshes : IDisposable
{
    private const int Box = 0, Plane = 1, FirstSphere = 2;
    private static readonly int FirstCylinder = FirstSphere + ShapeDetail.SphereLevels.Length;
    private static readonly int FirstCone = FirstCylinder + ShapeDetail.RoundLevels.Length;

    /// <summary>How many meshes there are: every shape at every level.</summary>
    public static readonly int SlotCount = FirstCone + ShapeDetail.RoundLevels.Length;

    private readonly Mesh[] meshes = new Mesh[SlotCount];

    public PrimitiveMeshes()
    {
        meshes[Box] = Raylib.GenMeshCube(1, 1, 1);
        meshes[Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        for (int i = 0; i < ShapeDetail.SphereLevels.Length; i++)
            meshes[FirstSphere + i] = Upload(ShapeGeometry.Sphere(ShapeDetail.SphereLevels[i].rings, ShapeDetail.SphereLevels[i].slices));
        for (int i = 0; i < ShapeDetail.RoundLevels.Length; i++)
        {
            meshes[FirstCylinder + i] = Upload(ShapeGeometry.Cylinder(ShapeDetail.RoundLevels[i]));
            meshes[FirstCone + i] = Upload(ShapeGeometry.Cone(ShapeDetail.RoundLevels[i]));
        }
    }

    public Mesh this[int slot] => meshes[slot];

    /// <summary>The slot of a shape shown at <paramref name="pixelRadius"/> pixels (capsules are drawn from their parts).</summary>
    public static int SlotOf(PrimitiveMesh kind, float pixelRadius) => kind switch
    {
        PrimitiveMesh.Sphere => FirstSphere + ShapeDetail.SphereLevel(pixelRadius),
        PrimitiveMesh.Cylinder => FirstCylinder + ShapeDetail.RoundLevel(pixelRadius),
        PrimitiveMesh.Cone => FirstCone + ShapeDetail.RoundLevel(pixelRadius),
        PrimitiveMesh.Plane => Plane,
        _ => Box,
    };

    /// <summary>Whether the shape's mesh depends on its size on screen (only then is the size worth working out).</summary>
    public static bool IsRound(PrimitiveMesh kind) => kind is PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone;

    /// <summary>Copies the geometry into raylib-owned memory (freed by UnloadMesh) and uploads it.</summary>
    public static Mesh Upload(MeshGeometry g)
    {
        var mesh = new Mesh(g.VertexCount, g.TriangleCount);
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(g.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(g.VertexCount * 3 * sizeof(float)));
        // The unlit fallback samples a white texture: any coordinate will do, zero is MemAlloc's.
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(g.VertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(g.Indices.Count * sizeof(ushort)));
        for (int i = 0; i < g.VertexCount; i++)
        {
            var p = g.Positions[i];
            var n = g.Normals[i];
            mesh.Vertices[3 * i] = p.X; mesh.Vertices[3 * i + 1] = p.Y; mesh.Vertices[3 * i + 2] = p.Z;
            mesh.Normals[3 * i] = n.X; mesh.Normals[3 * i + 1] = n.Y; mesh.Normals[3 * i + 2] = n.Z;
        }
        for (int i = 0; i < g.Indices.Count; i++) mesh.Indices[i] = g.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
            if (meshes[i].VertexCount > 0) Raylib.UnloadMesh(meshes[i]);
    }
}
