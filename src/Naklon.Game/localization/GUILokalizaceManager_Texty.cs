/*
 * Builds the system messages as strings for other components to display. A message method fills a
 * seven-column Preklady and hands it to VratPreklad, which picks the column from systemovyJazyk
 * and soucasnyJazyk and falls back to English when no listed language matches. The columns are
 * positional strings in the order English, Slovak, Czech, Chinese, Spanish, Portuguese, Japanese,
 * so swapped arguments still compile and show the wrong language. D chooses accented wording by
 * diakritikaFont, and L chooses level or mission wording by levelJmeno. Nothing is cached, so a
 * changed language takes effect at the next call. A new message must also be added to
 * VsechnyTexty.
 */
namespace Naklon.Game.Localization;

/// <summary>The built-in table of system messages: one operation per message, each in all seven languages.</summary>
public sealed partial class GUILokalizaceManager
{
    /// <summary>Every message of the table in the current language (parameters filled with samples), for glyph atlases and the sample scene.</summary>
    public IEnumerable<string> VsechnyTexty() =>
    [
        LokalizaceRestart(), LokalizaceSelfpromoLoading(), LokalizaceSelfpromoNoInternet(), LokalizaceSelfpromoServerUnavailable(),
        LokalizaceZarizeniNeniPodporovano(), LokalizaceNeniPodporovanVRMode("VR"), LokalizaceTroubleVR(), LokalizacePotrebujesGamepad(),
        LokalizacePotrebujesGyroscope(), LokalizaceLandscapeLeft("90"), LokalizaceLandscapeRight("180"), LokalizaceVarovaniBezGyra(),
        LokalizaceHrac(), LokalizaceLMVseMusiBytDohrano(), LokalizaceLMRewardOdemknuti(), LokalizaceLMLevelZamcen(),
        LokalizaceProgressReset(), LokalizaceOdemceno(), LokalizaceExtreme(), LokalizaceBezpecnaKvalitaSnizeno(),
    ];

    /// <summary>
    /// GUIJazykVyber.ProvedZmenu calls this after it has set soucasnyJazyk, so the notice comes out
    /// in the newly chosen language, not the one being left. With Spanish chosen and diakritikaFont
    /// false, D yields "La aplicacion se reiniciara".
    /// </summary>
    public string LokalizaceRestart() => VratPreklad(new(
        "Application will be restarted",
        "Aplikacia sa restartuje",
        "Aplikace bude restartovana",
        "应用程序将会重启",
        D("La aplicacion se reiniciara", "La aplicación se reiniciará"),
        D("O aplicativo sera reiniciado", "O aplicativo será reiniciado"),
        "アプリケーションが再起動されます"));

    /// <summary>
    /// These words need no accents in Spanish or Portuguese, so the columns are plain literals and
    /// diakritikaFont has no influence.
    /// </summary>
    public string LokalizaceSelfpromoLoading() => VratPreklad(new(
        "LOADING", "NAHRAVAM", "NAHRAVAM", "載入中", "CARGANDO", "CARREGANDO", "読み込み中"));

    /// <summary>
    /// No D call here: Spanish and Portuguese read without accents whatever diakritikaFont says.
    /// </summary>
    public string LokalizaceSelfpromoNoInternet() => VratPreklad(new(
        "NO INTERNET CONNECTION",
        "INTERNET NIEJE DOSTUPNY",
        "INTERNET NENI DOSTUPNY",
        "没有网络连接",
        "SIN CONEXION A INTERNET",
        "SEM CONEXAO A INTERNET",
        "インターネット接続なし"));

    /// <summary>
    /// Kept apart from the no-internet message so that the player can tell a missing connection
    /// from a server that does not answer.
    /// </summary>
    public string LokalizaceSelfpromoServerUnavailable() => VratPreklad(new(
        "SERVER IS UNAVAILABLE",
        "SERVER NIEJE DOSTUPNY",
        "SERVER NENI DOSTUPNY",
        "服务器无法使用",
        "SERVIDOR NO ESTA DISPONIBLE",
        "O SERVIDOR NAO ESTA DISPONIVEL",
        "サーバーは使用できません"));

