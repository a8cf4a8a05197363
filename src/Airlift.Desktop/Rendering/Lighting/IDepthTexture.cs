namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>A square depth texture read and written from the CPU, row by row from its first row (GL's bottom one).</summary>
public interface IDepthTexture
{
    /// <summary>Every texel into <paramref name="into"/> (side × side).</summary>
    void Read(float[] into);

    /// <summary>Replaces the texels of <paramref name="rect"/> with <paramref name="texels"/> (its rows one after another).</summary>
    void Write(in TexelRect rect, ReadOnlySpan<float> texels);
}
