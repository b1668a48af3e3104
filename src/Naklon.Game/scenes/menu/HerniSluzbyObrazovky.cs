using System.Globalization;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Services;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Menu;

/// <summary>
/// The menu's own leaderboard and achievements screens, for a platform without screens of its own: when the
/// game services ask for one (a game-services button was pressed and the player is signed in), the panel is
/// filled from the boards and the achievements as they stand and shown through the panel manager. With a
/// leaderboard server set, the leaderboards are the server's boards, one level at a time (the level completed
/// last first; the arrows go through the catalogue), loaded while the screen says so; when the server cannot be
/// reached the device's boards stand in, with a note that says so.
/// </summary>
public sealed class HerniSluzbyObrazovky : Behaviour
{
    public const int PocetRadku = 10;

    public PanelManager? panelManager;
    public GameObject? panelTabulky;
    public GameObject?[] sloupceTabulek = [];
    public Text?[] radkyTabulek = [];
    public GameObject? panelAchievementy;
    public Text? seznamAchievementu;
    public GUILokalizaceText? zadnyHrac;
    public GUILokalizaceText? zamceno;
    public GameObject? tabulkaOnline;
    public Text? nadpisOnline;

    /// <summary>The server board's ranks and names (plain text), and beside them its times.</summary>
    public Text? radkyOnline;
    public Text? casyOnline;

    /// <summary>Selected when the fallback hides the arrow the player was on.</summary>
    public GameObject? zavritTabulky;
    public GameObject? poznamkaOffline;

    /// <summary>The server board's caption; "{0}" stands for the level's number.</summary>
    public GUILokalizaceText? popisOnline;
    public GUILokalizaceText? nacitani;

    [NotCopied] IGameServices? sluzby;
    [NotCopied] string? zadanaTabule;
    [NotCopied] int levelOnline;

    /// <summary>Counts the server loads, so the answer to one the player has moved past is dropped.</summary>
    [NotCopied] int poradiNacitani;

    protected override void Start()
    {
        sluzby = OnlineServices.Current.Game;
        sluzby.LeaderboardScreenRequested += ZobrazTabulky;
        sluzby.AchievementsScreenRequested += ZobrazAchievementy;
    }

    protected override void OnDestroy()
    {
        if (sluzby is null) return;
        sluzby.LeaderboardScreenRequested -= ZobrazTabulky;
        sluzby.AchievementsScreenRequested -= ZobrazAchievementy;
    }

    /// <summary>
    /// Shows the leaderboards: with a server, its board of the level completed last; else (or when the server
    /// cannot be reached) the device's boards: the asked board's table alone, or every table.
    /// </summary>
    void ZobrazTabulky(string? tabule)
    {
        if (!SkoreManager.instance.Exists() || !panelTabulky.Exists()) return;
        zadanaTabule = tabule;
        var katalog = Katalog;
        if (SkoreServer.Klient is not null && SkoreServer.TabulkaMenu() is { } level)
        {
            levelOnline = System.Math.Max(0, Array.FindIndex(katalog, l => l.jmeno == level));
            Rezim(online: true);
            NactiOnline();
        }
        else
        {
            Rezim(online: false);
            ZobrazOffline();
        }
        panelManager?.ZobrazPanel(panelTabulky);
    }

    /// <summary>Moves the server board shown to the next (1) or previous (-1) level of the catalogue, round.</summary>
    public void DalsiLevel(int smer)
    {
        int pocet = Katalog.Length;
        if (pocet == 0 || !tabulkaOnline.Exists() || !tabulkaOnline.ActiveSelf) return;
        levelOnline = ((levelOnline + smer) % pocet + pocet) % pocet;
        NactiOnline();
    }

