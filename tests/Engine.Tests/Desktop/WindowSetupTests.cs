/*
 * Tests the window size chosen for a monitor and the recognition of software renderers by name,
 * both as tables of inputs and expected answers.
 */
using Kestavel.Engine.Desktop.Window;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class WindowSetupTests
{
    /// <summary>
    /// The reduced sizes follow from nine tenths of the monitor and the tighter of the two ratios,
    /// fractions dropped. For 1366 by 768 the height allows 691.2, a ratio of 0.96, so the width is
    /// 1228.8 and becomes 1228. A monitor of zero size leaves the request unchanged.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1280, 720, 1152, 648)]
    [InlineData(1280, 720, 1366, 768, 1228, 691)]
    [InlineData(1280, 720, 800, 1280, 720, 405)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void TheWindowKeepsItsShapeAndFitsTheMonitorWithAMargin(int width, int height, int monitorWidth, int monitorHeight, int fittedWidth, int fittedHeight)
    {
        Assert.Equal((fittedWidth, fittedHeight), WindowFit.Fit(width, height, monitorWidth, monitorHeight));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void SoftwareRenderersAreToldApartFromGpus(string renderer, bool software)
    {
        Assert.Equal(software, GraphicsRenderer.IsSoftware(renderer));
    }
}
