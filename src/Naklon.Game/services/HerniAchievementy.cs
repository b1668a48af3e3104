/*
 * Defines the achievements as one table and turns it into the records that AchievementyManager
 * works with. Each row of Vsechny ties a constant name to its seven translations, and Vytvor makes
 * one record per row, in the same order, with a label object of its own. Nothing is cached: a
 * second call to Vytvor creates a second set of label objects under the parent it is given.
 */
using Naklon.Engine.Scene;
using Naklon.Game.Localization;

namespace Naklon.Game.Services;

/// <summary>
/// The game's achievements: their names (also their guarded-store keys, upper-cased) and the names the player
/// sees in the seven languages. <see cref="AchievementySpoustec"/> reports them from the level's events.
/// </summary>
public static class HerniAchievementy
{
    /// <summary>
    /// The text matters, not only the identifier: Vytvor copies it into the record's nazev and into
    /// the label object's name. It must stay unique and unchanged, since progress stored under the
    /// old wording would no longer match.
    /// </summary>
    public const string PrvniLevel = "Prvni level", VsechnyLevely = "Vsechny levely";
    public const string BronzovaMeta = "Bronzova meta", StribrnaMeta = "Stribrna meta", ZlataMeta = "Zlata meta";
    public const string BezPadu = "Bez padu", RadaBezPadu = "Rada bez padu";
    /// <summary>
    /// Identifier and text differ here, so refer to the constant instead of retyping it:
    /// Propadliste holds "Propadliste prezito".
    /// </summary>
    public const string Propadliste = "Propadliste prezito", Vitr = "Vitr prezit", Bodlaky = "Bodlaky prezity", Rozbijec = "Rozbijec prezit";
    public const string HraVHeadsetu = "Hra v headsetu", KlasickaHra = "Klasicka hra", HraVBrylich = "Hra v brylich", HraNaKostce = "Hra na kostce";

    /// <summary>Completions in a row without a failure in between that earn <see cref="BezPadu"/> and <see cref="RadaBezPadu"/>.</summary>
    public const int KratkaRada = 3, DlouhaRada = 10;

    /// <summary>
    /// The translations are positional: English, Slovak, Czech, Chinese, Spanish, Portuguese,
    /// Japanese. Swapping two still compiles and shows the wrong language. A constant without a row
    /// here gets no record from Vytvor. The two no-fall rows spell out their counts by hand, so
    /// changing KratkaRada from 3 or DlouhaRada from 10 means rewording all seven texts of that
    /// row.
    /// </summary>
    public static readonly (string Nazev, Preklady Jmeno)[] Vsechny =
    [
        (PrvniLevel, new("First level done", "Prvý level hotový", "První level hotový", "完成第一关", "Primer nivel superado", "Primeiro nível concluído", "最初のレベルをクリア")),
        (VsechnyLevely, new("Every level done", "Všetky levely hotové", "Všechny levely hotové", "完成所有关卡", "Todos los niveles superados", "Todos os níveis concluídos", "全レベルをクリア")),
        (BronzovaMeta, new("Bronze medal", "Bronzová medaila", "Bronzová medaile", "铜牌", "Medalla de bronce", "Medalha de bronze", "銅メダル")),
        (StribrnaMeta, new("Silver medal", "Strieborná medaila", "Stříbrná medaile", "银牌", "Medalla de plata", "Medalha de prata", "銀メダル")),
        (ZlataMeta, new("Gold medal", "Zlatá medaila", "Zlatá medaile", "金牌", "Medalla de oro", "Medalha de ouro", "金メダル")),
        (BezPadu, new("Three in a row, no fall", "Tri za sebou bez pádu", "Tři za sebou bez pádu", "连续三关不掉", "Tres seguidos sin caídas", "Três seguidos sem quedas", "3連続で落下なし")),
        (RadaBezPadu, new("Ten in a row, no fall", "Desať za sebou bez pádu", "Deset za sebou bez pádu", "连续十关不掉", "Diez seguidos sin caídas", "Dez seguidos sem quedas", "10連続で落下なし")),
        (Propadliste, new("Past the trapdoors", "Cez prepadliská", "Přes propadliště", "越过陷阱门", "Más allá de las trampillas", "Além dos alçapões", "落とし穴を突破")),
        (Vitr, new("Through the wind", "Cez vietor", "Přes vítr", "穿过大风", "A través del viento", "Através do vento", "風を突破")),
        (Bodlaky, new("Past the spikes", "Cez bodliaky", "Přes bodláky", "躲过尖刺", "Más allá de los pinchos", "Além dos espinhos", "トゲを突破")),
        (Rozbijec, new("Past the breakers", "Cez drviče", "Přes drtiče", "躲过粉碎机", "Más allá de los rompedores", "Além dos quebradores", "破壊装置を突破")),
        (HraVHeadsetu, new("Played in the headset", "Hra v headsete", "Hra v headsetu", "在头显中游玩", "Jugado con el visor", "Jogado no headset", "ヘッドセットでプレイ")),
        (KlasickaHra, new("Played on the screen", "Hra na obrazovke", "Hra na obrazovce", "在屏幕上游玩", "Jugado en pantalla", "Jogado na tela", "画面でプレイ")),
        (HraVBrylich, new("Played in a phone viewer", "Hra v okuliaroch", "Hra v brýlích", "在手机眼镜中游玩", "Jugado con visor de móvil", "Jogado em óculos de celular", "スマホVRでプレイ")),
        (HraNaKostce, new("Played on the cube", "Hra na kocke", "Hra na kostce", "在魔方上游玩", "Jugado en el cubo", "Jogado no cubo", "キューブでプレイ")),
    ];

    /// <summary>The achievement records, each with a localized label (a child of <paramref name="parent"/>) that gives its displayed name.</summary>
    public static AchievementyManager.Achievement[] Vytvor(Transform parent) =>
        Vsechny.Select(a => new AchievementyManager.Achievement
        {
            nazev = a.Nazev,
            lokalizace = new GameObject("Lokalizace " + a.Nazev, parent).AddComponent<GUILokalizaceText>(g =>
            {
                g.autoProved = false;
                // Two members share this name: the record's lokalizace holds the label component,
                // while the component's own lokalizace, set here, holds the entries Zaznamy makes
                // from the row's translations.
                g.lokalizace = Scenes.Popisky.Zaznamy(a.Jmeno);
            }),
        }).ToArray();
}
