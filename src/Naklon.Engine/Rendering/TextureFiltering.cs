namespace Naklon.Engine.Rendering;

/// <summary>How textures are sampled: nearest texel, bilinear, trilinear over mipmaps, or anisotropic for surfaces seen at a slant.</summary>
public enum TextureFiltering { Point, Bilinear, Trilinear, Anisotropic4x, Anisotropic16x }
