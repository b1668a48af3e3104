/*
 * Checks the pass a LevelManager makes over the level catalogue when the menu opens: which buttons
 * it unlocks, which medals and totals it works out, and what it writes to the guarded store.
 * Progress is prepared in a MemoryKeyValueStore by Complete, then a Menu is built over the same
 * store with three levels, three buttons and a total label. The store object outlives the hosts,
 * so a second Menu on it stands for a later launch. Scene loads are observed through the names
 * collected in Loaded.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Progress;

namespace Naklon.Game.Tests.Progress;

public class CataloguePassTests
{
    sealed class Menu : IDisposable
    {
        public HeadlessHost Host { get; }
        public LevelManager Manager { get; private set; } = null!;
        public LevelSpousteni[] Buttons { get; private set; } = [];
        public Text Total { get; private set; } = null!;
        public List<string> Loaded { get; } = new();

        /// <summary>
        /// The store comes from the caller so that several menus can share one progress. The init
        /// callback runs after the default wiring and can change the manager's options before its
        /// first frame.
        /// </summary>
        public Menu(MemoryKeyValueStore store, Action<LevelManager>? init = null, bool back = false)
        {
            Host = new HeadlessHost(store);
            // These scenes note their name when they load. "Menu" below notes nothing, so Loaded
            // is still empty once the menu is open.
            foreach (var n in new[] { "L1", "L2", "L3", "Story", "Vse_Splneno" })
                Host.Engine.Scenes.Register(n, s => Loaded.Add(s.Name));
            Host.Engine.Scenes.Register("Menu", _ => { });
            Host.LoadScene("Menu");
            Host.Build(() =>
            {
                // The thresholds give L1 three medals, L2 one and L3 none, hence the total of 4
                // expected in the tests.
                var ls = new GameObject("LevelSystem").AddComponent<LevelSystem>(l => l.level =
                [
                    Level("L1", "lvl1", 60, 45, 30),
                    Level("L2", "lvl2", 50),
                    Level("L3", "lvl3"),
                ]);
                // Set before the LevelManager is created further down, so the manager finds it in
                // place.
                if (back) ls.DoMenu = true;
                Buttons = Enumerable.Range(0, 3).Select(i => new GameObject("B" + i).AddComponent<LevelSpousteni>(b =>
                {
                    b.skoreText = new GameObject("score" + i).AddComponent<Text>();
                    b.cisloLevelu = new GameObject("num" + i).AddComponent<Text>();
                })).ToArray();
                Total = new GameObject("Total").AddComponent<Text>();
                Manager = new GameObject("LM").AddComponent<LevelManager>(m =>
                {
                    m.level = Buttons.Select(b => new LevelManager.Level { levelSpousteni = b }).ToArray();
                    m.textMenu.textCelkoveSkore = Total;
                    init?.Invoke(m);
                });
            });
            // The first frame runs the manager's pass; the tests read its results straight after
            // construction.
            Host.Step();
        }

        /// <summary>
        /// Medals are numbered from 1 in the order of the thresholds: 60, 45, 30 become medals 1, 2
        /// and 3. Without thresholds the array is empty, not null.
        /// </summary>
        static LevelSystem.Level Level(string name, string key, params float[] thresholds) => new()
        {
            jmeno = name,
            EPP = key,
            mety = new LevelSystem.Level.Mety
            {
                stupne = thresholds.Select((t, i) => new LevelSystem.Level.Mety.Stupne { meta = i + 1, skore = t }).ToArray(),
            },
        };

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Writes what a finished level leaves behind: 1 under its key and the time under key +
    /// "_skore". The short-lived host points the static store at the given one and is disposed
    /// before the menu opens its own.
    /// </summary>
    static void Complete(MemoryKeyValueStore store, string key, float time)
    {
        using var h = new HeadlessHost(store);
        EncryptedUloziste.SetInt(key, 1);
        EncryptedUloziste.SetFloat(key + "_skore", time);
    }

    [Fact]
    public void A_fresh_store_opens_the_first_level_only_and_stores_zero_totals()
    {
        var store = new MemoryKeyValueStore();
        using var menu = new Menu(store);
        // A level's key holds -1 when it is open and 1 when it is completed; a missing key reads
        // as 0, which is a locked level.
        Assert.Equal(-1, EncryptedUloziste.GetInt("lvl1"));
        Assert.True(menu.Buttons[0].levelOdemcen);
        Assert.False(menu.Buttons[1].levelOdemcen || menu.Buttons[1].levelSplnen);
        Assert.Equal("2", menu.Buttons[1].cisloLevelu!.Content);
        Assert.Equal(0, EncryptedUloziste.GetInt("ziskaneMety"));
        // The total time is left unwritten while levels remain unfinished, whereas the medal count
        // reads as 0.
        Assert.False(EncryptedUloziste.HasKey("celkovyCas"));
        Assert.True(menu.Manager.Init);
        Assert.Equal(3 + 1, menu.Manager.vsechnyMety);
    }

    [Fact]
    public void A_completed_level_opens_the_next_button_without_storing_it_and_shows_medal_and_time()
    {
        var store = new MemoryKeyValueStore();
        // 42.57 is within 45 but not within 30, so it earns medal 2. The button cuts the time to
        // one decimal, 42.5, where rounding would give 42.6.
        Complete(store, "lvl1", 42.57f);
        using var menu = new Menu(store);
        Assert.True(menu.Buttons[0].levelSplnen);
        Assert.Equal("42.5", menu.Buttons[0].skoreText!.Content);
        Assert.True(menu.Buttons[1].levelOdemcen);
        // The next button is open, yet its key still reads 0: the opening is derived from the
        // completed level before it.
        Assert.Equal(0, EncryptedUloziste.GetInt("lvl2"));
        Assert.False(menu.Buttons[2].levelOdemcen);
        Assert.Equal(2, menu.Manager.ziskaneMety);
        Assert.Equal(1, EncryptedUloziste.GetInt("pocetSplnenychLevelu"));
        Assert.Equal("", menu.Total.Content);
    }

    [Fact]
    public void Completing_everything_shows_the_total_and_reacts_once_in_the_life_of_the_store()
    {
        // The times add up to 95.4, shown and stored as 95; adding their whole parts would give
        // 94. The 29 earns medal 3, 55.5 misses the threshold of 50, and L3 has no medals.
        var store = new MemoryKeyValueStore();
        Complete(store, "lvl1", 29f);
        Complete(store, "lvl2", 55.5f);
        Complete(store, "lvl3", 10.9f);
        using (var menu = new Menu(store, m => m.levelySplneny.akce = LevelManager.VseSplnenoEnum.NactiScenu, back: true))
        {
            Assert.Contains("95", menu.Total.Content);
            Assert.Equal(95, EncryptedUloziste.GetInt("celkovyCas"));
            Assert.Equal(3 + 0 + 0, menu.Manager.ziskaneMety);
            // The scene load is checked after a further frame, which gives the request time to be
            // carried out.
            menu.Host.Step();
            Assert.Equal(["Vse_Splneno"], menu.Loaded);
        }
        // The same store again: the total is still shown, but the scene is not loaded a second
        // time, so the reaction must be remembered in the store.
        using (var again = new Menu(store, m => m.levelySplneny.akce = LevelManager.VseSplnenoEnum.NactiScenu, back: true))
        {
            again.Host.Step();
            Assert.Empty(again.Loaded);
            Assert.Contains("95", again.Total.Content);
        }
    }

    [Fact]
    public void Unlock_all_repeats_the_pass_with_the_same_totals_and_reset_locks_them_again()
    {
        var store = new MemoryKeyValueStore();
        Complete(store, "lvl1", 40f);
        using var menu = new Menu(store);
        // Kept for comparison after the repeated pass, which would double the count if it added to
        // the old one.
        int medals = menu.Manager.ziskaneMety;
        menu.Manager.OdemkniLevely();
        menu.Host.Step();
        // Unlocking everything does store -1, unlike the opening of a button after a completed
        // level.
        Assert.All(new[] { "lvl2", "lvl3" }, k => Assert.Equal(-1, EncryptedUloziste.GetInt(k)));
        Assert.Equal(medals, menu.Manager.ziskaneMety);

        // The reset returns the first level to open and the others to 0, and removes the stored
        // times. The buttons and the medal count are checked without another frame, so they have
        // to be refreshed within the call.
        menu.Manager.ProvedResetProgress(false);
        Assert.Equal(-1, EncryptedUloziste.GetInt("lvl1"));
        Assert.Equal(0, EncryptedUloziste.GetInt("lvl2"));
        Assert.False(EncryptedUloziste.HasKey("lvl1_skore"));
        Assert.False(menu.Buttons[1].levelOdemcen);
        Assert.Equal(0, menu.Manager.ziskaneMety);
        Assert.True(menu.Host.LogContains("LM: Reset Progress"));
    }

    [Fact]
    public void An_open_button_loads_the_story_first_at_the_very_first_launch_and_a_locked_one_loads_nothing()
    {
        var store = new MemoryKeyValueStore();
        using var menu = new Menu(store, m => m.prvniNacteni.aktivni = true);
        // In a fresh store the third level is locked, so the click must neither load a scene nor
        // use up the first-launch story.
        menu.Buttons[2].Proved();
        menu.Host.Step();
        Assert.Empty(menu.Loaded);

        // The first button is open, but the story takes the place of L1 on this click, and the
        // mark that it was loaded goes into the store.
        menu.Buttons[0].Proved();
        menu.Host.Step();
        Assert.Equal(["Story"], menu.Loaded);
        Assert.Equal(1, store.GetInt(LevelSpousteni.KlicPrvniNacteni));
    }
}