    public string LokalizaceZarizeniNeniPodporovano() => VratPreklad(new(
        "Your device is not supported.",
        "Vase zariadenie nie je podporovane",
        "Vase zarizeni neni podporovano",
        "您的设备不受支持。",
        "Tu dispositivo no es soportado.",
        "Seu dispositivo não é suportado.",
        "お使いの端末ではサポートされていません。"));

    /// <summary>
    /// The mode's name goes in untranslated, and its place depends on the language: first in six
    /// columns, mid-sentence in Japanese. That is why each column holds the whole sentence instead
    /// of sharing a prefix. The argument "VR" gives "VR IS NOT SUPPORTED ON THIS DEVICE." in
    /// English.
    /// </summary>
    public string LokalizaceNeniPodporovanVRMode(string vrJmeno) => VratPreklad(new(
        vrJmeno + " IS NOT SUPPORTED ON THIS DEVICE.\n\nCHOOSE ANOTHER VR MODE.",
        vrJmeno + " NIE JE PODPOROVANY NA TOMTO ZARIADENI.\n\nVYBERTE INY VR MOD.",
        vrJmeno + " NENI PODPOROVANY NA TOMTO ZARIZENI.\n\nVYBER JINY VR MOD.",
        vrJmeno + " 不支持此设备。.\n\n选择另一种VR模式.",
        vrJmeno + " NO ES APOYADO EN ESTE DISPOSITIVO.\n\nELIJA OTRO MODO DE VR.",
        vrJmeno + " NÃO É SUPORTADO NESTE DISPOSITIVO.\n\nESCOLHA OUTRO MODO VR.",
        "お使いの端末は" + vrJmeno + "に対応していません。\n\n他のVRモードを選択してください。"));

    /// <summary>
    /// The colour tags and line breaks are part of the returned string, so a translation has to
    /// keep each opening tag paired with its closing one. The Spanish and Portuguese columns carry
    /// neither tags nor breaks.
    /// </summary>
    public string LokalizaceTroubleVR() => VratPreklad(new(
        "If you have any\ntrouble\nwith <color=red>VR</color>, try the\n<color=red>SAFE MODE</color>.",
        "Ak mate problem\ns rezimom <color=red>VR</color>,\nskuste <color=red>SAFE MODE</color>",
        "Pokud mate problem\ns <color=red>VR</color> modem,\nvyzkousejte <color=red>SAFE MODE</color>",
        "如果您对颜色有任何\n问题或不适\n <color=red>VR</color>，请尝试\n<color=red>安全模式</color>",
        D("Si tiene algun problema con la realidad virtual, pruebe el modo seguro.",
          "Si tiene algún problema con la realidad virtual, pruebe el modo seguro."),
        D("Se voce tiver algum problema com a realidade virtual, tente o modo de seguranca.",
          "Se você tiver algum problema com a realidade virtual, tente o modo de segurança."),
        "もし何かしら\n問題\nが<color=red>VR</color>にある場合、\n<color=red>セーフモード</color>をご利用ください"));

    /// <summary>
    /// D takes the plain wording first and the accented one second: "ALGUN" when diakritikaFont is
    /// false, "ALGÚN" when it is true.
    /// </summary>
    public string LokalizacePotrebujesGamepad() => VratPreklad(new(
        "YOU NEED SOME\nCONTROLLER (GAMEPAD)!",
        "POTREBUJES OVLADAC\n(GAMEPAD)",
        "POTREBUJES OVLADAC\n(GAMEPAD)",
        "您需要可以操控的设备（如手柄）！",
        D("NECESITAS ALGUN GAMEPAD!", "NECESITAS ALGÚN GAMEPAD!"),
        D("VOCE PRECISA DE ALGUM GAMEPAD!", "VOCÊ PRECISA DE ALGUM GAMEPAD!"),
        "コントローラー(ゲームパッド)が必要です!"));

