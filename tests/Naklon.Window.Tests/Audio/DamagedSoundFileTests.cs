using System.Text;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Audio;

/// <summary>The real game with some of its sound files gone or spoilt: it says which, once each, and plays on.</summary>
public sealed class DamagedSoundFileTests : IDisposable
{
    readonly AppCopy app = new();
    readonly string data = Directory.CreateTempSubdirectory("naklon-damaged-sound-").FullName;

    public void Dispose()
    {
        app.Dispose();
        Directory.Delete(data, true);
    }

    [SoundFact]
    public void Missing_and_damaged_sound_files_are_reported_once_each_and_the_menu_plays_the_track_that_is_left()
    {
        string missing = app.Asset("audio/sfx/ui_select.wav");
        File.Delete(missing);
        // A header that is no WAV at all.
        string junk = Replace("audio/sfx/ui_back.wav", Encoding.ASCII.GetBytes("RIFF\u0010\0\0\0WAVEnot a sound"));
        // A track in a sample format no decoder knows, and one whose header gives no channels: the first is
        // refused by its header, the second only by the decoder when the track is opened at load.
        string[] undecodable = [Replace("audio/music/menu_1.wav", Wav(format: 0x3039, channels: 1)), Replace("audio/music/menu_2.wav", Wav(format: 1, channels: 0))];

        using var sound = SoundServer.Start();
        var recording = sound.Record();
        using var run = TimedRun.Start(sound, ["--scene", "Menu", "--frames", "300", "--data-dir", data], app.AppPath);
        int code = run.WaitForExit();
        Assert.True(code == 0, $"exit {code}\n{run.Transcript}");
        foreach (var path in new[] { missing, junk }.Concat(undecodable))
            Assert.True(run.Lines.Count(l => l.Error && l.Text.Contains(path, StringComparison.Ordinal)) == 1, $"{path} is not reported exactly once:\n{run.Transcript}");

        var levels = Envelope.Levels(recording.Samples, SoundRecording.Rate / 10);
        int onset = Array.FindIndex(levels, l => Loudness.Db(l) > -50);
        Assert.True(onset >= 0 && levels.Length - onset >= 20, $"the menu fell silent: no music after the damaged tracks\n{run.Transcript}");
        double music = Loudness.Db(Loudness.Rms(recording.Samples.AsSpan(onset * SoundRecording.Rate / 10)));
        Assert.True(music > -30, $"the remaining track plays at only {music:0.0} dBFS");
    }

    string Replace(string relative, byte[] content)
    {
        string path = app.Asset(relative);
        File.Delete(path);
        File.WriteAllBytes(path, content);
        return path;
    }

    /// <summary>A minute of a WAV file with the given sample format code and channel count in its header.</summary>
    static byte[] Wav(short format, short channels)
    {
        const int rate = 22050, seconds = 60;
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        w.Write(36 + rate * 2 * seconds);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(rate * 2 * seconds);
        w.Write(new byte[rate * 2 * seconds]);
        return s.ToArray();
    }
}
