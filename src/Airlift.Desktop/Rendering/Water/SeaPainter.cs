using System.Numerics;
using System.Runtime.CompilerServices;
using Airlift.Desktop.Rendering.Lighting;
using Airlift.Engine.Rendering;
using Raylib_cs;
using EngineColor = Airlift.Engine.Rendering.Color;

namespace Airlift.Desktop.Rendering.Water;

/// <summary>
/// Draws the world's water surface as a living sea: a grid under the camera reaching to the
/// horizon, with waves, shallows and foam round every island's shore (from a
/// <see cref="ShoreField"/> worked out when the land changes), the sun's shadows and sparkle.
/// Land is what stands still where the water's level cuts it and is at least
/// <see cref="SmallestLand"/> across: a passing boat makes no foam ring of its own.
/// </summary>
public sealed unsafe class SeaPainter : IDisposable
{
    public const int Cells = 64;
    public const float SmallestLand = 2.5f;

    private readonly WaterShader shader = new();
    private readonly ShoreField shore = new();
    private Mesh grid;
    private float gridReach;
    private OpenSea? openSea;
    private int shadowMapTaken = -1;
    private static readonly TexelRect[] NoPatches = [];
    private Texture2D shoreTexture;
    private StillSignature landSignature, builtSignature;
    private bool built;
    private float level;
    private long frame, firstFrame;
    private readonly List<(MeshRenderer renderer, Matrix4x4 world)> candidates = new();
    // indices into the program's uniform locations, in the order of WaterShader.Uniforms
    private const int MvpAt = 0, OffsetAt = 1, EyeAt = 2, FogAt = 3, TimeAt = 4, RectAt = 5, ShoreAt = 6, DeepAt = 7, ShallowAt = 8,
        FoamAt = 9, HorizonAt = 10, LightDirAt = 11, LightColorAt = 12, SkyAt = 13, ReachAt = 14, RingAt = 15;

    public bool Valid => shader.Valid;

    /// <summary>The water renderer found this frame (null: no water shown).</summary>
    public MeshRenderer? Surface { get; private set; }
    private Matrix4x4 surfaceWorld;

    /// <summary>Times the shore's field was worked out since the start.</summary>
    public int ShoreBuilds { get; private set; }

    public void Begin(long frameCount, long firstDrawnFrame)
    {
        frame = frameCount;
        firstFrame = firstDrawnFrame;
        Surface = null;
        candidates.Clear();
    }

    /// <summary>Takes the water surface, or notes a shown shape as land if the water's level cuts it.</summary>
    public bool Take(MeshRenderer r, in Matrix4x4 engineWorld, Vector3 worldScale)
    {
        if (r.surface == MeshSurface.Water)
        {
            Surface = r;
            surfaceWorld = engineWorld;
            return true;
        }
        if (!MayBeLand(r) || !ShadowCasters.IsStill(r.PlacedOnFrame, frame, firstFrame)) return false;
        float wide = MathF.Min(new Vector2(engineWorld.M11, engineWorld.M13).Length() + new Vector2(engineWorld.M31, engineWorld.M33).Length(), MathF.Max(MathF.Abs(worldScale.X), MathF.Abs(worldScale.Z)) * 2f);
        if (wide >= SmallestLand) candidates.Add((r, engineWorld));
        return false;
    }

    /// <summary>
    /// Whether a shown shape may be land at all: solid, one of the primitive shapes islands are
    /// built of, and opaque, so a see-through disc lying on the water (the airplane's marker
    /// parked on the sea) gets no foam ring of its own.
    /// </summary>
    public static bool MayBeLand(MeshRenderer r)
        => r.surface == MeshSurface.Solid && r.shape == null && r.material is { } m && ColorConvert.Byte(m.color.a) == 255;

    /// <summary>The land among this frame's candidates, now that the water's level is known.</summary>
    private void GatherLand()
    {
        shore.Clear();
        landSignature = default;
        foreach (var (r, world) in candidates)
            if (shore.Consider(r.mesh, world, level)) landSignature.Add(RuntimeHelpers.GetHashCode(r), r.PlacedOnFrame);
    }

    /// <summary>Cells of the grid the whole program drew the last time the sea was drawn (the rest were open sea; never drawn: none).</summary>
    public int NearCells => openSea == null ? 0 : openSea.NearIndices / 6;

