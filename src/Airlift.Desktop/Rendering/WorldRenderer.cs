using System.Numerics;
using System.Runtime.CompilerServices;
using Airlift.Desktop.Hosting;
using Airlift.Desktop.Rendering.Lighting;
using Airlift.Desktop.Rendering.Silhouettes;
using Airlift.Desktop.Rendering.Water;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Paints one frame of the world in the window: the sky (see <see cref="SkyPainter"/>), the 3D pass (primitives batched by shape and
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
    private readonly ShadowMaps shadows;
    private readonly ShadowCasters casters;
    private readonly Meshes.ShapedMeshCache shapedMeshes;
    private readonly SeaPainter sea;
    private readonly Action drawSea;
    private Camera3D frameCamera;
    private World? frameWorld;
    // per world: the benchmark draws two worlds in turns with one renderer
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, StrongBox<long>> firstDrawn = new();

    /// <param name="icons">The icons painted beforehand, else painted here.</param>
    public WorldRenderer(FontSet fonts, IconSheet? icons = null)
    {
        Fonts = fonts;
        meshes = new PrimitiveMeshes();
        shader = new LitShader();
        atlas = new IconAtlas(icons ?? IconSheet.Paint());
        shapedMeshes = new Meshes.ShapedMeshCache(atlas);
        batcher = new MeshBatcher(meshes, shapedMeshes, shader);
        shadows = new ShadowMaps(Look.Shadows);
        casters = new ShadowCasters(meshes, shapedMeshes);
        sea = new SeaPainter();
        drawSea = DrawSea;
        glyphs = new GlyphText(fonts);
        ui = new UiPainter(atlas, glyphs);
        silhouettes = new SilhouettePass();
        // meshes of its own: an instance buffer wires itself into its mesh's vertex array, so two
        // batchers on one set of meshes would draw each other's instances
        figureMeshes = new PrimitiveMeshes();
        figures = new MeshBatcher(figureMeshes, shapedMeshes, shader);
    }

    public FontSet Fonts { get; }

    /// <summary>The player's choice of shadows and water, applied from the next frame.</summary>
    public WorldLook Look { get; } = new();

    /// <summary>What the shadow maps did so far: how often the still map was drawn, and how many casters each map has now.</summary>
    public (int stillRedraws, int stillCasters, int moverCasters) ShadowStats => (shadows.StillRedraws, casters.StillCount, casters.MoverCount);
    /// <summary>Frames the movers reached too far to be put into the kept map and were drawn into a map of their own.</summary>
    public int MoverMapPasses => shadows.MoverPasses;
    /// <summary>How the kept shadow map is read: filtered looks on land, and whether the sea takes the nearest texel.</summary>
    public (int landLooks, bool seaNearest) ShadowReading => (shadows.Taps, shadows.SeaUnit == ShadowLookup.NearestUnit);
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

    public void Draw(World world) => DrawFrame(world, shown: true);

    /// <summary>
    /// Draws <paramref name="world"/> as a frame would, into the back buffer, and shows nothing:
    /// the frame that follows paints over every pixel before its buffer is shown. What the driver
    /// compiles and uploads for a world's first frame is done here ahead of time (the game's while
    /// the splash shows), so the frame a player waits on only draws.
    /// </summary>
    public void Rehearse(World world)
    {
        DrawFrame(world, shown: false);
        // what raylib still holds in its batch would otherwise be drawn into the next frame
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawFrame(World world, bool shown)
    {
        var clock = shown ? Phases : null;
        clock?.Start();
        // The shown objects serve the debug drawing and held sticks; no finger down, no stick held.
        if (ShowGizmos || world.Input.PointerDown || world.Input.PointerPressedThisFrame) walker.Collect(world);
        else walker.Shown.Clear();
        clock?.Mark(RenderPhase.Collect);
        var camera = SetUpView(world);
        silhouettes.Gather(world);
        long firstDrawnFrame = FirstDrawnFrame(world);
        shadows.Quality = shader.Valid ? Look.Shadows : ShadowQuality.Off;
        bool shadowed = shadows.Quality != ShadowQuality.Off;
        var area = shadows.AreaFor(camera.Position, Vector3.Normalize(camera.Target - camera.Position), 0f);
        if (shadowed) casters.Begin(area, world.Time.FrameCount, firstDrawnFrame);
        bool water = Look.DetailedWater && sea.Valid && shader.Valid;
        if (water) sea.Begin(world.Time.FrameCount, firstDrawnFrame);
        AddMeshes(world, shadowed, water);
        // under ground that fills the view the sea cannot show: its grid would only be rasterised to fail the depth test
        if (water && SeaHidden(camera))
        {
            water = false;
            SeaFramesHidden++;
        }
        clock?.Mark(RenderPhase.Batch);
        if (shown) Raylib.BeginDrawing();
        // a world with nothing to cast (the empty one) leaves the maps as they are
        shadowed &= casters.Any;
        if (shadowed) shadows.Draw(casters, area, Handedness.ToRaylib(world.Lighting.Direction));
        ClearScreen(world, camera, fillers.Any);
        Raylib.BeginMode3D(camera);
        shader.SetLight(world.Lighting, camera.Position, Look.Haze);
        shader.SetShadows(shadowed ? shadows : null);
        shadows.Bind();
        frameCamera = camera;
        frameWorld = world;
        batcher.Flush(water ? drawSea : null);
        frameWorld = null;
        clock?.Mark(RenderPhase.MeshDraw);
        DrawFigures();
        var main = world.Cameras.Main;
        ui.DrawWorld(world, main.Right, main.Up, view);
        if (ShowGizmos) DrawGizmos();
        Raylib.EndMode3D();
        clock?.Mark(RenderPhase.WorldUi);
        ui.DrawScreen(world, walker.Shown);
        if (!shown) return;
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
    /// Clears to the sky down to its horizon, or only the depth when an opaque backdrop is about to cover every pixel:
    /// a software rasteriser pays for every pixel it fills, wasted or not.
    /// </summary>
    private static void ClearScreen(World world, Camera3D camera, bool covered)
    {
        if (!covered)
        {
            SkyPainter.Paint(camera, world.Lighting, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            return;
        }
        Rlgl.ColorMask(false, false, false, false);
        Raylib.ClearBackground(ColorConvert.ToRaylib(world.Lighting.backgroundColor.WithAlpha(1f)));
        Rlgl.ColorMask(true, true, true, true);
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
    /// <summary>The first frame <paramref name="world"/> was drawn on by this renderer.</summary>
    private long FirstDrawnFrame(World world)
    {
        if (!firstDrawn.TryGetValue(world, out var box))
        {
            box = new StrongBox<long>(world.Time.FrameCount);
            firstDrawn.Add(world, box);
        }
        return box.Value;
    }

    /// <summary>Whether this frame's sea lies wholly behind ground that fills the view.</summary>
    private bool SeaHidden(Camera3D camera) => sea.Surface != null && fillers.Any && fillers.Hide(sea.DrawnBox(camera.Position));

    /// <summary>Frames since the start whose sea was left undrawn, hidden under ground that filled the view.</summary>
    public int SeaFramesHidden { get; private set; }

    /// <summary>Cells of the sea's grid the last drawn sea needed the whole water program for (the rest were open sea).</summary>
    public int SeaCellsWhole => sea.NearCells;

    // the maps only when this frame's draws read them: turned off, they keep their last shadows
    private void DrawSea() => sea.Draw(frameCamera, frameWorld!.Lighting, shader.Shadowed ? shadows : null, (float)frameWorld.Time.GameTime, Look.Haze);

    private void AddMeshes(World world, bool shadowed, bool water)
    {
        var list = world.Rendering.Meshes;
        int count = 0;
        fillers.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible) continue;
            var placed = r.WorldMatrix;
            if (shadowed) casters.Consider(r, placed, r.WorldScale);
            bool isSea = water && sea.Take(r, placed, r.WorldScale);
            if (!view.IntersectsUnitBox(placed)) continue;
            bool opaqueBackdrop = ColorConvert.Byte(r.material!.color.a) == 255 && MeshBatcher.IsBackdrop(placed);
            if (opaqueBackdrop) fillers.Consider(r.mesh, placed, view);
            if (isSea) continue;
            if (count == inView.Length) Array.Resize(ref inView, count * 2);
            inView[count++] = new Placed { Renderer = r, World = placed, Scale = r.WorldScale };
        }
        for (int i = 0; i < count; i++)
        {
            ref var p = ref inView[i];
            if (silhouettes.IsPart(p.Renderer)) { p.Renderer = null!; continue; }
            if (fillers.Any && fillers.Hide(p.World, flat: p.Renderer.mesh == Airlift.Engine.Rendering.PrimitiveMesh.Plane && p.Renderer.shape == null)) { }
            else if (p.Renderer.shape is { } shape) batcher.AddShaped(shape, p.Renderer.material!.color, p.World);
            else batcher.Add(p.Renderer.mesh, p.Renderer.material!.color, p.World, p.Scale);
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
        casters.Dispose();
        shapedMeshes.Dispose();
        sea.Dispose();
        shadows.Dispose();
        figures.Dispose();
        figureMeshes.Dispose();
        silhouettes.Dispose();
        batcher.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }
}
