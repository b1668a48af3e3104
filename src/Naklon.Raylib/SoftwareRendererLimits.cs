using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Rendering;

namespace Naklon.Raylib;

/// <summary>
/// What the renderer leaves out where the processor draws every pixel (a software renderer such as Mesa's llvmpipe):
/// multisampling, which shades every sample (a multisampled level frame cost about twice the processor time of a
/// plain one here), and anisotropic texture sampling, which takes its slow path there (a level ran at seconds a
/// frame); trilinear sampling stands in for it. Each is said once in the log, when first asked for.
/// </summary>
internal sealed class SoftwareRendererLimits
{
    bool samplesSaid, filteringSaid;

    public int Samples(int samples, DeviceInfo device)
    {
        if (samples <= 0 || !device.SoftwareGraphics) return samples;
        if (!samplesSaid) Log.Info("Render: multisampling left off, the processor draws every pixel here (" + device.GraphicsDeviceName + ")");
        samplesSaid = true;
        return 0;
    }

    public TextureFiltering Filtering(TextureFiltering filtering, DeviceInfo device)
    {
        if (filtering is not (TextureFiltering.Anisotropic4x or TextureFiltering.Anisotropic16x) || !device.SoftwareGraphics) return filtering;
        if (!filteringSaid) Log.Info("Render: anisotropic texture sampling left off (trilinear), the processor draws every pixel here");
        filteringSaid = true;
        return TextureFiltering.Trilinear;
    }
}
