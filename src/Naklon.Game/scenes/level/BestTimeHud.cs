using System.Globalization;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Progress;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// The best-time slot of the in-level bar: the player's best time on this level, and under it the medal to aim
/// for next with its time; before a first completion only the medal, once every medal is won only the best.
/// </summary>
public sealed class BestTimeHud : Behaviour
{
    /// <summary>A medal of value n is shown as n stars, as on the menu's level buttons.</summary>
    const char Hvezda = '★';

    public Text? text;
    public NejlepsiSkoreManager? nejlepsiSkoreManager;
    public GUILokalizaceText? tvujRekord;
    public GUILokalizaceText? dalsiMedaile;

    protected override void Start()
    {
        if (!text.Exists()) return;
        float nejlepsi = nejlepsiSkoreManager.Exists() ? nejlepsiSkoreManager.VratNejlepsiSkoreCache() : 0f;
        string jednotka = nejlepsiSkoreManager?.nastaveni.jednotka ?? "";
        var radky = new List<string>(2);
        if (nejlepsi > 0f)
            radky.Add(Preloz(tvujRekord, "YOUR BEST") + " " + nejlepsi.ToString("F" + (nejlepsiSkoreManager?.nastaveni.desetinnychMist ?? 0), CultureInfo.InvariantCulture) + jednotka);
        if (LevelSystem.instance is { level.Length: > 0 } katalog && DalsiStupen(katalog.SoucasnyLevel, nejlepsi) is { } stupen)
            radky.Add(Preloz(dalsiMedaile, "NEXT MEDAL") + " " + new string(Hvezda, System.Math.Clamp(stupen.meta, 1, 5)) + " "
                + stupen.skore.ToString("0.##", CultureInfo.InvariantCulture) + jednotka);
        text.Content = string.Join("\n", radky);
    }

    /// <summary>
    /// The tier with a threshold that the best has not reached yet and that is the nearest to reach (all of them
    /// before a first completion); none when every one is reached.
    /// </summary>
    public static LevelSystem.Level.Mety.Stupne? DalsiStupen(LevelSystem.Level level, float nejlepsi)
    {
        bool mensi = level.mety.porovnani == LevelSystem.Level.Porovnani.MensiRovno;
        var zbyvajici = level.mety.stupne.Where(s => !s.dosazenaVzdy && (nejlepsi == 0f || (mensi ? nejlepsi > s.skore : nejlepsi < s.skore)));
        return mensi ? zbyvajici.MaxBy(s => s.skore) : zbyvajici.MinBy(s => s.skore);
    }

    static string Preloz(GUILokalizaceText? slovnik, string text) => slovnik.Exists() ? slovnik.VratLokalizaci(text) : text;
}
