/*
 * Builds the 44-byte header and the samples in one array and writes it in a single call, so the
 * disk is touched only after every sample is converted.
 */
using System.Buffers.Binary;

namespace Naklon.AudioGen;

/// <summary>Writes a tape as a mono 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static void Write(string path, Tape tape)
    {
        int dataBytes = tape.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, so it is 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Tape.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Tape.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < tape.Length; i++)
        {
            // Clamping first keeps the scaled value within a short: 1 gives 32767 and -1 gives
            // -32767.
            double v = System.Math.Clamp(tape.Samples[i], -1, 1);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)System.Math.Round(v * 32767));
        }
        // The full path gives a bare file name a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, bytes);
    }
}
