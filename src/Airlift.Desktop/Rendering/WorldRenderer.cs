using System.Numerics;
using Airlift.Desktop.Hosting;
using Airlift.Desktop.Rendering.Silhouettes;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Paints one frame of the world in the window: sky, the 3D pass (primitives batched by shape and
/// colour, debug gizmos while F3 is on), then the screen overlay. Everything it draws is
/// read from the world after the frame's update; nothing in the world is changed.
/// </summary>
public sealed class WorldRenderer : IFrameDrawer, IDisposable
{
    private readonly SceneWalker walker = new();
    private readonly ViewFillers fillers = new();
    private Placed[] inView = new Placed[256];
    private readonly PrimitiveMeshes meshes;
    private readonly LitShader shader;
    private readonly MeshBatcher batcher;
    private readonly GizmoDrawer gizmos = new();
    private readonly IconAtlas atlas;
    private readonly GlyphText glyphs;
    private readonly UiPainter ui;
    private readonly SilhouettePass silhouettes;
    /// <summary>The figures kept in sight, drawn after their silhouettes with buffers of their own.</summary>
    private readonly MeshBatcher figures;
    private readonly PrimitiveMeshes figureMeshes;
    private ViewFrustum view;

    /// <param name="icons">The icons painted beforehand, else painted here.</param>
    public WorldRenderer(FontSet fonts, IconSheet? icons = null)
    {
        Fonts = fonts;
        meshes = new PrimitiveMeshes();
        shader = new LitShader();
        batcher = new MeshBatcher(meshes, shader);
        atlas = new IconAtlas(icons ?? IconSheet.Paint());
        glyphs = new GlyphText(fonts);
        ui = new UiPainter(atlas, glyphs);
        silhouettes = new SilhouettePass();
        // meshes of its own: an instance buffer wires itself into its mesh's vertex array, so two
        // batchers on one set of meshes would draw each other's instances
        figureMeshes = new PrimitiveMeshes();
        figures = new MeshBatcher(figureMeshes, shader);
    }

    public FontSet Fonts { get; }
    public bool ShowGizmos { get; set; }
    public bool ShaderValid => shader.Valid;
    /// <summary>What the last frame's mesh flush drew: instanced draws, instances, vertices, triangles and instance buffers sent.</summary>
    public (int draws, int instances, long vertices, long triangles, int uploads) MeshStats
        => (batcher.DrawCalls, batcher.Instances, batcher.Vertices, batcher.Triangles, batcher.Uploads);
    /// <summary>Shapes of marked figures the last frame painted through what hid them.</summary>
    public int SilhouetteShapes => silhouettes.ShapesDrawn;
    /// <summary>Whether the last frame skipped clearing the colour because an opaque backdrop filled the view.</summary>
    public bool SkippedColourClear => fillers.Any;
    public ScreenCapture? Capture { get; set; }
    /// <summary>Painted over everything else, before the capture (the pause menu, the frame time).</summary>
    public Action? Overlay { get; set; }

    /// <summary>When set, each frame's phases are timed into it (the render benchmark's breakdown).</summary>
    public FramePhaseClock? Phases { get; set; }

    /// <summary>Gives a new world what only the window has, before its first scene is built.</summary>
    public void PrepareWorld(World world) => world.UI.TextMeasurer = glyphs;

    public void Draw(World world)
    {
        var clock = Phases;
        clock?.Start();
        // The shown objects serve the debug drawing and held sticks; no finger down, no stick held.
        if (ShowGizmos || world.Input.PointerDown || world.Input.PointerPressedThisFrame) walker.Collect(world);
        else walker.Shown.Clear();
        clock?.Mark(RenderPhase.Collect);
        var camera = SetUpView(world);
        silhouettes.Gather(world);
        AddMeshes(world);
        clock?.Mark(RenderPhase.Batch);
        Raylib.BeginDrawing();
        ClearScreen(world);
        Raylib.BeginMode3D(camera);
        shader.SetLight(world.Lighting);
        batcher.Flush();
        clock?.Mark(RenderPhase.MeshDraw);
        DrawFigures();
        var main = world.Cameras.Main;
        ui.DrawWorld(world, main.Right, main.Up, view);
        if (ShowGizmos) DrawGizmos();
        Raylib.EndMode3D();
        clock?.Mark(RenderPhase.WorldUi);
        ui.DrawScreen(world, walker.Shown);
        if (ShowGizmos) DrawDebugText(world);
        Overlay?.Invoke();
        Capture?.TryCapture(world.Time.GameTime);
        clock?.Mark(RenderPhase.ScreenUi);
        Raylib.EndDrawing();
        clock?.Mark(RenderPhase.Swap);
    }

    /// <summary>The main camera as raylib takes it, its clip planes set, and the volume it sees kept for culling.</summary>
    private Camera3D SetUpView(World world)
    {
        var main = world.Cameras.Main;
        var lens = world.Cameras.MainLens;
        float near = Math.Max(0.01f, lens.NearPlane), far = Math.Max(lens.NearPlane + 1f, lens.FarPlane);
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var camera = CameraView.ToRaylib(main.Position, main.Rotation, Airlift.Engine.Cameras.CameraProjection.FittedFieldOfView(lens.FieldOfView, screen));
        Rlgl.SetClipPlanes(near, far);
        float aspect = (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetRenderHeight());
        view = ViewFrustum.FromCamera(main.Position, main.Rotation, camera.FovY, aspect, near, far);
        float halfHeight = Raylib.GetRenderHeight() * 0.5f;
        batcher.SetView(view, halfHeight / MathF.Tan(camera.FovY * 0.5f * MathF.PI / 180f));
        figures.SetView(view, halfHeight / MathF.Tan(camera.FovY * 0.5f * MathF.PI / 180f));
        return camera;
    }

    /// <summary>
    /// Clears to the sky, or only the depth when an opaque backdrop is about to cover every pixel:
    /// a software rasteriser pays for every pixel it fills, wasted or not.
    /// </summary>
    private void ClearScreen(World world)
    {
        bool covered = fillers.Any;
        if (covered) Rlgl.ColorMask(false, false, false, false);
        Raylib.ClearBackground(ColorConvert.ToRaylib(world.Lighting.backgroundColor.WithAlpha(1f)));
        if (covered) Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>A shown mesh renderer that reaches into the view, with its placement for this frame.</summary>
    private struct Placed
    {
        internal MeshRenderer Renderer;
        internal Matrix4x4 World;
        internal Vector3 Scale;
    }

    /// <summary>
    /// Queues every shown mesh in the view, less what lies behind ground that fills the view. The
    /// list holds only shown renderers, and each keeps its placement until its object moves.
    /// </summary>
    private void AddMeshes(World world)
    {
        var list = world.Rendering.Meshes;
        int count = 0;
        fillers.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible) continue;
            var placed = r.WorldMatrix;
            if (!view.IntersectsUnitBox(placed)) continue;
            if (count == inView.Length) Array.Resize(ref inView, count * 2);
            inView[count++] = new Placed { Renderer = r, World = placed, Scale = r.WorldScale };
            if (ColorConvert.Byte(r.material!.color.a) == 255 && MeshBatcher.IsBackdrop(placed)) fillers.Consider(r.mesh, placed, view);
        }
        for (int i = 0; i < count; i++)
        {
            ref var p = ref inView[i];
            if (silhouettes.IsPart(p.Renderer)) { p.Renderer = null!; continue; }
            if (!fillers.Any || !fillers.Hide(p.World)) batcher.Add(p.Renderer.mesh, p.Renderer.material!.color, p.World, p.Scale);
            p.Renderer = null!;
        }
    }

    /// <summary>The figures kept in sight: their silhouettes where something nearer stands, then the figures themselves over them.</summary>
    private void DrawFigures()
    {
        var parts = silhouettes.Parts;
        ui.KeepInSight.Clear();
        if (parts.Count == 0) return;
        silhouettes.Paint();
        for (int i = 0; i < parts.Count; i++)
        {
            var r = parts[i];
            ui.KeepInSight.Add(r.WorldMatrix.Translation);
            if (view.IntersectsUnitBox(r.WorldMatrix)) figures.Add(r.mesh, r.material!.color, r.WorldMatrix, r.WorldScale);
        }
        figures.Flush();
    }

    private void DrawGizmos()
    {
        gizmos.BeginFrame();
        var shown = walker.Shown;
        for (int i = 0; i < shown.Count; i++)
        {
            var behaviours = shown[i].Behaviours;
            for (int k = 0; k < behaviours.Count; k++)
                if (behaviours[k].IsActiveAndEnabled) GizmoPass.Draw(behaviours[k], gizmos);
        }
    }

    private void DrawDebugText(World world)
    {
        Raylib.DrawFPS(10, 10);
        // Debug view only: the formatted line allocates, which the F3 overlay may afford.
        Raylib.DrawText($"mesh draws {batcher.DrawCalls}  instances {batcher.Instances}  uploads {batcher.Uploads}  gizmos {gizmos.Count}  particles {world.Effects.LiveParticleCount}",
            10, 32, 20, Raylib_cs.Color.DarkGray);
    }

    public void Dispose()
    {
        atlas.Dispose();
        figures.Dispose();
        figureMeshes.Dispose();
        silhouettes.Dispose();
        batcher.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }
}
