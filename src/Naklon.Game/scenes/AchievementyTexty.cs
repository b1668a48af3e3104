/*
 * Holds fixed translations as shared read-only values, so screens pass a whole set on and the
 * language is picked when the text is shown. The arguments are positional, in the order English,
 * Slovak, Czech, Chinese, Spanish, Portuguese, Japanese; two swapped strings would still compile
 * and show up under the wrong language.
 */
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes;

/// <summary>The texts of the achievement pop-up and of the menu's achievements, leaderboard and other-games screens, in all seven languages.</summary>
public static class AchievementyTexty
{
    /// <summary>
    /// Heading of the pop-up template, above the achievement's name, so one wording serves every
    /// achievement. Its label is 410 units wide at size 16, which a longer translation has to fit.
    /// </summary>
    public static readonly Preklady Splneno = new(
        "ACHIEVEMENT UNLOCKED", "ÚSPECH ODOMKNUTÝ", "ÚSPĚCH ODEMČEN", "成就已解锁", "LOGRO DESBLOQUEADO", "CONQUISTA DESBLOQUEADA", "実績解除");

    public static readonly Preklady Achievementy = new("ACHIEVEMENTS", "ÚSPECHY", "ÚSPĚCHY", "成就", "LOGROS", "CONQUISTAS", "実績");

    public static readonly Preklady Tabulky = new("LEADERBOARDS", "REBRÍČKY", "ŽEBŘÍČKY", "排行榜", "CLASIFICACIONES", "CLASSIFICAÇÕES", "ランキング");

    public static readonly Preklady DalsiHry = new("OTHER GAMES", "ĎALŠIE HRY", "DALŠÍ HRY", "更多游戏", "OTROS JUEGOS", "OUTROS JOGOS", "ほかのゲーム");

    public static readonly Preklady Zavrit = new("CLOSE", "ZAVRIEŤ", "ZAVŘÍT", "关闭", "CERRAR", "FECHAR", "閉じる");

    /// <summary>
    /// The Spanish and Portuguese forms differ in gender because each agrees with its noun in the
    /// heading: "logro" is masculine, "conquista" feminine.
    /// </summary>
    public static readonly Preklady Odemceno = new("unlocked", "odomknuté", "odemčeno", "已解锁", "desbloqueado", "desbloqueada", "解除済み");

    public static readonly Preklady Zamceno = new("locked", "zamknuté", "zamčeno", "未解锁", "bloqueado", "bloqueada", "未解除");

    /// <summary>The note under the leaderboards when the leaderboard server cannot be reached and the device's own boards stand in.</summary>
    public static readonly Preklady TabulkyOffline = new(
        "The leaderboard server cannot be reached: these are this device's boards",
        "Server rebríčkov je nedostupný: toto sú rebríčky tohto zariadenia",
        "Server žebříčků je nedostupný: toto jsou žebříčky tohoto zařízení",
        "无法连接排行榜服务器：以下是本设备的排行榜",
        "No se puede conectar con el servidor: estas son las clasificaciones de este dispositivo",
        "Não é possível ligar ao servidor: estas são as classificações deste dispositivo",
        "ランキングサーバーに接続できません：この端末のランキングです");

    /// <summary>
    /// Worded about entries, not players, despite the field's name.
    /// </summary>
    public static readonly Preklady ZadnyHrac = new("No entries yet", "Zatiaľ žiadne záznamy", "Zatím žádné záznamy", "暂无记录", "Aún no hay entradas", "Ainda não há registros", "まだ記録がありません");
}
