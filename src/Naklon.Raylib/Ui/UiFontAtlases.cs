using System.Numerics;
using Naklon.Engine.Logging;
using Naklon.Engine.UI;
using Raylib_cs;

namespace Naklon.Raylib.Ui;

/// <summary>
/// Glyph atlases of the interface fonts, built from the characters actually drawn: one atlas per font file and
/// size class, grown (rebuilt) when a new character appears. Each character goes to the first font of the label's
/// chain that has it (DejaVu Sans for Latin and Cyrillic, Droid Sans Fallback for Chinese and Japanese), so a
/// character missing from one font is drawn with the other; one that no font has is drawn as the first font's
/// replacement glyph, never a crash. Also the measurer that interface layout uses in the window.
/// </summary>
public sealed class UiFontAtlases : ITextMeasurer, IDisposable
{
    /// <summary>Atlas pixel sizes; text is drawn from the smallest atlas at least as large, scaled with filtering.</summary>
    static readonly int[] SizeClasses = [24, 48, 96];

    readonly Dictionary<(string path, int size), Atlas> atlases = new();

    sealed class Atlas(string path, int size)
    {
        public readonly string Path = path;
        public readonly int Size = size;
        public Font Font;
        public bool Loaded;
        public readonly HashSet<int> Codepoints = new();
    }

    /// <summary>One piece of a run drawn with one font; <paramref name="Utf8"/> is its text as raylib reads it, zero-ended.</summary>
    public readonly record struct Segment(string Text, Font Font, float Width, byte[] Utf8);

    /// <summary>Runs cut before, by their text and style, while no atlas has been rebuilt since (a rebuilt atlas is a new font).</summary>
    readonly Dictionary<(string Text, UiFontFace? Face, float Size, bool Bold, bool Italic), List<Segment>> cut = new();
    const int CutKept = 4096;

    /// <summary>Counts atlas rebuilds, so that cut runs holding an unloaded font are never used.</summary>
    int rebuilds;

    /// <summary>
    /// The run cut into pieces by the font that draws them, each with its width at <paramref name="size"/> pixels.
    /// The same label is drawn every frame, so a run is cut once and kept until an atlas is rebuilt.
    /// </summary>
    public List<Segment> Segments(string text, UiFontFace? face, float size, bool bold, bool italic)
    {
        var key = (text, face, size, bold, italic);
        if (cut.TryGetValue(key, out var kept)) return kept;
        List<Segment> result;
        int before;
        // Cutting may grow an atlas after an earlier piece of the same run took its font; then it is cut again.
        do
        {
            before = rebuilds;
            result = Cut(text, face, size, bold, italic);
        }
        while (rebuilds != before);
        if (cut.Count >= CutKept) cut.Clear();
        cut[key] = result;
        return result;
    }

    List<Segment> Cut(string text, UiFontFace? face, float size, bool bold, bool italic)
    {
        var result = new List<Segment>();
        var chain = Paths(face, bold, italic);
        var sb = new System.Text.StringBuilder();
        string? current = null;
        foreach (var rune in text.EnumerateRunes())
        {
            var path = PathFor(rune.Value, chain);
            if (current is not null && path != current) Flush();
            current = path;
            sb.Append(rune.ToString());
        }
        Flush();
        return result;

        void Flush()
        {
            if (current is null || sb.Length == 0) return;
            var s = sb.ToString();
            var atlas = Get(current, size);
            Grow(atlas, s.EnumerateRunes().Select(r => r.Value));
            float w = Raylib_cs.Raylib.MeasureTextEx(atlas.Font, s, size, 0f).X;
            var utf8 = new byte[System.Text.Encoding.UTF8.GetByteCount(s) + 1];
            System.Text.Encoding.UTF8.GetBytes(s, utf8);
            result.Add(new Segment(s, atlas.Font, w, utf8));
            sb.Clear();
        }
    }

    public float Width(string text, UiFontFace font, float size, bool bold)
    {
        if (size <= 0f || text.Length == 0) return 0f;
        float w = 0f;
        var segments = Segments(text, font, size, bold, false);
        for (int i = 0; i < segments.Count; i++) w += segments[i].Width;
        return w;
    }

    public unsafe void Draw(string text, UiFontFace? face, Vector2 at, float size, bool bold, bool italic, Raylib_cs.Color color)
    {
        float x = at.X;
        var segments = Segments(text, face, size, bold, italic);
        // The kept bytes are handed over as they are: passing the string would encode it anew every frame.
        for (int i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            fixed (byte* utf8 = s.Utf8)
            {
                Raylib_cs.Raylib.DrawTextEx(s.Font, (sbyte*)utf8, new Vector2(x, at.Y), size, 0f, color);
                // A font without a bold face gets its weight from a second pass one pixel over.
                if (bold && !HasOwnBold(face)) Raylib_cs.Raylib.DrawTextEx(s.Font, (sbyte*)utf8, new Vector2(x + 1f, at.Y), size, 0f, color);
            }
            x += s.Width;
        }
    }

    /// <summary>Builds one atlas with exactly these characters, as the start of a scene does for its texts (for the benchmark).</summary>
    public void Build(UiFontFace face, int size, IEnumerable<int> codepoints) => Grow(Get(face.Path, size), codepoints);

    static bool HasOwnBold(UiFontFace? face) => (face ?? UiFonts.Default) != UiFonts.Cjk;