    /// <summary>
    /// Draws the water taken this frame; call inside the 3D mode, the lit pass's opaque shapes
    /// drawn. <paramref name="shadows"/>: the maps this frame's shadows are read from, or null for none.
    /// </summary>
    public void Draw(Camera3D camera, SceneLighting light, ShadowMaps? shadows, float time, bool haze)
    {
        if (Surface == null || !Valid) return;
        level = surfaceWorld.M42;
        if (grid.VaoId == 0) BuildGrid();
        GatherLand();
        if (!built || landSignature != builtSignature) RebuildShore();
        var offset = GridOffset(camera.Position);
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shoreTexture.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableColorBlend();
        Rlgl.EnableVertexArray(grid.VaoId);
        SortCells(offset, shadows);
        var whole = shader.For(shadows);
        int near = openSea!.NearIndices, all = grid.TriangleCount * 3;
        if (near > 0) DrawCells(whole, mvp, camera, light, offset, time, haze, shadows, 0, near);
        if (near < all) DrawCells(shader.OpenSea, mvp, camera, light, offset, time, haze, null, near, all - near);
        Rlgl.DisableVertexArray();
        Rlgl.EnableColorBlend();
        Rlgl.DisableShader();
    }

    /// <summary>Puts the cells needing the whole program first, sending the grid's triangles again when that changed; call with the grid bound.</summary>
    private void SortCells(Vector3 offset, ShadowMaps? shadows)
    {
        if (shadows != null && shadows.StillRedraws != shadowMapTaken && shadows.KeptDepths.Length > 0)
        {
            openSea!.SetShadowMap(shadows.KeptDepths, shadows.StillSize);
            shadowMapTaken = shadows.StillRedraws;
        }
        ShadowView? view = shadows == null ? null : new ShadowView(shadows.ViewProjection, shadows.NormalOffset, shadows.MoversDrawn > 0);
        if (!openSea!.Sort(offset, view, shadows?.MoverPatches ?? NoPatches)) return;
        fixed (ushort* order = openSea.Order)
            Rlgl.UpdateVertexBufferElements(grid.VboId[IndexBuffer], order, openSea.Order.Length * sizeof(ushort), 0);
    }

    /// <summary>Where a mesh keeps the buffer of its triangles' indices among its vertex buffers.</summary>
    private const int IndexBuffer = 6;

    private void DrawCells(WaterShader.Program program, in Matrix4x4 mvp, Camera3D camera, SceneLighting light, Vector3 offset, float time, bool haze, ShadowMaps? shadows, int first, int count)
    {
        var at = program.Locations;
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniformMatrix(at[MvpAt], mvp);
        SetUniforms(program, camera, light, offset, time, haze);
        if (shadows != null) program.Shadows?.Set(shadows, shadows.SeaUnit);
        Raylib.SetShaderValue(program.Shader, at[ShoreAt], 1, ShaderUniformDataType.Int);
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.DrawVertexArrayElements(first, count, null);
    }

