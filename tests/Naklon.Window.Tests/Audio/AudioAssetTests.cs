using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Audio;

/// <summary>
/// The sound files shipped beside the program, as the generator made them: nothing clips or blares, nothing is
/// too quiet to hear, and the music is long, level and loops without a click.
/// </summary>
public class AudioAssetTests
{
    static readonly string AudioDirectory = Path.Combine(Path.GetDirectoryName(AppProcess.AppPath)!, "assets", "audio");

    public static TheoryData<string> Music() => Files("music");

    public static TheoryData<string> Effects() => Files("sfx");

    [Theory]
    [MemberData(nameof(Music))]
    public void A_music_track_is_a_minute_or_more_at_the_music_level_under_the_peak_ceiling_and_loops_cleanly(string file)
    {
        var track = WavFile.Read(Path.Combine(AudioDirectory, "music", file));
        var s = track.Samples;
        Assert.True(track.Seconds >= 60, $"{file} lasts {track.Seconds:0.0} s");
        Assert.True(Loudness.Db(Loudness.Peak(s)) <= -1, $"{file} peaks at {Loudness.Db(Loudness.Peak(s)):0.00} dBFS");
        double rms = Loudness.Db(Loudness.Rms(s));
        Assert.True(System.Math.Abs(rms + 16) <= 1, $"{file} has an RMS of {rms:0.0} dBFS, not about -16");

        // Looping, the last sample is followed by the first: that step must be no bigger than the steps
        // inside the track, and the music must not fade out or in around it.
        double seam = System.Math.Abs(s[0] - s[^1]);
        double largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = System.Math.Max(largestStep, System.Math.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= largestStep, $"{file} clicks where it loops: a step of {seam:0.000} against at most {largestStep:0.000} inside");
        int edge = track.Rate / 2;
        double end = Loudness.Db(Loudness.Rms(s.AsSpan(s.Length - edge))), start = Loudness.Db(Loudness.Rms(s.AsSpan(0, edge)));
        Assert.True(end > rms - 12 && start > rms - 12, $"{file} fades around its loop point: {end:0.0} dBFS before, {start:0.0} dBFS after");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_sound_effect_peaks_under_the_ceiling_yet_loud_enough_to_hear(string file)
    {
        var s = WavFile.Read(Path.Combine(AudioDirectory, "sfx", file)).Samples;
        double peak = Loudness.Db(Loudness.Peak(s)), rms = Loudness.Db(Loudness.Rms(s));
        Assert.InRange(peak, -12, -1);
        Assert.True(rms >= -32, $"{file} is too quiet: RMS {rms:0.0} dBFS");
    }

    [Fact]
    public void There_are_three_menu_and_three_level_tracks()
    {
        var names = Directory.GetFiles(Path.Combine(AudioDirectory, "music"), "*.wav").Select(Path.GetFileName).ToList();
        Assert.Equal(3, names.Count(n => n!.StartsWith("menu_", StringComparison.Ordinal)));
        Assert.Equal(3, names.Count(n => n!.StartsWith("level_", StringComparison.Ordinal)));
    }

    static TheoryData<string> Files(string folder)
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(AudioDirectory, folder), "*.wav").Order()) data.Add(Path.GetFileName(f));
        return data;
    }
}
