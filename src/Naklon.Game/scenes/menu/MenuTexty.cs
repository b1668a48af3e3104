/*
 * Holds the menu's wording as static, read-only Preklady values, built once when the class is
 * first used. The seven strings go in by position: English, Slovak, Czech, Chinese, Spanish,
 * Portuguese, Japanese. The compiler can't tell them apart, so two swapped strings would show up
 * only as the wrong language on screen. RezimPanel shows the usual path: it creates a label or
 * button with an empty string and hands one of these values to Preloz. TabulkaOnline is a format
 * pattern, so its {0} must stay in all seven versions, wherever the grammar puts it.
 */
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Menu;

/// <summary>The menu's own interface texts in all seven languages.</summary>
public static class MenuTexty
{
    /// <summary>
    /// Slovak and Czech are separate arguments even where the words nearly match, or match fully as
    /// in VyberLevel, so neither can be dropped to save a repeat.
    /// </summary>
    public static readonly Preklady Podtitul = new(
        "Tilt the board, roll the ball to the goal", "Nakloň dosku, dokotúľaj guľôčku do cieľa", "Nakloň desku, dokutálej kuličku do cíle",
        "倾斜棋盘，把球滚到终点", "Inclina el tablero, lleva la bola a la meta", "Incline o tabuleiro, leve a bola até a meta", "盤を傾けてボールをゴールへ");

    public static readonly Preklady VyberLevel = new(
        "CHOOSE A LEVEL", "VYBER SI LEVEL", "VYBER SI LEVEL", "选择关卡", "ELIGE UN NIVEL", "ESCOLHA UM NÍVEL", "レベルを選択");

    /// <summary>The level sets' names on the menu's tabs, in the order of <see cref="Gameplay.Levels.LevelSet"/>.</summary>
    public static readonly Preklady[] Sady =
    [
        new("BEGINNER", "ZAČIATOČNÍK", "ZAČÁTEČNÍK", "初级", "PRINCIPIANTE", "INICIANTE", "初級"),
        new("INTERMEDIATE", "POKROČILÝ", "POKROČILÝ", "中级", "INTERMEDIO", "INTERMEDIÁRIO", "中級"),
        new("EXPERT", "EXPERT", "EXPERT", "专家", "EXPERTO", "ESPECIALISTA", "上級"),
        new("MASTER", "MAJSTER", "MISTR", "大师", "MAESTRO", "MESTRE", "達人"),
        new("MY LEVELS", "MOJE LEVELY", "MOJE LEVELY", "我的关卡", "MIS NIVELES", "MEUS NÍVEIS", "マイレベル"),
    ];

    public static readonly Preklady Mety = new("MEDALS", "MEDAILY", "MEDAILE", "奖牌", "MEDALLAS", "MEDALHAS", "メダル");

    /// <summary>
    /// Unlike TabulkaOnline this has no {0}: it is a bare caption, and a number put through string
    /// formatting with it would be lost.
    /// </summary>
    public static readonly Preklady PocetLevelu = new(
        "LEVELS DONE", "HOTOVÉ LEVELY", "HOTOVÉ LEVELY", "完成关卡", "NIVELES SUPERADOS", "NÍVEIS CONCLUÍDOS", "クリアしたレベル");

    public static readonly Preklady NejlepsiCasy = new(
        "BEST TIMES", "NAJLEPŠIE ČASY", "NEJLEPŠÍ ČASY", "最佳时间", "MEJORES TIEMPOS", "MELHORES TEMPOS", "ベストタイム");

    // A player enters the board only with every level done, so the caption says so: an empty board is not broken.
    public static readonly Preklady TabulkaPopis = new(
        "Total time, once every level is done", "Celkový čas, keď dokončíš všetky levely", "Celkový čas, až dokončíš všechny levely",
        "完成所有关卡后的总时间", "Tiempo total, al completar todos los niveles", "Tempo total, ao concluir todos os níveis", "全レベルクリア後の合計タイム");

    /// <summary>The caption while the panel shows the leaderboard server's board of a level.</summary>
    public static readonly Preklady TabulkaOnline = new(
        "Online: best times of level {0}", "Online: najlepšie časy levelu {0}", "Online: nejlepší časy levelu {0}",
        "在线：第 {0} 关最佳时间", "En línea: mejores tiempos del nivel {0}", "Online: melhores tempos do nível {0}", "オンライン：レベル{0}のベストタイム");
    /// <summary>The caption of a greyed tile: a level map that was refused.</summary>
    public static readonly Preklady NelzeHrat = new(
        "CANNOT BE PLAYED", "NEDÁ SA HRAŤ", "NELZE HRÁT", "无法游玩", "NO SE PUEDE JUGAR", "NÃO PODE SER JOGADO", "プレイできません");

    /// <summary>
    /// The Latin-script versions end in the single character "…", not three dots, so a font used
    /// for this text needs that glyph.
    /// </summary>
    public static readonly Preklady Nacitani = new("LOADING…", "NAČÍTAVAM…", "NAČÍTÁM…", "加载中…", "CARGANDO…", "CARREGANDO…", "読み込み中…");

