/*
 * Checks how a graphics step held by KvalitaSystem reaches the scene through KvalitaManager. A
 * test builds a headless host, adds a manager with its step records, lets it apply the step, and
 * reads the result from the static QualitySettings and RenderSettings, from a camera's
 * PostProcessLayer or from the log. Stored values and device figures must be in place before the
 * scene is built, because the detected step and the extreme switch come from them. FoggyScene
 * takes the game's own setup from KvalitaHry; the tests of the upper limit, effect sets and
 * post-processing give the manager small records of their own.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Platform;
using Naklon.Game.Scenes;
using static Naklon.Game.Platform.KvalitaManager;

namespace Naklon.Game.Tests.Quality;

/// <summary>The quality manager applies a step to the scene: the engine's level and what it draws, anti-aliasing, fog, effects and post-processing.</summary>
public sealed class QualityStepTests
{
    /// <summary>A scene with fog, a camera and the game's quality manager, on a strong device (highest step detected).</summary>
    static HeadlessHost FoggyScene(IKeyValueStore? store = null)
    {
        var host = new HeadlessHost(store);
        // The device is set before the scene loads because the step is detected from its figures
        // while the scene starts.
        host.Engine.Device = QualityHost.Device(2600, 8, 8000);
        host.Engine.Scenes.Register("Q", _ =>
        {
            RenderSettings.Fog = true;
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            KvalitaHry.Pridej(camera);
        });
        host.LoadScene("Q");
        host.Step();
        return host;
    }

    /// <summary>
    /// Value tuples compare by content, so a list of them shows whether two steps draw the same.
    /// Readers rely on the order: Item2 is the anti-aliasing, Item4 the shadows and Item8 the fog.
    /// </summary>
    static (int, int, TextureFiltering, ShadowQuality, int, bool, float, bool) Drawn() =>
        (QualitySettings.GetQualityLevel(), QualitySettings.AntiAliasing, QualitySettings.TextureFiltering, QualitySettings.Shadows,
         QualitySettings.ShadowMapSize, QualitySettings.Effects, QualitySettings.ResolutionScale, RenderSettings.Fog);

    [Fact]
    public void Each_of_the_games_steps_changes_what_the_renderer_draws()
    {
        using var host = FoggyScene();
        // With an empty store, 2600 MHz, 8 cores and 8000 MB are detected as step 3, whose 4
        // samples are set before the loop chooses anything.
        Assert.Equal(3, KvalitaSystem.instance!.StupenGrafiky);
        Assert.Equal(4, QualitySettings.AntiAliasing);
        var seen = new List<(int, int, TextureFiltering, ShadowQuality, int, bool, float, bool)>();
        for (int step = 0; step < KvalitaHry.Stupne().Length; step++)
        {
            // NastavGrafiku takes effect without a host step in between, and it also writes the
            // step to the store, which the next line reads back.
            KvalitaManager.instance!.NastavGrafiku(step);
            Assert.Equal(step, host.Store.GetInt(KvalitaSystem.KlicGrafika));
            Assert.DoesNotContain(Drawn(), seen);
            seen.Add(Drawn());
        }
        Assert.True(KvalitaHry.Stupne().Length >= 4);
        // The list was filled in step order, so index 0 is the lowest step and ^1 the highest.
        var (_, aa, _, shadows, map, effects, scale, fog) = seen[0];
        Assert.Equal((0, ShadowQuality.Blob, 0, false, false), (aa, shadows, map, effects, fog));
        Assert.True(scale < 1f);
        Assert.True(seen[^1].Item2 == 4 && seen[^1].Item4 == ShadowQuality.Soft && seen[^1].Item8, "the highest step: 4x, soft shadows, fog");
        Assert.True(host.LogContains("KvalitaManager: Stupen [Nizka]") && host.LogContains("KVALITA: AA 0") && host.LogContains("KVALITA: AA 4"));
    }

    [Fact]
    public void A_step_above_the_highest_gives_the_highest_record()
    {
        // Two tiers make 1 the highest step, although the manager below has three records. Asking
        // for record 2 is therefore held to 1 and gives "b", not "c": the limit comes from the
        // system, not from the length of stupne.
        using var host = QualityHost.Start(null, null, k => k.defaultniGrafika = QualityHost.Tiers()[..2]);
        KvalitaManager m = null!;
        host.Build(() => m = new GameObject("M").AddComponent<KvalitaManager>(k => k.stupne =
            [new() { popis = "a" }, new() { popis = "b" }, new() { popis = "c" }]));
        Assert.Equal(1, KvalitaSystem.instance!.PocetStupnuGrafiky);
        Assert.Equal("b", m.VratSpravnyStupen(2).popis);
    }

    /// <summary>
    /// An empty behaviour is enough, since the test reads nothing but its Enabled flag.
    /// </summary>
    sealed class Effect : Behaviour;

    /// <summary>
    /// The third value has one place for each effect in the order Z, D, G2, G3, with a dash for one
    /// that is off: "-D-G3" means that the desktop and ES 3 sets are on. The last value names the
    /// profile left on the camera.
    /// </summary>
    [Theory]
    // An OpenGL ES 3 device uses only its set; with the extreme effects on, the desktop set too, in array order.
    [InlineData("OpenGL ES 3.2", false, "---G3", "G3")]
    [InlineData("OpenGL ES 3.2", true, "-D-G3", "G3")]
    [InlineData("OpenGL ES 2.0", false, "--G2-", "G2")]
    // Nothing matches a desktop's OpenGL: the basic set.
    [InlineData("OpenGL 3.3", false, "Z---", "Z")]
    public void Effect_sets_apply_by_graphics_api_and_the_extreme_switch(string api, bool extremeOn, string expected, string profile)
    {
        // The switch is stored before the host starts, so the manager finds it when it applies its
        // step.
        var store = new MemoryKeyValueStore();
        store.SetInt(KlicExtreme, extremeOn ? 1 : 0);
        using var host = QualityHost.Start(store, QualityHost.Device() with { GraphicsApi = api });
        Effect z = null!, d = null!, g2 = null!, g3 = null!;
        Camera camera = null!;
        var profiles = new[] { new PostProcessProfile { Name = "Z" }, new PostProcessProfile { Name = "D" }, new PostProcessProfile { Name = "G2" }, new PostProcessProfile { Name = "G3", Bloom = true } };
        host.Build(() =>
        {
            var o = new GameObject("Effects");
            (z, d, g2, g3) = (o.AddComponent<Effect>(), o.AddComponent<Effect>(), o.AddComponent<Effect>(), o.AddComponent<Effect>());
            camera = new GameObject("Camera").AddComponent<Camera>();
            new GameObject("M").AddComponent<KvalitaManager>(m =>
            {
                m.kamera = [camera];
                // One step holds all four sets, so the graphics API and the switch alone decide
                // between them. The null in the desktop set is reached only in the row with the
                // extreme effects on; it must be logged and passed over, and the ES 3 set after it
                // must still apply.
                m.stupne = [new() { popis = "jediny", efekty =
                [
                    new() { typGrafiky = TypGrafiky.Zakladni, aktivniEfekty = [z], profil = profiles[0] },
                    new() { typGrafiky = TypGrafiky.Desktop, aktivniEfekty = [d, null], profil = profiles[1] },
                    new() { typGrafiky = TypGrafiky.OpenGLES2, aktivniEfekty = [g2], profil = profiles[2] },
                    new() { typGrafiky = TypGrafiky.OpenGLES3, aktivniEfekty = [g3], profil = profiles[3], efektyOverride = { bloom = PPOverride.Deaktivni, vignette = PPOverride.Aktivni } },
                ] }];
            });
        });
        host.Step();
        string on = (z.Enabled ? "Z" : "-") + (d.Enabled ? "D" : "-") + (g2.Enabled ? "G2" : "-") + (g3.Enabled ? "G3" : "-");
        Assert.Equal(expected, on);
        // The camera was built without a layer, so the manager has to add one to carry the
        // profile.
        var layer = camera.GetComponent<PostProcessLayer>()!;
        Assert.True(layer.Enabled);
        // A later set's profile is set over an earlier one's.
        Assert.Equal(profile, layer.Profile!.Name);
        // The overrides are written into the profile object itself: it began with bloom on and
        // vignette unset, and ends the other way round.
        if (profile == "G3") Assert.True(!profiles[3].Bloom && profiles[3].Vignette, "the overrides of the set");
        if (extremeOn) Assert.True(host.LogContains("<color=red>KM: Efekt je null!</color>"));
    }

    [Fact]
    public void A_step_without_effect_sets_takes_post_processing_off_every_camera()
    {
        using var host = QualityHost.Start();
        Camera a = null!, b = null!;
        host.Build(() =>
        {
            // Camera A starts with a layer and a profile, camera B with neither. A's layer must
            // stay but be disabled and emptied, and B must not be given one just to be switched
            // off.
            a = new GameObject("A").AddComponent<Camera>();
            b = new GameObject("B").AddComponent<Camera>();
            a.GameObject.AddComponent<PostProcessLayer>().Profile = new PostProcessProfile();
            new GameObject("M").AddComponent<KvalitaManager>(m => { m.kamera = [a, b]; m.stupne = [new()]; });
        });
        host.Step();
        Assert.False(a.GetComponent<PostProcessLayer>()!.Enabled);
        Assert.Null(a.GetComponent<PostProcessLayer>()!.Profile);
        Assert.Null(b.GetComponent<PostProcessLayer>());
    }

    [Fact]
    public void Without_the_quality_system_started_no_step_is_applied()
    {
        // No KvalitaSystem is built here, so the manager has records but no chosen step. It must
        // leave Init false and write no step to the log.
        using var host = new HeadlessHost();
        host.Build(() => new GameObject("M").AddComponent<KvalitaManager>(m => m.stupne = KvalitaHry.Stupne()));
        host.Step();
        Assert.False(KvalitaManager.instance!.Init);
        Assert.False(host.LogContains("KvalitaManager: Stupen"));
    }
}
