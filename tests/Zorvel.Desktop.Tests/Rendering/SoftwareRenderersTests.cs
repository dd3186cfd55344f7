/*
 * Checks that SoftwareRenderers tells from the renderer string alone whether drawing happens on
 * the processor.
 */
using Zorvel.Desktop.Rendering;

namespace Zorvel.Desktop.Tests.Rendering;

public sealed class SoftwareRenderersTests
{
    /// <summary>
    /// Neither "LLVM" nor "Mesa" is enough to decide: the radeonsi string holds the first and the
    /// Intel one the second, yet both are graphics hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Offscreen / Software Rasterizer", true)]
    [InlineData("D3D12 (Microsoft Basic Render Driver)", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("Apple M1", false)]
    public void Only_renderers_that_draw_on_the_processor_are_recognised(string renderer, bool software) =>
        Assert.Equal(software, SoftwareRenderers.Recognises(renderer));
}
