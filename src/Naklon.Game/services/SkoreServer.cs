using System.Globalization;
using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Services;
using Naklon.Engine.Storage;
using Naklon.Engine.Web;
using Naklon.Game.Progress;

namespace Naklon.Game.Services;

/// <summary>
/// The game's leaderboard server, used when its address is set: <see cref="serverPrikazovaRadka"/> (--services URL)
/// for a run, else the plain setting <see cref="KlicServer"/>; without one the game keeps to its offline boards.
/// Each level's new best time (the level's best-score key with its "_odesli" flag at 1) goes to the server's
/// board named like the level's scene, in milliseconds, and the flag is cleared once the server has it. Every
/// unlocked achievement goes to the server once too: its plain key <c>&lt;name&gt;_naServeru</c> is set to 1 when the
/// server has it. A server the store has not sent to before gets every best and achievement once
/// (<see cref="KlicServerOdeslano"/>). The installation's token is kept in the guarded store under
/// <see cref="KlicToken"/> and shown nowhere.
/// </summary>
public static class SkoreServer
{
    /// <summary>Plain store key of the server's http or https address; empty = offline.</summary>
    public const string KlicServer = "sluzbyServer";

    /// <summary>Guarded store key of this installation's token.</summary>
    public const string KlicToken = "sluzbyServerToken";

    /// <summary>Plain store key of the level whose server board the menu shows: the level completed last.</summary>
    public const string KlicTabulkaMenu = "sluzbyServerTabulka";

    /// <summary>Suffix of an achievement's plain key (after its upper-cased name) whose 1 says the server has it or refused it for good.</summary>
    public const string PriponaNaServeru = "_naServeru";

    /// <summary>The server address the sent marks speak of (plain store); another address gets everything once.</summary>
    public const string KlicServerOdeslano = "sluzbyServerOdeslano";

    const string PriponaSkore = "_skore";

    static readonly EngineLocal<string?> serverPrikazovaRadkaSlot = new();
    /// <summary>The address --services gives for this run; it stands before the stored setting.</summary>
    public static string? serverPrikazovaRadka { get => serverPrikazovaRadkaSlot.Value; set => serverPrikazovaRadkaSlot.Value = value; }

    static readonly EngineLocal<TimeSpan> prestavkaSlot = new(() => TimeSpan.FromSeconds(30));
    /// <summary>How long queued scores wait after the server could not be reached; set before the client is first used.</summary>
    public static TimeSpan PrestavkaOpakovani { get => prestavkaSlot.Value; set => prestavkaSlot.Value = value; }

    static readonly EngineLocal<Drzak> klientSlot = new(() => new Drzak());

    /// <summary>The client of this run, made on first use; null when no usable address is set.</summary>
    public static ScoreServer? Klient => klientSlot.Value.Klient;

    /// <summary>
    /// Queues every level's unsent best time and every unlocked achievement the server lacks, and sends; without a
    /// server, nothing. A server the store has not sent to before (the first one set up, or another address) gets
    /// every best time and every unlocked achievement once, as the sent marks speak of another server or of none.
    /// </summary>
    public static void PosliCekajici()
    {
        if (Klient is not { } klient) return;
        string adresa = klient.Address.ToString();
        bool novyServer = Store.GetString(KlicServerOdeslano) != adresa;
        foreach (var level in Katalog)
        {
            string klic = level.EPP + PriponaSkore;
            float nejlepsi = EncryptedUloziste.GetFloat(klic);
            if ((novyServer || Store.GetInt(klic + SkoreManager.PriponaOdesli) == 1) && nejlepsi > 0f) klient.Submit(level.jmeno, Milisekundy(nejlepsi));
        }
        ZaradAchievementy(klient, novyServer);
        // The queue is kept in the store, so what was queued for the new server goes there even after a restart.
        if (novyServer) Store.SetString(KlicServerOdeslano, adresa);
        klient.Send();
    }

    /// <summary>Queues every unlocked achievement the server lacks and sends; without a server, nothing.</summary>
    public static void PosliAchievementy()
    {
        if (Klient is not { } klient) return;
        ZaradAchievementy(klient, vsechny: false);
        klient.Send();
    }

