using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Rendering;

namespace Naklon.Raylib;

/// <summary>
/// What the renderer leaves out where the processor draws every pixel (a software renderer such as Mesa's llvmpipe):
/// multisampling, which shades every sample (a multisampled level frame cost about twice the processor time of a
/// plain one here); anisotropic texture sampling, which takes its slow path there (a level ran at seconds a frame),
/// with trilinear sampling standing in for it; and half the shadow map's side, as a large map's lookups miss the
/// processor's caches (a 2048 map cost a third more processor time a frame than a 1024 one).
/// Each is said in the log when first asked for (the shadow map again for each other size asked).
/// </summary>
internal sealed class SoftwareRendererLimits
{
    bool samplesSaid, filteringSaid;
    int shadowSaidFor;

    /// <summary>Half the side the quality asks for (256 at least), so each step still draws a sharper map than the one below.</summary>
    public int ShadowMapSize(int size, DeviceInfo device)
    {
        if (size <= 256 || !device.SoftwareGraphics) return size;
        if (shadowSaidFor != size) Log.Info("Render: shadow maps at half size (" + size / 2 + " for " + size + "), the processor draws every pixel here");
        shadowSaidFor = size;
        return size / 2;
    }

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
