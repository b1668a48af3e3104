/*
 * Tests the sound components on small scenes built in code, with the recording backend showing
 * which clips started and how loud. MakeZvuk builds a lone Zvuk for clips played on demand, after
 * a delay or by themselves. Floor builds a ZvukCollider and drops balls on it, so its sounds come
 * from real physics contacts and its times depend on how many frames a drop takes. The last tests
 * cover the master volume, which AudioListenerNastaveni takes from the store and applies to the
 * audio engine.
 */
using System.Numerics;
using Naklon.Engine.Audio;
using Naklon.Engine.Hosting;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Audio;

namespace Naklon.Game.Tests.Audio;

/// <summary>Random clips on demand, sounds on contact with grace and gap times, and the master volume.</summary>
public class SoundEffectTests
{
    /// <summary>
    /// The tests share these instances and look for them among the started clips, so a test may
    /// replace a component's list but must not change this array.
    /// </summary>
    static readonly AudioClip[] Clips = [new("sfx/a.wav", length: 0.2f), new("sfx/b.wav", length: 0.2f), new("sfx/c.wav", length: 0.2f)];

    static NullAudioBackend Backend(HeadlessHost host) => (NullAudioBackend)host.Engine.Audio.Backend;

    static Zvuk MakeZvuk(HeadlessHost host, Action<Zvuk> configure, bool active = true)
    {
        Zvuk zvuk = null!;
        host.Build(() =>
        {
            var go = new GameObject("Zvuk");
            go.SetActive(active);
            var source = go.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
            // The caller's settings run last and can override the clips and the source. They are
            // applied as the component is added, early enough for a sound that plays on creation.
            zvuk = go.AddComponent<Zvuk>(z => { z.zvuk = Clips; z.audioSource = source; configure(z); });
        });
        return zvuk;
    }

    [Fact]
    public void A_one_shot_plays_a_random_clip_of_the_list_at_a_loudness_inside_the_range()
    {
        using var host = new HeadlessHost();
        var zvuk = MakeZvuk(host, z => z.hlasitostOneShot = new Vector2(0.3f, 0.6f));
        // With three clips drawn evenly, the chance that 60 draws miss one of them is below one in
        // a billion.
        for (int i = 0; i < 60; i++) zvuk.Proved();

        var started = Backend(host).Started;
        Assert.Equal(60, started.Count);
        Assert.All(started, s => Assert.InRange(s.Settings.Volume, 0.3f, 0.6f));
        Assert.Equal(3, started.Select(s => s.Clip).Distinct().Count());
        // A one-shot leaves the source's own clip alone, unlike the normal kind.
        Assert.Null(zvuk.audioSource!.Clip);
    }

    [Fact]
    public void The_normal_kind_makes_the_clip_the_sources_own_and_stop_takes_it_away()
    {
        using var host = new HeadlessHost();
        var zvuk = MakeZvuk(host, z => z.typZvuku = Zvuk.TypZvuku.Normalni);
        zvuk.Proved();
        Assert.Contains(zvuk.audioSource!.Clip!, Clips);
        Assert.True(zvuk.audioSource.IsPlaying);

        zvuk.ProvedStop();
        Assert.False(zvuk.audioSource.IsPlaying);
        Assert.Null(zvuk.audioSource.Clip);
    }

    [Fact]
    public void Without_clips_it_stops_whatever_its_source_plays()
    {
        using var host = new HeadlessHost();
        var zvuk = MakeZvuk(host, z => z.typZvuku = Zvuk.TypZvuku.Normalni);
        zvuk.Proved();
        // An empty list is a request for silence: the next Proved stops the clip the source still
        // holds from the call before.
        zvuk.zvuk = [];
        zvuk.Proved();
        Assert.False(zvuk.audioSource!.IsPlaying);
    }

