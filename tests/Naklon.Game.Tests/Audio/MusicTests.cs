/*
 * Checks when music starts, changes, keeps going or stops, mostly by counting the clips the
 * fixture's backend has started. Some tests call the manager directly; others load scenes one
 * after another, each with a HudbaSpoustec that makes its request to the manager kept across
 * loads. The last collection and the forced multiplier are static, so they outlive a scene, and
 * several tests rely on that. Tests that load scenes use frames of 0.01 s and stay well inside one
 * 0.5 s track, so a second start there comes from a trigger and not from a track running out.
 */
using Naklon.Game.Audio;

namespace Naklon.Game.Tests.Audio;

/// <summary>The music manager and the scene triggers: track order, collection changes, volume and stopping.</summary>
public class MusicTests
{
    [Fact]
    public void Tracks_of_a_collection_follow_in_random_order_without_the_same_track_twice_in_a_row()
    {
        using var f = new MusicFixture();
        f.Manager.SpustHudbuNovou("Menu");
        f.Host.StepSeconds(30f);

        var played = f.Started;
        // Tracks of 0.5 s give at most about 60 starts in 30 s; asking for 40 allows up to 0.75 s
        // from one start to the next.
        Assert.True(played.Count >= 40, "tracks started: " + played.Count);
        Assert.All(played, p => Assert.StartsWith("Menu_", p));
        for (int i = 1; i < played.Count; i++) Assert.NotEqual(played[i - 1], played[i]);
        Assert.Equal(3, played.Distinct().Count());
        // A looping track would never end, so the next one could not follow it.
        Assert.All(f.Backend.Started, s => Assert.False(s.Settings.Loop));
    }

    [Fact]
    public void A_single_track_collection_loops_that_track_and_never_starts_another()
    {
        using var f = new MusicFixture();
        f.Manager.SpustHudbuNovou("Jedna");
        f.Host.StepSeconds(5f);

        // Five seconds cover ten lengths of the track, yet the backend must have seen one start,
        // because the repeat is left to the source's own loop.
        var (clip, settings) = Assert.Single(f.Backend.Started);
        Assert.Equal("Jedna_1", clip.Name);
        Assert.True(settings.Loop);
        Assert.True(f.Source.IsPlaying);
    }

    [Fact]
    public void The_next_track_starts_while_play_is_paused_because_the_track_end_counts_real_time()
    {
        using var f = new MusicFixture();
        f.Manager.SpustHudbuNovou("Level");
        // With the time scale at 0 game time stands still, so a track end measured in game time
        // would never come. In 2.1 s of real time four track lengths pass, and three starts are
        // enough here.
        f.Host.Engine.Clock.TimeScale = 0f;
        f.Host.StepSeconds(2.1f);
        Assert.True(f.Started.Count >= 3);
    }

