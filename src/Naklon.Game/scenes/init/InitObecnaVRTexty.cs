/*
 * Holds the first-start scene's wording as static values, which InitObecnaVRScene.Build reads and
 * hands to Popisky.Preloz for its labels. Each Preklady lists its strings by position: English,
 * Slovak, Czech, Chinese, Spanish, Portuguese, Japanese. Preloz shows the English string at once,
 * and Popisky.Zaznamy ties each string to its system languages, with English also standing for an
 * unknown one. Rezimy decides the number and order of the mode cards, while the three hints are
 * alternatives for one place on the screen. The strings have to fit rectangles whose sizes are
 * fixed in the scene.
 */
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Init;

/// <summary>The first-start scene's texts in all seven languages: what the game is and how each mode is played.</summary>
public static class InitObecnaVRTexty
{
    /// <summary>
    /// The arguments are plain strings matched by position, so two swapped languages still compile
    /// and only show up as wrong text on the screen. Slovak comes second and Czech third, which is
    /// easy to miss where they differ by a few letters: VITAJ V HRE is read as p.SK and VÍTEJ VE
    /// HŘE as p.CZ in Popisky.Zaznamy. The scene centres the greeting at size 44 in a box 60 high,
    /// which leaves no height for a second line.
    /// </summary>
    public static readonly Preklady Vitej = new(
        "WELCOME TO NAKLON", "VITAJ V HRE NAKLON", "VÍTEJ VE HŘE NAKLON", "欢迎来到 NAKLON", "BIENVENIDO A NAKLON", "BEM-VINDO AO NAKLON", "NAKLON へようこそ");

    /// <summary>
    /// The scene gives this text a box 1000 wide and 90 high at size 22, from y = 106 to 196, and
    /// the controls heading starts at 204. Four lines of size 22 already come to 88 before any line
    /// spacing, so about three lines is the room a translation has. The strings hold no line
    /// breaks, which leaves any wrapping to the label and its width.
    /// </summary>
    public static readonly Preklady OHre = new(
        "Tilt the board and roll the ball through the maze to the green goal. Avoid the holes and the traps: your time is your score, and fast times earn medals.",
        "Nakláňaj dosku a dokotúľaj guľôčku bludiskom do zeleného cieľa. Vyhni sa dieram a pascám: tvoj čas je tvoje skóre a rýchle časy prinášajú medaily.",
        "Nakláněj desku a dokutálej kuličku bludištěm do zeleného cíle. Vyhni se dírám a pastem: tvůj čas je tvé skóre a rychlé časy přinášejí medaile.",
        "倾斜棋盘，让小球穿过迷宫滚到绿色终点。避开洞口和陷阱：用时就是你的成绩，速度越快奖牌越多。",
        "Inclina el tablero y lleva la bola por el laberinto hasta la meta verde. Evita los agujeros y las trampas: tu tiempo es tu puntuación y los tiempos rápidos ganan medallas.",
        "Incline o tabuleiro e leve a bola pelo labirinto até a meta verde. Evite os buracos e as armadilhas: o seu tempo é a sua pontuação e tempos rápidos ganham medalhas.",
        "盤を傾けて、ボールを迷路の緑のゴールまで転がそう。穴やワナに気をつけて。タイムがスコアになり、速いタイムでメダルがもらえます。");

    /// <summary>
    /// Heading over the mode cards, in a box from y = 204 to 240, with the cards starting at 250.
    /// The Chinese and Japanese strings are the same four characters, and the Spanish and
    /// Portuguese ones, fifth and sixth, differ by a single letter. Each language keeps its own
    /// argument even where two agree, because Zaznamy reads every language from its own member.
    /// </summary>
    public static readonly Preklady Ovladani = new("CONTROLS", "OVLÁDANIE", "OVLÁDÁNÍ", "操作方法", "CONTROLES", "CONTROLOS", "操作方法");

