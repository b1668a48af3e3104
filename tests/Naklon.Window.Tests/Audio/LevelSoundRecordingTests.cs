using System.Globalization;
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Game.Audio;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Audio;

/// <summary>
/// A level played by the autopilot in the real window, its sound taken down through a sound server with the
/// music off, so the effects stand alone: the rolling follows the ball's speed and the goal sounds with the
/// success.
/// </summary>
public sealed class LevelSoundRecordingTests : IDisposable
{
    /// <summary>Blocks of 10 ms: the rolling level is the median of a window's blocks, so a knock on a wall does not count.</summary>
    const int Block = SoundRecording.Rate / 100;

    const double Window = 0.25;

    readonly string data = Directory.CreateTempSubdirectory("naklon-level-sound-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    [SoundFact]
    public void The_rolling_rises_and_falls_with_the_balls_speed_and_the_goal_sounds_within_100_ms_of_the_success()
    {
        using (var host = new HeadlessHost(StoreFactory.OpenIn(data)))
        {
            host.Store.SetInt(HudbaManager.KlicNastavena, 1);
            host.Store.SetFloat(HudbaManager.KlicHlasitost, 0f);
        }
        using var sound = SoundServer.Start();
        var recording = sound.Record();
        // Level02 speeds up, slows into a corner and speeds up again; the frames run on past the success, so
        // the goal sound is heard whole before the game ends.
        using var run = TimedRun.Start(sound,
            ["--scene", "Level02", "--vr", "Vypnuto", "--autopilot", "--fixed-dt", "0.0166667", "--trace-ball", "--frames", "560", "--data-dir", data]);
        int code = run.WaitForExit();
        var lines = run.Lines;
        double success = lines.FirstOrDefault(l => l.Text == "Konec hry")?.Time ?? double.NaN;
        Assert.True(code == 0 && double.IsFinite(success), $"the autopilot did not win (exit {code})\n{run.Transcript}");
        var samples = recording.Samples;

        var speeds = lines.Where(l => l.Text.StartsWith("speed: ", StringComparison.Ordinal) && l.Time < success)
            .Select(l => (l.Time, Speed: double.Parse(l.Text["speed: ".Length..], CultureInfo.InvariantCulture))).ToList();
        RollingFollows(recording, samples, speeds, success);
        GoalSoundsAt(recording, samples, success);
    }

    static void RollingFollows(SoundRecording recording, float[] samples, List<(double Time, double Speed)> speeds, double success)
    {
        // From when the start cue, which sounds as the ball starts to roll, has faded to just before the goal.
        double from = speeds.First(s => s.Speed > 0.01).Time + 1.1, to = success - 0.1;
        var expected = new List<double>();
        var heard = new List<double>();
        for (double t = from; t + Window <= to; t += Window)
        {
            var inWindow = speeds.Where(s => s.Time >= t && s.Time < t + Window).Select(s => s.Speed).ToList();
            if (inWindow.Count == 0) continue;
            // The game's own rule: silent below 1 unit/s, louder with speed up to full at 10.
            double speed = inWindow.Average();
            expected.Add(speed * 0.1 > 0.1 ? System.Math.Min(speed * 0.1, 1) : 0);
            int a = recording.SampleAt(t), b = recording.SampleAt(t + Window);
            var blocks = Envelope.Levels(samples.AsSpan(a, b - a), Block).Order().ToArray();
            heard.Add(blocks.Length > 0 ? blocks[blocks.Length / 2] : 0);
        }
        Assert.True(expected.Count >= 8, $"only {expected.Count} windows of rolling to compare");
        double correlation = Envelope.Correlation(expected, heard);
        int fastest = expected.IndexOf(expected.Max()), slowest = expected.IndexOf(expected.Where(e => e > 0).Min());
        string table = string.Join(", ", expected.Zip(heard, (e, h) => $"{e:0.00}:{Loudness.Db(h):0.0}"));
        Assert.True(correlation > 0.7, $"the rolling level does not follow the ball's speed (correlation {correlation:0.00}); volume:heard dB {table}");
        Assert.True(Loudness.Db(heard[fastest]) - Loudness.Db(heard[slowest]) > 3, $"fast rolling is not louder than slow rolling: {table}");
    }

    static void GoalSoundsAt(SoundRecording recording, float[] samples, double success)
    {
        var goal = WavFile.Read(Path.Combine(Path.GetDirectoryName(AppProcess.AppPath)!, "assets", "audio", "sfx", "goal.wav"));
        var template = Envelope.Resample(goal.Samples, goal.Rate, SoundRecording.Rate)[..(SoundRecording.Rate * 15 / 100)];
        var (offset, score) = Envelope.Find(samples, template, recording.SampleAt(success - 0.5), recording.SampleAt(success + 1));
        double delay = recording.TimeOf(offset) - success;
        Assert.True(score > 0.5, $"no goal sound near the success (best match {score:0.00} at {delay * 1000:0} ms)");
        Assert.True(delay >= -0.02 && delay <= 0.1, $"the goal sound came {delay * 1000:0} ms after the success");
    }
}
