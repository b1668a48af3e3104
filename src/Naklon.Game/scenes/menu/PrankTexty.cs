/*
 * Holds the wording PrankPanel puts on its heading, description, toggles and play button through
 * Preloz, seven strings each in the same language order as MenuTexty. The back button's text comes
 * from NastaveniTexty instead. Popis is a promise to the player: it states the hidden spot, the
 * loud sound and the 4 s until the level counts as completed, so a change to the scare must be
 * carried into all seven versions.
 */
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Menu;

/// <summary>The prank panel's texts in all seven languages.</summary>
public static class PrankTexty
{
    public static readonly Preklady Prank = new("PRANK", "ŽART", "ŽERT", "恶作剧", "BROMA", "PARTIDA", "ドッキリ");

    /// <summary>
    /// The panel's heading; Prank is the bare word without "mode".
    /// </summary>
    public static readonly Preklady Nadpis = new(
        "PRANK MODE", "REŽIM ŽARTU", "REŽIM ŽERTU", "恶作剧模式", "MODO BROMA", "MODO PARTIDA", "ドッキリモード");

    // Nobody is to be startled who did not choose it: the panel says exactly what will happen.
    public static readonly Preklady Popis = new(
        "Level 3 then plays a scare. It looks like the ordinary level until the ball rolls over a hidden spot: the maze vanishes, the light dims, a scary figure appears with a loud sound, and 4 s later the level counts as completed. Pick a figure, then press PLAY, or hand the game to a friend.",
        "Level 3 potom zahrá strašidelný žart. Vyzerá ako obyčajný level, kým guľôčka neprejde skrytým miestom: bludisko zmizne, svetlo stmavne, objaví sa strašidelná postava s hlasným zvukom a o 4 s sa level počíta ako dokončený. Vyber postavu a stlač HRAŤ, alebo podaj hru kamarátovi.",
        "Level 3 pak zahraje strašidelný žert. Vypadá jako obyčejný level, dokud kulička nepřejede skryté místo: bludiště zmizí, světlo potemní, objeví se strašidelná postava s hlasitým zvukem a za 4 s se level počítá jako dokončený. Vyber postavu a stiskni HRÁT, nebo podej hru kamarádovi.",
        "第3关将变成惊吓关。在球滚过隐藏位置之前，它和普通关卡一样：随后迷宫消失，灯光变暗，一个可怕的形象伴随响亮的声音出现，4秒后关卡算作完成。选择一个形象，然后按开始，或把游戏交给朋友。",
        "El nivel 3 será un susto. Parece el nivel normal hasta que la bola pasa por un punto oculto: el laberinto desaparece, la luz baja, aparece una figura aterradora con un sonido fuerte y 4 s después el nivel cuenta como completado. Elige una figura y pulsa JUGAR, o pasa el juego a un amigo.",
        "O nível 3 passa a ser um susto. Parece o nível normal até a bola passar por um ponto escondido: o labirinto desaparece, a luz escurece, surge uma figura assustadora com um som alto e 4 s depois o nível conta como concluído. Escolha uma figura e prima JOGAR, ou passe o jogo a um amigo.",
        "レベル3がドッキリになります。ボールが隠れた場所を通るまでは普通のレベルですが、その瞬間に迷路が消え、明かりが暗くなり、大きな音とともに怖い姿が現れ、4秒後にレベルはクリア扱いになります。姿を選んでプレイを押すか、友だちにゲームを渡してください。");

    /// <summary>
    /// Labels the first toggle, which stands for the scene Level03 and so puts the ordinary level
    /// back. It names the result as well as "off", since it sits in one exclusive group with the
    /// figures.
    /// </summary>
    public static readonly Preklady Vypnuto = new(
        "OFF: THE ORDINARY LEVEL", "VYPNUTÉ: OBYČAJNÝ LEVEL", "VYPNUTO: OBYČEJNÝ LEVEL", "关闭：普通关卡", "NO: EL NIVEL NORMAL", "NÃO: O NÍVEL NORMAL", "オフ：普通のレベル");

    /// <summary>
    /// PrankPanel.Popisek picks this for PrankFigure.Ghost.
    /// </summary>
    public static readonly Preklady Duch = new("GHOST", "DUCH", "DUCH", "幽灵", "FANTASMA", "FANTASMA", "おばけ");

    public static readonly Preklady Pavouk = new("SPIDER", "PAVÚK", "PAVOUK", "蜘蛛", "ARAÑA", "ARANHA", "クモ");

    /// <summary>
    /// Popisek returns this from its default arm, so a newly added figure would be labelled as the
    /// head until it gets an arm of its own.
    /// </summary>
    public static readonly Preklady Hlava = new("HEAD", "HLAVA", "HLAVA", "人头", "CABEZA", "CABEÇA", "首");

    /// <summary>
    /// Popis quotes this caption in every language ("press PLAY", "stlač HRAŤ", "pulsa JUGAR"), so
    /// change both together or the instructions name a button that isn't there.
    /// </summary>
    public static readonly Preklady Hrat = new("PLAY", "HRAŤ", "HRÁT", "开始", "JUGAR", "JOGAR", "プレイ");
}
