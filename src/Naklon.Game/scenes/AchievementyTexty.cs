/*
 * Groups fixed translations as shared static values, so each screen takes its wording from one
 * place. AchievementyPopUp, for example, hands Splneno to its heading label through Preloz. Every
 * entry lists its languages in the same positional order, starting with English, Slovak and Czech.
 */
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes;

/// <summary>The texts of the achievement pop-up and of the menu's achievements, leaderboard and other-games screens, in all seven languages.</summary>
public static class AchievementyTexty
{
    public static readonly Preklady Splneno = new(
        "ACHIEVEMENT UNLOCKED", "ÚSPECH ODOMKNUTÝ", "ÚSPĚCH ODEMČEN", "成就已解锁", "LOGRO DESBLOQUEADO", "CONQUISTA DESBLOQUEADA", "実績解除");

    public static readonly Preklady Achievementy = new("ACHIEVEMENTS", "ÚSPECHY", "ÚSPĚCHY", "成就", "LOGROS", "CONQUISTAS", "実績");

    public static readonly Preklady Tabulky = new("LEADERBOARDS", "REBRÍČKY", "ŽEBŘÍČKY", "排行榜", "CLASIFICACIONES", "CLASSIFICAÇÕES", "ランキング");

    public static readonly Preklady DalsiHry = new("OTHER GAMES", "ĎALŠIE HRY", "DALŠÍ HRY", "更多游戏", "OTROS JUEGOS", "OUTROS JOGOS", "ほかのゲーム");

    public static readonly Preklady Zavrit = new("CLOSE", "ZAVRIEŤ", "ZAVŘÍT", "关闭", "CERRAR", "FECHAR", "閉じる");

    /// <summary>
    /// Odemceno and Zamceno agree in gender with the word for achievement: masculine in Spanish for
    /// "logro", feminine in Portuguese for "conquista". Changing that noun means changing these
    /// too.
    /// </summary>
    public static readonly Preklady Odemceno = new("unlocked", "odomknuté", "odemčeno", "已解锁", "desbloqueado", "desbloqueada", "解除済み");

    public static readonly Preklady Zamceno = new("locked", "zamknuté", "zamčeno", "未解锁", "bloqueado", "bloqueada", "未解除");

    public static readonly Preklady ZadnyHrac = new("No entries yet", "Zatiaľ žiadne záznamy", "Zatím žádné záznamy", "暂无记录", "Aún no hay entradas", "Ainda não há registros", "まだ記録がありません");
}
