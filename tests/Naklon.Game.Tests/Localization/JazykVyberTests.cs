/*
 * Tests the language dropdown together with the localization manager, the restart dialog and the
 * stored choice. Setup registers a small settings scene in a headless host, loads it and hands
 * back the host, which each test disposes. Setting d.Value stands for the player's choice, and
 * stepping the host lets the restart run. Positions in the dropdown and in the language list
 * differ once both Chinese variants are listed, and the tests use that difference.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Localization;

public class JazykVyberTests
{
    static (HeadlessHost host, Dropdown dropdown, GUIJazykVyber vyber) Setup(SystemLanguage[] listed, string device = "English", IKeyValueStore? store = null)
    {
        var host = new HeadlessHost(store);
        host.Engine.Device = host.Engine.Device with { SystemLanguage = device };
        Dropdown d = null!;
        GUIJazykVyber v = null!;
        // The scene is registered as a factory so that it can be built again by name. A rebuild
        // assigns new objects to d and v, but the returned tuple keeps the first ones, so a test
        // can see the old selector destroyed.
        host.Engine.Scenes.Register("Nastaveni", _ =>
        {
            new GameObject("Lokalizace").AddComponent<GUILokalizaceManager>(g => g.systemovyJazyk = listed);
            DialogTemplates.Create();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var go = new GameObject("Jazyk", canvas.Transform);
            go.AddComponent<RectTransform>();
            d = go.AddComponent<Dropdown>();
            v = go.AddComponent<GUIJazykVyber>(x => x.toUpper = true);
        });
        host.LoadScene("Nastaveni");
        host.Step();
        return (host, d, v);
    }

    /// <summary>
    /// The two variants share one option, so later options sit one lower than in this list: Czech
    /// is 3 here and 2 in the dropdown, Japanese 4 and 3.
    /// </summary>
    static readonly SystemLanguage[] SDvemaCinstinami =
        [SystemLanguage.English, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional, SystemLanguage.Czech, SystemLanguage.Japanese];

    [Fact]
    public void The_options_follow_the_offered_languages_with_one_chinese_and_the_current_one_chosen()
    {
        var (host, d, _) = Setup(SDvemaCinstinami, "Czech");
        using (host)
        {
            Assert.Equal(["ENGLISH", "CHINESE", "CZECH", "JAPANESE"], d.Options.Select(o => o.Text));
            Assert.Equal(2, d.Value);
        }
    }

    [Fact]
    public void Choosing_a_language_after_the_chinese_pair_stores_that_language_and_restarts_in_it()
    {
        var store = new MemoryKeyValueStore();
        var (host, d, v) = Setup(SDvemaCinstinami, "English", store);
        using (host)
        {
            d.Value = 3;
            // The list index is stored, not the dropdown value: option 3 is Japanese, stored as 4.
            // Storing 3 would bring up Czech.
            Assert.Equal(4, store.GetInt(GUILokalizaceManager.KlicJazyk));
            Assert.Equal(SystemLanguage.Japanese, GUILokalizaceManager.soucasnyJazyk);
            var okno = EngineObject.FindObjectOfType<DialogOkno>()!;
            Assert.Equal("アプリケーションが再起動されます", okno.dialogText!.Content);
            // The language has already changed here, while the selector itself lives on until the
            // delayed restart.
            Assert.True(v.RestartCeka);
            host.StepSeconds(2.1f);
            Assert.True(v.IsDestroyed);
            Assert.Equal(SystemLanguage.Japanese, GUILokalizaceManager.soucasnyJazyk);
            Assert.Equal(UiFonts.Cjk, UiFonts.Default);
        }
    }

    [Fact]
    public void While_paused_the_restart_waits_unless_the_selector_is_closed()
    {
        var (host, d, v) = Setup(SDvemaCinstinami);
        using (host)
        {
            // Three seconds is longer than the 2.1 that suffice in the unpaused test, so only the
            // stopped clock can be holding the restart back. Deactivating the selector then lets
            // it go through in one step.
            host.Engine.Clock.TimeScale = 0f;
            d.Value = 2;
            host.StepSeconds(3f);
            Assert.False(v.IsDestroyed);
            v.GameObject.SetActive(false);
            host.Step();
            Assert.True(v.IsDestroyed);
            Assert.Equal(SystemLanguage.Czech, GUILokalizaceManager.soucasnyJazyk);
        }
    }

    [Fact]
    public void Setting_up_the_options_does_not_count_as_a_choice()
    {
        // The store starts empty and the device language is not the first option, so a dropdown
        // set to Japanese during setup would leave a key behind if it were taken for a choice.
        var store = new MemoryKeyValueStore();
        var (host, _, v) = Setup(SDvemaCinstinami, "Japanese", store);
        using (host)
        {
            Assert.False(store.HasKey(GUILokalizaceManager.KlicJazyk));
            Assert.False(v.RestartCeka);
        }
    }
}