    /// <summary>
    /// Only the English and Japanese columns add that the device has just an accelerometer; the
    /// others state the need for a gyroscope alone.
    /// </summary>
    public string LokalizacePotrebujesGyroscope() => VratPreklad(new(
        "YOU NEED DEVICE WITH <color=red>GYROSCOPE</color>!\n\nYOU HAVE ONLY ACCELEROMETER",
        "POTREBUJES GYROSCOPE",
        "POTREBUJES GYROSCOPE",
        "您需要一个带陀螺仪的设备",
        "¡NECESITA DISPOSITIVO CON GIROSCOPIO!",
        "PRECISA DE DISPOSITIVO COM GIROSCOPE!",
        "<color=red>ジャイロセンサー</color>搭載のデバイスが必要です!\n\n現在、加速度センサーのみ搭載されています"));

    /// <summary>
    /// The caller passes the bare number, because each column adds its own unit: "90" becomes
    /// "(ROTATE 90°)!" in English and "DOLAVA O 90 STUPNU" in Slovak. An argument that already had
    /// a degree sign would show it twice.
    /// </summary>
    public string LokalizaceLandscapeLeft(string uhel) => VratPreklad(new(
        "DEVICE HAS TO BE IN THE LANDSCAPE LEFT MODE!\n(ROTATE " + uhel + "°)!",
        "ZARIAZENIE MUSI BYT OTOCENO DOLAVA O " + uhel + " STUPNU",
        "ZARIZENI MUSI BYT OTOCENO DOLEVA O " + uhel + " STUPNU",
        "设备必须处于向左横置\n（请旋转" + uhel + "°）",
        "EL DISPOSITIVO TIENE QUE ESTAR EN EL MODO LANDSCAPE LEFT (" + uhel + "°)",
        "O DISPOSITIVO DEVE ESTAR NO MODO ESQUERDO DE PAISAGEM (" + uhel + "°)",
        "デバイスをランドスケープレフトモードにして下さい!\n(回転 " + uhel + "°)!"));

    /// <summary>
    /// Takes a bare number as the left variant does. The direction is worded inside each sentence,
    /// so it cannot be passed in as a parameter.
    /// </summary>
    public string LokalizaceLandscapeRight(string uhel) => VratPreklad(new(
        "DEVICE HAS TO BE IN THE LANDSCAPE RIGHT MODE!\n(ROTATE " + uhel + "°)!",
        "ZARIAZENIE MUSI BYT OTOCENO DOPRAVA O " + uhel + " STUPNU",
        "ZARIZENI MUSI BYT OTOCENO DOPRAVA O " + uhel + " STUPNU",
        "设备必须处于向右横置\n（请旋转" + uhel + "°）",
        "EL DISPOSITIVO TIENE QUE ESTAR EN EL MODO LANDSCAPE RIGHT (" + uhel + "°)",
        "O DISPOSITIVO TEM QUE ESTAR NO MODO DIREITO DE PAISAGEM (" + uhel + "°)",
        "デバイスをランドスケープライトモードにして下さい！\n(回転 " + uhel + "°)!"));