    /// <summary>
    /// The hint for mouse, keys and gamepad. NapovedaDotyk, NapovedaHeadset and NapovedaTelefon are
    /// its counterparts for other ways of control, so a change to how a level is chosen may need
    /// all four looked at.
    /// </summary>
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

    /// <summary>
    /// The Slovak and Czech words are genitive plurals, the form that follows a number such as 45
    /// ("45 SEKUND"), so they read as a unit beside a figure rather than as a heading.
    /// </summary>
    public static readonly Preklady Sekund = new("SECONDS", "SEKÚND", "SEKUND", "秒", "SEGUNDOS", "SEGUNDOS", "秒");

    public static readonly Preklady Ukoncit = new("QUIT", "UKONČIŤ", "UKONČIT", "退出", "SALIR", "SAIR", "終了");

    /// <summary>
    /// The question mark is part of the text because it differs by language: Spanish also opens
    /// with "¿", while Chinese and Japanese use the full-width form. Code that shows this should
    /// not add its own.
    /// </summary>
    public static readonly Preklady OpravduUkoncit = new(
        "Quit the game?", "Ukončiť hru?", "Ukončit hru?", "退出游戏？", "¿Salir del juego?", "Sair do jogo?", "ゲームを終了しますか？");

    /// <summary>
    /// Worded as the refusal to OpravduUkoncit, not as a literal translation: the Japanese says
    /// "continue", which fits that question but might not fit another use.
    /// </summary>
    public static readonly Preklady Zustat = new("STAY", "ZOSTAŤ", "ZŮSTAT", "留下", "QUEDARSE", "FICAR", "続ける");

    /// <summary>
    /// Names no key, button or pointer, since touch needs none of them. Unlike the headset and
    /// phone hints, it says nothing about going back.
    /// </summary>
    public static readonly Preklady NapovedaDotyk = new(
        "Tap a level to play it.",
        "Ťukni na level a hraj.",
        "Ťukni na level a hraj.",
        "点击关卡开始游戏。",
        "Toca un nivel para jugarlo.",
        "Toque num nível para o jogar.",
        "レベルをタップしてプレイ。");

    /// <summary>
    /// Describes real behaviour: the trigger chooses and the back button asks before quitting. In
    /// NapovedaTelefon the back button leaves the viewer instead, so the two hints can't be merged,
    /// and a change to back handling must be carried into both.
    /// </summary>
    public static readonly Preklady NapovedaHeadset = new(
        "Point at a level with the controller and pull the trigger. The back button asks to quit.",
        "Ukáž ovládačom na level a stlač spúšť. Tlačidlo späť sa spýta na ukončenie.",
        "Ukaž ovladačem na level a stiskni spoušť. Tlačítko zpět se zeptá na ukončení.",
        "用手柄指向关卡并扣动扳机。返回键会询问是否退出。",
        "Apunta a un nivel con el mando y pulsa el gatillo. El botón atrás pregunta si quieres salir.",
        "Aponte para um nível com o comando e prima o gatilho. O botão voltar pergunta se quer sair.",
        "コントローラーでレベルを指してトリガーを引こう。戻るボタンで終了を確認します。");

    /// <summary>The phone viewers' hint: there is no controller, the gaze chooses (with a touch where the viewer has a button).</summary>
    public static readonly Preklady NapovedaTelefon = new(
        "Look at a level and touch the screen; without a button, keep looking at it. The back button leaves the viewer.",
        "Pozri sa na level a dotkni sa obrazovky; bez tlačidla sa naň dívaj ďalej. Tlačidlo späť opustí okuliare.",
        "Podívej se na level a dotkni se obrazovky; bez tlačítka se na něj dívej dál. Tlačítko zpět opustí brýle.",
        "看向关卡并触摸屏幕；没有按钮时持续注视它。返回键退出眼镜模式。",
        "Mira un nivel y toca la pantalla; sin botón, sigue mirándolo. El botón atrás sale del visor.",
        "Olhe para um nível e toque no ecrã; sem botão, continue a olhar. O botão voltar sai do visor.",
        "レベルを見て画面をタッチ。ボタンがなければ見つめ続けよう。戻るボタンでビューアーを終了します。");

    /// <summary>The first visit's tip, shown once over the hint bar.</summary>
    public static readonly Preklady TipPrvni = new(
        "New here? Start with level 1. Every level is open: finish fast for more medals.",
        "Si tu nový? Začni levelom 1. Všetky levely sú otvorené: rýchly čas prinesie viac medailí.",
        "Jsi tu nový? Začni levelem 1. Všechny levely jsou otevřené: rychlý čas přinese víc medailí.",
        "第一次来？从第 1 关开始。所有关卡都已开放：越快完成奖牌越多。",
        "¿Eres nuevo? Empieza por el nivel 1. Todos los niveles están abiertos: cuanto más rápido, más medallas.",
        "É novo aqui? Comece pelo nível 1. Todos os níveis estão abertos: quanto mais rápido, mais medalhas.",
        "はじめてですか？レベル1から始めよう。すべてのレベルが遊べます。速くクリアするほどメダルが増えます。");

