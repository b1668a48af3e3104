/*
 * Holds the wording of the first level's tutorial as ready-made sets of translations, with no
 * logic of its own. LevelTutorial.Build reads the sets once while it builds the panel: the title
 * goes on the panel itself, and each input variant pairs one instruction text with one of the
 * three hints to go on. Labels are created empty and get their set through Preloz, so the wording
 * lives here and the layout there. Strings are told apart by position alone, in the order English,
 * Slovak, Czech, Chinese, Spanish, Portuguese, Japanese; a swapped pair would still compile and
 * show the wrong language.
 */
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Level;

/// <summary>The first level's tutorial in all seven languages: a title, one text per kind of device and input, and the hint to go on.</summary>
public static class TutorialTexty
{
    /// <summary>
    /// Shared by the variants, since it sits on the panel rather than inside one of them. Its label
    /// is 60 high at size 44 and Build sets no best fit on it, so a longer title would not shrink
    /// to fit.
    /// </summary>
    public static readonly Preklady Nadpis = new("HOW TO PLAY", "AKO HRAŤ", "JAK HRÁT", "玩法", "CÓMO JUGAR", "COMO JOGAR", "遊び方");

    /// <summary>
    /// Goes with the pictures of the arrow and W A S D key caps and with Pokracuj. The key names
    /// are plain text inside the sentences, so a change of controls has to be carried into the
    /// seven strings by hand.
    /// </summary>
    public static readonly Preklady Klavesnice = new(
        "Tilt the board with the arrow keys or W A S D and roll the ball into the green goal. C changes the camera, Esc pauses.",
        "Nakláňaj dosku šípkami alebo W A S D a dokotúľaj guľôčku do zeleného cieľa. C mení kameru, Esc hru pozastaví.",
        "Nakláněj desku šipkami nebo W A S D a dokutálej kuličku do zeleného cíle. C mění kameru, Esc hru pozastaví.",
        "用方向键或 W A S D 倾斜木板，把小球滚进绿色终点。C 切换视角，Esc 暂停。",
        "Inclina el tablero con las flechas o W A S D y lleva la bola a la meta verde. C cambia la cámara, Esc pausa.",
        "Incline o tabuleiro com as setas ou W A S D e leve a bola até a meta verde. C muda a câmara, Esc pausa.",
        "矢印キーか W A S D で盤を傾けて、ボールを緑のゴールへ転がそう。C でカメラ切替、Esc で一時停止。");

    /// <summary>
    /// The longest of the instructions. Build gives the text a box of 780 by 130 and lets it step
    /// down from size 28 to 20, so added wording costs legibility first and runs out of room after
    /// that.
    /// </summary>
    public static readonly Preklady Gamepad = new(
        "Tilt the board with the left stick and roll the ball into the green goal. Click the right stick to change the camera. Start pauses.",
        "Nakláňaj dosku ľavou páčkou a dokotúľaj guľôčku do zeleného cieľa. Stlačením pravej páčky zmeníš kameru. Start hru pozastaví.",
        "Nakláněj desku levou páčkou a dokutálej kuličku do zeleného cíle. Stiskem pravé páčky změníš kameru. Start hru pozastaví.",
        "用左摇杆倾斜木板，把小球滚进绿色终点。按下右摇杆切换视角，Start 键暂停。",
        "Inclina el tablero con el stick izquierdo y lleva la bola a la meta verde. Pulsa el stick derecho para cambiar la cámara. Start pausa.",
        "Incline o tabuleiro com o analógico esquerdo e leve a bola até a meta verde. Clique no analógico direito para mudar a câmara. Start pausa.",
        "左スティックで盤を傾けて、ボールを緑のゴールへ転がそう。右スティック押し込みでカメラ切替、スタートで一時停止。");

    /// <summary>
    /// Paired with the stick picture and the tap hint. It names no pause or camera control, unlike
    /// the keyboard and gamepad texts.
    /// </summary>
    public static readonly Preklady Dotyk = new(
        "Put a finger down anywhere and slide it: the stick under your finger tilts the board. Roll the ball into the green goal.",
        "Polož prst kamkoľvek a posúvaj ním: páčka pod prstom nakláňa dosku. Dokotúľaj guľôčku do zeleného cieľa.",
        "Polož prst kamkoli a posouvej jím: páčka pod prstem naklání desku. Dokutálej kuličku do zeleného cíle.",
        "在任意位置按下手指并滑动：手指下的摇杆会倾斜木板。把小球滚进绿色终点。",
        "Apoya un dedo en cualquier sitio y deslízalo: el stick bajo tu dedo inclina el tablero. Lleva la bola a la meta verde.",
        "Encoste um dedo em qualquer lugar e deslize: o controle sob o dedo inclina o tabuleiro. Leve a bola até a meta verde.",
        "どこかに指を置いて滑らせよう。指の下のスティックが盤を傾ける。ボールを緑のゴールへ。");

    /// <summary>
    /// Shown without a picture, so the sentence alone has to explain the movement.
    /// </summary>
    public static readonly Preklady Kontroler = new(
        "Hold the controller like the board: tilt your hand and the board follows. The back button pauses.",
        "Drž ovládač ako dosku: nakloň ruku a doska ju nasleduje. Tlačidlo späť hru pozastaví.",
        "Drž ovladač jako desku: nakloň ruku a deska ji následuje. Tlačítko zpět hru pozastaví.",
        "像拿木板一样握住手柄：倾斜手腕，木板随之倾斜。返回键暂停。",
        "Sujeta el mando como el tablero: inclina la mano y el tablero la sigue. El botón atrás pausa.",
        "Segure o controle como o tabuleiro: incline a mão e o tabuleiro acompanha. O botão voltar pausa.",
        "コントローラーを盤のように持とう。手を傾けると盤も傾く。戻るボタンで一時停止。");

