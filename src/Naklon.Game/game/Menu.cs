using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Math;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Outreach;
using Naklon.Game.Progress;
using Naklon.Game.Services;
using Naklon.Game.Ui;

namespace Naklon.Game.Gameplay;

/// <summary>
/// The game's own part of the menu scene: opens every level, counts up the medals earned and fills the small
/// leaderboard panel with the best players of one table.
/// </summary>
public sealed class Menu : Behaviour
{
    /// <summary>The table the panel shows: the total time of all levels.</summary>
    public const int IndexTabulky = HerniTabulky.CelkovyCas;

    public const int PocetHracu = 10;
    public const int DelkaJmena = 14;

    /// <summary>Seconds, in real time, the panel waits at most for the scores queued for the server to go.</summary>
    public const float CekaniNaServer = 10f;

    /// <summary>The leaderboard panel's labels and picture slots.</summary>
    [CopiedWithObject]
    public sealed class Leaderboard
    {
        public Text? hraci;
        public Text? skore;
        public RawImage?[] avatar = [];

        /// <summary>The panel's caption, which names the level when the page is a server board.</summary>
        public Text? popis;

        /// <summary>That caption's words; "{0}" stands for the level's number.</summary>
        public Preklady? popisOnline;
    }

    public Leaderboard leaderboard = new();
    public GUIZvetsujHodnotu? mety;

    protected override void Start()
    {
        if (LevelManager.instance.Exists()) LevelManager.instance.OdemkniLevely();
        ReklamaRewardManager.Deaktivace = true;
        ReklamaManagerInter.Deaktivace = true;
        SkoreServer.PosliCekajici();
        StartRoutine(Tabulka());
        StartRoutine(Mety());
    }

    IEnumerator Mety()
    {
        yield return new WaitUntil(() => LevelManager.instance.Exists() && LevelManager.instance.Init);
        if (mety.Exists()) mety.cislo = LevelManager.instance!.ziskaneMety;
    }

    /// <summary>Waits for this scene's score to be dealt with, loads the top of the table and writes it into the panel.</summary>
    IEnumerator Tabulka()
    {
        var manager = SkoreManager.instance;
        if (!manager.Exists() || IndexTabulky >= manager.nejlepsiSkore.Length || manager.nejlepsiSkore[IndexTabulky] is not { } tabulka) yield break;
        // The server's board needs no platform sign-in: it is loaded once the scores queued for it have gone, or
        // cannot go now (the server is away, or asks to wait out a flood), so it shows the best just made. The
        // platform's own sending says nothing of the server's board.
        float konec = Time.UnscaledElapsed + CekaniNaServer;
        yield return new WaitUntil(() => tabulka.zeServeru && SkoreServer.Klient is { } server
            ? (!server.Sending && (server.Pending.Count == 0 || !server.Reachable)) || Time.UnscaledElapsed > konec
            : tabulka.SkorePoslano);
        manager.SeznamHracuNacti(IndexTabulky, PocetHracu, true);
        yield return new WaitUntil(() => tabulka.SeznamHracuNacten);
        var seznam = tabulka.SeznamHracu.ToList();
        if (leaderboard.hraci.Exists()) leaderboard.hraci.Content = string.Concat(seznam.Select(h => Jmeno(h.jmeno) + "\n"));
        if (leaderboard.skore.Exists()) leaderboard.skore.Content = string.Concat(seznam.Select(h => h.skore + "\n"));
        for (int i = 0; i < seznam.Count && i < leaderboard.avatar.Length; i++) StartRoutine(Avatar(seznam[i], leaderboard.avatar[i]));
        if (tabulka.ServerovaTabulka is { } level) PopisOnline(level);
    }

    void PopisOnline(string level)
    {
        if (!leaderboard.popis.Exists() || leaderboard.popisOnline is not { } slova) return;
        leaderboard.popis.Content = SkoreServer.PopisLevelu(GUILokalizaceManager.instance?.VratPreklad(slova) ?? slova.EN, level);
    }

    /// <summary>A name as the panel shows it: upper case, its first 14 characters (never half a character).</summary>
    public static string Jmeno(string jmeno) => string.Concat(jmeno.ToUpperInvariant().EnumerateRunes().Take(DelkaJmena));

    static IEnumerator Avatar(SkoreManager.Hrac hrac, RawImage? slot)
    {
        yield return new WaitUntil(() => hrac.AvatarNacten);
        if (!slot.Exists() || hrac.avatar is null) yield break;
        slot.TexturePath = hrac.avatar.TexturePath;
        slot.Color = Color.White;
    }
}
