using Naklon.Engine.Logging;
using Naklon.Engine.Rendering;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>
/// One GPU texture per image file, repeating, with mipmaps, sampled as the quality's texture filtering says (a
/// change applies to every loaded texture); a file that cannot be loaded is reported once and drawn untextured.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Raylib's anisotropy parameter; 1 switches anisotropic sampling off.</summary>
    const int AnisotropyParameter = 0x3000;

    readonly Dictionary<string, Texture2D?> textures = new();
    TextureFiltering filtering = TextureFiltering.Trilinear;

    /// <summary>Samples every texture with <paramref name="wanted"/> from now on.</summary>
    public void Filter(TextureFiltering wanted)
    {
        if (wanted == filtering) return;
        filtering = wanted;
        foreach (var t in textures.Values) if (t is { } tex) Apply(tex, filtering);
    }

    public Texture2D? Get(string path)
    {
        if (textures.TryGetValue(path, out var cached)) return cached;
        Texture2D? result = null;
        if (!File.Exists(path)) Log.Warning("Render: texture file not found: " + path);
        else
        {
            var t = Raylib_cs.Raylib.LoadTexture(path);
            if (t.Id == 0) Log.Warning("Render: texture file could not be read: " + path);
            else
            {
                Raylib_cs.Raylib.GenTextureMipmaps(ref t);
                Raylib_cs.Raylib.SetTextureWrap(t, TextureWrap.Repeat);
                Apply(t, filtering);
                result = t;
            }
        }
        textures[path] = result;
        return result;
    }

    /// <summary>Sets a texture's sampling; anisotropic sampling goes over trilinear, as mipmapped textures want it.</summary>
    public static void Apply(Texture2D texture, TextureFiltering filtering)
    {
        Raylib_cs.Raylib.SetTextureFilter(texture, filtering switch
        {
            TextureFiltering.Point => TextureFilter.Point,
            TextureFiltering.Bilinear => TextureFilter.Bilinear,
            _ => TextureFilter.Trilinear,
        });
        int anisotropy = filtering switch { TextureFiltering.Anisotropic4x => 4, TextureFiltering.Anisotropic16x => 16, _ => 1 };
        Rlgl.TextureParameters(texture.Id, AnisotropyParameter, anisotropy);
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) if (t is { } tex) Raylib_cs.Raylib.UnloadTexture(tex);
        textures.Clear();
    }
}