    [Fact]
    public void A_delay_runs_in_real_time_so_it_plays_during_a_pause()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var zvuk = MakeZvuk(host, z => z.zpozdeni = 0.5f);
        host.Engine.Clock.TimeScale = 0f;
        zvuk.Proved();
        // Four frames of 0.1 s make 0.4 s, short of the 0.5 s delay; two more make 0.6 s. Staying
        // a frame away from the limit on both sides keeps rounding out of the result.
        host.Step(4);
        Assert.Empty(Backend(host).Started);
        host.Step(2);
        Assert.Single(Backend(host).Started);
    }

    [Theory]
    [InlineData(Zvuk.AutoProvadeni.Vypnuto, 0)]
    [InlineData(Zvuk.AutoProvadeni.PriVytvoreni, 1)]
    [InlineData(Zvuk.AutoProvadeni.PredPrvnimSnimkem, 1)]
    [InlineData(Zvuk.AutoProvadeni.PriZapnuti, 3)]
    public void It_plays_by_itself_at_the_moment_its_auto_run_names(Zvuk.AutoProvadeni kdy, int expected)
    {
        using var host = new HeadlessHost();
        var zvuk = MakeZvuk(host, z => z.autoProvadeni = kdy);
        // This frame lets a sound due before the first frame play before the object is switched
        // off.
        host.Step();
        // Only PriZapnuti reacts to being switched on again: once at creation and twice here makes
        // 3, while the other kinds keep their count.
        for (int i = 0; i < 2; i++)
        {
            zvuk.GameObject.SetActive(false);
            zvuk.GameObject.SetActive(true);
        }
        host.Step();
        Assert.Equal(expected, Backend(host).Started.Count);
    }

    /// <summary>A floor with a sound on contact, and balls dropped onto it one at a time.</summary>
    sealed class Floor : IDisposable
    {
        public Floor(Action<ZvukCollider> configure)
        {
            Host = new HeadlessHost(frameTime: 0.02f);
            Host.Build(() =>
            {
                var floor = new GameObject("Podlaha");
                // The box is 1 high and centred at -0.5, so its top lies at height 0.
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 1f, 10f));
                var source = floor.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
                Collider = floor.AddComponent<ZvukCollider>(z => { z.zvuk = Clips; z.audioSource = source; configure(z); });
            });
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public ZvukCollider Collider { get; private set; } = null!;

        public int Sounds => Backend(Host).Started.Count;

        /// <summary>Drops a ball that hits the floor within a few frames, then removes it.</summary>
        public void Drop(string tag = "Player", float speed = 3f)
        {
            GameObject ball = null!;
            Host.Build(() =>
            {
                ball = new GameObject("Kulicka") { Tag = tag };
                // The ball's lowest point starts 0.06 above the floor. At speed 3 it covers that
                // in about one frame of 0.02 s, and at speed 1 in about three, so six frames are
                // enough for the hit.
                ball.Transform.Position = new Vector3(0f, 0.56f, 0f);
                ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
                ball.AddComponent<Rigidbody>(b => b.Velocity = new Vector3(0f, -speed, 0f));
            });
            Host.Step(6);
            // The ball is removed and given a frame to go, so the next one can start from the same
            // place and make a contact of its own. A whole drop takes seven frames, or 0.14 s.
            EngineObject.Destroy(ball);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Hits_during_the_grace_time_after_the_start_are_silent()
    {
        using var floor = new Floor(z => { z.prvniZvuk = 1f; z.dalsiZvuk = 0f; });
        floor.Drop();
        Assert.Equal(0, floor.Sounds);
        // One more second puts the second hit past the grace time of 1 s, whatever the first drop
        // took.
        floor.Host.StepSeconds(1f);
        floor.Drop();
        Assert.Equal(1, floor.Sounds);
    }

    [Fact]
    public void After_a_sound_the_next_hit_within_the_gap_is_silent_and_one_after_it_sounds()
    {
        using var floor = new Floor(z => { z.prvniZvuk = 0f; z.dalsiZvuk = 0.5f; });
        floor.Drop();
        // The second hit comes about 0.14 s after the first, well inside the gap of 0.5 s.
        floor.Drop();
        Assert.Equal(1, floor.Sounds);
        floor.Host.StepSeconds(0.5f);
        floor.Drop();
        Assert.Equal(2, floor.Sounds);
    }

    [Fact]
    public void With_no_gap_every_hit_sounds_and_single_use_sounds_only_once()
    {
        // The first floor is disposed at the end of this block, before the second one brings up
        // its own host.
        using (var every = new Floor(z => { z.prvniZvuk = 0f; z.dalsiZvuk = 0f; }))
        {
            for (int i = 0; i < 3; i++) every.Drop();
            Assert.Equal(3, every.Sounds);
        }
        using var once = new Floor(z => { z.prvniZvuk = 0f; z.dalsiZvuk = 0f; z.jednou = true; });
        for (int i = 0; i < 3; i++) once.Drop();
        Assert.Equal(1, once.Sounds);
    }

    [Fact]
    public void While_play_is_paused_the_grace_and_gap_times_do_not_run_out()
    {
        using var floor = new Floor(z => { z.prvniZvuk = 0.2f; z.dalsiZvuk = 0f; });
        floor.Host.Engine.Clock.TimeScale = 0f;
        // Two seconds of real time are ten times the grace time, but none of it counts while the
        // time scale is 0. The ball then lands within about 0.1 s of game time, still inside the
        // 0.2 s.
        floor.Host.StepSeconds(2f);
        floor.Host.Engine.Clock.TimeScale = 1f;
        floor.Drop();
        Assert.Equal(0, floor.Sounds);
    }

    [Fact]
    public void Only_objects_with_the_named_tag_sound()
    {
        using var floor = new Floor(z => { z.prvniZvuk = 0f; z.dalsiZvuk = 0f; z.tagKolize = "Player"; });
        floor.Drop("Untagged");
        Assert.Equal(0, floor.Sounds);
        floor.Drop("Player");
        Assert.Equal(1, floor.Sounds);
    }

    [Fact]
    public void With_loudness_by_impact_speed_a_slow_hit_is_quieter_than_a_fast_one()
    {
        using var floor = new Floor(z => { z.prvniZvuk = 0f; z.dalsiZvuk = 0f; z.rychlostPlneHlasitosti = 8f; });
        // The two speeds are an eighth and three quarters of the full-loudness speed of 8, plus
        // the little that gravity adds, so the louder hit should be well over twice as loud and
        // still not above 1.
        floor.Drop(speed: 1f);
        floor.Drop(speed: 6f);
        var started = Backend(floor.Host).Started;
        Assert.Equal(2, started.Count);
        Assert.True(started[0].Settings.Volume < started[1].Settings.Volume * 0.5f, $"{started[0].Settings.Volume} vs {started[1].Settings.Volume}");
        Assert.InRange(started[1].Settings.Volume, 0.6f, 1f);
    }

    static AudioListenerNastaveni MakeListener(HeadlessHost host)
    {
        AudioListenerNastaveni a = null!;
        host.Build(() => a = new GameObject("Nastaveni").AddComponent<AudioListenerNastaveni>());
        host.Step();
        return a;
    }

    [Fact]
    public void A_master_volume_never_stored_is_not_applied_and_a_stored_one_scales_every_sound()
    {
        using var host = new HeadlessHost();
        // The 0.7 is set before the listener exists; with nothing in the store under its key, the
        // listener must leave it as it is.
        host.Engine.Audio.MasterVolume = 0.7f;
        var listener = MakeListener(host);
        Assert.Equal(0.7f, host.Engine.Audio.MasterVolume);

        host.Store.SetFloat(AudioListenerNastaveni.Klic, 0.5f);
        listener.NastavHlasitost();
        var zvuk = MakeZvuk(host, _ => { });
        zvuk.Proved();
        // The recorded volume already includes the master volume: a sound at full loudness comes
        // out at 0.5.
        Assert.Equal(0.5f, Assert.Single(Backend(host).Started).Settings.Volume, 1e-5f);
    }

    [Fact]
    public void The_slider_widget_stores_its_first_start_default_and_the_listener_applies_what_it_stores()
    {
        using var host = new HeadlessHost();
        AudioListenerNastaveni listener = null!;
        Naklon.Engine.UI.Slider slider = null!;
        host.Build(() =>
        {
            var go = new GameObject("Hlasitost");
            slider = go.AddComponent<Naklon.Engine.UI.Slider>();
            // The widget and the listener share one key, so the default of 1 that the widget
            // stores is also what the listener applies.
            var widget = go.AddComponent<Naklon.Game.Ui.GUISliderNastaveni>(s => { s.klic = AudioListenerNastaveni.Klic; s.slider = slider; });
            listener = go.AddComponent<AudioListenerNastaveni>(a => a.GUISliderNastaveni = widget);
        });
        host.Step();
        Assert.Equal(1f, host.Store.GetFloat(AudioListenerNastaveni.Klic));
        Assert.Equal(1f, host.Engine.Audio.MasterVolume);

        // The slider moves without raising its event, so the stored value and the master volume
        // can only change through the call to Proved.
        slider.SetValueWithoutNotify(0.25f);
        listener.Proved();
        Assert.Equal(0.25f, host.Store.GetFloat(AudioListenerNastaveni.Klic));
        Assert.Equal(0.25f, host.Engine.Audio.MasterVolume);
    }
}
