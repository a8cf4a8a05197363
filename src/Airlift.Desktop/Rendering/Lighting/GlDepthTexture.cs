/*
 * Copies depth values between CPU memory and the texture in Id, binding it through rlgl and
 * calling GL directly; Id must be set and a GL context current first.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>A shadow map's depth texture as the GL driver holds it, read back whole and written in patches.</summary>
public sealed unsafe class GlDepthTexture : IDepthTexture
{
    /// <summary>The GL texture (0: none yet).</summary>
    public uint Id { get; set; }

    public void Read(float[] into)
    {
        Rlgl.EnableTexture(Id);
        // GL fills in the whole of level 0 without knowing the array's length, so the array must
        // hold side × side floats.
        fixed (float* data = into) GetTexImage(GlTexture2D, 0, GlDepthComponent, GlFloat, data);
        Rlgl.DisableTexture();
    }

    public void Write(in TexelRect rect, ReadOnlySpan<float> texels)
    {
        Rlgl.EnableTexture(Id);
        // Rows are packed without gaps: a rect 3 wide and 2 high takes texels 0 to 2, then 3 to 5.
        fixed (float* data = texels) TexSubImage2D(GlTexture2D, 0, rect.X, rect.Y, rect.Width, rect.Height, GlDepthComponent, GlFloat, data);
        Rlgl.DisableTexture();
    }

    private const int GlTexture2D = 0x0DE1, GlDepthComponent = 0x1902, GlFloat = 0x1406;

    [DllImport(SystemGl.Library, EntryPoint = "glGetTexImage")]
    private static extern void GetTexImage(int target, int level, int format, int type, float* pixels);

    [DllImport(SystemGl.Library, EntryPoint = "glTexSubImage2D")]
    private static extern void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, float* pixels);
}
