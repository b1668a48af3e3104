/*
 * Answers whether a font file maps a code point to a glyph, by parsing the file's big-endian
 * tables directly. Of looks the path up in a process-wide cache and on a miss runs Load, which
 * hands the file's bytes to ReadCmap. That finds the character map, picks one Unicode subtable and
 * passes it to the reader for its format, which returns the set of covered code points.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using Naklon.Engine.Logging;

namespace Naklon.Engine.UI;

/// <summary>
/// The characters a TrueType font file has glyphs for, read from its character map (formats 4 and 12), so the
/// drawing can send each character to a font that really has it. A file that cannot be read covers nothing.
/// </summary>
public sealed class FontCoverage
{
    /// <summary>
    /// Keyed by path, so faces that share a file share one instance. A failed load is cached as an
    /// empty set too and is not retried.
    /// </summary>
    static readonly ConcurrentDictionary<string, FontCoverage> Cache = new();

    readonly HashSet<int> codepoints;

    FontCoverage(HashSet<int> codepoints) => this.codepoints = codepoints;

    public int Count => codepoints.Count;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>The coverage of a font file, read once per process.</summary>
    public static FontCoverage Of(UiFontFace face) => Cache.GetOrAdd(face.Path, Load);

    /// <summary>
    /// Truncated or malformed data shows up as a slice or read past the end, which throws
    /// ArgumentOutOfRangeException; the filter below relies on that.
    /// </summary>
    static FontCoverage Load(string path)
    {
        try
        {
            return new FontCoverage(ReadCmap(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Warning("Fonts: font file not readable: " + path + " (" + e.Message + ")");
            return new FontCoverage(new HashSet<int>());
        }
    }

    static HashSet<int> ReadCmap(byte[] data)
    {
        var span = data.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Table records start after the 12-byte header, 16 bytes each, with the table's file
            // offset at byte 8.
            var rec = span.Slice(12 + 16 * i, 16);
            if (rec[0] == 'c' && rec[1] == 'm' && rec[2] == 'a' && rec[3] == 'p') cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
        }
        if (cmap < 0) throw new InvalidDataException("no character map");
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < subtables; i++)
        {
            var rec = span.Slice(cmap + 4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(span[offset..]);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Format 12 wins in either order, since it reaches code points above 0xFFFF, which the
            // 16-bit format 4 cannot.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12))) { best = offset; bestFormat = format; }
        }
        if (best < 0) throw new InvalidDataException("no Unicode character map");
        return bestFormat == 12 ? ReadFormat12(span[best..]) : ReadFormat4(span[best..]);
    }

    static HashSet<int> ReadFormat4(ReadOnlySpan<byte> t)
    {
        var set = new HashSet<int>();
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(t[6..]);
        // Four parallel arrays follow the 14-byte header, with 2 padding bytes after the first.
        // With segX2 = 4 they start at 14, 20, 24 and 28.
        int ends = 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int i = 0; i < segX2 / 2; i++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * i)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * i)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + 2 * i)..]);
            int ro = BinaryPrimitives.ReadUInt16BigEndian(t[(rangeOffsets + 2 * i)..]);
            // 0xFFFF is left out because the closing segment uses it as an end marker.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own entry's position, not from the start of
                    // the subtable.
                    int at = rangeOffsets + 2 * i + ro + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
                    // Glyph 0 means missing, so the delta must not turn it into a real glyph.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }

    static HashSet<int> ReadFormat12(ReadOnlySpan<byte> t)
    {
        var set = new HashSet<int>();
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (int i = 0; i < groups; i++)
        {
            var g = t.Slice(16 + 12 * i, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(g), end = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(g[8..]);
            // The 0x10FFFF cap also ends the loop when end is the largest uint, where c would wrap
            // round forever.
            for (uint c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) set.Add((int)c);
        }
        return set;
    }
}
