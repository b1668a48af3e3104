/*
 * Walks the chunks of a RIFF file loaded whole into memory, keeping the format fields from "fmt "
 * until "data" needs them. The first "data" chunk ends the walk and becomes the result; chunks
 * with other ids are stepped over. Reaching the end without one throws.
 */
using System.Buffers.Binary;
using System.Text;

namespace Naklon.Window.Tests.Support;

/// <summary>Reads a 16-bit PCM WAV file (as the game's sound files are) into samples −1..1, channels mixed to one.</summary>
public static class WavFile
{
    public sealed record Sound(float[] Samples, int Rate)
    {
        public double Seconds => (double)Samples.Length / Rate;
    }

    public static Sound Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
            throw new InvalidDataException(path + " is not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            string id = Encoding.ASCII.GetString(bytes, at, 4);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            // A size that runs past the end of the file is cut to the bytes left.
            var body = bytes.AsSpan(at + 8, System.Math.Min(size, bytes.Length - at - 8));
            if (id == "fmt ")
            {
                if (BinaryPrimitives.ReadUInt16LittleEndian(body) != 1) throw new InvalidDataException(path + " is not PCM");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                // Both are still zero when no "fmt " chunk came earlier, so data ahead of its
                // format is refused too.
                if (bits != 16 || channels < 1) throw new InvalidDataException(path + " is not 16-bit PCM");
                // Rounds down to whole frames: 10 stereo bytes hold 5 values, giving 2 samples.
                var samples = new float[body.Length / 2 / channels];
                for (int i = 0; i < samples.Length; i++)
                {
                    float sum = 0;
                    for (int c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(body[(2 * (i * channels + c))..]);
                    samples[i] = sum / channels / 32768f;
                }
                return new Sound(samples, rate);
            }
            // Chunks are padded to even length: size 5 advances 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException(path + " has no sound data");
    }
}
