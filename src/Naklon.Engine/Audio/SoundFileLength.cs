using System.Buffers.Binary;
using System.Text;

namespace Naklon.Engine.Audio;

/// <summary>
/// Reads how long a WAV or Ogg Vorbis file plays from its headers alone, so a clip has its length without a
/// sound device (and the silent backend ends its voices on time). Anything it cannot read, and a WAV in a
/// sample format no decoder knows, gives null.
/// </summary>
public static class SoundFileLength
{
    const int OggTailBytes = 64 * 1024;

    /// <summary>WAV sample formats a decoder plays: PCM, ADPCM, IEEE float, A-law, µ-law, IMA ADPCM and extensible.</summary>
    static readonly HashSet<ushort> KnownWavFormats = [0x0001, 0x0002, 0x0003, 0x0006, 0x0007, 0x0011, 0xFFFE];

    public static float? Read(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".wav" => Wav(file),
                ".ogg" => Ogg(file),
                _ => null,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    static float? Wav(Stream s)
    {
        var head = new byte[12];
        if (s.Read(head) != 12 || Encoding.ASCII.GetString(head, 0, 4) != "RIFF" || Encoding.ASCII.GetString(head, 8, 4) != "WAVE") return null;
        uint byteRate = 0;
        var chunk = new byte[8];
        while (s.Read(chunk) == 8)
        {
            string id = Encoding.ASCII.GetString(chunk, 0, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.AsSpan(4));
            if (id == "fmt " && size >= 16)
            {
                var fmt = new byte[16];
                if (s.Read(fmt) != 16) return null;
                if (!KnownWavFormats.Contains(BinaryPrimitives.ReadUInt16LittleEndian(fmt))) return null;
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt.AsSpan(8));
                s.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (id == "data") return byteRate > 0 ? (float)((double)size / byteRate) : null;
            else s.Seek(size + (size & 1), SeekOrigin.Current);
        }
        return null;
    }

    static float? Ogg(Stream s)
    {
        var start = new byte[System.Math.Min(4096, (int)s.Length)];
        s.ReadExactly(start);
        int id = start.AsSpan().IndexOf("\u0001vorbis"u8);
        if (id < 0 || id + 16 > start.Length) return null;
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(start.AsSpan(id + 12));
        if (rate == 0) return null;

        int tail = (int)System.Math.Min(OggTailBytes, s.Length);
        s.Seek(-tail, SeekOrigin.End);
        var end = new byte[tail];
        s.ReadExactly(end);
        // The last page's granule position is the number of samples played by its end.
        int page = end.AsSpan().LastIndexOf("OggS"u8);
        if (page < 0 || page + 14 > end.Length) return null;
        long samples = BinaryPrimitives.ReadInt64LittleEndian(end.AsSpan(page + 6));
        return samples > 0 ? (float)((double)samples / rate) : null;
    }
}
