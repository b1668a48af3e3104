using Naklon.Engine.Logging;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>
/// Fonts by pixel size, loaded once: DejaVu Sans with the Latin and Cyrillic letters for most languages, and
/// Droid Sans Fallback for Chinese and Japanese, loaded with exactly the characters asked for so far (a CJK
/// font with every glyph would take seconds and most of a texture). Missing files fall back to Raylib's own font.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const string LatinFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string CjkFontPath = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    static readonly int[] LatinCodepoints = BuildLatinCodepoints();

    readonly Dictionary<int, Font> latin = new();
    readonly Dictionary<int, (Font font, HashSet<int> codepoints)> cjk = new();
    readonly HashSet<string> reported = new();

    /// <summary>A font at <paramref name="pixelSize"/> that has every character of <paramref name="text"/>.</summary>
    public Font For(string text, int pixelSize)
    {
        pixelSize = System.Math.Clamp(pixelSize, 6, 200);
        return NeedsCjk(text) ? Cjk(text, pixelSize) : Latin(pixelSize);
    }

    Font Latin(int size)
    {
        if (latin.TryGetValue(size, out var f)) return f;
        f = Load(LatinFontPath, size, LatinCodepoints);
        latin[size] = f;
        return f;
    }

    Font Cjk(string text, int size)
    {
        cjk.TryGetValue(size, out var entry);
        var wanted = entry.codepoints ?? new HashSet<int>(LatinCodepoints);
        int before = wanted.Count;
        foreach (var rune in text.EnumerateRunes()) wanted.Add(rune.Value);
        if (entry.codepoints is not null && wanted.Count == before) return entry.font;
        if (entry.codepoints is not null && entry.font.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id)
            Raylib_cs.Raylib.UnloadFont(entry.font);
        var font = Load(CjkFontPath, size, wanted.ToArray());
        cjk[size] = (font, wanted);
        return font;
    }

    Font Load(string path, int size, int[] codepoints)
    {
        if (File.Exists(path))
        {
            var f = Raylib_cs.Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (f.GlyphCount > 0)
            {
                Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return f;
            }
        }
        if (reported.Add(path)) Log.Warning("Font: font file missing or unreadable, using the built-in font: " + path);
        return Raylib_cs.Raylib.GetFontDefault();
    }

    static bool NeedsCjk(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x2E80) return true;
        return false;
    }

    static int[] BuildLatinCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x24F; c++) if (c < 0x7F || c >= 0xA0) list.Add(c);
        for (int c = 0x400; c <= 0x4FF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }

    public void Dispose()
    {
        int defaultId = (int)Raylib_cs.Raylib.GetFontDefault().Texture.Id;
        foreach (var f in latin.Values) if (f.Texture.Id != defaultId) Raylib_cs.Raylib.UnloadFont(f);
        foreach (var (f, _) in cjk.Values) if (f.Texture.Id != defaultId) Raylib_cs.Raylib.UnloadFont(f);
        latin.Clear();
        cjk.Clear();
    }
}