    /// <summary>
    /// Kept apart from Gamepad because the pause button named differs, B here and Start there, and
    /// no camera control is mentioned.
    /// </summary>
    public static readonly Preklady GamepadVR = new(
        "The left stick of your gamepad tilts the board. Roll the ball into the green goal. B pauses.",
        "Ľavá páčka gamepadu nakláňa dosku. Dokotúľaj guľôčku do zeleného cieľa. B hru pozastaví.",
        "Levá páčka gamepadu naklání desku. Dokutálej kuličku do zeleného cíle. B hru pozastaví.",
        "手柄的左摇杆倾斜木板。把小球滚进绿色终点。B 键暂停。",
        "El stick izquierdo del mando inclina el tablero. Lleva la bola a la meta verde. B pausa.",
        "O analógico esquerdo do controle inclina o tabuleiro. Leve a bola até a meta verde. B pausa.",
        "ゲームパッドの左スティックで盤を傾けよう。ボールを緑のゴールへ。B で一時停止。");

    /// <summary>
    /// Names no button, which suits a viewer that has none; there the tutorial ends by itself after
    /// 8 seconds.
    /// </summary>
    public static readonly Preklady Hlava = new(
        "Look where the ball should roll: the board tilts with your head. Roll the ball into the green goal.",
        "Pozri sa, kam sa má guľôčka kotúľať: doska sa nakláňa s tvojou hlavou. Dokotúľaj ju do zeleného cieľa.",
        "Podívej se, kam se má kulička kutálet: deska se naklání s tvou hlavou. Dokutálej ji do zeleného cíle.",
        "看向小球要滚去的方向：木板随头部倾斜。把小球滚进绿色终点。",
        "Mira hacia donde debe rodar la bola: el tablero se inclina con tu cabeza. Llévala a la meta verde.",
        "Olhe para onde a bola deve rolar: o tabuleiro inclina com a sua cabeça. Leve-a até a meta verde.",
        "ボールを転がしたい方を見よう。頭の動きで盤が傾く。緑のゴールへ転がそう。");

    /// <summary>
    /// Uses the tap hint, as Dotyk does, not the button one.
    /// </summary>
    public static readonly Preklady Kostka = new(
        "Hold the cube in front of the camera and turn it: the board on it tilts. Roll the ball into the green goal.",
        "Drž kocku pred kamerou a otáčaj ňou: doska na nej sa nakláňa. Dokotúľaj guľôčku do zeleného cieľa.",
        "Drž kostku před kamerou a otáčej jí: deska na ní se naklání. Dokutálej kuličku do zeleného cíle.",
        "把方块举在摄像头前转动：上面的木板随之倾斜。把小球滚进绿色终点。",
        "Sostén el cubo ante la cámara y gíralo: el tablero encima se inclina. Lleva la bola a la meta verde.",
        "Segure o cubo diante da câmera e gire: o tabuleiro sobre ele inclina. Leve a bola até a meta verde.",
        "キューブをカメラの前で持って回そう。上の盤が傾く。ボールを緑のゴールへ。");

    /// <summary>
    /// Fills the manager's ostatni slot, so it names no key, button or gesture and speaks of the
    /// goal and the medal instead.
    /// </summary>
    public static readonly Preklady Obecne = new(
        "Tilt the board and roll the ball into the green goal. The faster, the better the medal.",
        "Nakláňaj dosku a dokotúľaj guľôčku do zeleného cieľa. Čím rýchlejšie, tým lepšia medaila.",
        "Nakláněj desku a dokutálej kuličku do zeleného cíle. Čím rychleji, tím lepší medaile.",
        "倾斜木板，把小球滚进绿色终点。越快，奖牌越好。",
        "Inclina el tablero y lleva la bola a la meta verde. Cuanto más rápido, mejor medalla.",
        "Incline o tabuleiro e leve a bola até a meta verde. Quanto mais rápido, melhor a medalha.",
        "盤を傾けてボールを緑のゴールへ。速いほど良いメダルがもらえる。");

    /// <summary>
    /// Used by the keyboard and the general variant. Hints stay hidden until the tutorial can be
    /// ended, so the invitation appears only when a press will count.
    /// </summary>
    public static readonly Preklady Pokracuj = new(
        "Press any key or click to start", "Stlač ľubovoľnú klávesu alebo klikni", "Stiskni libovolnou klávesu nebo klikni",
        "按任意键或点击开始", "Pulsa cualquier tecla o haz clic para empezar", "Pressione qualquer tecla ou clique para começar",
        "何かキーを押すかクリックでスタート");

    /// <summary>
    /// Serves four variants: gamepad, headset controller, headset gamepad and head look. The
    /// wording must therefore not name a particular button.
    /// </summary>
    public static readonly Preklady PokracujTlacitko = new(
        "Press any button to start", "Stlač ľubovoľné tlačidlo", "Stiskni libovolné tlačítko",
        "按任意键开始", "Pulsa cualquier botón para empezar", "Pressione qualquer botão para começar", "何かボタンを押してスタート");

    /// <summary>
    /// Slovak and Czech read the same here, yet both are needed: dropping one would shift the later
    /// languages by a place.
    /// </summary>
    public static readonly Preklady PokracujDotyk = new(
        "Tap to start", "Ťukni a začni", "Ťukni a začni", "轻触开始", "Toca para empezar", "Toque para começar", "タップでスタート");
}
