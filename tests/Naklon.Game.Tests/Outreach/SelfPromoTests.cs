/*
 * Serves a list of games and their pictures from a local web server and checks what the menu's
 * panel makes of it. Menu publishes the list and loads the scene, Proved on the returned manager
 * opens the panel and starts the fetch, and CekejNa steps frames until the icons, a log line or an
 * error text appear. Ikonky reads the visible icons in the order of their parent's children, which
 * stands for the order on screen. The constructor registers the scenes and the pictures that the
 * list lines refer to.
 */
using System.Text;
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Outreach;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Vr;
using Naklon.Tests.Support;
using SkiaSharp;

namespace Naklon.Game.Tests.Outreach;

/// <summary>The menu's other-games list from a local server: order, filters, malformed lines, plain text, failures and their localized texts.</summary>
public sealed class SelfPromoTests : IDisposable
{
    readonly LocalWebServer server = new();
    readonly HeadlessHost host = new();

    public SelfPromoTests()
    {
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Build(() => new Naklon.Engine.Scene.GameObject("Analytics").AddComponent<VesmoAnalyticsManager>());
        // The red picture is slowed down, so it arrives after the others although its line comes
        // first.
        server.Set("/a.png", Obrazek(SKColors.Red, TimeSpan.FromMilliseconds(400)));
        server.Set("/b.png", Obrazek(SKColors.Green, null));
        server.Set("/c.png", Obrazek(SKColors.Blue, null));
        // The status and the content type claim a picture, so the error shows up when the bytes
        // are decoded.
        server.Set("/text.png", new LocalWebServer.Odpoved(200, Encoding.UTF8.GetBytes("not a picture"), "image/png"));
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    static LocalWebServer.Odpoved Obrazek(SKColor barva, TimeSpan? pomalu)
    {
        using var b = new SKBitmap(32, 32);
        b.Erase(barva);
        using var d = b.Encode(SKEncodedImageFormat.Png, 100);
        return new LocalWebServer.Odpoved(200, d.ToArray(), "image/png", PauseEachChunk: pomalu);
    }

    /// <summary>
    /// Builds one line of the list: picture, title, description, link, two empty fields, tags. The
    /// tags are the seventh field, so the empty ones must stay.
    /// </summary>
    string Radek(string obrazek, string nadpis, string popis = "A game", string odkaz = "https://example.com/hra", string tagy = "TV VR") =>
        $"{server.Base}/{obrazek};{nadpis};{popis};{odkaz};;;{tagy}";

    /// <summary>
    /// Loads the menu with an optional list. A null seznam publishes nothing, and server set to
    /// false leaves the address unset; that parameter hides the field of the same name, hence
    /// this.server.
    /// </summary>
    SelfPromoManager Menu(string? seznam, VR_System.VR rezim = VR_System.VR.Vypnuto, bool server = true)
    {
        if (seznam is not null) this.server.Text(SelfPromoManager.CestaSeznamu, seznam);
        if (server) Store.SetString(SelfPromoManager.KlicServer, this.server.Base);
        VR_System.NastavVRRezim(rezim);
        host.LoadScene(MenuScene.Name);
        // Repeated after the load so that the first frames run in the wanted mode whatever the
        // load did to it.
        VR_System.NastavVRRezim(rezim);
        host.Step(3);
        return SelfPromoManager.instance!;
    }

    /// <summary>
    /// Children without the icon component and inactive ones are left out, so the result is what
    /// the player would see.
    /// </summary>
    static List<SelfPromoIkonka> Ikonky(SelfPromoManager m) =>
        m.ikonkyParent!.Transform.Children.Select(c => c.GameObject.GetComponent<SelfPromoIkonka>()).OfType<SelfPromoIkonka>().Where(i => i.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// The download runs in real time beside the frames, so the wait is limited to fifteen seconds
    /// by the clock. The condition is checked once more at the end.
    /// </summary>
    bool CekejNa(Func<bool> podminka)
    {
        var konec = DateTime.UtcNow.AddSeconds(15);
        while (!podminka() && DateTime.UtcNow < konec)
        {
            host.Step();
            Thread.Sleep(5);
        }
        return podminka();
    }

    [Fact]
    public void Icons_are_placed_in_file_order_though_the_first_picture_arrives_last_and_this_game_is_left_out()
    {
        // The second line names this game and must be dropped, leaving Alpha and Gamma in that
        // order.
        var m = Menu(string.Join("\n", Radek("a.png", "Alpha"), Radek("b.png", "naklon"), Radek("c.png", "Gamma")) + "\n");
        m.Proved();
        Assert.True(CekejNa(() => Ikonky(m).Count == 2 && host.LogContains("SelfPromo: Nacitam https://example.com/hra")));
        host.Step(5);
        var ikonky = Ikonky(m);
        // The content holds size tags and the description as well; stripping the tags and cutting
        // at the line break leaves the title.
        Assert.Equal(["Alpha", "Gamma"], ikonky.Select(i => RichText.Strip(i.text!.Content).Split('\n')[0]));
        Assert.Equal(SelfPromoPanel.Jmeno, Naklon.Game.Tests.Levels.LevelRun.Panel);
        Assert.False(m.textLoading!.GameObject.ActiveSelf);
        Assert.True(host.LogContains("SelfPromo: Nacteno"));
        Assert.True(host.LogContains("UA: Selfpromo [Kliknuto: Seznam her]"));
        Assert.All(ikonky, i => Assert.True(File.Exists(i.ikonka!.TexturePath)));

        // Index 1 is Gamma, so the event must carry the title of the pressed icon.
        ikonky[1].OtevriWeb();
        Assert.Equal(["https://example.com/hra"], host.Engine.OpenedUrls);
        Assert.True(host.LogContains("UA: Selfpromo [Kliknuto: Gamma]"));
    }

    /// <summary>
    /// An ordinary device lists all four lines, even the one without tags. VR keeps those tagged VR
    /// and a TV those tagged TV, so All passes in both.
    /// </summary>
    [Theory]
    [InlineData(VR_System.VR.Vypnuto, false, new[] { "All", "Tv", "Vr", "None" })]
    [InlineData(VR_System.VR.OculusGo, false, new[] { "All", "Vr" })]
    [InlineData(VR_System.VR.Vypnuto, true, new[] { "All", "Tv" })]
    public void The_platform_tags_decide_what_is_listed_on_a_tv_and_in_vr(VR_System.VR rezim, bool tv, string[] ocekavane)
    {
        if (tv)
        {
            // The device must be a TV before Init runs, because the platform is worked out from
            // it; the assertion below confirms this before the list is tested.
            host.Engine.Device = Naklon.Engine.Devices.DeviceProfiles.Named("tv", host.Engine.Device)!;
            host.Build(() => new Naklon.Engine.Scene.GameObject("Platforma").AddComponent<Naklon.Game.Platform.PlatformyManager>().Init());
            Assert.True(Naklon.Game.Platform.PlatformyManager.MamTV);
        }
        var m = Menu(string.Join("\n", Radek("a.png", "All", tagy: "TV VR"), Radek("b.png", "Tv", tagy: "TV"), Radek("c.png", "Vr", tagy: "VR"), Radek("b.png", "None", tagy: "")), rezim);
        m.Proved();
        Assert.True(CekejNa(() => Ikonky(m).Count == ocekavane.Length));
        // Ten more frames give a wrongly accepted line the chance to appear after the expected
        // count was reached.
        host.Step(10);
        Assert.Equal(ocekavane, Ikonky(m).Select(i => RichText.Strip(i.text!.Content).Split('\n')[0]));
        // The VR mark follows the line's own tag and not the current mode, so All and Vr have it
        // on every device.
        Assert.All(Ikonky(m), i => Assert.Equal(i.text!.Content.Contains("Vr") || i.text.Content.Contains("All"), i.ikonkaVR!.ActiveSelf));
    }

    [Fact]
    public void Malformed_lines_and_a_picture_that_is_not_one_are_skipped_with_a_log_line_and_the_rest_still_shows()
    {
        var m = Menu(string.Join("\n",
            "just some words",
            Radek("a.png", "Alpha"),
            "file:///etc/passwd;Evil;desc;https://x.example;;;TV VR",
            Radek("text.png", "Broken picture"),
            Radek("b.png", "Bad link", odkaz: "javascript:alert(1)"),
            Radek("c.png", "Gamma")));
        m.Proved();
        Assert.True(CekejNa(() => Ikonky(m).Count == 2 && host.LogContains("Ikonku radku 4 nelze nacist")));
        host.Step(10);
        Assert.Equal(2, Ikonky(m).Count);
        Assert.True(host.LogContains("SelfPromo: Radek 1 seznamu je chybny, preskakuji"));
        Assert.True(host.LogContains("SelfPromo: Radek 3 seznamu je chybny, preskakuji"));
        Assert.True(host.LogContains("SelfPromo: Radek 5 seznamu je chybny, preskakuji"));
    }

    [Fact]
    public void Downloaded_titles_and_descriptions_are_plain_text_inside_the_lists_own_size_tags()
    {
        // The title brings a colour tag and an unclosed size tag, the description a bold one; none
        // of them may work as markup.
        var m = Menu(Radek("a.png", "<color=red>Evil</color> <size=900>", popis: "desc <b>bold</b>"));
        m.Proved();
        Assert.True(CekejNa(() => Ikonky(m).Count == 1));
        string obsah = Ikonky(m)[0].text!.Content;
        Assert.StartsWith("<size=30>", obsah);
        // Exactly four size tags may remain, a pair around the title and a pair around the
        // description. The downloaded size tag would be a fifth match.
        Assert.Equal(["<size=30>", "</size>", "<size=20>", "</size>"], System.Text.RegularExpressions.Regex.Matches(obsah, "</?size[^>]*>").Select(x => x.Value));
        var spans = RichText.Parse(obsah);
        Assert.All(spans, s => Assert.Null(s.Style.Color));
        // The angle brackets are replaced by look-alike characters, so the words stay readable
        // without being parsed.
        Assert.Contains("‹color=red›Evil", RichText.Strip(obsah));
    }

    [Theory]
    [InlineData("no server", "SERVER IS UNAVAILABLE")]
    [InlineData("missing list", "SERVER IS UNAVAILABLE")]
    [InlineData("huge list", "SERVER IS UNAVAILABLE")]
    [InlineData("no internet", "NO INTERNET CONNECTION")]
    public void Without_a_list_the_loading_label_says_why_in_the_players_language(string pripad, string text)
    {
        // A list of 1,048,576 characters is refused and reported like a missing one.
        if (pripad == "huge list") server.Text(SelfPromoManager.CestaSeznamu, new string('x', 1024 * 1024));
        // The server address is still set and no list is published, so the expected text shows
        // that the connection is checked before the server is blamed.
        if (pripad == "no internet") host.Engine.Services.Web.InternetReachable = false;
        var m = Menu(null, server: pripad != "no server");
        m.Proved();
        Assert.True(CekejNa(() => m.textLoading!.Content == text));
        Assert.True(m.textLoading!.GameObject.ActiveSelf);
        Assert.Empty(Ikonky(m));
    }

    [Fact]
    public void The_list_is_fetched_once_per_run_and_back_returns_to_the_menu()
    {
        var m = Menu(Radek("b.png", "Beta"));
        m.Proved();
        Assert.True(CekejNa(() => Ikonky(m).Count == 1));
        // The list and its picture have been requested by now; opening the panel again must add
        // nothing.
        int pozadavku = server.Requests;
        m.ProvedZpet();
        host.Step(3);
        Assert.Equal(MenuScene.MenuPanel, Naklon.Game.Tests.Levels.LevelRun.Panel);
        m.Proved();
        host.Step(10);
        Assert.Equal(pozadavku, server.Requests);
        Assert.Single(Ikonky(m));
    }

    [Theory]
    [InlineData("https://promo.example.com", true)]
    [InlineData("file:///etc", false)]
    [InlineData("promo.example.com", false)]
    [InlineData("", false)]
    public void Only_an_http_or_https_setting_counts_as_a_server_and_the_command_line_comes_first(string nastaveni, bool platny)
    {
        Store.SetString(SelfPromoManager.KlicServer, nastaveni);
        // An address needs an http or https scheme; a file address, a bare host name and an empty
        // setting all give null.
        Assert.Equal(platny ? "https://promo.example.com" : null, SelfPromoManager.Server());
        // The command-line value wins over a valid setting as well as an invalid one, and its
        // trailing slash is removed so that paths can be appended.
        SelfPromoManager.serverPrikazovaRadka = "http://127.0.0.1:9/promo/";
        Assert.Equal("http://127.0.0.1:9/promo", SelfPromoManager.Server());
    }
}