    /// <summary>
    /// Unlike the plain gyroscope request, this one also tells the player that VR stayed off and
    /// that 2D play remains possible. D receives two complete strings, so a change of wording has
    /// to be made in both.
    /// </summary>
    public string LokalizaceVarovaniBezGyra() => VratPreklad(new(
        "YOU NEED DEVICE WITH GYROSCOPE\n\n<color=red>VR COULD NOT BE ACTIVATED</color>\n\nYOU CAN STILL PLAY IN 2D MODE",
        "POTREBUJES GYROSKOP\n\n<color=red>VR NEMOZE BYT AKTIVOVANA</color>\n\nMOZES HRAT VE 2D MODU",
        "POTREBUJES GYROSKOP\n\n<color=red>VR NEMUZE BYT AKTIVOVANO</color>\n\nMUZES HRAT VE 2D MODU",
        "你需要一个拥有陀螺仪的设备\n\n<color=red>VR无法启动</color>\n\n您仍然可以在2D模式下进行游戏",
        D("NECESITA DISPOSITIVO CON GIROSCOPIO\n\n<color=red>VR NO PUEDE ACTIVARSE</color>\n\nTODAVIA PUEDES JUGAR EN MODO 2D",
          "NECESITA DISPOSITIVO CON GIROSCOPIO\n\n<color=red>VR NO PUEDE ACTIVARSE</color>\n\nTODAVÍA PUEDES JUGAR EN MODO 2D"),
        D("PRECISA DE DISPOSITIVO COM GIROSCOPE\n\n<color=red>VR NAO PODE SER ATIVADO</color>\n\nADDAVY VOCE PODE JOGAR NO MODO 2D",
          "PRECISA DE DISPOSITIVO COM GIROSCOPE\n\n<color=red>VR NÃO PODE SER ATIVADO</color>\n\nADDAVY VOCÊ PODE JOGAR NO MODO 2D"),
        "ジャイロセンサー搭載のデバイスが必要です\n\n<color=red>VRを有効にできませんでした</color>\n\n2Dモードでプレイができます"));

    /// <summary>
    /// Returns the bare noun without a name or number.
    /// </summary>
    public string LokalizaceHrac() => VratPreklad(new("Player", "Hrac", "Hrac", "玩家", "Jugador", "Jogador", "プレイヤー"));

    /// <summary>
    /// L picks one of two complete tables before VratPreklad picks the column. LevelJmeno.Mission
    /// selects the second table and any other value the first, so the level wording has to stay
    /// first. In English, Mission gives "YOU HAVE TO COMPLETE\nALL MISSIONS".
    /// </summary>
    public string LokalizaceLMVseMusiBytDohrano() => VratPreklad(L(
        new("YOU HAVE TO COMPLETE\nALL LEVELS",
            "MUSITE SPLNIT\nVSETKY UROVNE",
            "MUSITE DOKONCIT\nVSECHNY UROVNE",
            "您必须完成\n所有的关卡",
            "TIENES QUE COMPLETAR\nTODOS LOS NIVELES",
            D("VOCE TEM QUE COMPLETAR\nTODOS OS NIVEIS", "VOCÊ TEM QUE COMPLETAR\nTODOS OS NÍVEIS"),
            "すべてのレベルを\nコンプリートしてください"),
        new("YOU HAVE TO COMPLETE\nALL MISSIONS",
            "MUSITE SPLNIT\nVSETKY MISE",
            "MUSITE DOKONCIT\nVSECHNY MISIE",
            "您必须完成\n所有的任务",
            "TIENES QUE COMPLETAR\nTODOS LOS MISIONES",
            D("VOCE TEM QUE COMPLETAR\nTODAS AS MISSOES", "VOCÊ TEM QUE COMPLETAR\nTODAS AS MISSÕES"),
            "すべてのミッションを\nコンプリートしてください")));

    /// <summary>
    /// Whole sentences are stored for both wordings because the participle follows the noun's
    /// gender: Slovak has "ODOMKNUTY" for a level but "ODOMKNUTA" for a mission.
    /// </summary>
    public string LokalizaceLMRewardOdemknuti() => VratPreklad(L(
        new("LEVEL IS\nUNLOCKED NOW",
            "LEVEL JE ODOMKNUTY",
            "LEVEL JE ODEMCEN",
            "关卡\n现已解锁",
            "EL NIVEL SE\nDESBLOQUEA AHORA",
            D("O NIVEL ESTA\nDESLOCADO AGORA", "O NÍVEL ESTÁ\nDESLOCADO AGORA"),
            "レベルが\nアンロックされました"),
        new("MISSION IS\nUNLOCKED NOW",
            "MISIA JE ODOMKNUTA",
            "MISE JE ODEMCENA",
            "关卡\n现已解锁",
            "LA MISION ES\nDESBLOQUEADA AHORA",
            D("A MISSAO E\nDESBLOQUEADA AGORA", "A MISSÃO É\nDESBLOQUEADA AGORA"),
            "ミッションが\nアンロックされました")));

