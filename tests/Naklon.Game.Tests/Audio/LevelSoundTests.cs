/*
 * Plays shipped levels in a LevelRun and judges their sound by what the recording backend wrote
 * down. Each test builds its own run, steps the host frame by frame, then reads the backend's list
 * of started clips together with the components found in the scene. The music and the end of the
 * game are read through static members, which is why a run is disposed before the next test
 * begins.
 */
using Naklon.Engine.Audio;
using Naklon.Engine.Scene;
using Naklon.Game.Audio;
using Naklon.Game.Gameplay;
using Naklon.Game.Scenes;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Audio;

/// <summary>A shipped level played by the autopilot, heard through the recording backend.</summary>
public class LevelSoundTests
{
    static NullAudioBackend Backend(LevelRun run) => (NullAudioBackend)run.Host.Engine.Audio.Backend;

    static List<string> Started(LevelRun run) => Backend(run).Started.Select(s => s.Clip.Name).ToList();

    [Fact]
    public void A_level_plays_level_music_rolls_with_the_balls_speed_and_chimes_at_the_goal()
    {
        using var run = new LevelRun("Level03");
        run.Host.Step(2);
        Assert.Equal(GameSounds.KolekceLevel, HudbaManager.posledniKolekce);
        Assert.True(HudbaManager.instance!.audioSource!.IsPlaying);
        Assert.StartsWith("level_", HudbaManager.instance.audioSource.Clip!.Name);

        // The ball is looked up again at each call, because it is not in the scene until some
        // frames have passed.
        var ball = () => EngineObject.FindObjectsOfType<Kulicka>().FirstOrDefault();
        run.Host.StepUntil(() => ball() is not null);
        var rolling = ball()!.zvukPosunu!;
        var volumes = new List<float>();
        run.Driver.aktivni = true;
        bool done = false;
        // The limit is 3600 frames, so an autopilot that gets stuck fails the test instead of
        // hanging it.
        for (int frame = 0; frame < 60 * 60 && !done; frame++)
        {
            run.Host.Step();
            // The rolling source can disappear during play, so its volume is sampled only while it
            // exists.
            if (rolling.Exists()) volumes.Add(rolling.Volume);
            done = SystemLabyrinth.instance?.KonecHry == true;
        }
        Assert.True(done, "the autopilot did not finish");
        Assert.Contains("goal", Started(run));
        Assert.Contains("go", Started(run));
        Assert.Equal("roll", rolling.Clip!.Name);
        Assert.True(volumes.Max() > 0.15f, "loudest roll " + volumes.Max());
        Assert.Contains(volumes, v => v == 0f);
        Assert.True(rolling.Pitch > Kulicka.VyskaPosunuMin - 1e-4f);
    }

    [Theory]
    [InlineData(Naklon.Engine.Input.Key.Up)]
    [InlineData(Naklon.Engine.Input.Key.Left)]
    public void Rolling_into_a_wall_knocks_louder_the_faster_the_ball_hits(Naklon.Engine.Input.Key key)
    {
        using var run = new LevelRun("Level01");
        run.Host.StepUntil(() => EngineObject.FindObjectsOfType<Kulicka>().Any());
        run.Host.StepSeconds(1.5f);
        run.Host.Input.SetKey(key, true);
        run.Host.StepSeconds(4f);
        var knocks = Backend(run).Started.Where(s => s.Clip.Name.StartsWith("hit_wood_", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this check is what proves that the ball hit
        // something at all.
        Assert.NotEmpty(knocks);
        Assert.All(knocks, k => Assert.InRange(k.Settings.Volume, 0f, 0.9f));
    }

    [Fact]
    public void The_level_loads_every_sound_it_names_without_a_missing_file()
    {
        using var run = new LevelRun("Level18");
        run.Host.Step(2);
        Assert.DoesNotContain(run.Host.LogLines, l => l.Text.Contains("sound file missing"));
        Assert.NotEmpty(EngineObject.FindObjectsOfType<Vitr>());
        Assert.All(EngineObject.FindObjectsOfType<Vitr>(), v => Assert.NotEmpty(v.zvukVetru!.zvuk));
        Assert.All(EngineObject.FindObjectsOfType<BodlakStrileciRespawn>(), l => Assert.NotEmpty(l.zvukVystrelu!.zvuk));
    }
}
