using System.Numerics;
using Airlift.Desktop.Rendering.Lighting;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The instanced shader every primitive is drawn with: per-instance transforms, one directional
/// light, a sky-and-ground ambient so no face goes dark, the sun's shadows read from the shadow
/// maps, and distance haze towards the horizon's colour.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>The attribute location of the per-instance matrix's first column, in every instanced shader.</summary>
    public const int InstanceAttribute = 10;

    // Lit per vertex: the shapes are flat-coloured and lit by one light with no highlight, so the
    // result is the same as per pixel to the eye, and the software rasteriser here spends most of
    // a frame shading pixels. Only the shadow is looked up per pixel.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        // Columns: the shape's x, y and z axes and its position; their fourth components carry the colour.
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 eye;
        uniform vec2 fogRange;
        uniform float normalOffset;
        uniform float useVertexColor;
        // packed four to a vector: the software rasteriser interpolates each one per pixel
        out vec4 ambientPart; // rgb and alpha
        out vec4 directPart;  // rgb and the haze
        out vec4 lightPosition;
        out vec2 pictureUv;
        void main()
        {
            pictureUv = vertexTexCoord;
            vec3 a = instanceTransform[0].xyz, b = instanceTransform[1].xyz, c = instanceTransform[2].xyz;
            vec4 color = vec4(instanceTransform[0].w, instanceTransform[1].w, instanceTransform[2].w, instanceTransform[3].w);
            color *= mix(vec4(1.0), vertexColor, useVertexColor);
            // The cofactor matrix is the inverse transpose times the determinant: the same
            // directions for a fraction of a matrix inverse per vertex.
            mat3 cofactor = mat3(cross(b, c), cross(c, a), cross(a, b));
            vec3 n = normalize(cofactor * vertexNormal * sign(dot(a, cross(b, c))));
            float direct = max(dot(n, -lightDirection), 0.0);
            ambientPart = vec4(color.rgb * mix(groundAmbient, skyAmbient, 0.5 + 0.5 * n.y), color.a);
            directPart.rgb = color.rgb * lightColor * direct;
            vec3 p = a * vertexPosition.x + b * vertexPosition.y + c * vertexPosition.z + instanceTransform[3].xyz;
            // Looked up a little off the surface along its normal: no speckled self-shadow.
            lightPosition = lightViewProjection * vec4(p + n * normalOffset, 1.0);
            directPart.a = fogRange.y > 0.0 ? clamp((distance(p, eye) - fogRange.x) * fogRange.y, 0.0, 1.0) : 0.0;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    // The fragment program in variants, with and without the picture and in each way of reading
    // the shadows: the software rasteriser here fetches every texture a program names on every
    // pixel, taken branch or not, so a program without shadows or pictures must not contain them.
    private const string FragmentBody = """
        in vec4 ambientPart;
        in vec4 directPart;
        in vec4 lightPosition;
        in vec2 pictureUv;
        uniform vec3 horizon;
        uniform sampler2D picture;
        out vec4 finalColor;
        void main()
        {
        #ifdef SHADOWS
            float lit = directPart.rgb == vec3(0.0) ? 1.0 : sunlight(lightPosition);
        #else
            float lit = 1.0;
        #endif
            vec3 color = ambientPart.rgb + directPart.rgb * lit;
        #ifdef PICTURE
            vec4 t = texture(picture, pictureUv);
            color *= mix(vec3(1.0), t.rgb, t.a);
        #endif
            finalColor = vec4(mix(color, horizon, directPart.a), ambientPart.a);
        }
        """;

    /// <summary>The texture unit the icon atlas is bound to for pictures on shaped meshes.</summary>
    public const int PictureUnit = 12;

    /// <summary>One compiled variant and where its uniforms are.</summary>
    private sealed class Program
    {
        internal Program(int shadowVariant, bool picture)
        {
            string defines = picture ? "#define PICTURE\n" : "";
            Shader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + defines + ShadowLookup.Source(shadowVariant) + FragmentBody);
            Valid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
            if (!Valid) return;
            Instance = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            Mvp = Raylib.GetShaderLocation(Shader, "mvp");
            LightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
            LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            Sky = Raylib.GetShaderLocation(Shader, "skyAmbient");
            Ground = Raylib.GetShaderLocation(Shader, "groundAmbient");
            Eye = Raylib.GetShaderLocation(Shader, "eye");
            Fog = Raylib.GetShaderLocation(Shader, "fogRange");
            Horizon = Raylib.GetShaderLocation(Shader, "horizon");
            VertexColor = Raylib.GetShaderLocation(Shader, "useVertexColor");
            Picture = Raylib.GetShaderLocation(Shader, "picture");
            if (shadowVariant != 0) Shadows = new ShadowLookup(Shader);
        }

        internal Shader Shader { get; }
        internal bool Valid { get; }
        internal ShadowLookup? Shadows { get; }
        internal int Instance = -1, Mvp = -1, LightDirection, LightColor, Sky, Ground, Eye, Fog, Horizon, VertexColor, Picture;
    }

    // index: the shadow variant twice over, without and with the picture; the shadowed ones
    // are compiled when first asked for (most players use one quality)
    private readonly Program?[] programs = new Program?[ShadowLookup.Variants * 2];
    private Program current;
    private int shadowVariant;
    private ShadowMaps? maps;
    private (Airlift.Engine.Rendering.SceneLighting light, Vector3 eye, bool haze)? lastLight;

    public LitShader()
    {
        programs[0] = new Program(0, picture: false);
        programs[ShadowLookup.Variants] = new Program(0, picture: true);
        Valid = programs[0]!.Valid && programs[ShadowLookup.Variants]!.Valid;
        current = programs[0]!;
        if (!Valid) return;
        InstanceLocation = programs[0]!.Instance;
    }

    /// <summary>The program chosen by the last <see cref="Select"/>.</summary>
    public Shader Shader => current.Shader;

    /// <summary>The first of the four attribute locations of the per-instance matrix.</summary>
    public int InstanceLocation { get; } = -1;
    public int MvpLocation => current.Mvp;

    /// <summary>False when the driver refused a program; the renderer then draws unlit, one mesh at a time.</summary>
    public bool Valid { get; }

    /// <summary>Whether this frame's draws read the shadow maps (set with the maps).</summary>
    public bool Shadowed => shadowVariant != 0;

    /// <summary>Chooses the variant for the next draws (shadowed as set, with or without a picture); bind it with its <see cref="Shader"/>.</summary>
    public void Select(bool picture) => current = Get(shadowVariant + (picture ? ShadowLookup.Variants : 0));

    /// <summary>The program at <paramref name="index"/>, compiled and given the frame's light and maps the first time; an unshadowed one if the driver refuses it.</summary>
    private Program Get(int index)
    {
        if (programs[index] is { } p) return p.Valid ? p : programs[index >= ShadowLookup.Variants ? ShadowLookup.Variants : 0]!;
        var made = programs[index] = new Program(index % ShadowLookup.Variants, index >= ShadowLookup.Variants);
        if (!made.Valid) return Get(index >= ShadowLookup.Variants ? ShadowLookup.Variants : 0);
        if (lastLight is { } l) Apply(made, l.light, l.eye, l.haze);
        if (maps != null) made.Shadows?.Set(maps);
        return made;
    }

    /// <summary>Sets the light and the haze, given in the engine's (left-handed) world, seen from <paramref name="eyeInRaylib"/>.</summary>
    public void SetLight(Airlift.Engine.Rendering.SceneLighting light, Vector3 eyeInRaylib, bool haze)
    {
        if (!Valid) return;
        lastLight = (light, eyeInRaylib, haze);
        foreach (var p in programs)
            if (p is { Valid: true }) Apply(p, light, eyeInRaylib, haze);
        Select(false);
    }

    private static void Apply(Program p, Airlift.Engine.Rendering.SceneLighting light, Vector3 eyeInRaylib, bool haze)
    {
        var dir = Vector3.Normalize(Handedness.ToRaylib(light.Direction));
        var s = p.Shader;
        Raylib.SetShaderValue(s, p.LightDirection, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, p.LightColor, Rgb(light.lightColor, light.intensity), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, p.Sky, Rgb(light.ambientColor, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, p.Ground, Rgb(light.groundAmbientColor, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, p.Eye, eyeInRaylib, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, p.Fog, FogRange(light, haze), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, p.Horizon, Rgb(light.horizonColor, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, p.VertexColor, 0f, ShaderUniformDataType.Float);
        if (p.Picture >= 0) Raylib.SetShaderValue(s, p.Picture, PictureUnit, ShaderUniformDataType.Int);
    }

    /// <summary>Gives the shadowed variants this frame's maps; with none (or not ready) the unshadowed ones are used.</summary>
    public void SetShadows(ShadowMaps? shadowMaps)
    {
        shadowVariant = Valid ? ShadowLookup.VariantFor(shadowMaps) : 0;
        maps = shadowVariant != 0 ? shadowMaps : null;
        if (maps == null) return;
        foreach (var p in programs) p?.Shadows?.Set(maps);
    }

    /// <summary>Whether the chosen variant's draws take their meshes' own vertex colours (times the instance's colour).</summary>
    public void UseVertexColours(bool vertexColours)
    {
        if (Valid) Raylib.SetShaderValue(current.Shader, current.VertexColor, vertexColours ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>The haze's start and the inverse of its length (zero: none), as the shaders take it.</summary>
    public static Vector2 FogRange(Airlift.Engine.Rendering.SceneLighting light, bool haze)
        => haze && light.fogEnd > light.fogStart ? new Vector2(light.fogStart, 1f / (light.fogEnd - light.fogStart)) : Vector2.Zero;

    private static Vector3 Rgb(Airlift.Engine.Rendering.Color c, float scale) => new Vector3(c.r, c.g, c.b) * scale;

    public void Dispose()
    {
        foreach (var p in programs)
            if (p is { Valid: true }) Raylib.UnloadShader(p.Shader);
    }
}
