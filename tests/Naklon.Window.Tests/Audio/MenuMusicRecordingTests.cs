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
    /// The music in a recording, matched to the menu track it belongs to (the tracks come in random order): its
    /// RMS from when it began, and the gain from the track's file to the recording. The recording is matched
    /// half a second at a time, each piece wherever it lies in the track, and the gain is the median over the
    /// pieces: on a busy machine the sound server may drop a moment, which shifts what follows and would spoil
    /// one long comparison.
    /// </summary>
    static Heard Music(float[] recording, string what)
    {
        var levels = Envelope.Levels(recording, Block);
        int onset = Array.FindIndex(levels, l => Loudness.Db(l) > -50);
        Assert.True(onset >= 0, $"no music was heard at {what}");
        var tracks = Directory.GetFiles(Path.Combine(Path.GetDirectoryName(AppProcess.AppPath)!, "assets", "audio", "music"), "menu_*.wav")
            .Order().Select(f =>
            {
                var track = WavFile.Read(f);
                var samples = Envelope.Resample(track.Samples[..(track.Rate * 10)], track.Rate, SoundRecording.Rate);
                return (Name: Path.GetFileName(f), Levels: Envelope.Levels(samples, Block));
            }).ToList();

        var matches = new List<(string Track, double Gain)>();
        for (int at = onset + 20; at + Piece <= levels.Length && matches.Count < 12; at += Piece)
        {
            var heard = levels[at..(at + Piece)];
            (string Track, double Score, double Gain) best = ("", double.NegativeInfinity, 0);
            foreach (var (name, trackLevels) in tracks)
                for (int lag = 0; lag + Piece <= trackLevels.Length; lag++)
                {
                    var part = trackLevels[lag..(lag + Piece)];
                    double score = Envelope.Correlation(heard, part);
                    if (score > best.Score) best = (name, score, Power(heard) / Power(part));
                }
            if (best.Score > 0.9) matches.Add((best.Track, best.Gain));
        }
        var track = matches.GroupBy(m => m.Track).MaxBy(g => g.Count());
        Assert.True(track is not null && track.Count() >= 3, $"the music at {what} matches no menu track ({matches.Count} pieces matched)");
        var gains = track.Select(m => m.Gain).Order().ToList();
        return new Heard(Loudness.Rms(recording.AsSpan(onset * Block)), gains[gains.Count / 2]);
    }

    /// <summary>Blocks in a piece matched on its own: half a second.</summary>
    const int Piece = 50;

    /// <summary>The RMS of a stretch from the RMS of its blocks.</summary>
    static double Power(double[] blockLevels) => System.Math.Sqrt(blockLevels.Sum(l => l * l) / blockLevels.Length);
}
