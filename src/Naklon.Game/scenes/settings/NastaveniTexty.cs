/*
 * Holds fixed interface wording as shared static objects, created once when the type is
 * initialised, so code that reads a field gets the same instance each time. Every entry passes
 * seven strings by position, and nothing but that position ties a string to its language. Swapping
 * two arguments still compiles and puts the wrong language on screen, so a new entry must keep the
 * same order. The controller choices form an array whose index carries meaning as well, while the
 * other entries are found by field name.
 */
using Naklon.Game.Localization;

namespace Naklon.Game.Scenes.Settings;

/// <summary>The settings panel's texts in all seven languages (English, Slovak, Czech, Chinese, Spanish, Portuguese, Japanese).</summary>
public static class NastaveniTexty
{
    public static readonly Preklady Nastaveni = new("SETTINGS", "NASTAVENIA", "NASTAVENÍ", "设置", "AJUSTES", "DEFINIÇÕES", "設定");

    /// <summary>
    /// Slovak and Czech share one word here, as do Spanish and Portuguese; the repeats stay because
    /// leaving one out would shift the later languages by a position.
    /// </summary>
    public static readonly Preklady Jazyk = new("LANGUAGE", "JAZYK", "JAZYK", "语言", "IDIOMA", "IDIOMA", "言語");

    /// <summary>
    /// The Slovak and Czech texts say only "volume", without "master", so in those languages the
    /// added word in the music row is what tells the two apart.
    /// </summary>
    public static readonly Preklady Hlasitost = new(
        "MASTER VOLUME", "HLASITOSŤ", "HLASITOST", "总音量", "VOLUMEN GENERAL", "VOLUME GERAL", "全体の音量");

    public static readonly Preklady Hudba = new(
        "MUSIC VOLUME", "HLASITOSŤ HUDBY", "HLASITOST HUDBY", "音乐音量", "VOLUMEN DE LA MÚSICA", "VOLUME DA MÚSICA", "音楽の音量");

    public static readonly Preklady CitlivostVR = new(
        "HEADSET TILT SENSITIVITY", "CITLIVOSŤ NÁKLONU VR", "CITLIVOST NÁKLONU VR", "头显倾斜灵敏度", "SENSIBILIDAD DE INCLINACIÓN VR",
        "SENSIBILIDADE DE INCLINAÇÃO VR", "VRの傾き感度");

    /// <summary>
    /// Worded in parallel with the gyroscope entry, differing only in the sensor named, so a change
    /// of phrasing belongs in both.
    /// </summary>
    public static readonly Preklady Akcelerometr = new(
        "TILT WITH THE ACCELEROMETER", "NAKLÁŇANIE AKCELEROMETROM", "NAKLÁNĚNÍ AKCELEROMETREM", "用加速度计倾斜", "INCLINAR CON EL ACELERÓMETRO",
        "INCLINAR COM O ACELERÓMETRO", "加速度センサーで傾ける");

    public static readonly Preklady Gyroskop = new(
        "TILT WITH THE GYROSCOPE", "NAKLÁŇANIE GYROSKOPOM", "NAKLÁNĚNÍ GYROSKOPEM", "用陀螺仪倾斜", "INCLINAR CON EL GIROSCOPIO",
        "INCLINAR COM O GIROSCÓPIO", "ジャイロで傾ける");

    public static readonly Preklady Kvalita = new(
        "GRAPHICS QUALITY", "KVALITA GRAFIKY", "KVALITA GRAFIKY", "画面质量", "CALIDAD GRÁFICA", "QUALIDADE GRÁFICA", "画質");

    public static readonly Preklady Snimky = new(
        "FRAME RATE", "SNÍMKY ZA SEKUNDU", "SNÍMKY ZA SEKUNDU", "帧率", "FOTOGRAMAS POR SEGUNDO", "QUADROS POR SEGUNDO", "フレームレート");

    /// <summary>
    /// Written in sentence case, unlike the capitalised captions around it: it reads as a value for
    /// the frame rate, not as a caption.
    /// </summary>
    public static readonly Preklady SnimkyDispleje = new(
        "As the display", "Podľa displeja", "Podle displeje", "跟随显示器", "Como la pantalla", "Como a tela", "ディスプレイに合わせる");

