using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Gameplay.Replays;

/// <summary>
/// The replay file: a header (magic, format version, level key, the board's place, the map's content hash, the fixed step, the frame
/// count, the score, the end position, the ghosts' sample count and ball count), then the frames and every ball's
/// path, compressed, then a SHA-256 of all before it, so a damaged or cut file is refused instead of played. Each
/// stream of floats is stored as the XOR of every value with the one before it, its bytes grouped by position, then
/// deflated: a run of equal frame times or a board at rest costs almost nothing. All numbers are little-endian.
/// Version 1 files, which kept the first ball's path alone and no ball count, still read, as runs with one ghost.
/// </summary>
public static class ReplayFile
{
    public const int FormatVersion = 2;

    /// <summary>The version before the ball count: one path, the first ball's.</summary>
    const int FirstBallOnlyVersion = 1;

    public const string Extension = ".nkreplay";

    /// <summary>The most frames a file may hold: an hour at 120 frames a second.</summary>
    public const int MaxFrames = 120 * 3600;

    /// <summary>The largest file read; anything larger is refused unread.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    static ReadOnlySpan<byte> Magic => "NKREPLAY"u8;
    const int HashBytes = 32;

    public static byte[] Encode(Replay replay)
    {
        using var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(Payload(replay));

        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write((ushort)FormatVersion);
            w.Write(replay.LevelKey);
            w.Write(replay.BoardPlace);
            w.Write(Convert.FromHexString(replay.ContentHash));
            w.Write(replay.FixedStep);
            w.Write(replay.FrameCount);
            w.Write(replay.Time);
            w.Write(replay.EndPosition.X);
            w.Write(replay.EndPosition.Y);
            w.Write(replay.EndPosition.Z);
            w.Write(replay.GhostSamples);
            w.Write((byte)replay.Ghosts.Length);
            w.Write((int)body.Length);
            w.Write(body.GetBuffer(), 0, (int)body.Length);
        }
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)));
        return file.ToArray();
    }

    /// <summary>The replay in <paramref name="data"/>, or null with the reason it is refused.</summary>
    public static Replay? Decode(ReadOnlySpan<byte> data, out string? problem)
    {
        problem = null;
        if (data.Length < Magic.Length + 2 + HashBytes || !data[..Magic.Length].SequenceEqual(Magic))
        {
            problem = "not a replay file";
            return null;
        }
        var content = data[..^HashBytes];
        if (!SHA256.HashData(content).AsSpan().SequenceEqual(data[^HashBytes..]))
        {
            problem = "damaged or cut short (its checksum does not match)";
            return null;
        }
        try
        {
            return Read(content.ToArray(), out problem);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or ArgumentException or IOException)
        {
            problem = "damaged (" + e.Message + ")";
            return null;
        }
    }

    static Replay? Read(byte[] content, out string? problem)
    {
        problem = null;
        using var r = new BinaryReader(new MemoryStream(content), Encoding.UTF8);
        r.ReadBytes(Magic.Length);
        int version = r.ReadUInt16();
        if (version is not (FirstBallOnlyVersion or FormatVersion))
        {
            problem = $"format version {version}, this game reads versions {FirstBallOnlyVersion} to {FormatVersion}";
            return null;
        }
        string key = r.ReadString();
        string place = r.ReadString();
        string hash = Convert.ToHexStringLower(r.ReadBytes(HashBytes));
        float fixedStep = r.ReadSingle();
        int frames = r.ReadInt32();
        float time = r.ReadSingle();
        var end = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        int ghost = r.ReadInt32();
        int balls = version == FirstBallOnlyVersion ? 1 : r.ReadByte();
        int bodyLength = r.ReadInt32();
        if (frames is < 1 or > MaxFrames || ghost < 0 || ghost > frames + 1 || balls > LevelMapParser.MaxBalls
            || !(fixedStep > 0f) || !float.IsFinite(time) || bodyLength < 0 || bodyLength != content.Length - r.BaseStream.Position)
        {
            problem = "damaged (its header is out of range)";
            return null;
        }
        int expected = PayloadLength(frames, ghost, balls);
        var payload = new byte[expected];
        using (var inflate = new DeflateStream(new MemoryStream(content, (int)r.BaseStream.Position, bodyLength), CompressionMode.Decompress))
        {
            inflate.ReadExactly(payload);
            if (inflate.ReadByte() != -1) throw new InvalidDataException("more frames than its header says");
        }
        return FromPayload(payload, frames, ghost, balls, key, place, hash, fixedStep, time, end);
    }

    // Frame times, the four rotation components, the flags, then each ball's path as its three coordinates: float
    // streams delta-coded and grouped by byte. One ball's layout is version 1's.
    static int PayloadLength(int frames, int ghost, int balls) => frames * (5 * 4 + 1) + balls * ghost * 3 * 4;

    static byte[] Payload(Replay replay)
    {
        int n = replay.FrameCount, g = replay.GhostSamples;
        if (replay.Ghosts.Length > LevelMapParser.MaxBalls || replay.Ghosts.Any(p => p.Length != g))
            throw new ArgumentException("a replay keeps at most " + LevelMapParser.MaxBalls + " ball paths, all of one length");
        var payload = new byte[PayloadLength(n, g, replay.Ghosts.Length)];
        var values = new float[System.Math.Max(n, g)];
        int at = 0;
        void Stream(int count, Func<int, float> value)
        {
            for (int i = 0; i < count; i++) values[i] = value(i);
            PutStream(values.AsSpan(0, count), payload.AsSpan(at, count * 4));
            at += count * 4;
        }
        Stream(n, i => replay.FrameTimes[i]);
        Stream(n, i => replay.Tilts[i].X);
        Stream(n, i => replay.Tilts[i].Y);
        Stream(n, i => replay.Tilts[i].Z);
        Stream(n, i => replay.Tilts[i].W);
        replay.Flags.CopyTo(payload.AsSpan(at, n));
        at += n;
        foreach (var path in replay.Ghosts)
        {
            Stream(g, i => path[i].X);
            Stream(g, i => path[i].Y);
            Stream(g, i => path[i].Z);
        }
        return payload;
    }

    static Replay FromPayload(byte[] payload, int n, int g, int balls, string key, string place, string hash, float fixedStep, float time, Vector3 end)
    {
        int at = 0;
        float[] Stream(int count)
        {
            var values = new float[count];
            GetStream(payload.AsSpan(at, count * 4), values);
            at += count * 4;
            return values;
        }
        var times = Stream(n);
        float[] x = Stream(n), y = Stream(n), z = Stream(n), w = Stream(n);
        var flags = payload.AsSpan(at, n).ToArray();
        at += n;
        var ghosts = new Vector3[balls][];
        for (int b = 0; b < balls; b++)
        {
            float[] gx = Stream(g), gy = Stream(g), gz = Stream(g);
            ghosts[b] = Enumerable.Range(0, g).Select(i => new Vector3(gx[i], gy[i], gz[i])).ToArray();
        }
        return new Replay
        {
            LevelKey = key,
            BoardPlace = place,
            ContentHash = hash,
            FixedStep = fixedStep,
            Time = time,
            EndPosition = end,
            FrameTimes = times,
            Tilts = Enumerable.Range(0, n).Select(i => new Quaternion(x[i], y[i], z[i], w[i])).ToArray(),
            Flags = flags,
            Ghosts = ghosts,
        };
    }

    static void PutStream(ReadOnlySpan<float> values, Span<byte> into)
    {
        int n = values.Length;
        uint previous = 0;
        for (int i = 0; i < n; i++)
        {
            uint bits = BitConverter.SingleToUInt32Bits(values[i]);
            uint delta = bits ^ previous;
            previous = bits;
            for (int b = 0; b < 4; b++) into[b * n + i] = (byte)(delta >> (8 * b));
        }
    }

    static void GetStream(ReadOnlySpan<byte> from, Span<float> values)
    {
        int n = values.Length;
        uint previous = 0;
        for (int i = 0; i < n; i++)
        {
            uint delta = 0;
            for (int b = 0; b < 4; b++) delta |= (uint)from[b * n + i] << (8 * b);
            previous ^= delta;
            values[i] = BitConverter.UInt32BitsToSingle(previous);
        }
    }

    /// <summary>Writes the replay so a reader finds the old file or the new one, never half of one: a file beside it, synced, then moved over it.</summary>
    public static void Write(Replay replay, string path)
    {
        var data = Encode(replay);
        string temp = path + ".tmp";
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(data);
            f.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The replay at <paramref name="path"/>, or null with the reason it cannot be read (a FIFO or a device is refused unread).</summary>
    public static Replay? Read(string path, out string? problem)
    {
        if (!File.Exists(path))
        {
            problem = "missing";
            return null;
        }
        var data = Naklon.Engine.Storage.RegularTextFile.TryReadBytes(path, MaxFileBytes, out problem);
        return data is null ? null : Decode(data, out problem);
    }
}
