using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Rendering;

namespace Naklon.Raylib;

/// <summary>
/// What the renderer leaves out where the processor draws every pixel (a software renderer such as Mesa's llvmpipe):
/// multisampling, which shades every sample (a multisampled level frame cost about twice the processor time of a
/// plain one here); anisotropic texture sampling, which takes its slow path there (a level ran at seconds a frame),
/// with trilinear sampling standing in for it; and shadow maps above <see cref="LargestShadowMap"/> texels a side,
/// whose lookups miss the processor's caches (a 2048 map cost a third more processor time a frame than a 1024 one).
/// Each is said once in the log, when first asked for.
/// </summary>
internal sealed class SoftwareRendererLimits
{
    public const int LargestShadowMap = 1024;

    bool samplesSaid, filteringSaid, shadowSaid;

    public int ShadowMapSize(int size, DeviceInfo device)
    {
        if (size <= LargestShadowMap || !device.SoftwareGraphics) return size;
        if (!shadowSaid) Log.Info("Render: shadow map held to " + LargestShadowMap + " texels a side, the processor draws every pixel here");
        shadowSaid = true;
        return LargestShadowMap;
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