    void NactiOnline()
    {
        var katalog = Katalog;
        if (SkoreServer.Klient is not { } server || levelOnline >= katalog.Length) return;
        string level = katalog[levelOnline].jmeno;
        int poradi = ++poradiNacitani;
        if (nadpisOnline.Exists()) nadpisOnline.Content = SkoreServer.PopisLevelu(popisOnline?.VratLokalizaci(MenuTexty.TabulkaOnline.EN) ?? MenuTexty.TabulkaOnline.EN, level);
        if (radkyOnline.Exists()) radkyOnline.Content = nacitani?.VratLokalizaci(MenuTexty.Nacitani.EN) ?? MenuTexty.Nacitani.EN;
        if (casyOnline.Exists()) casyOnline.Content = "";
        server.Top(level, PocetRadku, odpoved =>
        {
            if (poradi != poradiNacitani || !this.Exists()) return;
            if (odpoved.IsError || odpoved.Value is not { } zaznamy)
            {
                Log.Warning("HSO: Server tabulek neodpovida (" + odpoved.Error + "), zobrazuji offline tabulky");
                Rezim(online: false);
                if (poznamkaOffline.Exists()) poznamkaOffline.SetActive(true);
                ZobrazOffline();
                if (EventSystem.Current is { } es && es.CurrentSelectedGameObject is not { ActiveInHierarchy: true }) es.SetSelectedGameObject(zavritTabulky);
                return;
            }
            if (radkyOnline.Exists())
                radkyOnline.Content = zaznamy.Count == 0
                    ? zadnyHrac?.VratLokalizaci("") ?? ""
                    : string.Join("\n", zaznamy.Select(z => z.Rank + ". " + Gameplay.Menu.Jmeno(z.DisplayName)));
            if (casyOnline.Exists()) casyOnline.Content = string.Join("\n", zaznamy.Select(z => SkoreServer.Cas(z.Score) + " s"));
        });
    }

    /// <summary>The server's board alone, or the device's columns; the note is hidden until a fallback shows it.</summary>
    void Rezim(bool online)
    {
        if (tabulkaOnline.Exists()) tabulkaOnline.SetActive(online);
        if (poznamkaOffline.Exists()) poznamkaOffline.SetActive(false);
        if (online) foreach (var sloupec in sloupceTabulek) if (sloupec.Exists()) sloupec.SetActive(false);
    }

    void ZobrazOffline()
    {
        var skore = SkoreManager.instance;
        if (!skore.Exists()) return;
        string? tabule = zadanaTabule;
        var vsechny = OnlineServices.Current.Leaderboards;
        for (int i = 0; i < radkyTabulek.Length && i < skore.nejlepsiSkore.Length; i++)
        {
            var t = skore.nejlepsiSkore[i];
            if (t is null) continue;
            bool zobrazit = string.IsNullOrEmpty(tabule) || tabule == t.idOculus || tabule == t.idTabulkyAndroid || tabule == t.idTabulkyIphone;
            if (sloupceTabulek.Length > i && sloupceTabulek[i].Exists()) sloupceTabulek[i]!.SetActive(zobrazit);
            var stranka = vsechny.Read(t.idOculus, PocetRadku, LeaderboardStartAt.Top, "");
            var zaznamy = stranka.IsError || stranka.Value is null ? [] : stranka.Value;
            string obsah = zaznamy.Count == 0
                ? zadnyHrac?.VratLokalizaci("") ?? ""
                : string.Join("\n", zaznamy.Select(z => z.Rank + ". " + Gameplay.Menu.Jmeno(z.DisplayName) + "   " + Hodnota(i, z.Score)));
            if (radkyTabulek[i].Exists()) radkyTabulek[i]!.Content = obsah;
        }
    }

    static Progress.LevelSystem.Level[] Katalog => Progress.LevelSystem.instance is { } l && l.Exists() ? l.level : [];

    void ZobrazAchievementy()
    {
        var manager = AchievementyManager.instance;
        if (!manager.Exists() || !panelAchievementy.Exists()) return;
        if (seznamAchievementu.Exists())
            seznamAchievementu.Content = string.Join("\n", manager.achievement.Where(a => a is not null).Select(a =>
                (a.Stav ? "<color=#FFD24A>★</color> " : "<color=#5A6272>☆</color> ") + a.Jmeno + (a.Stav ? "" : " <color=#8A92A2>(" + zamceno?.VratLokalizaci("") + ")</color>")));
        panelManager?.ZobrazPanel(panelAchievementy);
    }

    // The total time is kept in whole seconds; the other tables count levels and medals.
    static string Hodnota(int tabulka, long skore) =>
        tabulka == HerniTabulky.CelkovyCas ? skore.ToString(CultureInfo.InvariantCulture) + " s" : skore.ToString(CultureInfo.InvariantCulture);
}