    static string PathFor(int codepoint, IReadOnlyList<(string path, UiFontFace face)> chain)
    {
        if (codepoint is ' ' or '\t') return chain[0].path;
        foreach (var (path, face) in chain)
            if (FontCoverage.Of(face).Contains(codepoint)) return path;
        return chain[0].path;
    }

    /// <summary>The files to try, in order: the label's font in its style, then the other font.</summary>
    static List<(string path, UiFontFace face)> Paths(UiFontFace? face, bool bold, bool italic) =>
        UiFonts.Chain(face).Select(f => (Styled(f, bold, italic), f)).ToList();

    static string Styled(UiFontFace face, bool bold, bool italic)
    {
        if (!bold && !italic || face == UiFonts.Cjk) return face.Path;
        var suffix = (bold ? "Bold" : "") + (italic ? "Oblique" : "");
        var path = face.Path.Replace(".ttf", "-" + suffix + ".ttf", StringComparison.Ordinal);
        return File.Exists(path) ? path : face.Path;
    }

    Atlas Get(string path, float size)
    {
        int cls = SizeClasses.FirstOrDefault(s => s >= size, SizeClasses[^1]);
        if (!atlases.TryGetValue((path, cls), out var atlas)) atlases[(path, cls)] = atlas = new Atlas(path, cls);
        if (!atlas.Loaded) atlas.Font = Raylib_cs.Raylib.GetFontDefault();
        return atlas;
    }

    void Grow(Atlas atlas, IEnumerable<int> codepoints)
    {
        int before = atlas.Codepoints.Count;
        foreach (var c in codepoints)
            if (c >= ' ') atlas.Codepoints.Add(c);
        atlas.Codepoints.Add('?');
        if (atlas.Loaded && atlas.Codepoints.Count == before) return;
        var all = atlas.Codepoints.ToArray();
        var font = LoadPacked(atlas.Path, atlas.Size, all);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            if (!atlas.Loaded) Log.Warning("UI: font file not readable, using the built-in font: " + atlas.Path);
            atlas.Font = Raylib_cs.Raylib.GetFontDefault();
            atlas.Loaded = true;
            return;
        }
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (atlas.Loaded && atlas.Font.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id) Raylib_cs.Raylib.UnloadFont(atlas.Font);
        atlas.Font = font;
        atlas.Loaded = true;
        rebuilds++;
        cut.Clear();
    }

    /// <summary>
    /// Loads the glyphs and packs them with the rectangle packer. Raylib's own loader uses its row packer, which
    /// copies a glyph taller than the font size past the end of the atlas when it lands on the last row and
    /// corrupts the heap (large CJK sets do this); the rectangle packer leaves out what does not fit instead.
    /// </summary>
    static unsafe Font LoadPacked(string path, int size, int[] codepoints)
    {
        const int padding = 4;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = padding };
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            font.Glyphs = Raylib_cs.Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (font.Glyphs == null) return default;
        // The packer sizes the atlas from the font size it is given and leaves out the glyphs that do not fit, which
        // happens with many glyphs at a small size (a whole menu's text at the phone viewers' half-width views); the
        // size is only used for that guess, so a larger one is given until every glyph has its place.
        Rectangle* recs = null;
        Raylib_cs.Image image = default;
        for (int guess = size; ; guess *= 2)
        {
            image = Raylib_cs.Raylib.GenImageFontAtlas(font.Glyphs, &recs, codepoints.Length, guess, padding, 1);
            if (LeftOut(recs, codepoints.Length, image) == 0 || guess >= size * MaxAtlasGrowth) break;
            Raylib_cs.Raylib.UnloadImage(image);
            Raylib_cs.Raylib.MemFree(recs);
            recs = null;
        }
        font.Recs = recs;
        // A glyph still left out keeps a place outside the atlas; it is drawn as nothing rather than read out of bounds.
        if (LeftOut(recs, codepoints.Length, image) is var left and > 0)
            Log.Warning($"UI: {left} characters of {Path.GetFileName(path)} at {size} px did not fit the atlas");
        for (int i = 0; i < codepoints.Length; i++)
            if (Outside(recs[i], image)) recs[i] = new Rectangle(0, 0, 0, 0);
        font.Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        // Drawing and measuring read only the atlas texture, the rectangles and the glyphs' metrics, and a grown
        // atlas is loaded afresh from the file, so the glyphs' bitmaps are not kept in memory once uploaded.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib_cs.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        Raylib_cs.Raylib.UnloadImage(image);
        return font;
    }

    /// <summary>How many times the font size the atlas guess may grow to: 16 times the glyph area is far past any text here.</summary>
    const int MaxAtlasGrowth = 16;

    static unsafe int LeftOut(Rectangle* recs, int count, Raylib_cs.Image image)
    {
        int left = 0;
        for (int i = 0; i < count; i++)
            if (Outside(recs[i], image)) left++;
        return left;
    }

    static bool Outside(Rectangle r, Raylib_cs.Image image) =>
        r.X < 0 || r.Y < 0 || r.X + r.Width > image.Width || r.Y + r.Height > image.Height;

    public void Dispose()
    {
        uint defaultId = Raylib_cs.Raylib.GetFontDefault().Texture.Id;
        foreach (var a in atlases.Values)
            if (a.Loaded && a.Font.Texture.Id != defaultId) Raylib_cs.Raylib.UnloadFont(a.Font);
        atlases.Clear();
    }
}
