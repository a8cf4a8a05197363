using System.Numerics;
using Raylib_cs;
using PrimitiveMesh = Airlift.Engine.PrimitiveMesh;
using EngineColor = Airlift.Engine.Color;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Collects every primitive of a frame into one instanced draw per (shape, colour): draw
/// submission, not pixels, is what a frame costs. Buffers live across frames and only grow.
/// Opaque batches draw first, see-through ones after them.
/// </summary>
public sealed unsafe class MeshBatcher
{
    private sealed class Batch
    {
        public PrimitiveMesh Kind;
        public Raylib_cs.Color Color;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
    }

    private readonly PrimitiveMeshes meshes;
    private readonly LitShader shader;
    private readonly Dictionary<long, Batch> batches = new();
    private readonly List<Batch> active = new();
    private Material material;

    public MeshBatcher(PrimitiveMeshes meshes, LitShader shader)
    {
        this.meshes = meshes;
        this.shader = shader;
        material = Raylib.LoadMaterialDefault();
        if (shader.Valid) material.Shader = shader.Shader;
    }

    /// <summary>Instanced draws issued by the last flush (one per shape and colour).</summary>
    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }

    /// <summary>Queues a unit shape placed by its engine world matrix; capsules become a cylinder and two spheres.</summary>
    public void Add(PrimitiveMesh kind, EngineColor color, in Matrix4x4 engineWorld, Vector3 worldScale)
    {
        if (kind != PrimitiveMesh.Capsule) { AddShape(kind, color, engineWorld); return; }
        float diameter = MathF.Max(MathF.Abs(worldScale.X), MathF.Abs(worldScale.Z));
        if (!CapsuleParts.Split(MathF.Abs(worldScale.Y), diameter, out var cylinder, out var top, out var bottom))
        {
            AddShape(PrimitiveMesh.Sphere, color, engineWorld);
            return;
        }
        AddShape(PrimitiveMesh.Cylinder, color, cylinder * engineWorld);
        AddShape(PrimitiveMesh.Sphere, color, top * engineWorld);
        AddShape(PrimitiveMesh.Sphere, color, bottom * engineWorld);
    }

    private void AddShape(PrimitiveMesh kind, EngineColor color, in Matrix4x4 engineLocalToWorld)
    {
        var c = ColorConvert.ToRaylib(color);
        if (c.A == 0) return;
        long key = ((long)kind << 32) | ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch { Kind = kind, Color = c };
            batches.Add(key, batch);
        }
        if (batch.Count == 0) active.Add(batch);
        if (batch.Count == batch.Transforms.Length) Array.Resize(ref batch.Transforms, batch.Count * 2);
        batch.Transforms[batch.Count++] = Handedness.ToRaylibTransform(meshes.Centring(kind) * engineLocalToWorld);
    }

    /// <summary>Draws what was added since the last flush; call inside the 3D mode.</summary>
    public void Flush()
    {
        DrawCalls = 0;
        Instances = 0;
        DrawPass(opaque: true);
        DrawPass(opaque: false);
        for (int i = 0; i < active.Count; i++) active[i].Count = 0;
        active.Clear();
    }

    private void DrawPass(bool opaque)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var b = active[i];
            if ((b.Color.A == 255) != opaque) continue;
            material.Maps[(int)MaterialMapIndex.Diffuse].Color = b.Color;
            var mesh = meshes[b.Kind];
            if (shader.Valid)
            {
                fixed (Matrix4x4* t = b.Transforms) Raylib.DrawMeshInstanced(mesh, material, t, b.Count);
            }
            else
            {
                for (int k = 0; k < b.Count; k++) Raylib.DrawMesh(mesh, material, b.Transforms[k]);
            }
            DrawCalls++;
            Instances += b.Count;
        }
    }
}
