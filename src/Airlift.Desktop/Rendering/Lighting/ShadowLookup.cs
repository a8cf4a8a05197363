using System.Numerics;
using Raylib_cs;

namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>
/// The shadow maps as a fragment shader reads them: the GLSL function <c>sunlight</c> (1 in
/// full sun, 0 in shadow, soft between) shared by every shader that catches shadows, and the
/// uniforms one program holds for it. Two maps: one of what stands still, kept between frames,
/// and one of what moves, drawn every frame.
/// </summary>
public sealed class ShadowLookup
{
    /// <summary>Texture units the two maps are bound to: clear of the units raylib uses for its own maps.</summary>
    public const int StillUnit = 10, MoverUnit = 11;
    /// <summary>The unit the kept map is read from again without filtering (the sea on a software rasteriser).</summary>
    public const int NearestUnit = 13;

    /// <summary>The ways a program reads the maps: none, one or two looks into the kept map, each with or without the movers' map.</summary>
    public const int Variants = 5;

    // The maps are read through the texture's own depth comparison (filtered between the four
    // nearest texels in one lookup): on the software rasteriser here each lookup costs about as
    // much as the rest of a pixel, so a few hardware-filtered ones replace many hand-filtered.
    // The number of looks is fixed per program, not chosen by a uniform at run time: that
    // rasteriser runs both sides of a branch, fetches and all, on every pixel.
    private const string Body = """
        uniform sampler2DShadow stillShadow;
        uniform sampler2DShadow moverShadow;
        uniform vec2 shadowTexel;
        uniform float shadowBias;
        float sunlight(vec4 lightPosition)
        {
            vec3 p = lightPosition.xyz / lightPosition.w * 0.5 + 0.5;
            float edge = max(abs(p.x - 0.5), abs(p.y - 0.5)) * 2.0;
            if (edge >= 1.0 || p.z >= 1.0) return 1.0;
            float d = p.z - shadowBias;
        #ifdef SHADOW_TWO_LOOKS
            // two filtered looks a texel apart: an edge a few texels wide
            vec2 o = vec2(0.75, 0.35) * shadowTexel.x;
            float s = 0.5 * (texture(stillShadow, vec3(p.xy + o, d)) + texture(stillShadow, vec3(p.xy - o, d)));
        #else
            float s = texture(stillShadow, vec3(p.xy, d));
        #endif
        #ifdef SHADOW_MOVERS
            s = min(s, texture(moverShadow, vec3(p.xy, d)));
        #endif
            // fades out towards the edge of the shadowed square instead of stopping at a line
            return mix(s, 1.0, smoothstep(0.8, 1.0, edge));
        }
        """;

    /// <summary>The variant that reads <paramref name="maps"/> as they are this frame, with at most <paramref name="mostLooks"/> looks into the kept map (0: no shadows).</summary>
    public static int VariantFor(ShadowMaps? maps, int mostLooks = int.MaxValue)
    {
        if (maps is not { Ready: true }) return 0;
        int looks = Math.Min(maps.Taps, mostLooks);
        return (looks > 1 ? 3 : 1) + (maps.MoversDrawn > 0 ? 1 : 0);
    }

    /// <summary>The GLSL of a variant (empty for none): defines first, then the function.</summary>
    public static string Source(int variant)
    {
        if (variant == 0) return "";
        string looks = variant >= 3 ? "#define SHADOW_TWO_LOOKS\n" : "";
        string movers = variant % 2 == 0 ? "#define SHADOW_MOVERS\n" : "";
        return "#define SHADOWS\n" + looks + movers + Body;
    }

    private readonly Shader shader;
    private readonly int stillLoc, moverLoc, texelLoc, biasLoc, lightLoc, offsetLoc;

    public ShadowLookup(Shader shader)
    {
        this.shader = shader;
        stillLoc = Raylib.GetShaderLocation(shader, "stillShadow");
        moverLoc = Raylib.GetShaderLocation(shader, "moverShadow");
        texelLoc = Raylib.GetShaderLocation(shader, "shadowTexel");
        biasLoc = Raylib.GetShaderLocation(shader, "shadowBias");
        lightLoc = Raylib.GetShaderLocation(shader, "lightViewProjection");
        offsetLoc = Raylib.GetShaderLocation(shader, "normalOffset");
    }

    /// <summary>Sets what the program needs to read the maps, the kept one from <paramref name="stillUnit"/>.</summary>
    public void Set(ShadowMaps maps, int stillUnit = StillUnit)
    {
        Raylib.SetShaderValue(shader, stillLoc, stillUnit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, moverLoc, MoverUnit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, texelLoc, new Vector2(1f / maps.StillSize, 1f / maps.MoverSize), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, biasLoc, maps.DepthBias, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, offsetLoc, maps.NormalOffset, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(shader, lightLoc, maps.ViewProjection);
    }
}
