/*
 * Builds small WAV and Ogg files byte by byte, writes them to a temporary folder and checks the
 * clip length read back from their headers. Wav and Ogg return the bytes, and Write stores them
 * and hands back the path the reader needs. The sound data is zeros, so the expected seconds rest
 * on header fields and sizes alone. The last test goes on to play such a clip in a headless host,
 * where the length decides when it stops.
 */
using System.Buffers.Binary;
using System.Text;
using Naklon.Engine.Audio;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Audio;

/// <summary>Clip lengths read from WAV and Ogg Vorbis headers, and what unreadable files give.</summary>
public sealed class SoundFileLengthTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and the
    /// repeated file names cannot collide.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("naklon-sound-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A PCM WAV with an extra chunk before the data, as many editors write.</summary>
    static byte[] Wav(int sampleRate, int channels, int bits, int frames)
    {
        // Length is dataSize over byteRate: 22050 stereo 16-bit frames at 44100 Hz give 88200 /
        // 176400 = 0.5 s.
        int byteRate = sampleRate * channels * bits / 8;
        int dataSize = frames * channels * bits / 8;
        var ms = new MemoryStream();
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); ms.Write(b); }
        void U16(ushort v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); ms.Write(b); }
        ms.Write("RIFF"u8); U32((uint)(4 + 24 + 13 + 1 + 8 + dataSize)); ms.Write("WAVE"u8);
        ms.Write("fmt "u8); U32(16); U16(1); U16((ushort)channels); U32((uint)sampleRate); U32((uint)byteRate); U16((ushort)(channels * bits / 8)); U16((ushort)bits);
        // The chunk claims 13 bytes but 14 are written, since RIFF pads odd chunks to an even
        // offset. A reader that skips just 13 misses "data" by one byte.
        ms.Write("LIST"u8); U32(13); ms.Write(new byte[14]);
        ms.Write("data"u8); U32((uint)dataSize); ms.Write(new byte[dataSize]);
        return ms.ToArray();
    }

    /// <summary>Two Ogg pages: the Vorbis identification header, then a last page whose granule position counts the samples.</summary>
    static byte[] Ogg(int sampleRate, long samples)
    {
        var ms = new MemoryStream();
        ms.Write("OggS"u8); ms.Write(new byte[23]);
        // After the packet type and name come four version bytes and the channel count, which puts
        // the sample rate 12 bytes into the packet.
        ms.Write("\u0001vorbis"u8); ms.Write(new byte[4]); ms.WriteByte(2);
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32LittleEndian(b, (uint)sampleRate); ms.Write(b[..4]);
        ms.Write(new byte[200]);
        // The 4 is Ogg's end-of-stream flag; the granule position follows it directly, as a 64-bit
        // little-endian number.
        ms.Write("OggS"u8); ms.WriteByte(0); ms.WriteByte(4);
        BinaryPrimitives.WriteInt64LittleEndian(b, samples); ms.Write(b);
        ms.Write(new byte[30]);
        return ms.ToArray();
    }

    [Theory]
    [InlineData(44100, 2, 16, 22050, 0.5f)]
    [InlineData(22050, 1, 8, 66150, 3f)]
    [InlineData(48000, 1, 16, 4800, 0.1f)]
    public void A_wav_files_length_comes_from_its_format_and_data_size(int rate, int channels, int bits, int frames, float seconds) =>
        Assert.Equal(seconds, SoundFileLength.Read(Write("a.wav", Wav(rate, channels, bits, frames)))!.Value, 1e-4f);

    [Fact]
    public void An_ogg_files_length_is_its_last_granule_over_its_sample_rate() =>
        Assert.Equal(12.5f, SoundFileLength.Read(Write("m.ogg", Ogg(44100, 551250)))!.Value, 1e-4f);

    [Theory]
    [InlineData("empty.wav", "")]
    [InlineData("text.wav", "RIFF but not really")]
    [InlineData("short.ogg", "OggS")]
    [InlineData("noise.mp3", "ID3")]
    public void A_file_it_cannot_read_has_no_length_and_no_exception(string name, string content) =>
        Assert.Null(SoundFileLength.Read(Write(name, Encoding.ASCII.GetBytes(content))));

    [Fact]
    public void The_silent_backend_ends_a_clip_read_from_disk_when_its_time_is_up()
    {
        var clip = new AudioClip(Write("beep.wav", Wav(8000, 1, 16, 4000)));
        Assert.Equal(0.5f, clip.Length, 1e-4f);
        Assert.Equal(0f, new AudioClip(Path.Combine(dir, "missing.wav")).Length);

        using var host = new HeadlessHost(frameTime: 0.1f);
        AudioSource? source = null;
        host.Build(() => source = new GameObject("S").AddComponent<AudioSource>(s => s.Clip = clip));
        // 4000 frames at 8000 Hz last 0.5 s. Four steps of 0.1 s stop short of that and six go
        // past it, so rounding at exactly 0.5 s cannot sway the result.
        host.Step(4);
        Assert.True(source!.IsPlaying);
        host.Step(2);
        Assert.False(source.IsPlaying);
    }
}