    private void SetUniforms(WaterShader.Program program, Camera3D camera, SceneLighting light, Vector3 offset, float time, bool haze)
    {
        var s = program.Shader;
        var at = program.Locations;
        var material = Surface!.material!;
        var deep = material.color;
        var shallow = material.HasColor(WaterColours.Shallows) ? material.GetColor(WaterColours.Shallows) : deep;
        var foam = material.HasColor(WaterColours.Foam) ? material.GetColor(WaterColours.Foam) : EngineColor.White;
        Raylib.SetShaderValue(s, at[OffsetAt], offset, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[EyeAt], camera.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[FogAt], LitShader.FogRange(light, haze), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, at[TimeAt], time, ShaderUniformDataType.Float);
        // the outer foam ring's distance from the sand, breathing in and out
        Raylib.SetShaderValue(s, at[RingAt], 2.6f + 0.4f * MathF.Sin(time * 1.1f), ShaderUniformDataType.Float);
        // raylib's z is the engine's mirrored: the field's rows run the other way
        var rect = shore.Width == 0 ? new Vector4(0f, 0f, 0f, 0f)
            : new Vector4(shore.Origin.X, -shore.Origin.Y, 1f / (shore.Width * shore.TexelSize), -1f / (shore.Height * shore.TexelSize));
        Raylib.SetShaderValue(s, at[RectAt], rect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, at[ReachAt], shore.Width == 0 ? 1000f : ShoreField.Reach, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, at[DeepAt], Rgb(deep), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[ShallowAt], Rgb(shallow), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[FoamAt], Rgb(foam), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[HorizonAt], Rgb(light.horizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[LightDirAt], Vector3.Normalize(Handedness.ToRaylib(light.Direction)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[LightColorAt], Rgb(light.lightColor) * light.intensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at[SkyAt], Rgb(light.ambientColor), ShaderUniformDataType.Vec3);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    /// <summary>
    /// The unit cube placed round all the grid can cover this frame, waves and all, in the
    /// engine's world: seen from <paramref name="cameraInRaylib"/>, the sea taken this frame.
    /// Ground that fills the view and lies wholly above it hides the whole sea.
    /// </summary>
    public Matrix4x4 DrawnBox(Vector3 cameraInRaylib) => DrawnBox(surfaceWorld, cameraInRaylib);

    /// <summary>The same for a sea placed by <paramref name="seaWorld"/> (the engine's world matrix of its plane).</summary>
    public static Matrix4x4 DrawnBox(in Matrix4x4 seaWorld, Vector3 cameraInRaylib)
    {
        float reach = GridReach(seaWorld);
        var middle = GridOffset(cameraInRaylib, seaWorld.M42, reach);
        return Matrix4x4.CreateScale(2f * reach, 2f * WaterShader.HighestWave, 2f * reach)
            * Matrix4x4.CreateTranslation(Handedness.ToRaylib(middle)); // the mirror is its own inverse
    }

    /// <summary>Where the grid's middle lies under the camera: moved in whole steps of its middle spacing, so the waves do not swim.</summary>
    private Vector3 GridOffset(Vector3 cameraInRaylib) => GridOffset(cameraInRaylib, level, gridReach);

    private static Vector3 GridOffset(Vector3 cameraInRaylib, float level, float reach)
    {
        float step = WaterGrid.MiddleSpacing(Cells, reach);
        return new Vector3(MathF.Round(cameraInRaylib.X / step) * step, level, MathF.Round(cameraInRaylib.Z / step) * step);
    }

    /// <summary>How far the grid reaches each way from its middle: half the sea's width, and at least to the horizon's haze.</summary>
    private static float GridReach(in Matrix4x4 seaWorld)
        => MathF.Max(50f, 0.5f * MathF.Max(new Vector3(seaWorld.M11, seaWorld.M12, seaWorld.M13).Length(), new Vector3(seaWorld.M31, seaWorld.M32, seaWorld.M33).Length()));

    private void BuildGrid()
    {
        gridReach = GridReach(surfaceWorld);
        var geometry = WaterGrid.Build(Cells, gridReach);
        grid = PrimitiveMeshes.Upload(geometry);
        openSea = new OpenSea(Cells, gridReach, geometry.Indices);
    }

    private void RebuildShore()
    {
        shore.Build();
        builtSignature = landSignature;
        built = true;
        ShoreBuilds++;
        if (Environment.GetEnvironmentVariable("AIRLIFT_DEBUG_SHORE") == "1") Console.Error.WriteLine($"shore build {ShoreBuilds} at frame {frame}: {shore.Count} shapes, {shore.Width}x{shore.Height}, texel {shore.TexelSize}, origin {shore.Origin}");
        if (shoreTexture.Id != 0) Raylib.UnloadTexture(shoreTexture);
        int w = Math.Max(1, shore.Width), h = Math.Max(1, shore.Height);
        var pixels = shore.Width == 0 ? new byte[] { 255 } : shore.Pixels;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            shoreTexture = Raylib.LoadTextureFromImage(image);
        }
        openSea?.SetShore(pixels, shore.Width, shore.Height, shore.Origin, shore.TexelSize);
        Raylib.SetTextureFilter(shoreTexture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(shoreTexture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (grid.VaoId != 0) Raylib.UnloadMesh(grid);
        if (shoreTexture.Id != 0) Raylib.UnloadTexture(shoreTexture);
        shader.Dispose();
    }
}
