using Naklon.Engine.Devices;

namespace Naklon.Engine.Tests.Devices;

/// <summary>Whether the processor draws the frames, told from the graphics driver's name for its device.</summary>
public sealed class SoftwareGraphicsTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa DRI Intel(R) HD Graphics (swrast)", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    // Headless nothing draws: no device name, and nothing to spare.
    [InlineData("", false)]
    public void A_software_renderer_is_known_by_its_name(string name, bool software) =>
        Assert.Equal(software, new DeviceInfo { GraphicsDeviceName = name }.SoftwareGraphics);
}
