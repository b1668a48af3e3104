using System.Globalization;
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
/// filled from the boards and the achievements as they stand and shown through the panel manager.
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

    [NotCopied] IGameServices? sluzby;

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

    /// <summary>Fills and shows the leaderboards: the asked board's table alone, or every table (no board, or none on this platform).</summary>
    void ZobrazTabulky(string? tabule)
    {
        var skore = SkoreManager.instance;
        if (!skore.Exists() || !panelTabulky.Exists()) return;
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
        panelManager?.ZobrazPanel(panelTabulky);
    }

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
