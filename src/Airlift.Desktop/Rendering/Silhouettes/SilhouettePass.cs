using System.Numerics;
using Airlift.Engine.Core;
using Raylib_cs;
using MeshRenderer = Airlift.Engine.Rendering.MeshRenderer;
using PrimitiveMesh = Airlift.Engine.Rendering.PrimitiveMesh;

namespace Airlift.Desktop.Rendering.Silhouettes;

/// <summary>
/// Keeps marked figures (the character) in sight. The figures are left out of the frame's mesh
/// pass; once everything else is drawn, each figure is painted in its flat colour wherever
/// something nearer already stands (a building, a prop, the stack on its back), and then drawn
/// as usual on top, which covers the flat colour wherever the figure is in the open. A figure
/// never hides itself, since it is not yet in the depth buffer when its silhouette is painted.
/// </summary>
public sealed unsafe class SilhouettePass : IDisposable
{
    private readonly PrimitiveMeshes meshes;
    private readonly List<MeshRenderer> parts = new(32);
    private readonly List<Raylib_cs.Color> colours = new(32);
    private readonly HashSet<MeshRenderer> isPart = new(ReferenceEqualityComparer.Instance);
    private readonly Raylib_cs.Material flat;
    private bool usable = true;

    /// <summary>
    /// The pass keeps meshes of its own: the shared ones carry the instanced shader's per-instance
    /// attributes in their vertex arrays, where raylib's plain shader would read them as colours.
    /// </summary>
    public SilhouettePass()
    {
        meshes = new PrimitiveMeshes();
        flat = Raylib.LoadMaterialDefault();
    }

    /// <summary>Shapes the last frame painted as silhouettes.</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>The figures' shown meshes this frame, which the mesh pass leaves out and draws after <see cref="Paint"/>.</summary>
    public IReadOnlyList<MeshRenderer> Parts => parts;

    /// <summary>Before the mesh pass: finds this frame's figure meshes.</summary>
    public void Gather(World world)
    {
        parts.Clear();
        colours.Clear();
        isPart.Clear();
        var list = world.Rendering.Silhouettes;
        for (int s = 0; s < list.Count; s++)
        {
            if (!list[s].IsActiveAndEnabled) continue;
            int from = parts.Count;
            list[s].CollectMeshes(parts);
            var colour = ColorConvert.ToRaylib(list[s].color);
            for (int i = from; i < parts.Count; i++)
            {
                colours.Add(colour);
                isPart.Add(parts[i]);
            }
        }
    }

    /// <summary>Whether the mesh pass is to leave this renderer for later.</summary>
    public bool IsPart(MeshRenderer r) => isPart.Count > 0 && isPart.Contains(r);

    /// <summary>After the other meshes, inside the 3D pass: the figures' hidden parts in flat colour, depth left untouched.</summary>
    public void Paint()
    {
        ShapesDrawn = 0;
        if (!usable || parts.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (!TrySetDepth(GlDepth.Greater)) return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < parts.Count; i++)
        {
            flat.Maps[(int)MaterialMapIndex.Diffuse].Color = colours[i];
            var r = parts[i];
            if (r.mesh == PrimitiveMesh.Capsule) DrawCapsule(r.WorldMatrix, r.WorldScale);
            else Draw(r.mesh, r.WorldMatrix);
        }
        Rlgl.EnableDepthMask();
        TrySetDepth(GlDepth.LessOrEqual);
    }

    private void DrawCapsule(in Matrix4x4 m, Vector3 scale)
    {
        float diameter = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        if (!CapsuleParts.Split(MathF.Abs(scale.Y), diameter, out var cylinder, out var top, out var bottom))
        {
            Draw(PrimitiveMesh.Sphere, m);
            return;
        }
        Draw(PrimitiveMesh.Cylinder, cylinder * m);
        Draw(PrimitiveMesh.Sphere, top * m);
        Draw(PrimitiveMesh.Sphere, bottom * m);
    }

    private void Draw(PrimitiveMesh kind, in Matrix4x4 engineWorld)
    {
        // A middle level of detail: a figure's parts are small on screen.
        Raylib.DrawMesh(meshes[PrimitiveMeshes.SlotOf(kind, 8f)], flat, Handedness.ToRaylibTransform(engineWorld));
        ShapesDrawn++;
    }

    public void Dispose() => meshes.Dispose();

    /// <summary>Where the system GL library is missing (another platform's build), the pass switches itself off.</summary>
    private bool TrySetDepth(int function)
    {
        try
        {
            GlDepth.DepthFunc(function);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            usable = false;
            return false;
        }
    }
}
