/*
 * Holds the wording for replay playback: control labels, a line of key hints and the messages for
 * a replay that cannot be played. Each entry is one immutable static Preklady built from seven
 * strings told apart only by position, so a new or edited entry must keep the same language order,
 * or a player reads another language's text. There is no logic here; the entries are independent
 * of each other.
 */
using Naklon.Game.Localization;

namespace Naklon.Game.Gameplay.Replays;

/// <summary>The replay's texts in all seven languages (English, Slovak, Czech, Chinese, Spanish, Portuguese, Japanese).</summary>
public static class ReplayTexty
{
    public static readonly Preklady Prehrat = new(
        "WATCH REPLAY", "POZRIEŤ ZÁZNAM", "PŘEHRÁT ZÁZNAM", "观看回放", "VER REPETICIÓN", "VER REPLAY", "リプレイを見る");

    public static readonly Preklady Zaznam = new("REPLAY", "ZÁZNAM", "ZÁZNAM", "回放", "REPETICIÓN", "REPLAY", "リプレイ");

    public static readonly Preklady Pauza = new("PAUSE", "PAUZA", "PAUZA", "暂停", "PAUSA", "PAUSA", "一時停止");

    /// <summary>
    /// Counterpart of the pause label: PrepniPauzu both pauses and goes on, so one control needs
    /// two wordings.
    /// </summary>
    public static readonly Preklady Pokracovat = new("PLAY", "PREHRAŤ", "PŘEHRÁT", "播放", "REPRODUCIR", "REPRODUZIR", "再生");

    /// <summary>
    /// Double speed means ReplayPlayer sets FramesPerDraw to 2; the next entry words the return to
    /// 1.
    /// </summary>
    public static readonly Preklady Rychle = new("2× SPEED", "RÝCHLOSŤ 2×", "RYCHLOST 2×", "2倍速", "VELOCIDAD 2×", "VELOCIDADE 2×", "2倍速");

    public static readonly Preklady Normalne = new("1× SPEED", "RÝCHLOSŤ 1×", "RYCHLOST 1×", "1倍速", "VELOCIDAD 1×", "VELOCIDADE 1×", "等速");

    public static readonly Preklady Znovu = new("RESTART", "ZNOVA", "ZNOVU", "重新开始", "REINICIAR", "REINICIAR", "最初から");

    public static readonly Preklady Zpet = new("BACK", "SPÄŤ", "ZPĚT", "返回", "VOLVER", "VOLTAR", "戻る");

    public static readonly Preklady Konec = new(
        "END OF THE REPLAY", "KONIEC ZÁZNAMU", "KONEC ZÁZNAMU", "回放结束", "FIN DE LA REPETICIÓN", "FIM DO REPLAY", "リプレイ終了");

    /// <summary>
    /// The key letters are typed into all seven strings, while ReplayPlayer.Update reads F and R
    /// itself and takes pausing from an input action, so a changed key must be changed here seven
    /// times too.
    /// </summary>
    public static readonly Preklady Napoveda = new(
        "P pause · F speed · R restart · Esc back", "P pauza · F rýchlosť · R znova · Esc späť", "P pauza · F rychlost · R znovu · Esc zpět",
        "P 暂停 · F 速度 · R 重新开始 · Esc 返回", "P pausa · F velocidad · R reiniciar · Esc volver", "P pausa · F velocidade · R reiniciar · Esc voltar",
        "P 一時停止 · F 速度 · R 最初から · Esc 戻る");

    /// <summary>
    /// Words the case ReplayProblem.LevelChanged, which ReplayStore.Nacti returns when the content
    /// hashes differ.
    /// </summary>
    public static readonly Preklady LevelZmenen = new(
        "This level has changed since the replay was recorded, so it cannot be played.",
        "Level sa od nahratia záznamu zmenil, záznam sa nedá prehrať.",
        "Level se od nahrání záznamu změnil, záznam nelze přehrát.",
        "录制回放后关卡已更改，无法播放。",
        "El nivel ha cambiado desde que se grabó la repetición; no se puede reproducir.",
        "O nível mudou desde que o replay foi gravado; não pode ser reproduzido.",
        "リプレイの録画後にレベルが変更されたため、再生できません。");

    /// <summary>
    /// Ends in a colon so that a detail can follow, such as the reason text ReplayStore.Nacti
    /// returns with ReplayProblem.Damaged.
    /// </summary>
    public static readonly Preklady Poskozeny = new(
        "The replay file is damaged and cannot be played:", "Súbor záznamu je poškodený a nedá sa prehrať:",
        "Soubor záznamu je poškozený a nelze ho přehrát:", "回放文件已损坏，无法播放：",
        "El archivo de la repetición está dañado y no se puede reproducir:", "O arquivo do replay está danificado e não pode ser reproduzido:",
        "リプレイファイルが壊れているため再生できません：");

    public static readonly Preklady Zadny = new(
        "No replay of this level yet.", "Tento level zatiaľ nemá záznam.", "Tento level zatím nemá záznam.", "此关卡还没有回放。",
        "Este nivel aún no tiene repetición.", "Este nível ainda não tem replay.", "このレベルのリプレイはまだありません。");

    /// <summary>The settings' caption of the ghost of the best run.</summary>
    public static readonly Preklady Duch = new("GHOST BALL", "DUCH GUĽÔČKY", "DUCH KULIČKY", "幽灵球", "BOLA FANTASMA", "BOLA FANTASMA", "ゴーストボール");
}
