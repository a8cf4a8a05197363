using System.Numerics;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The instanced shader every primitive is drawn with: per-instance transforms, one directional
/// light and a soft sky/ground ambient, so flat colours still read as solid shapes.
/// </summary>
public sealed class LitShader : IDisposable
{
    // Lit per vertex: the shapes are flat-coloured and lit by one light with no highlight, so the
    // result is the same as per pixel to the eye, and the software rasteriser here spends most of
    // a frame shading pixels.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        // Columns: the shape's x, y and z axes and its position; their fourth components carry the colour.
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 fragColor;
        void main()
        {
            vec3 a = instanceTransform[0].xyz, b = instanceTransform[1].xyz, c = instanceTransform[2].xyz;
            vec4 color = vec4(instanceTransform[0].w, instanceTransform[1].w, instanceTransform[2].w, instanceTransform[3].w);
            // The cofactor matrix is the inverse transpose times the determinant: the same
            // directions for a fraction of a matrix inverse per vertex.
            mat3 cofactor = mat3(cross(b, c), cross(c, a), cross(a, b));
            vec3 n = normalize(cofactor * vertexNormal * sign(dot(a, cross(b, c))));
            float direct = max(dot(n, -lightDirection), 0.0);
            float sky = 0.75 + 0.25 * n.y;
            fragColor = vec4(color.rgb * (ambientColor * sky + lightColor * direct), color.a);
            vec3 p = a * vertexPosition.x + b * vertexPosition.y + c * vertexPosition.z + instanceTransform[3].xyz;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int lightDirectionLoc, lightColorLoc, ambientLoc;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Valid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) return;
        InstanceLocation = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        MvpLocation = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
    }

    public Shader Shader { get; }

    /// <summary>The first of the four attribute locations of the per-instance matrix.</summary>
    public int InstanceLocation { get; } = -1;
    public int MvpLocation { get; } = -1;

    /// <summary>False when the driver refused the program; the renderer then draws unlit, one mesh at a time.</summary>
    public bool Valid { get; }

    /// <summary>Sets the light, given in the engine's (left-handed) world.</summary>
    public void SetLight(Airlift.Engine.Rendering.SceneLighting light)
    {
        if (!Valid) return;
        var dir = Vector3.Normalize(Handedness.ToRaylib(light.Direction));
        Raylib.SetShaderValue(Shader, lightDirectionLoc, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, Rgb(light.lightColor, light.intensity), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, Rgb(light.ambientColor, 1f), ShaderUniformDataType.Vec3);
    }

    private static Vector3 Rgb(Airlift.Engine.Rendering.Color c, float scale) => new Vector3(c.r, c.g, c.b) * scale;

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