    public static readonly Preklady Rozliseni = new(
        "RESOLUTION", "ROZLÍŠENIE", "ROZLIŠENÍ", "分辨率", "RESOLUCIÓN", "RESOLUÇÃO", "解像度");

    public static readonly Preklady Vyhlazovani = new(
        "ANTI-ALIASING", "VYHLADZOVANIE", "VYHLAZOVÁNÍ", "抗锯齿", "ANTIALIASING", "ANTIALIASING", "アンチエイリアス");

    public static readonly Preklady Kamera = new(
        "CAMERA VIEW", "POHĽAD KAMERY", "POHLED KAMERY", "视角", "VISTA DE CÁMARA", "VISTA DA CÂMARA", "カメラの視点");

    /// <summary>The same row in the headset, where the board hangs before the player and the choice is for 2D play.</summary>
    public static readonly Preklady Kamera2D = new(
        "CAMERA VIEW IN 2D", "POHĽAD KAMERY V 2D", "POHLED KAMERY VE 2D", "2D 视角", "VISTA DE CÁMARA EN 2D", "VISTA DA CÂMARA EM 2D",
        "2Dのカメラ視点");

    public static readonly Preklady Headset = new("HEADSET", "HEADSET", "HEADSET", "头显", "VISOR VR", "ÓCULOS VR", "ヘッドセット");

    public static readonly Preklady Frekvence = new(
        "HIGHEST REFRESH RATE", "NAJVYŠŠIA FREKVENCIA", "NEJVYŠŠÍ FREKVENCE", "最高刷新率", "FRECUENCIA MÁXIMA", "FREQUÊNCIA MÁXIMA",
        "最高リフレッシュレート");

    /// <summary>
    /// Kept apart from the plain resolution entry by an added word in all seven languages;
    /// shortening it would make the two captions read alike.
    /// </summary>
    public static readonly Preklady RenderScale = new(
        "RENDER RESOLUTION", "ROZLÍŠENIE VYKRESĽOVANIA", "ROZLIŠENÍ VYKRESLOVÁNÍ", "渲染分辨率", "RESOLUCIÓN DE RENDERIZADO",
        "RESOLUÇÃO DE RENDERIZAÇÃO", "描画解像度");

    /// <summary>
    /// Names the setting whose choices are the array below; this caption can be reworded freely,
    /// whereas moving an entry there changes what a stored value means.
    /// </summary>
    public static readonly Preklady Kontroler = new(
        "CONTROLLER STEERING", "OVLÁDANIE OVLÁDAČOM", "OVLÁDÁNÍ OVLADAČEM", "控制器操控", "CONTROL CON EL MANDO", "CONTROLO COM O COMANDO",
        "コントローラー操作");

    /// <summary>The controller steerings, in the order of their stored values.</summary>
    public static readonly Preklady[] KontrolerVolby =
    [
        new("FOLLOW THE CONTROLLER", "KOPÍROVAŤ OVLÁDAČ", "KOPÍROVAT OVLADAČ", "跟随控制器", "SEGUIR EL MANDO", "SEGUIR O COMANDO", "コントローラーに追従"),
        new("SWIPE", "POTIAHNUTIE", "TAŽENÍ", "滑动", "DESLIZAR", "DESLIZAR", "スワイプ"),
        new("TILT THE CONTROLLER", "NÁKLON OVLÁDAČA", "NÁKLON OVLADAČE", "倾斜控制器", "INCLINAR EL MANDO", "INCLINAR O COMANDO", "コントローラーを傾ける"),
        new("THUMBSTICK", "PÁČKA", "PÁČKA", "摇杆", "JOYSTICK", "JOYSTICK", "スティック"),
        new("TOUCH POSITION", "POZÍCIA DOTYKU", "POZICE DOTYKU", "触摸位置", "POSICIÓN TÁCTIL", "POSIÇÃO DO TOQUE", "タッチ位置"),
    ];

    public static readonly Preklady Ovladani = new("CONTROLS", "OVLÁDANIE", "OVLÁDÁNÍ", "操作", "CONTROLES", "CONTROLOS", "操作設定");

    public static readonly Preklady Zpet = new("BACK", "SPÄŤ", "ZPĚT", "返回", "VOLVER", "VOLTAR", "戻る");
}
