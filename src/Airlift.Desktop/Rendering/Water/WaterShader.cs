using Airlift.Desktop.Rendering.Lighting;
using Raylib_cs;

namespace Airlift.Desktop.Rendering.Water;

/// <summary>
/// The sea's program: the grid lifted into moving waves (calmer near land and far off), lit per
/// vertex, then per pixel the shore's distance turned into shallows and a foam ring that
/// breathes, the sun's shadows, a glint of sparkle, and the haze into the horizon.
/// </summary>
public sealed class WaterShader : IDisposable
{
    /// <summary>The most the swells together lift the sea above its level (the sum of their heights below).</summary>
    public const float HighestWave = 0.28f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        uniform vec3 gridOffset;
        uniform vec3 eye;
        uniform vec2 fogRange;
        uniform float time;
        uniform vec4 shoreRect;
        uniform sampler2D shore;
        uniform float normalOffset;
        // packed four to a vector (the software rasteriser interpolates each one per pixel):
        // the point and the haze; the wave's normal and the foam's wobble along the shore;
        // the way to the eye
        out vec4 worldFog;
        out vec4 normalWobble;
        out vec3 toEye;
        out vec4 lightPosition;
        out vec2 shoreUv;
        // three long swells crossing at angles: (direction x, direction z, wave number, speed)
        const vec4 swell[3] = vec4[3](vec4(0.8, 0.6, 0.35, 1.1), vec4(-0.5, 0.87, 0.55, 1.4), vec4(0.2, -0.98, 0.8, 1.8));
        const float height[3] = float[3](0.14, 0.09, 0.05);
        // the whole program and the open sea's draw neighbouring cells: their edges must meet exactly
        invariant gl_Position;
        void main()
        {
            vec3 p = vertexPosition + gridOffset;
            shoreUv = (p.xz - shoreRect.xy) * shoreRect.zw;
            float near = textureLod(shore, shoreUv, 0.0).r;
            // calm at the shore (no troughs cutting into the sand) and far off (nothing to see there)
            float calm = smoothstep(0.02, 0.3, near) * (1.0 - smoothstep(80.0, 260.0, distance(p.xz, eye.xz)));
            float y = 0.0;
            vec2 slope = vec2(0.0);
            for (int i = 0; i < 3; i++)
            {
                float phase = dot(swell[i].xy, p.xz) * swell[i].z + time * swell[i].w;
                y += height[i] * sin(phase);
                slope += height[i] * swell[i].z * cos(phase) * swell[i].xy;
            }
            p.y += y * calm;
            // waves of several units: the grid's vertices carry them as well as its pixels would
            float wobble = 0.25 * sin(time * 1.3 + p.x * 0.35 + p.z * 0.25) + 0.12 * sin(p.x * 0.9 - p.z * 0.7);
            normalWobble = vec4(normalize(vec3(-slope.x * calm, 1.0, -slope.y * calm)), wobble);
            toEye = normalize(eye - p);
            lightPosition = lightViewProjection * vec4(p + vec3(0.0, normalOffset, 0.0), 1.0);
            float fog = fogRange.y > 0.0 ? clamp((distance(p, eye) - fogRange.x) * fogRange.y, 0.0, 1.0) : 0.0;
            worldFog = vec4(p, fog);
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    /// <summary>The vertex program's source (its swells' heights must stay within <see cref="HighestWave"/>).</summary>
    public static string VertexProgram => VertexSource;

    // Per pixel only what changes within a few pixels: the shore's distance, the glint and the
    // sparkle's cells; sines and powers are dear on the software rasteriser here, so the hash
    // is one without a sine and the glint's sharp power a short polynomial.
    private const string FragmentBody = """
        in vec4 worldFog;
        in vec4 normalWobble;
        in vec3 toEye;
        in vec4 lightPosition;
        in vec2 shoreUv;
        #ifndef OPEN_SEA
        uniform sampler2D shore;
        uniform float shoreReach;
        uniform float ringAt;
        uniform vec3 shallowColor;
        #endif
        uniform vec3 deepColor;
        uniform vec3 foamColor;
        uniform vec3 horizon;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform float time;
        out vec4 finalColor;
        void main()
        {
            // unit at the vertices and turning little between them: near enough unit between
            vec3 n = normalWobble.xyz;
            float shade = 0.82 + 0.18 * max(dot(n, -lightDirection), 0.0);
        #ifdef OPEN_SEA
            // far from every shore (see OpenSea): what the lines below give there, exactly
            vec3 water = deepColor;
            float foam = 0.0;
        #else
            float d = texture(shore, shoreUv).r * shoreReach;
            vec3 water = mix(shallowColor, deepColor, smoothstep(0.6, 9.0, d));
            // the foam ring: a band off the sand that swells and shrinks, broken up along the shore
            float wobble = normalWobble.w;
            float foam = 1.0 - smoothstep(0.7 + wobble, 1.3 + wobble, d);
            float ring = smoothstep(0.6, 0.0, abs(d - ringAt)) * 0.22;
            foam = max(foam, ring * (1.0 - smoothstep(2.0, 4.0, d)));
        #endif
            // about pow(x, 180): a bright point where the wave's face mirrors the sun to the eye
            float g = clamp((dot(reflect(lightDirection, n), toEye) - 0.97) * 33.3, 0.0, 1.0);
            g *= g;
            float glint = g * g;
            vec2 cell = floor(worldFog.xz * 3.0);
            float sparkle = glint * step(0.7, fract(fract(dot(cell, vec2(0.06711056, 0.00583715))) * 52.9829189 + time * 0.3));
        #ifdef SHADOWS
            float lit = sunlight(lightPosition);
        #else
            float lit = 1.0;
        #endif
            vec3 color = water * (skyAmbient * 0.55 + lightColor * shade * (0.55 + 0.45 * lit));
            color = mix(color, foamColor, foam * 0.9);
            color += foamColor * (glint * 0.25 + sparkle * 0.8) * lit;
            finalColor = vec4(mix(color, horizon, worldFog.w), 1.0);
        }
        """;

    /// <summary>The uniforms the painter sets, in the order of <see cref="Program.Locations"/>.</summary>
    public static readonly string[] Uniforms =
    [
        "mvp", "gridOffset", "eye", "fogRange", "time", "shoreRect", "shore", "deepColor", "shallowColor",
        "foamColor", "horizon", "lightDirection", "lightColor", "skyAmbient", "shoreReach", "ringAt",
    ];

    /// <summary>The fragment program's source: the whole one with the given shadow variant, or the open sea's (no shore, no shadows).</summary>
    public static string FragmentProgram(int shadowVariant, bool openSea)
        => "#version 330\n" + (openSea ? "#define OPEN_SEA\n" : ShadowLookup.Source(shadowVariant)) + FragmentBody;

    /// <summary>One compiled variant (a way of reading the shadows, or the open sea's) and where its uniforms are.</summary>
    public sealed class Program
    {
        internal Program(int shadowVariant, bool openSea = false)
        {
            Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentProgram(shadowVariant, openSea));
            Valid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
            if (!Valid) return;
            Locations = Uniforms.Select(n => Raylib.GetShaderLocation(Shader, n)).ToArray();
            if (shadowVariant != 0) Shadows = new ShadowLookup(Shader);
        }

        public Shader Shader { get; }
        public bool Valid { get; }
        public int[] Locations { get; } = [];
        public ShadowLookup? Shadows { get; }
    }

    // without shadows, and one look into the kept map with and without the movers' map: the sea
    // needs no wide soft edge, and a program never holds a lookup it does not use (see ShadowLookup)
    private readonly Program?[] programs = new Program?[3];
    private Program? openSea;

    public WaterShader()
    {
        programs[0] = new Program(0);
        Valid = programs[0]!.Valid;
    }

    /// <summary>The open sea's program (compiled the first time; the unshadowed whole one if the driver refuses it).</summary>
    public Program OpenSea
    {
        get
        {
            openSea ??= new Program(0, openSea: true);
            return openSea.Valid ? openSea : programs[0]!;
        }
    }

    public bool Valid { get; }

    /// <summary>The program for this frame's maps (compiled the first time it is asked for; the unshadowed one if the driver refuses it).</summary>
    public Program For(ShadowMaps? maps)
    {
        int v = ShadowLookup.VariantFor(maps, mostLooks: 1);
        var p = programs[v] ??= new Program(v);
        return p.Valid ? p : programs[0]!;
    }

    public void Dispose()
    {
        foreach (var p in programs)
            if (p is { Valid: true }) Raylib.UnloadShader(p.Shader);
        if (openSea is { Valid: true }) Raylib.UnloadShader(openSea.Shader);
    }
}
