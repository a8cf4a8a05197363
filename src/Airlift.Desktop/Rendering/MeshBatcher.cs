using System.Numerics;
using Raylib_cs;
using EngineColor = Airlift.Engine.Rendering.Color;
using PrimitiveMesh = Airlift.Engine.Rendering.PrimitiveMesh;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Collects every primitive of a frame into one instanced draw per mesh (shape and level of
/// detail), each instance carrying its own colour: a draw per colour cost far more than the
/// shapes in it. Round shapes take the coarsest mesh that looks the same at their size on
/// screen. Opaque instances draw first, see-through ones after them.
/// </summary>
public sealed unsafe class MeshBatcher : IDisposable
{
    private readonly PrimitiveMeshes meshes;
    private readonly LitShader shader;
    private readonly InstanceBuffer[] buffers = new InstanceBuffer[PrimitiveMeshes.SlotCount];
    private Material fallback;
    private ViewFrustum view;
    private float pixelsPerUnit;

    private readonly Meshes.ShapedMeshCache shaped;

    public MeshBatcher(PrimitiveMeshes meshes, Meshes.ShapedMeshCache shaped, LitShader shader)
    {
        this.meshes = meshes;
        this.shaped = shaped;
        this.shader = shader;
        for (int k = 0; k < buffers.Length; k++) buffers[k] = new InstanceBuffer(meshes[k], shader.InstanceLocation);
        fallback = Raylib.LoadMaterialDefault();
    }

    /// <summary>Instanced draws issued by the last flush (at most one per shape and pass).</summary>
    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }
    /// <summary>Vertices and triangles the last flush sent through the shader (each instance's whole mesh).</summary>
    public long Vertices { get; private set; }
    public long Triangles { get; private set; }
    /// <summary>Instance buffers the last flush had to send (the others held the same instances already).</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// Where this frame is seen from, for choosing levels of detail and seeing whether a backdrop
    /// fills the view: the camera's view volume and the pixels one unit covers one unit in front of it.
    /// </summary>
    public void SetView(in ViewFrustum frustum, float pixelsPerUnitAtUnitDistance)
    {
        view = frustum;
        pixelsPerUnit = pixelsPerUnitAtUnitDistance;
    }

    /// <summary>Queues a unit shape placed by its engine world matrix; capsules become a cylinder and two spheres.</summary>
    public void Add(PrimitiveMesh kind, EngineColor color, in Matrix4x4 engineWorld, Vector3 worldScale)
    {
        var c = ColorConvert.ToRaylib(color);
        if (c.A == 0) return;
        if (kind != PrimitiveMesh.Capsule) { AddShape(kind, c, engineWorld); return; }
        float diameter = MathF.Max(MathF.Abs(worldScale.X), MathF.Abs(worldScale.Z));
        if (!CapsuleParts.Split(MathF.Abs(worldScale.Y), diameter, out var cylinder, out var top, out var bottom))
        {
            AddShape(PrimitiveMesh.Sphere, c, engineWorld);
            return;
        }
        AddShape(PrimitiveMesh.Cylinder, c, cylinder * engineWorld);
        AddShape(PrimitiveMesh.Sphere, c, top * engineWorld);
        AddShape(PrimitiveMesh.Sphere, c, bottom * engineWorld);
    }

    /// <summary>Queues a toolkit mesh placed by its engine world matrix (fitted into the unit cube like a primitive).</summary>
    public void AddShaped(Airlift.Engine.Rendering.Meshes.ShapedMesh shape, EngineColor color, in Matrix4x4 engineWorld)
    {
        var c = ColorConvert.ToRaylib(color);
        if (c.A == 0) return;
        var run = c.A < 255 ? InstanceRun.SeeThrough : InstanceRun.Opaque;
        shaped.Of(shape).View.Add(InstancePacking.Pack(engineWorld, c), run);
    }

    private void AddShape(PrimitiveMesh kind, Raylib_cs.Color c, in Matrix4x4 engineLocalToWorld)
    {
        float pixels = PrimitiveMeshes.IsRound(kind) ? ShapeDetail.PixelRadius(engineLocalToWorld, view.Position, view.Forward, pixelsPerUnit, rimOnly: kind != PrimitiveMesh.Sphere) : 0f;
        var run = c.A < 255 ? InstanceRun.SeeThrough : IsBackdrop(engineLocalToWorld) ? InstanceRun.Backdrop : InstanceRun.Opaque;
        buffers[PrimitiveMeshes.SlotOf(kind, pixels)].Add(InstancePacking.Pack(engineLocalToWorld, c), run);
    }

    /// <summary>
    /// Wider than this many world units both ways: ground and sea, drawn after what stands on
    /// them (a long narrow path on the ground is not one: drawn first, it hides grass instead).
    /// </summary>
    public const float BackdropSize = 20f;

    public static bool IsBackdrop(in Matrix4x4 world)
    {
        const float limit = BackdropSize * BackdropSize;
        int wide = (new Vector3(world.M11, world.M12, world.M13).LengthSquared() > limit ? 1 : 0)
            + (new Vector3(world.M21, world.M22, world.M23).LengthSquared() > limit ? 1 : 0)
            + (new Vector3(world.M31, world.M32, world.M33).LengthSquared() > limit ? 1 : 0);
        return wide >= 2;
    }

    /// <summary>
    /// Draws what was added since the last flush; call inside the 3D mode. <paramref name="beforeSeeThrough"/>
    /// draws between the opaque shapes and the see-through ones (the sea, which they must blend over).
    /// </summary>
    public void Flush(Action? beforeSeeThrough = null)
    {
        DrawCalls = 0;
        Instances = 0;
        Vertices = 0;
        Triangles = 0;
        Uploads = 0;
        for (int k = 0; k < buffers.Length; k++)
        {
            buffers[k].Upload(shader.Valid);
            if (buffers[k].Uploaded) Uploads++;
        }
        for (int k = 0; k < shaped.Count; k++)
        {
            shaped[k].View.Upload(shader.Valid);
            if (shaped[k].View.Uploaded) Uploads++;
        }
        if (shader.Valid) DrawLit(beforeSeeThrough);
        else DrawUnlit();
        for (int k = 0; k < buffers.Length; k++) buffers[k].Clear();
        for (int k = 0; k < shaped.Count; k++) shaped[k].View.Clear();
    }

    private Matrix4x4 mvp;

    /// <summary>Binds the lit shader's variant with or without a picture and gives it the frame's view.</summary>
    private void Bind(bool picture)
    {
        shader.Select(picture);
        Rlgl.EnableShader(shader.Shader.Id);
        Rlgl.SetUniformMatrix(shader.MvpLocation, mvp);
    }

    private void DrawLit(Action? beforeSeeThrough)
    {
        mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        Bind(picture: false);
        // Blending reads back every pixel it writes: opaque shapes need none of it.
        Rlgl.DisableColorBlend();
        DrawPass(InstanceRun.Opaque);
        DrawPass(InstanceRun.Backdrop);
        if (beforeSeeThrough != null)
        {
            Rlgl.DisableShader();
            beforeSeeThrough();
            Bind(picture: false);
        }
        Rlgl.EnableColorBlend();
        DrawPass(InstanceRun.SeeThrough);
        Rlgl.DisableShader();
    }

    private void DrawPass(InstanceRun run)
    {
        for (int k = 0; k < buffers.Length; k++)
        {
            var b = buffers[k];
            int n = b.CountOf(run);
            if (n == 0) continue;
            b.Draw(run);
            Count(k, n);
        }
        DrawShaped(run);
    }

    private void DrawShaped(InstanceRun run)
    {
        bool any = false;
        for (int k = 0; k < shaped.Count; k++)
        {
            var s = shaped[k];
            int n = s.View.CountOf(run);
            if (n == 0) continue;
            if (!any)
            {
                Rlgl.ActiveTextureSlot(LitShader.PictureUnit);
                Rlgl.EnableTexture(shaped.Atlas.Id);
                Rlgl.ActiveTextureSlot(0);
                any = true;
            }
            Bind(s.Pictured);
            shader.UseVertexColours(true);
            s.View.Draw(run);
            shader.UseVertexColours(false);
            DrawCalls++;
            Instances += n;
            Vertices += (long)n * s.Mesh.VertexCount;
            Triangles += (long)n * s.Mesh.TriangleCount;
        }
        if (any) Bind(picture: false);
    }

    /// <summary>The driver refused the shader: raylib's default material, one instance at a time, unlit.</summary>
    private void DrawUnlit()
    {
        for (int k = 0; k < buffers.Length; k++)
        {
            var instances = buffers[k].Instances;
            var mesh = meshes[k];
            for (int i = 0; i < instances.Length; i++)
            {
                var placed = InstancePacking.Unpack(instances[i], out var color);
                fallback.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
                Raylib.DrawMesh(mesh, fallback, Matrix4x4.Transpose(placed));
            }
            if (instances.Length > 0) Count(k, instances.Length);
        }
    }

    private void Count(int slot, int instances)
    {
        DrawCalls++;
        Instances += instances;
        Vertices += (long)instances * meshes[slot].VertexCount;
        Triangles += (long)instances * meshes[slot].TriangleCount;
    }

    public void Dispose()
    {
        for (int k = 0; k < buffers.Length; k++) buffers[k].Dispose();
    }
}
