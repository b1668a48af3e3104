using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Menu;

/// <summary>The menu's own interface texts in all seven languages.</summary>
public static class MenuTexty
{
    public static readonly Preklady Podtitul = new(
        "Tilt the board, roll the ball to the goal", "Nakloň dosku, dokotúľaj guľôčku do cieľa", "Nakloň desku, dokutálej kuličku do cíle",
        "倾斜棋盘，把球滚到终点", "Inclina el tablero, lleva la bola a la meta", "Incline o tabuleiro, leve a bola até a meta", "盤を傾けてボールをゴールへ");

    public static readonly Preklady VyberLevel = new(
        "CHOOSE A LEVEL", "VYBER SI LEVEL", "VYBER SI LEVEL", "选择关卡", "ELIGE UN NIVEL", "ESCOLHA UM NÍVEL", "レベルを選択");

    public static readonly Preklady Mety = new("MEDALS", "MEDAILY", "MEDAILE", "奖牌", "MEDALLAS", "MEDALHAS", "メダル");

    public static readonly Preklady NejlepsiCasy = new(
        "BEST TIMES", "NAJLEPŠIE ČASY", "NEJLEPŠÍ ČASY", "最佳时间", "MEJORES TIEMPOS", "MELHORES TEMPOS", "ベストタイム");

    // A player enters the board only with every level done, so the caption says so: an empty board is not broken.
    public static readonly Preklady TabulkaPopis = new(
        "Total time, once every level is done", "Celkový čas, keď dokončíš všetky levely", "Celkový čas, až dokončíš všechny levely",
        "完成所有关卡后的总时间", "Tiempo total, al completar todos los niveles", "Tempo total, ao concluir todos os níveis", "全レベルクリア後の合計タイム");

    /// <summary>The caption of a greyed tile: a level map that was refused.</summary>
    public static readonly Preklady NelzeHrat = new(
        "CANNOT BE PLAYED", "NEDÁ SA HRAŤ", "NELZE HRÁT", "无法游玩", "NO SE PUEDE JUGAR", "NÃO PODE SER JOGADO", "プレイできません");

    public static readonly Preklady Nacitani = new("LOADING…", "NAČÍTAVAM…", "NAČÍTÁM…", "加载中…", "CARGANDO…", "CARREGANDO…", "読み込み中…");

    public static readonly Preklady Napoveda = new(
        "Click a level, or choose with the arrow keys and press Enter. A gamepad works too.",
        "Klikni na level alebo ho vyber šípkami a stlač Enter. Funguje aj gamepad.",
        "Klikni na level nebo ho vyber šipkami a stiskni Enter. Funguje i gamepad.",
        "点击关卡，或用方向键选择后按回车。也可以使用手柄。",
        "Haz clic en un nivel o elígelo con las flechas y pulsa Enter. También funciona un mando.",
        "Clique num nível ou escolha-o com as setas e prima Enter. Um comando também funciona.",
        "レベルをクリック、または矢印キーで選んでEnterキー。ゲームパッドも使えます。");

    public static readonly Preklady CelkovyCas = new(
        "TOTAL TIME", "CELKOVÝ ČAS", "CELKOVÝ ČAS", "总时间", "TIEMPO TOTAL", "TEMPO TOTAL", "合計タイム");

    public static readonly Preklady Sekund = new("SECONDS", "SEKÚND", "SEKUND", "秒", "SEGUNDOS", "SEGUNDOS", "秒");

    public static readonly Preklady Ukoncit = new("QUIT", "UKONČIŤ", "UKONČIT", "退出", "SALIR", "SAIR", "終了");

    public static readonly Preklady OpravduUkoncit = new(
        "Quit the game?", "Ukončiť hru?", "Ukončit hru?", "退出游戏？", "¿Salir del juego?", "Sair do jogo?", "ゲームを終了しますか？");

    public static readonly Preklady Zustat = new("STAY", "ZOSTAŤ", "ZŮSTAT", "留下", "QUEDARSE", "FICAR", "続ける");
}
