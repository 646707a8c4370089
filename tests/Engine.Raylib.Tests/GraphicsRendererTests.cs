/*
 * Checks that software rendering is recognised from the renderer's name, with a missing name
 * counting as hardware.
 */
namespace Greenhill.Engine.Raylib.Tests;

public class GraphicsRendererTests
{
    /// <summary>
    /// The AMD name also contains "LLVM", so that word alone must not decide.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer (swrast)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Only_the_software_renderers_count_as_software(string? name, bool software) =>
        Assert.Equal(software, GraphicsRenderer.IsSoftware(name));
}
