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

    private readonly int lightDirectionLoc, lightColorLoc, skyLoc, groundLoc, eyeLoc, fogLoc, horizonLoc, vertexColorLoc, pictureLoc, usePictureLoc;

    /// <summary>The texture unit the icon atlas is bound to for pictures on shaped meshes.</summary>
    public const int PictureUnit = 12;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + ShadowLookup.Source + """
            in vec4 ambientPart;
            in vec4 directPart;
            in vec4 lightPosition;
            in vec2 pictureUv;
            uniform vec3 horizon;
            uniform sampler2D picture;
            uniform int usePicture;
            out vec4 finalColor;
            void main()
            {
                float lit = directPart.rgb == vec3(0.0) ? 1.0 : sunlight(lightPosition);
                vec3 color = ambientPart.rgb + directPart.rgb * lit;
                if (usePicture != 0)
                {
                    vec4 t = texture(picture, pictureUv);
                    color *= mix(vec3(1.0), t.rgb, t.a);
                }
                finalColor = vec4(mix(color, horizon, directPart.a), ambientPart.a);
            }
            """);
        Valid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) return;
        InstanceLocation = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        MvpLocation = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        skyLoc = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundLoc = Raylib.GetShaderLocation(Shader, "groundAmbient");
        eyeLoc = Raylib.GetShaderLocation(Shader, "eye");
        fogLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        horizonLoc = Raylib.GetShaderLocation(Shader, "horizon");
        vertexColorLoc = Raylib.GetShaderLocation(Shader, "useVertexColor");
        pictureLoc = Raylib.GetShaderLocation(Shader, "picture");
        usePictureLoc = Raylib.GetShaderLocation(Shader, "usePicture");
        Shadows = new ShadowLookup(Shader);
    }

    public Shader Shader { get; }

    /// <summary>The first of the four attribute locations of the per-instance matrix.</summary>
    public int InstanceLocation { get; } = -1;
    public int MvpLocation { get; } = -1;

    /// <summary>False when the driver refused the program; the renderer then draws unlit, one mesh at a time.</summary>
    public bool Valid { get; }

    /// <summary>The shadow maps' uniforms of this program.</summary>
    public ShadowLookup? Shadows { get; }

    /// <summary>Sets the light and the haze, given in the engine's (left-handed) world, seen from <paramref name="eyeInRaylib"/>.</summary>
    public void SetLight(Airlift.Engine.Rendering.SceneLighting light, Vector3 eyeInRaylib, bool haze)
    {
        if (!Valid) return;
        var dir = Vector3.Normalize(Handedness.ToRaylib(light.Direction));
        Raylib.SetShaderValue(Shader, lightDirectionLoc, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, Rgb(light.lightColor, light.intensity), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyLoc, Rgb(light.ambientColor, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundLoc, Rgb(light.groundAmbientColor, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, eyeLoc, eyeInRaylib, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogLoc, FogRange(light, haze), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, horizonLoc, Rgb(light.horizonColor, 1f), ShaderUniformDataType.Vec3);
        UseMeshLook(false, false);
    }

    /// <summary>
    /// Whether the next draws take their meshes' own vertex colours (times the instance's colour)
    /// and paint the picture their coordinates point at in the atlas bound to <see cref="PictureUnit"/>.
    /// </summary>
    public void UseMeshLook(bool vertexColours, bool picture)
    {
        if (!Valid) return;
        Raylib.SetShaderValue(Shader, vertexColorLoc, vertexColours ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, usePictureLoc, picture ? 1 : 0, ShaderUniformDataType.Int);
        if (picture) Raylib.SetShaderValue(Shader, pictureLoc, PictureUnit, ShaderUniformDataType.Int);
    }

    /// <summary>The haze's start and the inverse of its length (zero: none), as the shaders take it.</summary>
    public static Vector2 FogRange(Airlift.Engine.Rendering.SceneLighting light, bool haze)
        => haze && light.fogEnd > light.fogStart ? new Vector2(light.fogStart, 1f / (light.fogEnd - light.fogStart)) : Vector2.Zero;

    private static Vector3 Rgb(Airlift.Engine.Rendering.Color c, float scale) => new Vector3(c.r, c.g, c.b) * scale;

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