    /// <summary>
    /// Two independent switches meet here: levelJmeno selects the table, diakritikaFont the accents
    /// inside it. Spanish with level wording and an accented font gives "EL NIVEL\nESTÁ BLOQUEADO".
    /// </summary>
    public string LokalizaceLMLevelZamcen() => VratPreklad(L(
        new("LEVEL IS\nLOCKED",
            "LEVEL JE ZAMKNUTY",
            "LEVEL JE ZAMCEN",
            "关卡\n尚未解锁",
            D("EL NIVEL\nESTA BLOQUEADO", "EL NIVEL\nESTÁ BLOQUEADO"),
            D("O NIVEL\nESTA BLOQUEADO", "O NÍVEL\nESTÁ BLOQUEADO"),
            "レベルは\nロックされています"),
        new("MISSION IS\nLOCKED",
            "MISIA JE ZAMKNUTA",
            "MISE JE ZAMCENA",
            "任务\n尚未解锁",
            D("LA MISION\nESTA BLOQUEADO", "LA MISION\nESTÁ BLOQUEADO"),
            D("A MISSAO\nESTA BLOQUEADA", "A MISSÃO\nESTÁ BLOQUEADA"),
            "ミッションは\nロックされています")));

    /// <summary>
    /// Only supplies the wording; the call itself resets no progress.
    /// </summary>
    public string LokalizaceProgressReset() => VratPreklad(new(
        "PROGRESS WAS RESET", "POSTUP RESETOVAN", "POSTUP RESETOVAN", "进度重新设置", "PROGRESO RESETEADO", "PROGRESSO REINICIADO",
        "進行状況がリセットされました"));

    /// <summary>
    /// Does not pass through L, so levelJmeno has no effect and one word serves levels and missions
    /// alike.
    /// </summary>
    public string LokalizaceOdemceno() => VratPreklad(new(
        "UNLOCKED", "ODEMCENO", "ODEMKNUTO", "解锁", "DESBLOQUEADO", "DESBLOQUEDA", "ロック解除"));

    /// <summary>
    /// The colour tag closes before the blank line, so it covers the heading and leaves the
    /// sentence below it untagged. Portuguese is the one column that needs D here.
    /// </summary>
    public string LokalizaceExtreme() => VratPreklad(new(
        "<color=red>WARNING</color>\n\nYou need high-performance device",
        "<color=red>UPOZORNENIE</color>\n\nPotrebujete zariadenie s vysokym vykonom",
        "<color=red>VAROVANI</color>\n\nPotrebujete zarizeni s vysokym vykonem",
        "<color=red>警告</color>\n\n你需要更高画质的设备",
        "<color=red>ADVERTENCIA</color>\n\nNecesitas un dispositivo de alto rendimiento",
        D("<color=red>ATENCAO</color>\n\nVoce precisa de um dispositivo de alto desempenho",
          "<color=red>ATENÇÃO</color>\n\nVocê precisa de um dispositivo de alto desempenho"),
        "<color=red>注意</color>\n\n高性能デバイスが必要です"));

    /// <summary>
    /// Reports a reduction without performing it; no quality setting is touched here.
    /// </summary>
    public string LokalizaceBezpecnaKvalitaSnizeno() => VratPreklad(new(
        "QUALITY HAS BEEN DECREASED DUE TO SOME ISSUES",
        "KVALITA BOLA ZNIZENA",
        "KVALITA BYLA SNIZENA",
        "因为某些原因品质已被调低",
        "LA CALIDAD HA DISMINUIDO DEBIDO A ALGUNOS PROBLEMAS",
        "QUALIDADE DIMINUIU DEVIDO A ALGUNS PROBLEMAS",
        "問題が生じているためクオリティーが低下しています"));
}