    [Fact]
    public void A_scene_asking_for_the_collection_already_playing_only_changes_the_loudness()
    {
        using var f = new MusicFixture(frameTime: 0.01f);
        f.Scene(t => t.kolekce = "Menu");
        var first = f.Source.Clip;
        f.Scene(t => { t.kolekce = "Menu"; t.hlasitostNasobic = 0.5f; });

        Assert.Single(f.Backend.Started);
        // The clip must be the very same object, which shows that the track ran on and was not
        // started again.
        Assert.Same(first, f.Source.Clip);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.5f, f.Source.Volume, 1e-5f);
    }

    [Fact]
    public void A_scene_with_another_collection_stops_the_music_and_starts_that_collection()
    {
        using var f = new MusicFixture(frameTime: 0.01f);
        f.Scene(t => t.kolekce = "Menu");
        f.Scene(t => t.kolekce = "Level");

        Assert.Equal(2, f.Started.Count);
        Assert.StartsWith("Level_", f.Started[1]);
        Assert.Equal("Level", HudbaManager.posledniKolekce);
        Assert.True(f.Host.LogContains("HM: Zastavuji hudbu"));
    }

    [Fact]
    public void A_trigger_that_asks_for_a_restart_restarts_even_the_same_collection()
    {
        using var f = new MusicFixture(frameTime: 0.01f);
        f.Scene(t => t.kolekce = "Menu");
        f.Scene(t => { t.kolekce = "Menu"; t.opetovneSpusteni = true; });
        Assert.Equal(2, f.Started.Count);
    }

    [Fact]
    public void Keeping_the_last_collection_continues_what_plays_and_after_a_stop_falls_back_to_the_scenes_own()
    {
        using var f = new MusicFixture(frameTime: 0.01f);
        f.Scene(t => t.kolekce = "Jedna");
        // This scene names "Menu", but with nactiPosledniKolekci set the remembered "Jedna" wins
        // and plays on without a new start.
        f.Scene(t => { t.kolekce = "Menu"; t.nactiPosledniKolekci = true; });
        Assert.Single(f.Backend.Started);
        Assert.Equal("Jedna", HudbaManager.posledniKolekce);

        f.Scene(t => t.zastavHudbu = true);
        Assert.False(f.Source.IsPlaying);
        Assert.Equal(HudbaManager.ZadnaKolekce, HudbaManager.posledniKolekce);
        Assert.Null(f.Source.Clip);

        // The stop reset the remembered name to ZadnaKolekce, so the same flag now has nothing to
        // continue and the scene's own "Menu" is used.
        f.Scene(t => { t.kolekce = "Menu"; t.nactiPosledniKolekci = true; });
        Assert.StartsWith("Menu_", f.Started[^1]);
    }

    [Fact]
    public void A_trigger_without_a_collection_starts_a_random_one_and_says_so()
    {
        using var f = new MusicFixture(frameTime: 0.01f);
        f.Scene(_ => { });
        Assert.True(f.Host.LogContains("HM: Kolekce nebyla definovana, spoustim nahodnou"));
        // The name of the collection that was drawn is remembered, so a later scene can continue
        // it like one asked for by name.
        Assert.Contains(HudbaManager.posledniKolekce, new[] { "Menu", "Level", "Jedna" });
        Assert.True(f.Source.IsPlaying);
    }

    [Fact]
    public void An_unknown_collection_is_reported_plays_nothing_and_is_still_remembered()
    {
        using var f = new MusicFixture();
        f.Manager.SpustHudbuNovou("Neni");
        Assert.Contains("<color=red>HM: Kolekce Neni nebyla nalezena !!!</color>", f.Host.Errors);
        Assert.Empty(f.Backend.Started);
        Assert.Equal("Neni", HudbaManager.posledniKolekce);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    public void At_a_volume_of_a_hundredth_or_less_nothing_starts_and_nothing_is_logged(float volume)
    {
        using var f = new MusicFixture();
        f.Host.Store.SetFloat(HudbaManager.KlicHlasitost, volume);
        f.Manager.SpustHudbuNovou("Menu");
        Assert.Empty(f.Backend.Started);
        Assert.False(f.Host.LogContains("HM: Spoustim novou hudbu"));
    }

    [Fact]
    public void The_first_start_stores_the_default_volume_once_and_later_starts_keep_the_players_choice()
    {
        using var f = new MusicFixture(m => m.defaultniHlasitost = 0.6f);
        Assert.Equal(0.6f, f.Host.Store.GetFloat(HudbaManager.KlicHlasitost));
        Assert.Equal(1, f.Host.Store.GetInt(HudbaManager.KlicNastavena));

        f.Host.Store.SetFloat(HudbaManager.KlicHlasitost, 0.3f);
        // A second manager in the same store acts as a later start of the game. KlicNastavena is
        // already set, so its default of 0.9 must not replace the stored 0.3.
        f.Host.Build(() => new Naklon.Engine.Scene.GameObject("Druha").AddComponent<HudbaManager>(m => m.defaultniHlasitost = 0.9f));
        Assert.Equal(0.3f, f.Host.Store.GetFloat(HudbaManager.KlicHlasitost));
    }

    [Fact]
    public void Music_plays_at_the_stored_volume_times_the_scenes_multiplier_and_a_forced_multiplier_carries_over()
    {
        using var f = new MusicFixture(frameTime: 0.01f);
        f.Host.Store.SetFloat(HudbaManager.KlicHlasitost, 0.8f);
        var trigger = f.Scene(t => { t.kolekce = "Menu"; t.hlasitostNasobic = 0.5f; });
        // The stored 0.8 times the scene's 0.5 gives 0.4.
        Assert.Equal(0.4f, f.Source.Volume, 1e-5f);

        // The forced 0.25 takes the place of the scene's 0.5 instead of multiplying it: 0.8 * 0.25
        // = 0.2.
        trigger.Proved("", 0.25f);
        Assert.Equal(0.2f, f.Source.Volume, 1e-5f);
        Assert.Equal(0.25f, HudbaSpoustec.predchoziHlasitostOverride);

        // The static override still holds 0.25 from the scene before, and this trigger asks for
        // it, so the volume stays at 0.2.
        f.Scene(t => { t.kolekce = "Menu"; t.predchoziHlasitostNasobicOverride = true; });
        Assert.Equal(0.2f, f.Source.Volume, 1e-5f);
        // Without the flag the override is ignored and the trigger's own multiplier applies, which
        // brings back the full stored 0.8.
        f.Scene(t => t.kolekce = "Menu");
        Assert.Equal(0.8f, f.Source.Volume, 1e-5f);
        Assert.Single(f.Backend.Started);
    }
}
