/*
 * Holds the wording of the controls page as shared, read-only translations. OvladaniStranka
 * attaches the title, headers, note and reset label once, while the prompts and results carry
 * placeholders to be filled for a particular slot. The strings are positional: English, Slovak,
 * Czech, Chinese, Spanish, Portuguese, Japanese, so a swapped pair would show the wrong language
 * without an error. Nazev indexes NazvyAkci by the action's number, so a new or moved InputAction
 * needs its name at the same position; a number past the end throws.
 */
using Naklon.Engine.Input;
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Settings;

/// <summary>The controls page's texts in all seven languages; {0} is a key or button, {1} an action.</summary>
public static class OvladaniTexty
{
    /// <summary>
    /// The same object as the settings text, not a copy, so a change to that wording also changes
    /// this page's title.
    /// </summary>
    public static readonly Preklady Nadpis = NastaveniTexty.Ovladani;

    /// <summary>
    /// Heads the column of action names; the four texts after it head the box columns.
    /// </summary>
    public static readonly Preklady Akce = new("ACTION", "AKCIA", "AKCE", "操作", "ACCIÓN", "AÇÃO", "アクション");
    /// <summary>
    /// Headers shrink from size 18 to 12 to fit a column 178 wide, so a longer translation gets
    /// smaller letters.
    /// </summary>
    public static readonly Preklady Klavesa = new("KEY", "KLÁVESA", "KLÁVESA", "按键", "TECLA", "TECLA", "キー");
    public static readonly Preklady DruhaKlavesa = new("2ND KEY", "2. KLÁVESA", "2. KLÁVESA", "第二按键", "2.ª TECLA", "2.ª TECLA", "キー2");
    /// <summary>
    /// Names the device rather than the button, which tells the first gamepad column from the two
    /// key columns.
    /// </summary>
    public static readonly Preklady Tlacitko = new("GAMEPAD", "GAMEPAD", "GAMEPAD", "手柄", "MANDO", "COMANDO", "ゲームパッド");
    public static readonly Preklady DruheTlacitko = new("2ND BUTTON", "2. TLAČIDLO", "2. TLAČÍTKO", "第二按钮", "2.º BOTÓN", "2.º BOTÃO", "ボタン2");

    /// <summary>
    /// Label of the button that runs ProvedVychozi; Obnoveno words the result.
    /// </summary>
    public static readonly Preklady Vychozi = new(
        "RESET TO DEFAULTS", "PÔVODNÉ NASTAVENIE", "PŮVODNÍ NASTAVENÍ", "恢复默认", "RESTABLECER", "REPOR PADRÃO", "初期設定に戻す");

    /// <summary>
    /// Covers both kinds of box, so it has no placeholder and needs no slot to be chosen.
    /// </summary>
    public static readonly Preklady Napoveda = new(
        "Choose a box, then press the new key or button.",
        "Vyber políčko a stlač novú klávesu alebo tlačidlo.",
        "Vyber políčko a stiskni novou klávesu nebo tlačítko.",
        "选择一个格子，然后按下新的按键或按钮。",
        "Elige una casilla y pulsa la nueva tecla o botón.",
        "Escolhe uma casa e prime a nova tecla ou botão.",
        "枠を選んで、新しいキーかボタンを押してください。");

    /// <summary>
    /// Describes controls that have no row in the list. Alt+Enter is named here although full
    /// screen also has an assignable row, because the shortcut stays whatever that row holds. The
    /// text is fixed and must be edited by hand if these controls change.
    /// </summary>
    public static readonly Preklady Pevne = new(
        "Always: left stick tilts and moves, mouse points and clicks, Alt+Enter full screen.",
        "Vždy: ľavá páčka nakláňa a posúva, myš ukazuje a kliká, Alt+Enter celá obrazovka.",
        "Vždy: levá páčka naklání a posouvá, myš ukazuje a kliká, Alt+Enter celá obrazovka.",
        "始终有效：左摇杆倾斜和移动，鼠标指向和点击，Alt+Enter 全屏。",
        "Siempre: el stick izquierdo inclina y mueve, el ratón señala y pulsa, Alt+Enter pantalla completa.",
        "Sempre: o manípulo esquerdo inclina e move, o rato aponta e clica, Alt+Enter ecrã inteiro.",
        "常に有効：左スティックで傾け・移動、マウスで指して選択、Alt+Enterで全画面。");

    /// <summary>
    /// Cancelling is left to the other devices, since a key press is the answer being waited for.
    /// Only {1} appears: the action keeps its number even where no key is named, so the arguments
    /// stay in the same order for all the messages.
    /// </summary>
    public static readonly Preklady StiskniKlavesu = new(
        "Press the new key for {1}. A click or a gamepad button cancels.",
        "Stlač novú klávesu pre {1}. Kliknutie alebo tlačidlo gamepadu ruší.",
        "Stiskni novou klávesu pro {1}. Kliknutí nebo tlačítko gamepadu ruší.",
        "请按下“{1}”的新按键。点击或按手柄按钮取消。",
        "Pulsa la nueva tecla para {1}. Un clic o un botón del mando cancela.",
        "Prime a nova tecla para {1}. Um clique ou um botão do comando cancela.",
        "「{1}」の新しいキーを押してください。クリックかゲームパッドのボタンで取り消し。");

