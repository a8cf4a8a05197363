using System.Numerics;
using Airlift.Engine;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// One uploaded mesh per drawable shape, sized like the engine's unit primitives (box side 1,
/// sphere, cylinder and cone diameter 1 and height 1, plane side 1), each with the local offset
/// that centres raylib's base-anchored shapes on their object. Capsules have no mesh of their
/// own: <see cref="CapsuleParts"/> builds them from a cylinder and two spheres.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[6];
    private readonly Matrix4x4[] centring = new Matrix4x4[6];

    public PrimitiveMeshes()
    {
        Set(PrimitiveMesh.Box, Raylib.GenMeshCube(1, 1, 1), Vector3.Zero);
        Set(PrimitiveMesh.Sphere, Raylib.GenMeshSphere(0.5f, 16, 24), Vector3.Zero);
        Set(PrimitiveMesh.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, 24), new Vector3(0, -0.5f, 0));
        Set(PrimitiveMesh.Cone, Raylib.GenMeshCone(0.5f, 1f, 24), new Vector3(0, -0.5f, 0));
        Set(PrimitiveMesh.Plane, Raylib.GenMeshPlane(1, 1, 1, 1), Vector3.Zero);
    }

    public Mesh this[PrimitiveMesh kind] => meshes[(int)kind];

    /// <summary>The engine-space local matrix applied before the unit shape's own.</summary>
    public Matrix4x4 Centring(PrimitiveMesh kind) => centring[(int)kind];

    private void Set(PrimitiveMesh kind, Mesh mesh, Vector3 offset)
    {
        meshes[(int)kind] = mesh;
        centring[(int)kind] = Matrix4x4.CreateTranslation(offset);
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
            if (meshes[i].VertexCount > 0) Raylib.UnloadMesh(meshes[i]);
    }
}
