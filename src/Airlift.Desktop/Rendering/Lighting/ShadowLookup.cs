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

    // The maps are read through the texture's own depth comparison (filtered between the four
    // nearest texels in one lookup): on the software rasteriser here each lookup costs about as
    // much as the rest of a pixel, so a few hardware-filtered ones replace many hand-filtered.
    public const string Source = """
        uniform sampler2DShadow stillShadow;
        uniform sampler2DShadow moverShadow;
        uniform vec2 shadowTexel;
        uniform int shadowTaps;
        uniform int shadowMovers;
        uniform float shadowBias;
        float sunlight(vec4 lightPosition)
        {
            vec3 p = lightPosition.xyz / lightPosition.w * 0.5 + 0.5;
            float edge = max(abs(p.x - 0.5), abs(p.y - 0.5)) * 2.0;
            if (edge >= 1.0 || p.z >= 1.0) return 1.0;
            float d = p.z - shadowBias;
            float s;
            if (shadowTaps > 1)
            {
                // two filtered looks a texel apart: an edge a few texels wide
                vec2 o = vec2(0.75, 0.35) * shadowTexel.x;
                s = 0.5 * (texture(stillShadow, vec3(p.xy + o, d)) + texture(stillShadow, vec3(p.xy - o, d)));
            }
            else s = texture(stillShadow, vec3(p.xy, d));
            if (shadowMovers != 0) s = min(s, texture(moverShadow, vec3(p.xy, d)));
            // fades out towards the edge of the shadowed square instead of stopping at a line
            return mix(s, 1.0, smoothstep(0.8, 1.0, edge));
        }
        """;

    private readonly Shader shader;
    private readonly int stillLoc, moverLoc, texelLoc, tapsLoc, biasLoc, lightLoc, offsetLoc, moversLoc;

    public ShadowLookup(Shader shader)
    {
        this.shader = shader;
        stillLoc = Raylib.GetShaderLocation(shader, "stillShadow");
        moverLoc = Raylib.GetShaderLocation(shader, "moverShadow");
        texelLoc = Raylib.GetShaderLocation(shader, "shadowTexel");
        tapsLoc = Raylib.GetShaderLocation(shader, "shadowTaps");
        moversLoc = Raylib.GetShaderLocation(shader, "shadowMovers");
        biasLoc = Raylib.GetShaderLocation(shader, "shadowBias");
        lightLoc = Raylib.GetShaderLocation(shader, "lightViewProjection");
        offsetLoc = Raylib.GetShaderLocation(shader, "normalOffset");
    }

    /// <summary>
    /// Sets what the program needs to read the maps (or, with no maps, to skip them), with at
    /// most <paramref name="mostTaps"/> filtered looks (the sea's shadows need no wide edge).
    /// </summary>
    public void Set(ShadowMaps? maps, int mostTaps = int.MaxValue)
    {
        int taps = maps is { Ready: true } ? Math.Min(maps.Taps, mostTaps) : 0;
        Raylib.SetShaderValue(shader, tapsLoc, taps, ShaderUniformDataType.Int);
        if (taps == 0) return;
        Raylib.SetShaderValue(shader, moversLoc, maps!.MoversDrawn > 0 ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, stillLoc, StillUnit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, moverLoc, MoverUnit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, texelLoc, new Vector2(1f / maps.StillSize, 1f / maps.MoverSize), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, biasLoc, maps.DepthBias, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, offsetLoc, maps.NormalOffset, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(shader, lightLoc, maps.ViewProjection);
    }
}