    /// <summary>One panel per mode: its name and how the board is tilted and the menu used there.</summary>
    public static readonly (Preklady Rezim, Preklady Popis)[] Rezimy =
    [
        (new("HEADSET", "HEADSET", "HEADSET", "头戴设备", "VISOR", "ÓCULOS VR", "ヘッドセット"),
         new("The board follows your hand controller. Point at a button and press the trigger.",
             "Doska nasleduje tvoj ovládač. Ukáž na tlačidlo a stlač spúšť.",
             "Deska následuje tvůj ovladač. Ukaž na tlačítko a stiskni spoušť.",
             "棋盘跟随你的手柄转动。指向按钮并扣动扳机。",
             "El tablero sigue a tu mando. Apunta a un botón y pulsa el gatillo.",
             "O tabuleiro segue o seu comando. Aponte para um botão e prima o gatilho.",
             "盤はコントローラーの動きに合わせて傾きます。ボタンを指してトリガーを押します。")),
        (new("PHONE AND TABLET", "TELEFÓN A TABLET", "TELEFON A TABLET", "手机和平板", "MÓVIL Y TABLETA", "TELEMÓVEL E TABLET", "スマホとタブレット"),
         new("Tilt the device, or drag the on-screen stick with your thumb. Tap a button to choose it.",
             "Nakloň zariadenie alebo ťahaj palcom páčku na obrazovke. Ťukni na tlačidlo.",
             "Nakloň zařízení nebo táhni palcem páčku na obrazovce. Ťukni na tlačítko.",
             "倾斜设备，或用拇指拖动屏幕上的摇杆。点击按钮即可选择。",
             "Inclina el dispositivo o arrastra el mando en pantalla con el pulgar. Toca un botón para elegirlo.",
             "Incline o aparelho ou arraste o manípulo no ecrã com o polegar. Toque num botão para o escolher.",
             "端末を傾けるか、画面のスティックを親指でドラッグ。ボタンをタップして選びます。")),
        (new("TV", "TV", "TV", "电视", "TV", "TV", "テレビ"),
         new("Tilt with the gamepad's left stick. Choose with the d-pad and press A.",
             "Nakláňaj ľavou páčkou gamepadu. Vyberaj krížovým ovládačom a stlač A.",
             "Nakláněj levou páčkou gamepadu. Vybírej křížovým ovladačem a stiskni A.",
             "用手柄左摇杆倾斜。用方向键选择并按 A。",
             "Inclina con el stick izquierdo del mando. Elige con la cruceta y pulsa A.",
             "Incline com o manípulo esquerdo do comando. Escolha com a cruz e prima A.",
             "ゲームパッドの左スティックで傾けます。十字キーで選んでAボタン。")),
        (new("COMPUTER", "POČÍTAČ", "POČÍTAČ", "电脑", "ORDENADOR", "COMPUTADOR", "パソコン"),
         new("Tilt with the arrow keys or WASD, or drag with the mouse. Enter chooses, Esc pauses.",
             "Nakláňaj šípkami alebo WASD, alebo ťahaj myšou. Enter vyberá, Esc pozastaví.",
             "Nakláněj šipkami nebo WASD, nebo táhni myší. Enter vybírá, Esc pozastaví.",
             "用方向键或 WASD 倾斜，也可以用鼠标拖动。回车选择，Esc 暂停。",
             "Inclina con las flechas o WASD, o arrastra con el ratón. Enter elige, Esc pausa.",
             "Incline com as setas ou WASD, ou arraste com o rato. Enter escolhe, Esc pausa.",
             "矢印キーかWASDで傾けるか、マウスでドラッグ。Enterで決定、Escで一時停止。")),
    ];

    /// <summary>
    /// Caption of the button that leads on to the menu, written on the button's own Text by Preloz.
    /// NapovedaTelefon quotes this caption inside its sentence in each language, for example
    /// CONTINUE in English and つづける in Japanese, because it tells the player to look at that
    /// button. A change here has to be repeated there, or the hint names a button that is not on
    /// the screen. Slovak and Czech differ only in the last letter, so each quote has to match its
    /// own language.
    /// </summary>
    public static readonly Preklady Pokracovat = new("CONTINUE", "POKRAČOVAŤ", "POKRAČOVAT", "继续", "CONTINUAR", "CONTINUAR", "つづける");

