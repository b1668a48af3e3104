/*
 * Feeds the audio code bad input from two sides, files on disk and values in the store, and checks
 * both the fallback and the log line. The file test builds its WAV bytes with WavHeader and loads
 * them through the engine. The volume tests store the bad value before the component is built,
 * because it is read from the store as the component comes up. The last test gives the music
 * manager a collection with no tracks.
 */
using Naklon.Engine.Audio;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Game.Audio;

namespace Naklon.Game.Tests.Robustness;

/// <summary>Damaged sound files and stored volumes that are out of range or not numbers.</summary>
public class AudioRobustnessTests
{
    [Fact]
    public void A_missing_or_damaged_sound_file_is_reported_once_with_its_path_and_gives_no_clip()
    {
        var dir = Directory.CreateTempSubdirectory("naklon-audio");
        try
        {
            string missing = Path.Combine(dir.FullName, "neni.wav");
            string damaged = Path.Combine(dir.FullName, "poskozeny.wav");
            string unknownFormat = Path.Combine(dir.FullName, "neznamy.wav");
            File.WriteAllBytes(damaged, [0x52, 0x49, 0x46, 0x46, 1, 2, 3]);
            // A complete header with just the format number changed; the same bytes with format 1
            // must load at the end of the test, so the refusal is down to that number.
            File.WriteAllBytes(unknownFormat, WavHeader(format: 0x3039));
            using var host = new HeadlessHost();
            // Each path is asked for three times, and Assert.Single below then fails if a repeated
            // load logs again.
            for (int i = 0; i < 3; i++)
            {
                Assert.Null(host.Engine.Audio.LoadClip(missing));
                Assert.Null(host.Engine.Audio.LoadClip(damaged, streamed: true));
                Assert.Null(host.Engine.Audio.LoadClip(unknownFormat));
            }
            Assert.Single(host.LogLines, l => l.Text.Contains(missing));
            Assert.Single(host.LogLines, l => l.Text.Contains(damaged));
            Assert.Single(host.LogLines, l => l.Text.Contains(unknownFormat));
            Assert.NotNull(host.Engine.Audio.LoadClip(WriteFile(dir.FullName, "pcm.wav", WavHeader(format: 1))));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>A WAV header of one second of mono 16-bit sound at 8 kHz in a sample format, and the silence itself.</summary>
    static byte[] WavHeader(short format)
    {
        // The sizes depend on each other: 8000 samples of 2 bytes make 16000 bytes of data, which
        // is also the byte rate for one second. The RIFF size counts everything after its own
        // field, 36 header bytes plus the data, so the file is 44 + 16000 bytes long. A change of
        // length or rate has to be carried through all of these fields.
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        w.Write(36 + 16000);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((short)1);
        w.Write(8000);
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(16000);
        w.Write(new byte[16000]);
        return s.ToArray();
    }

    static string WriteFile(string dir, string name, byte[] content)
    {
        string path = Path.Combine(dir, name);
        File.WriteAllBytes(path, content);
        return path;
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.5f)]
    [InlineData(7f)]
    [InlineData(float.PositiveInfinity)]
    public void A_stored_music_volume_out_of_range_or_not_a_number_reads_as_the_default_and_is_repaired(float stored)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(HudbaManager.KlicNastavena, 1);
        host.Store.SetFloat(HudbaManager.KlicHlasitost, stored);
        // No manager exists yet, so the static read falls back to 1. The manager built below has
        // its own default of 0.6, and that is the value the repair writes.
        Assert.Equal(1f, HudbaManager.UlozenaHlasitost());

        HudbaManager manager = null!;
        host.Build(() =>
        {
            var go = new GameObject("Hudba");
            var source = go.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
            manager = go.AddComponent<HudbaManager>(m =>
            {
                m.audioSource = source;
                m.defaultniHlasitost = 0.6f;
                m.kolekceSkladeb = [new() { nazev = "Menu", seznamSkladeb = [new AudioClip("music/a.wav", true, 10f)] }];
            });
        });
        // Checked without a step in between: the build alone must have replaced the stored value.
        Assert.Equal(0.6f, host.Store.GetFloat(HudbaManager.KlicHlasitost));
        Assert.True(host.LogContains("HM: Ulozena hlasitost hudby je neplatna"));
        manager.SpustHudbuNovou("Menu");
        Assert.Equal(0.6f, manager.audioSource!.Volume, 1e-5f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(1.5f)]
    public void A_stored_master_volume_out_of_range_or_not_a_number_applies_full_volume(float stored)
    {
        using var host = new HeadlessHost();
        host.Store.SetFloat(AudioListenerNastaveni.Klic, stored);
        // Set away from 1 beforehand, so full volume at the end can only come from the component
        // applying it.
        host.Engine.Audio.MasterVolume = 0.3f;
        host.Build(() => new GameObject("Nastaveni").AddComponent<AudioListenerNastaveni>());
        host.Step();
        Assert.Equal(1f, host.Engine.Audio.MasterVolume);
        Assert.True(host.LogContains("ALN: Ulozena hlasitost je neplatna"));
    }

    [Fact]
    public void A_collection_without_tracks_is_reported_and_plays_nothing()
    {
        using var host = new HeadlessHost();
        HudbaManager manager = null!;
        host.Build(() =>
        {
            var go = new GameObject("Hudba");
            var source = go.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
            // The collection has a name but its track list is left unset, so it is found by name
            // and has nothing to play.
            manager = go.AddComponent<HudbaManager>(m => { m.audioSource = source; m.kolekceSkladeb = [new() { nazev = "Prazdna" }]; });
        });
        manager.SpustHudbuNovou("Prazdna");
        // A few frames pass before the check, so a start put off to a later frame would be caught
        // too.
        host.Step(3);
        Assert.Contains("<color=red>HM: Kolekce Prazdna nema zadne skladby</color>", host.Errors);
        Assert.Empty(((NullAudioBackend)host.Engine.Audio.Backend).Started);
    }
}