    public static readonly Preklady KampanStahnout = new("GET IT", "CHCEM TO", "CHCI TO", "获取", "CONSEGUIR", "QUERO", "入手する");
    /// <summary>
    /// Puts the offer off, where KampanNe turns it down. Keep the two wordings clearly apart in
    /// every language, or a player can't tell which answer is final.
    /// </summary>
    public static readonly Preklady KampanPozdeji = new("LATER", "NESKÔR", "POZDĚJI", "稍后", "MÁS TARDE", "MAIS TARDE", "あとで");
    public static readonly Preklady KampanNe = new("NO, THANKS", "NIE, ĎAKUJEM", "NE, DÍKY", "不用了，谢谢", "NO, GRACIAS", "NÃO, OBRIGADO", "いいえ、結構です");

    public static readonly Preklady Obchod = new("RATE US", "OHODNOŤ NÁS", "OHODNOŤ NÁS", "给我们评分", "VALÓRANOS", "AVALIE-NOS", "評価する");
    /// <summary>
    /// RezimPanel.Build uses this as the heading above its mode buttons, at size 38 across the
    /// whole window width.
    /// </summary>
    public static readonly Preklady Rezim = new("MODE", "REŽIM", "REŽIM", "模式", "MODO", "MODO", "モード");

    /// <summary>
    /// First entry of RezimPanel.Volby, paired with VR_System.VR.Vypnuto. Being at index 0, its
    /// button becomes Prvni, the one selected when the panel opens.
    /// </summary>
    public static readonly Preklady Rezim2D = new("2D SCREEN", "2D OBRAZOVKA", "2D OBRAZOVKA", "2D 屏幕", "PANTALLA 2D", "ECRÃ 2D", "2D 画面");

    /// <summary>
    /// Paired with VR_System.VR.OculusGo. That mode has no case of its own in RezimPanel.Zvol, so
    /// this button goes through the default branch to NastavVR.
    /// </summary>
    public static readonly Preklady RezimHeadset = new("HEADSET", "HEADSET", "HEADSET", "头显", "VISOR VR", "ÓCULOS VR", "ヘッドセット");

    /// <summary>
    /// The word after the comma is what separates this from RezimGooglePohled: this one chooses
    /// with the viewer's button. The caption has to fit a button 330 units wide (760 / 2 - 50) at
    /// font size 22, so longer wording needs checking there.
    /// </summary>
    public static readonly Preklady RezimGoogleTlacitko = new("PHONE VIEWER, BUTTON", "MOBILNÝ VR, TLAČIDLO", "MOBILNÍ VR, TLAČÍTKO",
        "手机 VR，按钮", "VISOR MÓVIL, BOTÓN", "VISOR DE CELULAR, BOTÃO", "スマホVR・ボタン");

    /// <summary>
    /// For viewers without a button, where looking makes the choice; RezimPanel pairs it with
    /// GoogleVRBezTlacitek.
    /// </summary>
    public static readonly Preklady RezimGooglePohled = new("PHONE VIEWER, GAZE", "MOBILNÝ VR, POHĽAD", "MOBILNÍ VR, POHLED",
        "手机 VR，注视", "VISOR MÓVIL, MIRADA", "VISOR DE CELULAR, OLHAR", "スマホVR・視線");

    /// <summary>
    /// Paired with TulexVRTlacitkove. It shares its ending with RezimGoogleTlacitko in most
    /// languages, so the first words must keep the two kinds of viewer apart.
    /// </summary>
    public static readonly Preklady RezimStereoTlacitko = new("STEREO GYRO, BUTTON", "STEREO GYRO, TLAČIDLO", "STEREO GYRO, TLAČÍTKO",
        "立体陀螺仪，按钮", "ESTÉREO GIRO, BOTÓN", "ESTÉREO GIRO, BOTÃO", "ステレオジャイロ・ボタン");

    /// <summary>
    /// The gaze counterpart of RezimStereoTlacitko, paired with TulexVRBezTlacitek. At index 5 in
    /// Volby it stands in the right column of the third row, beside that button.
    /// </summary>
    public static readonly Preklady RezimStereoPohled = new("STEREO GYRO, GAZE", "STEREO GYRO, POHĽAD", "STEREO GYRO, POHLED",
        "立体陀螺仪，注视", "ESTÉREO GIRO, MIRADA", "ESTÉREO GIRO, OLHAR", "ステレオジャイロ・視線");

    /// <summary>
    /// Last of the seven modes: index 6 is even, so its button lands in the left column at y = 84 +
    /// 6 / 2 * 88 = 348, alone in its row.
    /// </summary>
    public static readonly Preklady RezimKostka = new("AR CUBE", "AR KOCKA", "AR KOSTKA", "AR 方块", "CUBO AR", "CUBO AR", "ARキューブ");
}
