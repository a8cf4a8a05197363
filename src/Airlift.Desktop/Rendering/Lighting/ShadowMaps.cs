using System.Numerics;
using Raylib_cs;

namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>
/// The sun's two shadow maps over the <see cref="ShadowArea"/> round what the camera looks at:
/// one of what stands still, drawn again only when that set changes or the area moves (its
/// depth pass is bound by geometry on a software rasteriser, so drawing it every frame would
/// cost more than everything else), and a smaller one of what moves, drawn every frame.
/// </summary>
public sealed class ShadowMaps : IDisposable
{
    private readonly DepthShader depth = new();
    private readonly GlDepthTexture stillTexture = new();
    private readonly MoverStamp stamp;
    private readonly List<InstanceBuffer> moverBuffers = new();
    private RenderTexture2D stillMap, moverMap;
    private ShadowQuality quality = ShadowQuality.Off;
    private ShadowArea area;
    private bool stillDrawn, moverDrawn;
    private StillSignature moverDrawnWith;

    public ShadowMaps(ShadowQuality quality)
    {
        stamp = new MoverStamp(stillTexture);
        Quality = quality;
    }


    /// <summary>
    /// The quality; turning shadows off keeps the maps (and what the still one holds), so turning
    /// them on again costs nothing; a new size makes new maps.
    /// </summary>
    public ShadowQuality Quality
    {
        get => quality;
        set
        {
            quality = value;
            if (value == ShadowQuality.Off || !depth.Valid) return;
            int size = value == ShadowQuality.High ? 2048 : 1024;
            if (size == StillSize && stillMap.Id != 0) return;
            Unload();
            StillSize = size;
            MoverSize = size / 2;
            stillMap = DepthTarget(StillSize);
            moverMap = DepthTarget(MoverSize);
            // filtered at high (a soft ramp a texel wide per look), the nearest texel at low
            Compare(stillMap, smooth: value == ShadowQuality.High);
            Compare(moverMap, smooth: value == ShadowQuality.High);
        }
    }

    /// <summary>Whether the maps hold this frame's shadows (not with the setting off or a refused shader).</summary>
    public bool Ready { get; private set; }
    public int StillSize { get; private set; }
    public int MoverSize { get; private set; }
    /// <summary>
    /// Filtered looks into the kept map: two at high for the wider soft edge, one at low. On a
    /// software rasteriser one at high too (a look there costs as much as the rest of the
    /// pixel); the edge is then one texel wide, about a pixel or two on screen.
    /// </summary>
    public int Taps => quality == ShadowQuality.High && !software ? 2 : 1;

    private readonly bool software = GlRenderer.IsSoftware(GlRenderer.Name());

    public Matrix4x4 ViewProjection { get; private set; }
    /// <summary>Instances drawn into the movers' map this frame (none: the shaders skip it).</summary>
    public int MoversDrawn { get; private set; }
    public float NormalOffset { get; private set; }
    public float DepthBias => 0.05f / ShadowArea.Depth;
    /// <summary>Times the still map was drawn since the start (the benchmark reports it).</summary>
    public int StillRedraws { get; private set; }
    /// <summary>Times the movers needed a map of their own (too wide a reach to stamp into the kept one).</summary>
    public int MoverPasses { get; private set; }
    public ShadowArea Area => area;

    /// <summary>The kept map's depths as last drawn (1 where nothing stands), read back after each redraw.</summary>
    public ReadOnlySpan<float> KeptDepths => stamp.Pristine;
    /// <summary>The patches of the kept map the movers are stamped into now.</summary>
    public IReadOnlyList<TexelRect> MoverPatches => stamp.Stamped;

    /// <summary>The area for this camera: the current one while it still serves, else a new one (kept once drawn).</summary>
    public ShadowArea AreaFor(Vector3 eye, Vector3 forward, float groundY) => area.Follow(eye, forward, groundY);

    /// <summary>Draws the maps for this frame from the casters gathered over <paramref name="over"/>; call before the frame's own 3D pass.</summary>
    public void Draw(ShadowCasters casters, ShadowArea over, Vector3 lightDirection)
    {
        Ready = false;
        if (quality == ShadowQuality.Off || stillMap.Id == 0) return;
        area = over;
        var vp = area.ViewProjection(lightDirection);
        bool moved = vp != ViewProjection;
        ViewProjection = vp;
        NormalOffset = area.TexelSize(StillSize) * 1.5f;
        bool redraw = casters.KeptMapStale(moved || !stillDrawn);
        if (redraw)
        {
            Pass(stillMap, casters, still: true);
            stillTexture.Id = stillMap.Depth.Id;
            stamp.TakeCopy(StillSize);
            stillDrawn = true;
            StillRedraws++;
        }
        if (redraw || moved || !moverDrawn || casters.MoverSignature != moverDrawnWith)
        {
            DrawMovers(casters, andWaiting: !redraw);
            moverDrawnWith = casters.MoverSignature;
            moverDrawn = true;
        }
        Ready = true;
    }

