using System.Numerics;
using Airlift.Engine;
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
    private readonly PlacementCache placements = new();
    private readonly PrimitiveMeshes meshes;
    private readonly LitShader shader;
    private readonly MeshBatcher batcher;
    private readonly GizmoDrawer gizmos = new();
    private readonly IconAtlas atlas;
    private readonly GlyphText glyphs;
    private readonly UiPainter ui;
    private ViewFrustum view;

    public WorldRenderer(FontSet fonts)
    {
        Fonts = fonts;
        meshes = new PrimitiveMeshes();
        shader = new LitShader();
        batcher = new MeshBatcher(meshes, shader);
        atlas = new IconAtlas();
        glyphs = new GlyphText(fonts);
        ui = new UiPainter(atlas, glyphs);
    }

    public FontSet Fonts { get; }
    public bool ShowGizmos { get; set; }
    public bool ShaderValid => shader.Valid;
    /// <summary>What the last frame's mesh flush drew: instanced draws, instances, vertices, triangles and instance buffers sent.</summary>
    public (int draws, int instances, long vertices, long triangles, int uploads) MeshStats
        => (batcher.DrawCalls, batcher.Instances, batcher.Vertices, batcher.Triangles, batcher.Uploads);
    public ScreenCapture? Capture { get; set; }

    /// <summary>When set, each frame's phases are timed into it (the render benchmark's breakdown).</summary>
    public FramePhaseClock? Phases { get; set; }

    /// <summary>Gives a new world what only the window has, before its first scene is built.</summary>
    public void PrepareWorld(World world) => world.UI.TextMeasurer = glyphs;

    public void Draw(World world)
    {
        var clock = Phases;
        clock?.Start();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ColorConvert.ToRaylib(world.Lighting.backgroundColor.WithAlpha(1f)));
        walker.Collect(world);
        clock?.Mark(RenderPhase.Collect);
        BeginCamera(world);
        shader.SetLight(world.Lighting);
        AddMeshes(world);
        clock?.Mark(RenderPhase.Batch);
        batcher.Flush();
        clock?.Mark(RenderPhase.MeshDraw);
        var main = world.Cameras.Main;
        ui.DrawWorld(world, main.Right, main.Up, view);
        if (ShowGizmos) DrawGizmos();
        Raylib.EndMode3D();
        clock?.Mark(RenderPhase.WorldUi);
        ui.DrawScreen(world, walker.Shown);
        if (ShowGizmos) DrawDebugText(world);
        Capture?.TryCapture(world.Time.GameTime);
        clock?.Mark(RenderPhase.ScreenUi);
        Raylib.EndDrawing();
        clock?.Mark(RenderPhase.Swap);
    }

    /// <summary>Starts the 3D pass from the main camera and keeps the volume it sees for culling.</summary>
    private void BeginCamera(World world)
    {
        var main = world.Cameras.Main;
        var lens = world.Cameras.MainLens;
        float near = Math.Max(0.01f, lens.NearPlane), far = Math.Max(lens.NearPlane + 1f, lens.FarPlane);
        var camera = CameraView.ToRaylib(main.Position, main.Rotation, lens.FieldOfView);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera);
        float aspect = (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetRenderHeight());
        view = ViewFrustum.FromCamera(main.Position, main.Rotation, camera.FovY, aspect, near, far);
        float halfHeight = Raylib.GetRenderHeight() * 0.5f;
        batcher.SetView(main.Position, main.Forward, halfHeight / MathF.Tan(camera.FovY * 0.5f * MathF.PI / 180f));
    }

    private void AddMeshes(World world)
    {
        var list = world.Rendering.Meshes;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible) continue;
            placements.Get(i, r, out var placed, out var scale);
            if (!view.IntersectsUnitBox(placed)) continue;
            batcher.Add(r.mesh, r.material!.color, placed, scale);
        }
        placements.Trim(list.Count);
    }

    private void DrawGizmos()
    {
        gizmos.BeginFrame();
        var shown = walker.Shown;
        for (int i = 0; i < shown.Count; i++)
        {
            var behaviours = shown[i].Behaviours;
            for (int k = 0; k < behaviours.Count; k++)
                if (behaviours[k].IsActiveAndEnabled) behaviours[k].DrawGizmos(gizmos);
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
        batcher.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }
}
