/*
 * Compiles the program once on construction and exposes its handle and mvp location for drawing;
 * if that fails, Valid is false and MvpLocation stays -1.
 */
using Raylib_cs;

namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>The instanced program that writes only depth, seen from the sun: what a shadow map is drawn with.</summary>
public sealed class DepthShader : IDisposable
{
    /// <summary>
    /// Only xyz of each matrix column is read, because the fourth components carry the instance's
    /// colour, not its placement.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            vec3 p = instanceTransform[0].xyz * vertexPosition.x + instanceTransform[1].xyz * vertexPosition.y
                + instanceTransform[2].xyz * vertexPosition.z + instanceTransform[3].xyz;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        void main() { }
        """;

    public DepthShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib returns its default shader when compiling fails; that one is shared, so Dispose
        // must not unload it.
        Valid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (Valid) MvpLocation = Raylib.GetShaderLocation(Shader, "mvp");
    }

    public Shader Shader { get; }
    public bool Valid { get; }
    public int MvpLocation { get; } = -1;

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