    /// <summary>
    /// What moves (and what waits to join the kept map) into the kept map from the CPU; when it
    /// reaches too far for that, into a map of its own, drawn and read this frame.
    /// </summary>
    private void DrawMovers(ShadowCasters casters, bool andWaiting)
    {
        casters.MoverBuffers(moverBuffers, andWaiting);
        if (stamp.Stamp(moverBuffers, ViewProjection))
        {
            MoversDrawn = 0;
            return;
        }
        stamp.Clear();
        MoversDrawn = Pass(moverMap, casters, still: false, andWaiting);
        MoverPasses++;
    }

    private int Pass(RenderTexture2D target, ShadowCasters casters, bool still, bool andWaiting = false)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableShader(depth.Shader.Id);
        Rlgl.SetUniformMatrix(depth.MvpLocation, ViewProjection);
        int drawn = still ? casters.DrawStill() : casters.DrawMovers(andWaiting);
        Rlgl.DisableShader();
        Raylib.EndTextureMode();
        return drawn;
    }

    /// <summary>
    /// The unit the sea reads the kept map from: on a software rasteriser the map again through
    /// a sampler that takes the nearest texel (a filtered look costs four; on waves a texel-wide
    /// edge does not show), else the filtered unit everything else reads.
    /// </summary>
    public int SeaUnit => nearestSampler != 0 ? ShadowLookup.NearestUnit : ShadowLookup.StillUnit;

    private readonly uint nearestSampler = GlSamplers.NearestCompare(GlRenderer.IsSoftware(GlRenderer.Name()));

    /// <summary>Binds both maps to their texture units for the shaders that read them.</summary>
    public void Bind()
    {
        if (!Ready) return;
        if (nearestSampler != 0)
        {
            Rlgl.ActiveTextureSlot(ShadowLookup.NearestUnit);
            Rlgl.EnableTexture(stillMap.Depth.Id);
            GlSamplers.Bind(ShadowLookup.NearestUnit, nearestSampler);
        }
        Rlgl.ActiveTextureSlot(ShadowLookup.StillUnit);
        Rlgl.EnableTexture(stillMap.Depth.Id);
        Rlgl.ActiveTextureSlot(ShadowLookup.MoverUnit);
        Rlgl.EnableTexture(moverMap.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    private const int GlTexture2D = 0x0DE1, GlCompareMode = 0x884C, GlCompareRefToTexture = 0x884E, GlCompareFunc = 0x884D, GlLequal = 0x0203;
    private const int GlMinFilter = 0x2801, GlMagFilter = 0x2800, GlLinear = 0x2601, GlNearest = 0x2600;

    [System.Runtime.InteropServices.DllImport(SystemGl.Library, EntryPoint = "glTexParameteri")]
    private static extern void TexParameter(int target, int name, int value);

    /// <summary>Makes the map answer lookups with the depth comparison itself (rlgl has no call for it).</summary>
    private static void Compare(RenderTexture2D target, bool smooth)
    {
        if (target.Id == 0) return;
        Rlgl.EnableTexture(target.Depth.Id);
        TexParameter(GlTexture2D, GlCompareMode, GlCompareRefToTexture);
        TexParameter(GlTexture2D, GlCompareFunc, GlLequal);
        TexParameter(GlTexture2D, GlMinFilter, smooth ? GlLinear : GlNearest);
        TexParameter(GlTexture2D, GlMagFilter, smooth ? GlLinear : GlNearest);
        Rlgl.DisableTexture();
    }

    /// <summary>A framebuffer with only a depth texture (complete without colour), its size given to both its textures so the pass gets its viewport.</summary>
    private static RenderTexture2D DepthTarget(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        uint tex = Rlgl.LoadTextureDepth(size, size, false);
        var texture = new Texture2D { Id = tex, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 };
        target.Depth = texture;
        target.Texture = texture;
        Rlgl.FramebufferAttach(target.Id, tex, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            Rlgl.UnloadTexture(tex);
            return default;
        }
        return target;
    }

    private void Unload()
    {
        Ready = false;
        stillDrawn = false;
        moverDrawn = false;
        Free(ref stillMap);
        Free(ref moverMap);
    }

    private static void Free(ref RenderTexture2D target)
    {
        if (target.Id == 0) return;
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
        target = default;
    }

    public void Dispose()
    {
        GlSamplers.Delete(nearestSampler);
        Unload();
        depth.Dispose();
    }
}
