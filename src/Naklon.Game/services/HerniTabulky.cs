using Naklon.Game.Progress;

namespace Naklon.Game.Services;

/// <summary>
/// The game's leaderboards, in the order the menu relies on: levels completed, medals earned, and the total
/// time of all levels (table 2, the one the menu's panel shows). Their local values are the totals the level
/// manager stores after each pass over the catalogue. With a leaderboard server, the menu's table shows the
/// server's board of the level completed last instead.
/// </summary>
public static class HerniTabulky
{
    public const int PocetSplnenychLevelu = 0, ZiskaneMety = 1, CelkovyCas = 2;

    public static SkoreManager.NejlepsiSkore[] Vytvor()
    {
        var klice = new LevelManager.EPPNastaveni();
        return
        [
            Tabulka("Pocet splnenych levelu", "naklon_levels_completed", klice.pocetSplnenychLevelu, mensiJeLepsi: false),
            Tabulka("Ziskane mety", "naklon_medals", klice.ziskaneMety, mensiJeLepsi: false),
            Tabulka("Celkovy cas", "naklon_total_time", klice.celkoveSkore, mensiJeLepsi: true, zeServeru: true),
        ];
    }

    static SkoreManager.NejlepsiSkore Tabulka(string popis, string id, string klic, bool mensiJeLepsi, bool zeServeru = false) => new()
    {
        zeServeru = zeServeru,
        popisTabulky = popis,
        idOculus = id,
        idTabulkyAndroid = id,
        idTabulkyIphone = id,
        encryptedUlozisteSkore = klic,
        mensiJeLepsi = mensiJeLepsi,
    };
}
