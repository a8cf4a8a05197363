using System.Numerics;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The instanced shader every primitive is drawn with: per-instance transforms, one directional
/// light and a soft sky/ground ambient, so flat colours still read as solid shapes.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(transpose(inverse(instanceTransform))) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -lightDirection), 0.0);
            float sky = 0.75 + 0.25 * n.y;
            vec3 light = ambientColor * sky + lightColor * direct;
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;

    private readonly int lightDirectionLoc, lightColorLoc, ambientLoc;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Valid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) return;
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program; the renderer then draws unlit, one mesh at a time.</summary>
    public bool Valid { get; }

    /// <summary>Sets the light, given in the engine's (left-handed) world.</summary>
    public void SetLight(Airlift.Engine.SceneLighting light)
    {
        if (!Valid) return;
        var dir = Vector3.Normalize(Handedness.ToRaylib(light.Direction));
        Raylib.SetShaderValue(Shader, lightDirectionLoc, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, Rgb(light.lightColor, light.intensity), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, Rgb(light.ambientColor, 1f), ShaderUniformDataType.Vec3);
    }

    private static Vector3 Rgb(Airlift.Engine.Color c, float scale) => new Vector3(c.r, c.g, c.b) * scale;

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
