using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Game.Audio;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Audio;

/// <summary>
/// The menu's music as it comes out of the real game through a sound server: audible and clean at full
/// volume, half as loud at a master volume of 0.5, silent at 0.
/// </summary>
public sealed class MenuMusicRecordingTests : IDisposable
{
    const int Block = SoundRecording.Rate / 100;

    readonly List<string> dirs = new();

    public void Dispose()
    {
        foreach (var d in dirs) Directory.Delete(d, true);
    }

    [SoundFact]
    public void The_menu_music_is_audible_without_clipping_and_the_master_volume_scales_it()
    {
        // Side by side, each game with its own sound server, so the three take the time of one.
        var runs = new[] { 1f, 0.5f, 0f }.Select(v => Task.Run(() => RecordMenu(v))).ToArray();
        Task.WaitAll(runs);
        var (full, half, muted) = (runs[0].Result, runs[1].Result, runs[2].Result);

        var loud = Music(full, "master volume 1");
        Assert.True(Loudness.Db(loud.Rms) > -26, $"the menu music is too quiet: {Loudness.Db(loud.Rms):0.0} dBFS RMS");
        Assert.True(Loudness.Db(Loudness.Peak(full)) < -0.5, $"the menu music clips: peak {Loudness.Db(Loudness.Peak(full)):0.0} dBFS");

        var quiet = Music(half, "master volume 0.5");
        double step = Loudness.Db(quiet.Gain) - Loudness.Db(loud.Gain);
        Assert.True(System.Math.Abs(step + 6.02) <= 1, $"master volume 0.5 changed the music by {step:0.00} dB, not by -6 dB (half the RMS)");

        Assert.True(Loudness.Db(Loudness.Peak(muted)) < -70, $"master volume 0 is not silent: peak {Loudness.Db(Loudness.Peak(muted)):0.0} dBFS");
    }

    float[] RecordMenu(float master)
    {
        string data = Directory.CreateTempSubdirectory("naklon-menu-sound-").FullName;
        lock (dirs) dirs.Add(data);
        using (var host = new HeadlessHost(StoreFactory.OpenIn(data))) host.Store.SetFloat(AudioListenerNastaveni.Klic, master);
        using var sound = SoundServer.Start();
        var recording = sound.Record();
        using var run = TimedRun.Start(sound, ["--scene", "Menu", "--frames", "300", "--data-dir", data]);
        int code = run.WaitForExit();
        Assert.True(code == 0, $"exit {code}\n{run.Transcript}");
        return recording.Samples;
    }

    sealed record Heard(double Rms, double Gain);

    /// <summary>
    /// Three seconds of music from the recording, matched to the menu track it belongs to (the tracks come in
    /// random order): its RMS, and the gain from the track's file to the recording.
    /// </summary>
    static Heard Music(float[] recording, string what)
    {
        var levels = Envelope.Levels(recording, Block);
        int onset = Array.FindIndex(levels, l => Loudness.Db(l) > -50);
        Assert.True(onset >= 0, $"no music was heard at {what}");
        int start = onset + 50, length = 300;
        Assert.True(start + length <= levels.Length, $"the recording at {what} ends {levels.Length - onset} ms after the music began");
        var heard = levels[start..(start + length)];

        (double Score, double Gain) best = (double.NegativeInfinity, 0);
        foreach (var file in Directory.GetFiles(Path.Combine(Path.GetDirectoryName(AppProcess.AppPath)!, "assets", "audio", "music"), "menu_*.wav"))
        {
            var track = WavFile.Read(file);
            var samples = Envelope.Resample(track.Samples[..(track.Rate * 8)], track.Rate, SoundRecording.Rate);
            var trackLevels = Envelope.Levels(samples, Block);
            for (int lag = 0; lag + length <= trackLevels.Length && lag <= 300; lag++)
            {
                var part = trackLevels[lag..(lag + length)];
                double score = Envelope.Correlation(heard, part);
                if (score > best.Score) best = (score, Loudness.Rms(recording.AsSpan(start * Block, length * Block)) / Loudness.Rms(samples.AsSpan(lag * Block, length * Block)));
            }
        }
        Assert.True(best.Score > 0.9, $"the music at {what} matches no menu track (best correlation {best.Score:0.00})");
        return new Heard(Loudness.Rms(recording.AsSpan(start * Block, length * Block)), best.Gain);
    }
}