    /// <summary>The headset mode's controls on a computer, where the mouse plays its hand controller (docs/controls.md).</summary>
    public static readonly Preklady NapovedaHeadset = new(
        "On this computer the mouse is your hand controller: point to tilt and to aim · left button chooses · hold the middle button to look around · R recentres · Esc back",
        "Na tomto počítači je myš tvoj ovládač: ukazovaním nakláňaš a mieriš · ľavé tlačidlo vyberá · so stlačeným stredným tlačidlom sa rozhliadneš · R vycentruje · Esc späť",
        "Na tomto počítači je myš tvůj ovladač: ukazováním nakláníš a míříš · levé tlačítko vybírá · se stisknutým prostředním tlačítkem se rozhlédneš · R vycentruje · Esc zpět",
        "在这台电脑上，鼠标就是你的手柄：指向即可倾斜和瞄准 · 左键选择 · 按住中键环顾四周 · R 键回正 · Esc 返回",
        "En este ordenador el ratón es tu mando: apunta para inclinar y elegir · botón izquierdo elige · mantén el botón central para mirar alrededor · R recentra · Esc atrás",
        "Neste computador o rato é o seu comando: aponte para inclinar e escolher · botão esquerdo escolhe · mantenha o botão do meio para olhar em volta · R recentra · Esc volta",
        "このパソコンではマウスがコントローラーです：指して傾け、狙います · 左ボタンで決定 · 中ボタンを押したまま見回す · Rで正面に戻す · Escで戻る");

    /// <summary>The phone viewers' controls: no hand controller, the gaze chooses (with a touch where the viewer has a button).</summary>
    public static readonly Preklady NapovedaTelefon = new(
        "In the viewer the cursor follows your gaze: look at CONTINUE and touch the screen; without a button, keep looking at it · the back button leaves the viewer",
        "V okuliaroch kurzor sleduje tvoj pohľad: pozri sa na POKRAČOVAŤ a dotkni sa obrazovky; bez tlačidla sa naň dívaj ďalej · tlačidlo späť opustí okuliare",
        "V brýlích kurzor sleduje tvůj pohled: podívej se na POKRAČOVAT a dotkni se obrazovky; bez tlačítka se na něj dívej dál · tlačítko zpět opustí brýle",
        "在眼镜中光标跟随你的视线：看向“继续”并触摸屏幕；没有按钮时持续注视它 · 返回键退出眼镜模式",
        "En el visor el cursor sigue tu mirada: mira CONTINUAR y toca la pantalla; sin botón, sigue mirándolo · el botón atrás sale del visor",
        "No visor o cursor segue o seu olhar: olhe para CONTINUAR e toque no ecrã; sem botão, continue a olhar · o botão voltar sai do visor",
        "ビューアーではカーソルが視線に合わせて動きます：「つづける」を見て画面をタッチ、ボタンがなければ見つめ続けよう · 戻るボタンで終了");

    /// <summary>The 2D mode's controls on a computer: keys, a click or a gamepad (docs/controls.md).</summary>
    public static readonly Preklady Napoveda2D = new(
        "On this computer: tilt with the arrow keys or WASD · click a button, or pick it with the arrows and press Enter · Esc pauses and goes back · a gamepad works too",
        "Na tomto počítači: nakláňaj šípkami alebo WASD · klikni na tlačidlo alebo ho vyber šípkami a stlač Enter · Esc pozastaví a vráti späť · funguje aj gamepad",
        "Na tomto počítači: nakláněj šipkami nebo WASD · klikni na tlačítko nebo ho vyber šipkami a stiskni Enter · Esc pozastaví a vrátí zpět · funguje i gamepad",
        "在这台电脑上：用方向键或 WASD 倾斜 · 点击按钮，或用方向键选择后按回车 · Esc 暂停和返回 · 也可以使用手柄",
        "En este ordenador: inclina con las flechas o WASD · haz clic en un botón, o elígelo con las flechas y pulsa Enter · Esc pausa y vuelve atrás · también funciona un mando",
        "Neste computador: incline com as setas ou WASD · clique num botão, ou escolha-o com as setas e prima Enter · Esc pausa e volta · um comando também funciona",
        "このパソコンでは：矢印キーかWASDで傾ける · ボタンをクリック、または矢印キーで選んでEnter · Escで一時停止・戻る · ゲームパッドも使えます");
}