    static void ZaradAchievementy(ScoreServer klient, bool vsechny)
    {
        if (AchievementyManager.instance is not { } manager || !manager.Exists()) return;
        foreach (var a in manager.achievement)
            if (a is { Stav: true } && (vsechny || Store.GetInt(a.Klic + PriponaNaServeru) != 1)) klient.SubmitAchievement(a.nazev);
    }

    /// <summary>The level whose server board the menu shows: the one completed last, else the first of the catalogue.</summary>
    public static string? TabulkaMenu()
    {
        var katalog = Katalog;
        string posledni = Store.GetString(KlicTabulkaMenu);
        return katalog.Any(l => l.jmeno == posledni) ? posledni : katalog.FirstOrDefault()?.jmeno;
    }

    /// <summary>A caption's words with "{0}" as the level's number in the catalogue (its name when it is not there).</summary>
    public static string PopisLevelu(string slova, string level)
    {
        int cislo = Array.FindIndex(Katalog, l => l.jmeno == level) + 1;
        return slova.Replace("{0}", cislo > 0 ? cislo.ToString(CultureInfo.InvariantCulture) : level, StringComparison.Ordinal);
    }

    /// <summary>A best time in seconds as the server's whole milliseconds.</summary>
    public static long Milisekundy(float sekundy) => (long)System.Math.Round(sekundy * 1000.0);

    /// <summary>A board's time in milliseconds as the panel shows it: seconds with two decimals.</summary>
    public static string Cas(long milisekundy) => (milisekundy / 1000.0).ToString("F2", CultureInfo.InvariantCulture);

    static LevelSystem.Level[] Katalog => LevelSystem.instance is { } l && l.Exists() ? l.level : [];

    static ScoreServer? Vytvor()
    {
        string adresa = serverPrikazovaRadka ?? Store.GetString(KlicServer);
        if (adresa.Length == 0) return null;
        if (!WebClient.IsFetchable(adresa, out var uri))
        {
            Log.Warning("<color=red>SM: Adresa serveru tabulek neni http ani https, zustavam offline (" + KlicServer + ")</color>");
            return null;
        }
        var klient = new ScoreServer(OnlineServices.Current, uri!, () => EncryptedUloziste.GetString(KlicToken),
            token => EncryptedUloziste.SetString(KlicToken, token), PrestavkaOpakovani);
        klient.Accepted += Vyrizeno;
        klient.Refused += (skore, _) => Vyrizeno(skore);
        klient.AchievementAccepted += AchievementVyrizen;
        klient.AchievementRefused += (nazev, _) => AchievementVyrizen(nazev);
        Log.Info("SM: Tabulky na serveru " + klient.Address);
        return klient;
    }

    /// <summary>
    /// The server has the score, or refused it for good: the level's flag is cleared when the score is still the
    /// level's best (a newer best waits for its own answer). The best itself always stays.
    /// </summary>
    static void Vyrizeno(PendingScore skore)
    {
        if (Katalog.FirstOrDefault(l => l.jmeno == skore.Board) is not { } level) return;
        string klic = level.EPP + PriponaSkore;
        if (Milisekundy(EncryptedUloziste.GetFloat(klic)) == skore.Value) Store.SetInt(klic + SkoreManager.PriponaOdesli, 0);
    }

    /// <summary>The server has the achievement, or refused it for good: it is not queued again. It stays unlocked either way.</summary>
    static void AchievementVyrizen(string nazev) => Store.SetInt(nazev.ToUpperInvariant() + PriponaNaServeru, 1);

    /// <summary>Makes the client once per run and disposes it with the engine, which stops its retries.</summary>
    sealed class Drzak : IDisposable
    {
        bool vytvoren;
        ScoreServer? klient;

        public ScoreServer? Klient
        {
            get
            {
                if (!vytvoren)
                {
                    vytvoren = true;
                    klient = Vytvor();
                }
                return klient;
            }
        }

        public void Dispose() => klient?.Dispose();
    }
}
