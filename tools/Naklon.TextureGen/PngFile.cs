/*
 * Streams the signature and then each chunk to the file, with Chunk adding the length, type and
 * checksum around the data. Pixels are compressed in memory first, because a chunk's length comes
 * before its data.
 */
using System.IO.Compression;

namespace Naklon.TextureGen;

/// <summary>Writes 8-bit RGBA pictures as PNG files: the signature, a header, one compressed data chunk and the end.</summary>
public static class PngFile
{
    /// <summary>
    /// Entry n is the CRC-32 of byte value n worked through eight bit shifts, which lets Chunk
    /// advance a whole byte per lookup.
    /// </summary>
    static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static void Write(string path, Picture picture)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)picture.Width);
        BigEndian(header, 4, (uint)picture.Height);
        header[8] = 8;
        // Colour type 6 is RGBA; the three bytes left at zero select deflate, the standard
        // filtering and no interlacing.
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // The stream must be disposed before raw is read, since that writes the last compressed
        // block and checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            for (int y = 0; y < picture.Height; y++)
            {
                // Each row starts with its filter type; 0 means unfiltered.
                z.WriteByte(0);
                for (int x = 0; x < picture.Width; x++)
                {
                    var (r, g, b, a) = picture[x, y];
                    z.Write([Byte(r), Byte(g), Byte(b), Byte(a)]);
                }
            }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = 0xFFFFFFFFu;
        // The checksum covers type and data but not the length, so it skips four bytes.
        foreach (var b in head.AsSpan(4)) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        BigEndian(tail, 0, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
