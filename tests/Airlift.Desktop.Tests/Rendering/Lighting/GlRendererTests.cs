/*
 * Checks that the renderer's name alone decides whether drawing counts as software.
 */
using Airlift.Desktop.Rendering.Lighting;

namespace Airlift.Desktop.Tests.Rendering.Lighting;

public class GlRendererTests
{
    /// <summary>
    /// The AMD name mentions LLVM yet is hardware, so that word cannot decide the case; a missing
    /// name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Only_a_renderer_drawing_on_the_CPU_counts_as_software(string? name, bool software)
        => Assert.Equal(software, GlRenderer.IsSoftware(name));
}
