/*
 * Drives the configurable loader NactiScenu and the start loader NactiScenuInit on a headless host
 * and checks which scenes get built, in what order and at which step. The constructor registers
 * scenes whose builders only append their name to one shared list, so a test reads the result from
 * that list. A test makes its loader through the helper, calls Proved and then steps the host,
 * because the replacement happens during a step and not inside the call. The key-value store stays
 * the same for a whole test, so once-only marks outlive a scene change.
 */
using Naklon.Engine;
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Progress;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Progress;

/// <summary>The configurable scene loaders: replacing and additive loads, the loading panel, once-per-run, only-when-missing, delays, and the first scene's asynchronous load.</summary>
public sealed class SceneLoaderTests : IDisposable
{
    readonly MemoryKeyValueStore store = new();
    readonly HeadlessHost host;
    /// <summary>
    /// Holds scene names in build order. A scene loaded twice appears twice, which is how a reload
    /// is told from no load at all.
    /// </summary>
    readonly List<string> built = new();

    public SceneLoaderTests()
    {
        host = new HeadlessHost(store);
        foreach (var name in new[] { "Menu", "A", "B", "Extra", "Tutorial", "Last" })
            host.Engine.Scenes.Register(name, s => built.Add(s.Name));
        // Registered after the others on purpose: the test of the next scene starts here and needs
        // a scene that nothing follows.
        host.Engine.Scenes.Register("Here", s => built.Add(s.Name));
        host.LoadScene("Here");
        // Loading "Here" has just added its own name; without the clear, each expected list would
        // have to begin with it.
        built.Clear();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds the loader in a scene object called name and lets set fill its fields while the
    /// component is added. The name matters beyond lookup: it becomes part of the key under which a
    /// once-only scene is stored.
    /// </summary>
    NactiScenu Loader(Action<NactiScenu> set, string name = "Loader")
    {
        NactiScenu n = null!;
        host.Build(() => n = new GameObject(name).AddComponent<NactiScenu>(set));
        return n;
    }

    [Fact]
    public void A_list_replaces_in_order_and_the_added_scenes_join_the_last_one()
    {
        var n = Loader(l => { l.scenaNactena = ["A", "B"]; l.scenaPridana = ["Extra"]; });
        n.Proved();
        host.Step();
        Assert.Equal(["A", "B", "Extra"], built);
        Assert.Equal("B", SceneManager.ActiveSceneName);
        // Loading "B" has dropped both "Here" and "A", while the additive "Extra" stays beside it.
        // The engine's persistent scene is filtered out because it is not part of the load.
        Assert.Equal(["B", "Extra"], host.Engine.Scenes.LoadedScenes.Select(s => s.Name).Where(s => s != "DontDestroyOnLoad"));
        Assert.True(host.LogContains("Nacitam scenu: A") && host.LogContains("Pridavam scenu: Extra"));
    }

    [Fact]
    public void The_current_entry_reloads_the_active_scene_and_a_named_press_loads_that_scene_alone()
    {
        var n = Loader(l => l.scenaNactena = [NactiScenu.Soucasna]);
        n.Proved();
        host.Step();
        Assert.Equal(["Here"], built);

        var m = Loader(l => l.scenaNactena = ["A", "B"]);
        // The name given here wins over the configured list, so neither "A" nor "B" is built. The
        // leading "Here" in the expected list is left from the first half.
        m.Proved("Menu");
        host.Step();
        Assert.Equal(["Here", "Menu"], built);
    }

    [Fact]
    public void The_loading_panel_shows_before_the_scene_goes()
    {
        GameObject panel = null!;
        host.Build(() =>
        {
            var hlavni = new GameObject("Hlavni");
            panel = new GameObject("Loading");
            // Starts hidden, so that finding it active later can only come from the loader's
            // request.
            panel.SetActive(false);
            new GameObject("PanelManager").AddComponent<PanelManager>(p =>
            {
                p.prvniPanel = hlavni;
                p.panely = [new PanelManager.Panely { panel = hlavni }, new PanelManager.Panely { panel = panel }];
            });
        });
        host.Step();
        var n = Loader(l => { l.scenaNactena = ["A"]; l.panel = panel; });
        n.Proved();
        Assert.True(panel.ActiveSelf, "the loading panel is not shown when the load is asked for");
        // Checked before the next step: the panel must already be visible while the old scene is
        // still in place.
        Assert.Empty(built);
        host.Step();
        Assert.Equal(["A"], built);
    }

    [Fact]
    public void Only_when_missing_loads_nothing_while_the_system_object_exists()
    {
        host.Build(() => new GameObject("SYSTEM"));
        var n = Loader(l => { l.scenaNactena = ["Menu"]; l.provedPouzeKdyzChybi = true; });
        n.Proved();
        host.Step();
        Assert.Empty(built);

        // Destroyed at once, since an object still found by the next call would block the load
        // again. The refused first call does not use the loader up.
        EngineObject.DestroyImmediate(GameObject.Find("SYSTEM"));
        n.Proved();
        host.Step();
        Assert.Equal(["Menu"], built);
    }

    [Fact]
    public void Two_loaders_with_one_explicit_key_act_once_per_run()
    {
        // The object names differ, so only the shared explicit key can link the two. The first
        // call uses the key up; the second loader and the repeated first call are then both
        // refused.
        var a = Loader(l => { l.scenaNactena = ["A"]; l.provedPouzeJednou = true; l.klicProvedeniJednou = "klic"; }, "First");
        var b = Loader(l => { l.scenaNactena = ["B"]; l.provedPouzeJednou = true; l.klicProvedeniJednou = "klic"; }, "Second");
        a.Proved();
        b.Proved();
        a.Proved();
        host.Step();
        Assert.Equal(["A"], built);
    }

    [Fact]
    public void A_delay_counts_real_time_while_play_is_paused()
    {
        var n = Loader(l => { l.scenaNactena = ["A"]; l.provedSeSpozdenim = true; l.casSpozdeni = 1f; });
        Time.TimeScale = 0f;
        n.Proved();
        // 0.8 s is short of the 1 s delay, and 0.3 s more makes 1.1 s. With the time scale at 0, a
        // delay counted in scaled time would never end.
        host.StepSeconds(0.8f);
        Assert.Empty(built);
        host.StepSeconds(0.3f);
        Assert.Equal(["A"], built);
    }

    [Fact]
    public void The_once_only_scene_comes_first_once_per_installation()
    {
        var n = Loader(l => { l.scenaNactena = ["Menu"]; l.nactiJednou.aktivni = true; l.nactiJednou.scena = "Tutorial"; });
        n.Proved();
        host.Step();
        Assert.Equal(["Tutorial"], built);
        // The mark is the active scene's name, an underscore and the loader's object name. The
        // second half therefore goes back to "Here" and keeps the default name, or it would look
        // under another key.
        Assert.Equal(1, store.GetInt("Here_Loader"));

        host.LoadScene("Here");
        built.Clear();
        Loader(l => { l.scenaNactena = ["Menu"]; l.nactiJednou.aktivni = true; l.nactiJednou.scena = "Tutorial"; }).Proved();
        host.Step();
        Assert.Equal(["Menu"], built);
    }

    [Fact]
    public void The_next_scene_of_the_last_one_is_the_last_scene_setting()
    {
        host.LoadScene("Here");
        built.Clear();
        var n = Loader(l => { l.scenaNactena = []; l.nactiDalsiScenu = true; l.posledniScena = "Last"; });
        n.Proved();
        host.Step();
        Assert.Equal(["Last"], built);
    }

    [Fact]
    public void The_first_scene_of_a_run_loads_asynchronously_after_two_frame_ends()
    {
        NactiScenuInit loader = null!;
        host.Build(() => loader = new GameObject("SYSTEM").AddComponent<NactiScenuInit>());
        // With this mark already set, the loader goes to "Menu".
        store.SetInt(NactiScenuInit.KlicJednou, 1);
        loader.NactiScenu();
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add(SceneManager.ActiveSceneName);
        }
        // Two end-of-frame waits ask for the load at the end of the second frame; it reaches 90 % there and
        // replaces this scene at the end of the third.
        Assert.Equal(["Here", "Here", "Menu", "Menu"], seen);
        // The fourth step is there to show that the load is not repeated.
        Assert.Equal(["Menu"], built);
    }
}
