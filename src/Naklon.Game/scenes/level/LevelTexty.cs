/*
 * Holds the level interface's fixed captions as static values, built once and shared by whatever
 * displays them. Each entry passes its seven strings by position alone, so two swapped languages
 * still compile and simply show the wrong text. The strings are independent of each other, so
 * entries can be reordered freely, but a line break marker inside one is part of its data and has
 * to survive in all seven.
 */
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Level;

/// <summary>The level interface's own texts in all seven languages (English, Slovak, Czech, Chinese, Spanish, Portuguese, Japanese).</summary>
public static class LevelTexty
{
    public static readonly Preklady Dokonceno = new(
        "LEVEL COMPLETE", "LEVEL DOKONČENÝ", "LEVEL DOKONČEN", "关卡完成", "NIVEL COMPLETADO", "NÍVEL CONCLUÍDO", "レベルクリア");

    /// <summary>
    /// Spanish and Portuguese use the same word, yet both are passed: leaving one out would shift
    /// Japanese into the Portuguese place.
    /// </summary>
    public static readonly Preklady Znovu = new("RESTART", "ZNOVA", "ZNOVU", "重新开始", "REINICIAR", "REINICIAR", "やり直す");

    /// <summary>
    /// Spanish and Portuguese say only "next", without a word for the level, so the caption needs a
    /// place where that is understood.
    /// </summary>
    public static readonly Preklady Dalsi = new("NEXT LEVEL", "ĎALŠÍ LEVEL", "DALŠÍ LEVEL", "下一关", "SIGUIENTE", "PRÓXIMO", "次のレベル");

    public static readonly Preklady Menu = new("MENU", "MENU", "MENU", "菜单", "MENÚ", "MENU", "メニュー");

    public static readonly Preklady DoMenu = new("BACK TO MENU", "DO MENU", "DO MENU", "返回菜单", "AL MENÚ", "AO MENU", "メニューへ");

    public static readonly Preklady Ztracena = new(
        "THE BALL IS LOST", "GUĽÔČKA JE PREČ", "KULIČKA JE PRYČ", "球掉了", "LA BOLA SE PERDIÓ", "A BOLA CAIU", "ボールを失った");

    /// <summary>
    /// The sentences wrap, but still count in order: Chinese is fourth, Spanish fifth, Portuguese
    /// sixth and Japanese seventh.
    /// </summary>
    public static readonly Preklady Rada = new(
        "Try again: tilt gently near the holes.", "Skús znova: pri dierach nakláňaj jemne.", "Zkus to znovu: u děr nakláněj jemně.",
        "再试一次：在洞附近轻轻倾斜。", "Inténtalo de nuevo: inclina con suavidad cerca de los agujeros.",
        "Tente de novo: incline com cuidado perto dos buracos.", "もう一度：穴の近くではそっと傾けよう。");

    public static readonly Preklady Pauza = new("PAUSED", "PAUZA", "PAUZA", "已暂停", "PAUSA", "PAUSA", "一時停止");

    public static readonly Preklady PauzaPopis = new(
        "The clock and the ball wait for you.", "Čas aj guľôčka na teba počkajú.", "Čas i kulička na tebe počkají.",
        "时间和小球都在等你。", "El reloj y la bola te esperan.", "O relógio e a bola esperam por você.", "時間もボールも待っています。");

    public static readonly Preklady Pokracovat = new("CONTINUE", "POKRAČOVAŤ", "POKRAČOVAT", "继续", "CONTINUAR", "CONTINUAR", "続ける");

    public static readonly Preklady OdemknoutDalsi = new(
        "UNLOCK THE NEXT LEVEL", "ODOMKNÚŤ ĎALŠÍ LEVEL", "ODEMKNOUT DALŠÍ LEVEL", "解锁下一关", "DESBLOQUEAR EL SIGUIENTE", "DESBLOQUEAR O PRÓXIMO", "次のレベルを解除");

    /// <summary>
    /// Not interchangeable with Znovu, as the wording differs in all seven languages: Spanish has
    /// REINTENTAR here and REINICIAR there.
    /// </summary>
    public static readonly Preklady ZkusZnovu = new("TRY AGAIN", "SKÚS ZNOVA", "ZKUS ZNOVU", "再试一次", "REINTENTAR", "TENTAR DE NOVO", "もう一度");

    // The in-level bar's captions, each before its value on one line.
    public static readonly Preklady TvujRekord = new("YOUR BEST", "TVOJ REKORD", "TVŮJ REKORD", "你的最佳", "TU MEJOR", "SEU MELHOR", "自己ベスト");

    public static readonly Preklady DalsiMedaile = new(
        "NEXT MEDAL", "ĎALŠIA MEDAILA", "DALŠÍ MEDAILE", "下一枚奖牌", "SIGUIENTE MEDALLA", "PRÓXIMA MEDALHA", "次のメダル");

    // The end panel's captions keep the "<br>" marker: the best-score manager turns it into a line break.
    public static readonly Preklady Rekord = new("BEST<br>", "REKORD<br>", "REKORD<br>", "最佳<br>", "MEJOR<br>", "MELHOR<br>", "ベスト<br>");

    /// <summary>
    /// The marker stays last, even after the Spanish exclamation mark, so the break falls after the
    /// whole caption.
    /// </summary>
    public static readonly Preklady NovyRekord = new(
        "NEW BEST<br>", "NOVÝ REKORD<br>", "NOVÝ REKORD<br>", "新纪录<br>", "¡NUEVO RÉCORD!<br>", "NOVO RECORDE<br>", "新記録<br>");

    public static readonly Preklady TvujCas = new(
        "YOUR SCORE<br>", "TVOJ ČAS<br>", "TVŮJ ČAS<br>", "你的时间<br>", "TU TIEMPO<br>", "SEU TEMPO<br>", "今回のタイム<br>");
}
