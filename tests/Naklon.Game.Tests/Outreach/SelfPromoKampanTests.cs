/*
 * Drives the menu's campaign against a local web server and a key-value store that outlives the
 * host, so that several runs of the game can be played in one test. Menu publishes a campaign
 * file, loads the menu scene and returns its manager; CekejNa then steps frames until the download
 * has had its effect. NextRun replaces the host but keeps the store, which separates what is
 * remembered for good from what lasts for one run. The results are read from the visible panel,
 * the log, the store, the opened addresses and the server's request count.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Outreach;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Ui;
using Naklon.Game.Vr;
using Naklon.Tests.Support;
using SkiaSharp;

namespace Naklon.Game.Tests.Outreach;

/// <summary>
/// The menu's campaign from a local server: the showing it starts at (counted across runs), the campaigns left
/// out, its three buttons and what each one stores, and where it never shows.
/// </summary>
public sealed class SelfPromoKampanTests : IDisposable
{
    readonly LocalWebServer server = new();
    /// <summary>
    /// Owned by the test and not by a host, so counters and finished campaigns survive NextRun.
    /// </summary>
    readonly MemoryKeyValueStore store = new();
    HeadlessHost host;

    public SelfPromoKampanTests()
    {
        host = Run();
        using var b = new SKBitmap(400, 200);
        b.Erase(SKColors.Orange);
        using var d = b.Encode(SKEncodedImageFormat.Png, 100);
        server.Set("/kampan.png", new LocalWebServer.Odpoved(200, d.ToArray(), "image/png"));
        // The manager finds the server through this setting, so it has to be stored before a menu
        // is loaded.
        store.SetString(SelfPromoManager.KlicServer, server.Base);
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    /// <summary>A new run of the game on the same store.</summary>
    HeadlessHost Run()
    {
        var h = new HeadlessHost(store);
        GameScenes.RegisterAll(h.Engine.Scenes);
        // The analytics manager writes the lines starting with UA that one of the tests looks for.
        h.Build(() => new Naklon.Engine.Scene.GameObject("Analytics").AddComponent<VesmoAnalyticsManager>());
        return h;
    }

    void NextRun()
    {
        host.Dispose();
        host = Run();
    }

    /// <summary>
    /// Builds one line of the campaign file: id, picture, Android link, Apple link, game name. The
    /// id becomes part of the store key, and the name is what excludes a campaign for this game.
    /// </summary>
    string Radek(string id, string nazev = "Zorblax", string android = "https://example.com/android") =>
        $"{id};{server.Base}/kampan.png;{android};https://example.com/apple;{nazev}";

    /// <summary>
    /// Loads the menu and runs its first three frames. A null kampane leaves the server's file as
    /// it is, which is how a later visit or run meets the same campaign again.
    /// </summary>
    SelfPromoManager Menu(string? kampane, int odZobrazeni = 1, VR_System.VR rezim = VR_System.VR.Vypnuto, SystemLanguage? jazyk = null)
    {
        if (kampane is not null) server.Text(SelfPromoManager.CestaKampane, kampane);
        host.Engine.MakeCurrent();
        GUILokalizaceManager.jazykPrikazovaRadka = jazyk;
        VR_System.NastavVRRezim(rezim);
        host.LoadScene(MenuScene.Name);
        // The mode is set on both sides of the load: the scene is built under it, and the first
        // frames run under it whatever the load did.
        VR_System.NastavVRRezim(rezim);
        // The manager exists after the load, and the value must be in place before the frames
        // below run.
        SelfPromoManager.instance!.kampanKdyProvest = odZobrazeni;
        host.Step(3);
        return SelfPromoManager.instance!;
    }

    /// <summary>
    /// Downloads take real time, so the loop is bounded by the clock and not by a frame count. The
    /// short sleep leaves time for the server, and the last check decides the result at the
    /// deadline.
    /// </summary>
    bool CekejNa(Func<bool> podminka, double sekund = 15)
    {
        var konec = DateTime.UtcNow.AddSeconds(sekund);
        while (!podminka() && DateTime.UtcNow < konec)
        {
            host.Step();
            Thread.Sleep(5);
        }
        return podminka();
    }

    static void ZobrazMenu(SelfPromoManager m) => m.panelManager!.ZobrazPanel(m.panelManager.prvniPanel);

    [Fact]
    public void The_campaign_waits_for_its_showing_counted_over_earlier_runs_and_then_shows_its_picture_at_the_scalers_width()
    {
        // One showing is left over from an earlier run. This visit makes it 2, still below the 3
        // asked for, so the campaign waits.
        store.SetInt(SelfPromoManager.KlicKampanKdyProvest, 1);
        var m = Menu(Radek("jaro"), odZobrazeni: 3);
        Assert.True(host.LogContains("Kampan se jeste nebude provadet"));
        Assert.Equal(2, store.GetInt(SelfPromoManager.KlicKampanKdyProvest));
        host.Step(30);
        Assert.Equal(MenuScene.MenuPanel, LevelRun.Panel);

        // Going back and showing the menu panel again is the third showing, which reaches the
        // limit and starts the download.
        m.ProvedZpet();
        ZobrazMenu(m);
        Assert.True(CekejNa(() => LevelRun.Panel == SelfPromoPanel.JmenoKampane), string.Join("\n", host.LogLines.Select(l => l.Text)));
        Assert.True(host.LogContains("SelfpromoKampan: jaro | " + server.Base + "/kampan.png | Nacitam"));
        // The picture is 400 by 200, an aspect of 2, so a width of 1280 gives a height of 640
        // before the panel's scale is applied.
        var obrazek = m.kampanObrazek!;
        Assert.NotNull(obrazek.TexturePath);
        // The canvas matches width (0.5): the reference width, the picture's aspect, then the panel's scale.
        Assert.Equal(new System.Numerics.Vector2(1280f, 640f) * SelfPromoPanel.NasobicKampane, obrazek.GetComponent<RectTransform>()!.SizeDelta);
    }

    [Fact]
    public void Campaigns_for_this_game_acted_on_or_malformed_are_passed_over_and_with_none_left_nothing_shows_or_is_asked_again()
    {
        // A stored 1 under the campaign's key means the player has already acted on it.
        store.SetInt(SelfPromoManager.PredponaKampane + "leto", 1);
        // Nothing here may be shown: the first names this game, the second is marked as done, the
        // third has a file address for its picture, and the fourth has too few fields.
        string soubor = string.Join("\n", Radek("vlastni", nazev: "naklon"), Radek("leto"), "zima;file:///etc/passwd;x;y;Zima", "kratky;radek", "");
        var m = Menu(soubor);
        Assert.True(CekejNa(() => host.LogContains("Jiz bylo zobrazeno")));
        Assert.True(CekejNa(() => host.LogContains("SPKampan: Radek 3 kampani je chybny, preskakuji")));
        Assert.False(host.LogContains("vlastni |"));
        // Taken once the file has been read; the same number after another showing proves that
        // nothing was requested again.
        int pozadavku = server.Requests;
        ZobrazMenu(m);
        host.Step(20);
        Assert.True(host.LogContains("SPKampan: Kampan uz byla zobrazena drive"));
        Assert.Equal(pozadavku, server.Requests);
        Assert.Equal(MenuScene.MenuPanel, LevelRun.Panel);
    }

    /// <summary>
    /// The flag tells whether the answer is final. A final answer stores 1 under the campaign's
    /// key, while Pozdeji leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData("Stahnout", true)]
    [InlineData("Ne", true)]
    [InlineData("Pozdeji", false)]
    public void Get_it_and_no_thanks_end_the_campaign_for_good_while_later_brings_it_back_in_the_next_run(string tlacitko, bool konec)
    {
        Menu(Radek("podzim"));
        Assert.True(CekejNa(() => LevelRun.Panel == SelfPromoPanel.JmenoKampane));
        Naklon.Engine.Scene.GameObject.Find(tlacitko)!.GetComponent<Button>()!.OnClick.Invoke();
        host.Step(2);
        Assert.Equal(MenuScene.MenuPanel, LevelRun.Panel);
        Assert.Equal(konec ? 1 : 0, store.GetInt(SelfPromoManager.PredponaKampane + "podzim"));
        Assert.Equal(tlacitko == "Stahnout" ? ["https://example.com/android"] : [], host.Engine.OpenedUrls);
        if (tlacitko == "Stahnout") Assert.True(host.LogContains("UA: Selfpromo [Kampan: https://example.com/android]"));

        // The same run never shows it again.
        ZobrazMenu(SelfPromoManager.instance!);
        host.Step(20);
        Assert.Equal(MenuScene.MenuPanel, LevelRun.Panel);

        NextRun();
        // The server still offers the same campaign, so the stored answer alone decides whether it
        // returns.
        Menu(null);
        // That a panel stays away can be shown only by waiting, so the final answers get one
        // second; the returning campaign may take up to fifteen.
        Assert.Equal(!konec, CekejNa(() => LevelRun.Panel == SelfPromoPanel.JmenoKampane, konec ? 1 : 15));
    }

    [Fact]
    public void A_picture_that_arrives_after_the_menu_panel_was_left_shows_at_a_later_visit_with_its_own_links()
    {
        using (var b = new SKBitmap(400, 200))
        {
            b.Erase(SKColors.Teal);
            using var d = b.Encode(SKEncodedImageFormat.Png, 100);
            // The pause after each chunk holds the picture back long enough for the test to leave
            // the menu panel first.
            server.Set("/kampan.png", new LocalWebServer.Odpoved(200, d.ToArray(), "image/png", PauseEachChunk: TimeSpan.FromMilliseconds(300)));
        }
        var m = Menu(Radek("pomalu", android: "https://example.com/pomalu"));
        m.panelManager!.ZobrazPanel(NastaveniPanel());
        Assert.True(CekejNa(() => host.LogContains("SPKampan: Neni zobrazen spravny panel")));

        // A new visit of the menu in the same run: its manager is new, the campaign and its picture are the run's.
        Menu(null);
        Assert.True(CekejNa(() => LevelRun.Panel == SelfPromoPanel.JmenoKampane));
        Assert.True(host.LogContains("SPKampan: Nactena, ale jeste nezobrazena"));
        // The link opened and the key stored must be those of the campaign loaded before the scene
        // was replaced.
        SelfPromoManager.instance!.ProvedKampan();
        Assert.Equal(["https://example.com/pomalu"], host.Engine.OpenedUrls);
        Assert.Equal(1, store.GetInt(SelfPromoManager.PredponaKampane + "pomalu"));
    }

    /// <summary>
    /// Returns the first panel that has an object and is not the menu's, whichever that is; the
    /// test needs just some other panel to be visible.
    /// </summary>
    static Naklon.Engine.Scene.GameObject NastaveniPanel() =>
        PanelManager.instance!.panely.First(p => p.popis != MenuScene.MenuPanel && p.panel is not null).panel!;

    [Fact]
    public void The_campaign_waits_for_a_manual_button_when_the_scene_has_one()
    {
        server.Text(SelfPromoManager.CestaKampane, Radek("rucne"));
        host.Engine.MakeCurrent();
        VR_System.NastavVRRezim(VR_System.VR.Vypnuto);
        host.LoadScene(MenuScene.Name);
        VR_System.NastavVRRezim(VR_System.VR.Vypnuto);
        var m = SelfPromoManager.instance!;
        // The button has to be attached after the load creates the manager and before the first
        // frames, so the test repeats the steps of Menu instead of calling it.
        host.Build(() => m.kampanManualneTlacitko = UiFactoryButton());
        host.Step(3);
        Assert.True(CekejNa(() => m.kampanManualneTlacitko!.GameObject.ActiveSelf, 10));
        // Thirty more frames must not open the campaign by themselves; that takes
        // ProvedKampanManualne, which also hides the button at once.
        host.Step(30);
        Assert.Equal(MenuScene.MenuPanel, LevelRun.Panel);
        m.ProvedKampanManualne();
        Assert.False(m.kampanManualneTlacitko!.GameObject.ActiveSelf);
        Assert.True(CekejNa(() => LevelRun.Panel == SelfPromoPanel.JmenoKampane));
    }

    static Button UiFactoryButton() => Naklon.Game.Ui.UiFactory.Button("Kampan rucne", Naklon.Engine.Scene.GameObject.Find("Canvas")!.Transform, 0, 0, 100, 40, "");

    [Theory]
    [InlineData(VR_System.VR.OculusGo, null)]
    [InlineData(VR_System.VR.Vypnuto, SystemLanguage.ChineseSimplified)]
    public void In_vr_or_in_chinese_the_campaign_is_never_armed(VR_System.VR rezim, SystemLanguage? jazyk)
    {
        Menu(Radek("zima"), rezim: rezim, jazyk: jazyk);
        host.Step(30);
        Assert.True(host.LogContains("SelfPromo: Kampan nebude zobrazena"));
        // The showing is not even counted, although the limit of 1 would have been reached by this
        // visit.
        Assert.Equal(0, store.GetInt(SelfPromoManager.KlicKampanKdyProvest));
        Assert.NotEqual(SelfPromoPanel.JmenoKampane, LevelRun.Panel);
    }
}
