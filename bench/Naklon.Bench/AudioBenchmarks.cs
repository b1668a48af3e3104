using System.Diagnostics;
using System.Runtime.InteropServices;
using Naklon.Engine.Audio;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Scenes;
using Naklon.Raylib;

namespace Naklon.Bench;

/// <summary>
/// The sound path on the real device (Raylib's mixer playing into a sound server): the CPU a frame costs with
/// music and eight effects playing, and loading every sound file as a run's start does.
/// </summary>
public static partial class AudioBenchmarks
{
    const int Frames = 180;
    const int Repeats = 7;
    const float FrameTime = 1f / 60f;

    static readonly string[] EightEffects = ["roll", "wind", "goal", "medal", "fail", "switch", "lift", "trapdoor"];

    /// <summary>
    /// CPU time of the whole process (main thread, mixer and sound-server client threads) over frames paced
    /// at 60 per second, with the music and eight looping effects playing, less the same frames without sound.
    /// </summary>
    public static void MixFrame()
    {
        const string name = "audio.mix_frame";
        if (!PrivateSoundServer.InUse) { PrivateSoundServer.RunWith(name); return; }
        var costs = new List<double>();
        for (int r = 0; r < Repeats; r++) costs.Add(CpuPerFrame(playing: true) - CpuPerFrame(playing: false));
        costs.Sort();
        Measure.Print(name, costs[Repeats / 2], "ms");
    }

    /// <summary>Every effect read and handed to the device, every music file opened for streaming, in a fresh engine each time.</summary>
    public static void AssetsLoad()
    {
        const string name = "audio.assets_load";
        if (!PrivateSoundServer.InUse) { PrivateSoundServer.RunWith(name); return; }
        var effects = Directory.GetFiles(Path.Combine(Assets.Directory, "audio", "sfx"), "*.wav");
        var music = Directory.GetFiles(Path.Combine(Assets.Directory, "audio", "music"), "*.wav");
        var times = new List<double>();
        for (int r = 0; r < Repeats + 1; r++)
        {
            using var host = new HeadlessHost();
            using var device = RaylibAudioBackend.TryOpen() ?? throw new InvalidOperationException("no sound device");
            host.Engine.Audio.Backend = device;
            var watch = Stopwatch.StartNew();
            int loaded = effects.Count(f => host.Engine.Audio.LoadClip(f) is not null) + music.Count(f => host.Engine.Audio.LoadClip(f, streamed: true) is not null);
            watch.Stop();
            if (loaded != effects.Length + music.Length) throw new InvalidOperationException("some sound files did not load");
            // The first round pays for a cold disk cache and the first use of the decoder.
            if (r > 0) times.Add(watch.Elapsed.TotalMilliseconds);
            host.Engine.Audio.Backend = new NullAudioBackend();
        }
        times.Sort();
        Measure.Print(name, times[times.Count / 2], "ms");
    }

    static double CpuPerFrame(bool playing)
    {
        using var host = new HeadlessHost();
        using var device = playing ? RaylibAudioBackend.TryOpen() ?? throw new InvalidOperationException("no sound device") : null;
        if (device is not null) host.Engine.Audio.Backend = device;
        if (playing)
            host.Build(() =>
            {
                new GameObject("Listener").AddComponent<AudioListener>();
                var musicClip = host.Engine.Audio.LoadClip(Assets.Music("menu_1"), streamed: true);
                new GameObject("Music").AddComponent<AudioSource>(s => { s.Clip = musicClip; s.Loop = true; });
                for (int i = 0; i < EightEffects.Length; i++)
                {
                    var clip = host.Engine.Audio.LoadClip(Assets.Effect(EightEffects[i]));
                    var go = new GameObject("Effect" + i);
                    go.Transform.Position = new System.Numerics.Vector3(i - 4, 0, 2);
                    go.AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; s.SpatialBlend = 1f; s.Volume = 0.5f; });
                }
            });
        host.Step(10);
        var pace = Stopwatch.StartNew();
        double before = ProcessCpuMs();
        for (int f = 1; f <= Frames; f++)
        {
            host.Step();
            double wait = f * FrameTime * 1000 - pace.Elapsed.TotalMilliseconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
        }
        double cpu = ProcessCpuMs() - before;
        host.Engine.Audio.Backend = new NullAudioBackend();
        return cpu / Frames;
    }

    static double ProcessCpuMs()
    {
        // Process.TotalProcessorTime counts in 10 ms ticks; the process clock is exact to the nanosecond.
        if (clock_gettime(ClockProcessCpuTime, out var t) != 0) throw new InvalidOperationException("no process clock");
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    const int ClockProcessCpuTime = 2;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
