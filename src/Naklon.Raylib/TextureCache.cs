using Naklon.Engine.Logging;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>One GPU texture per image file, repeating and filtered; a file that cannot be loaded is reported once and drawn untextured.</summary>
internal sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, Texture2D?> textures = new();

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
                Raylib_cs.Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                Raylib_cs.Raylib.SetTextureWrap(t, TextureWrap.Repeat);
                result = t;
            }
        }
        textures[path] = result;
        return result;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) if (t is { } tex) Raylib_cs.Raylib.UnloadTexture(tex);
        textures.Clear();
    }
}
