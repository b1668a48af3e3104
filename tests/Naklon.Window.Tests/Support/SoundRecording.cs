using System.Buffers.Binary;
using System.Diagnostics;

namespace Naklon.Window.Tests.Support;

/// <summary>
/// What reaches a sound server's sink, taken down by parec as mono 16-bit samples at <see cref="Rate"/>, with
/// the moment each block arrived. From those moments every sample gets a time on <see cref="TestClock"/>: a
/// block can arrive late but never early, so the earliest-arriving block fixes when the recording began.
/// </summary>
public sealed class SoundRecording
{
    public const int Rate = 44100;

    readonly Process parec;
    readonly Thread reader;
    readonly MemoryStream data = new();
    double start = double.PositiveInfinity;
    float[]? samples;

    SoundRecording(Process parec)
    {
        this.parec = parec;
        reader = new Thread(Read) { IsBackground = true, Name = "parec reader" };
        reader.Start();
    }

    internal static SoundRecording Start(SoundServer server)
    {
        var info = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
                 {
                     "--server", server.Address, "--device", SoundServer.Sink + ".monitor", "--raw",
                     "--format=s16le", $"--rate={Rate}", "--channels=1", "--latency-msec=10",
                 })
            info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start parec");
        _ = process.StandardError.ReadToEndAsync();
        return new SoundRecording(process);
    }

    /// <summary>The recording, −1..1; ends the recorder on first use.</summary>
    public float[] Samples => samples ??= Stop();

    /// <summary>When a sample played, in seconds of <see cref="TestClock"/>.</summary>
    public double TimeOf(int sample)
    {
        _ = Samples;
        return start + (double)sample / Rate;
    }

    /// <summary>The sample that played at a moment of <see cref="TestClock"/>, kept inside the recording.</summary>
    public int SampleAt(double time) => (int)System.Math.Clamp((time - TimeOf(0)) * Rate, 0, Samples.Length);

    float[] Stop()
    {
        try { parec.Kill(); } catch (InvalidOperationException) { }
        parec.WaitForExit(5000);
        reader.Join(5000);
        parec.Dispose();
        var bytes = data.ToArray();
        var result = new float[bytes.Length / 2];
        for (int i = 0; i < result.Length; i++) result[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(2 * i)) / 32768f;
        return result;
    }

    void Read()
    {
        var stream = parec.StandardOutput.BaseStream;
        var buffer = new byte[8192];
        long total = 0;
        int n;
        while ((n = stream.Read(buffer)) > 0)
        {
            double now = TestClock.Now;
            data.Write(buffer, 0, n);
            total += n;
            start = System.Math.Min(start, now - (double)(total / 2) / Rate);
        }
    }
}