    /// <summary>
    /// The mirror of StiskniKlavesu: here a gamepad button is the answer, so a key or a click
    /// cancels.
    /// </summary>
    public static readonly Preklady StiskniTlacitko = new(
        "Press the new gamepad button for {1}. A click or a key cancels.",
        "Stlač nové tlačidlo gamepadu pre {1}. Kliknutie alebo klávesa ruší.",
        "Stiskni nové tlačítko gamepadu pro {1}. Kliknutí nebo klávesa ruší.",
        "请按下“{1}”的新手柄按钮。点击或按键盘取消。",
        "Pulsa el nuevo botón del mando para {1}. Un clic o una tecla cancela.",
        "Prime o novo botão do comando para {1}. Um clique ou uma tecla cancela.",
        "「{1}」の新しいボタンを押してください。クリックかキーで取り消し。");

    /// <summary>
    /// Short and without placeholders, unlike the full prompts above, which name the action.
    /// </summary>
    public static readonly Preklady Cekam = new("PRESS…", "STLAČ…", "STISKNI…", "请按…", "PULSA…", "PRIME…", "押して…");

    /// <summary>
    /// The action comes first although its number is higher: PAUSE with the key P reads "PAUSE: P."
    /// Chinese and Japanese differ only in their full-width punctuation.
    /// </summary>
    public static readonly Preklady Prirazeno = new(
        "{1}: {0}.", "{1}: {0}.", "{1}: {0}.", "{1}：{0}。", "{1}: {0}.", "{1}: {0}.", "{1}：{0}。");

    /// <summary>
    /// Uses {1} twice, naming the action that holds the key and then the one to change first. It
    /// tells the player that a taken key is refused, not moved over from the other action.
    /// </summary>
    public static readonly Preklady Obsazeno = new(
        "{0} is already used for {1}. Choose another, or change {1} first.",
        "{0} už slúži pre {1}. Vyber inú alebo najprv zmeň {1}.",
        "{0} už slouží pro {1}. Vyber jinou nebo nejdřív změň {1}.",
        "{0} 已用于“{1}”。请换一个，或先修改“{1}”。",
        "{0} ya se usa para {1}. Elige otra o cambia antes {1}.",
        "{0} já é usada para {1}. Escolhe outra ou muda primeiro {1}.",
        "{0} は「{1}」に使われています。別のものを選ぶか、先に「{1}」を変えてください。");

    /// <summary>
    /// Names neither key nor action, so it fits a cancelled key prompt and a cancelled button
    /// prompt alike.
    /// </summary>
    public static readonly Preklady Zruseno = new(
        "Nothing changed.", "Nič sa nezmenilo.", "Nic se nezměnilo.", "未作更改。", "No ha cambiado nada.", "Nada mudou.", "変更はありません。");

    /// <summary>
    /// Speaks of keys and buttons together, as the reset is for the whole page and not for a single
    /// row.
    /// </summary>
    public static readonly Preklady Obnoveno = new(
        "Every key and button is back to its default.", "Všetky klávesy a tlačidlá sú opäť pôvodné.",
        "Všechny klávesy a tlačítka jsou zase původní.", "所有按键和按钮已恢复默认。", "Todas las teclas y botones vuelven a ser los de fábrica.",
        "Todas as teclas e botões voltaram ao padrão.", "すべてのキーとボタンを初期設定に戻しました。");

    /// <summary>Each action's name, in the order of <see cref="InputAction"/>.</summary>
    public static readonly Preklady[] NazvyAkci =
    [
        new("TILT LEFT", "NAKLOPIŤ VĽAVO", "NAKLONIT VLEVO", "向左倾斜", "INCLINAR A LA IZQUIERDA", "INCLINAR À ESQUERDA", "左に傾ける"),
        new("TILT RIGHT", "NAKLOPIŤ VPRAVO", "NAKLONIT VPRAVO", "向右倾斜", "INCLINAR A LA DERECHA", "INCLINAR À DIREITA", "右に傾ける"),
        new("TILT UP", "NAKLOPIŤ HORE", "NAKLONIT NAHORU", "向上倾斜", "INCLINAR ARRIBA", "INCLINAR PARA CIMA", "上に傾ける"),
        new("TILT DOWN", "NAKLOPIŤ DOLE", "NAKLONIT DOLŮ", "向下倾斜", "INCLINAR ABAJO", "INCLINAR PARA BAIXO", "下に傾ける"),
        new("CHOOSE", "VYBRAŤ", "VYBRAT", "确认", "ELEGIR", "ESCOLHER", "決定"),
        new("BACK", "SPÄŤ", "ZPĚT", "返回", "VOLVER", "VOLTAR", "戻る"),
        new("PAUSE", "PAUZA", "PAUZA", "暂停", "PAUSA", "PAUSA", "一時停止"),
        new("RECENTRE VIEW", "VYCENTROVAŤ POHĽAD", "VYCENTROVAT POHLED", "视角回正", "CENTRAR LA VISTA", "CENTRAR A VISTA", "視点を正面に"),
        new("FULL SCREEN", "CELÁ OBRAZOVKA", "CELÁ OBRAZOVKA", "全屏", "PANTALLA COMPLETA", "ECRÃ INTEIRO", "全画面"),
        new("SCREENSHOT", "SNÍMKA OBRAZOVKY", "SNÍMEK OBRAZOVKY", "截图", "CAPTURA", "CAPTURA DE ECRÃ", "スクリーンショット"),
        new("CHANGE CAMERA", "ZMENIŤ KAMERU", "ZMĚNIT KAMERU", "切换视角", "CAMBIAR CÁMARA", "MUDAR CÂMARA", "カメラ切替"),
    ];

    /// <summary>The name a player sees for an action.</summary>
    public static Preklady Nazev(InputAction akce) => NazvyAkci[(int)akce];
}
