using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Localization;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes;

/// <summary>
/// The interface sample: a stack of three panels (main, settings with every widget, pause), messages of the text
/// table in the current language and a queue of dialogs, to try the interface with mouse, keys and a gamepad and
/// for the screenshot test.
/// </summary>
public static class UiSampleScene
{
    public const string Name = "UiSample";

    /// <summary>The sample's background; the screenshot test tells the interface from it.</summary>
    public static readonly Color Background = new(0.05f, 0.2f, 0.3f);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => { c.ClearFlags = CameraClearFlags.SolidColor; c.BackgroundColor = Background; });

        var lokalizace = new GameObject("Lokalizace").AddComponent<GUILokalizaceManager>(g => g.systemovyJazyk =
        [
            SystemLanguage.English, SystemLanguage.Slovak, SystemLanguage.Czech, SystemLanguage.Chinese,
            SystemLanguage.Spanish, SystemLanguage.Portuguese, SystemLanguage.Japanese,
        ]);
        new GameObject("Ovladani").AddComponent<KonfigurujJoystickyNastaveni>();
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();
        var dialogy = DialogTemplates.Create();

        // A canvas standing in the world, as the VR interface does, and a 3D label: the mouse points at them through the camera.
        var svet = new GameObject("Svetovy Canvas");
        svet.Transform.Position = new Vector3(5.6f, 5.05f, 10f);
        svet.Transform.LocalScale = new Vector3(0.02f, 0.02f, 0.02f);
        svet.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(420, 56));
        svet.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        svet.AddComponent<Image>(i => i.Color = new Color(0.3f, 0.15f, 0.35f));
        UiFactory.Button("VR Tlacitko", svet.Transform, 250, 6, 160, 44, "VR", () => dialogy.ZobrazDialog(lokalizace.LokalizaceTroubleVR(), 3f));
        var stitek = new GameObject("3D Stitek");
        stitek.Transform.Position = new Vector3(0.6f, 5.05f, 10f);
        stitek.AddComponent<Text3D>(x => { x.Content = "<color=yellow>3D</color> text"; x.CharacterSize = 0.6f; x.Alignment = TextAnchor.MiddleLeft; });

        var canvas = UiFactory.ScreenCanvas("Canvas");
        var root = canvas.Transform;
        var titulek = UiFactory.Label("Titulek", root, 40, 20, 1200, 56, "", 40);
        Popisek(titulek, "Interface sample", "Ukazka rozhrani", "界面示例", "インターフェースの例");
        // On a TV the title moves in from the screen's edge, which a TV may cut off.
        titulek.GameObject.AddComponent<GUITransform>(g =>
        {
            g.autoProvadeni = GUITransform.AutoProvadeni.PredPrvnimSnimkem;
            g.TV = true;
            g.typAnchoru = GUITransform.TypAnchoru.AbsoluteWithOffset;
            g.pozice = new Vector2(20, 20);
        });

        var hlavni = UiFactory.Panel("Hlavni Panel", root);
        var nastaveni = UiFactory.Panel("Nastaveni Panel", root);
        var pauza = UiFactory.Panel("Pauza Panel", root);

        var manager = new GameObject("PanelManager").AddComponent<PanelManager>();
        var l = lokalizace;

        // Main panel: the buttons that switch panels and open dialogs, and two coloured messages of the table.
        var t = hlavni.Transform;
        var bNastaveni = Tlacitko("Nastaveni", t, 40, 40, "Settings", "Nastaveni", "设置", "設定", () => manager.ZobrazPanel(nastaveni));
        Tlacitko("Dialog", t, 40, 120, "Message", "Zprava", "消息", "メッセージ", () => dialogy.ZobrazDialog(l.LokalizaceTroubleVR(), 3f));
        Tlacitko("Fronta", t, 40, 200, "Two in a queue", "Dve ve fronte", "排队两个", "キューに二つ", () =>
        {
            dialogy.ZobrazDialog(l.LokalizaceProgressReset(), 1f, false);
            dialogy.ZobrazDialog(l.LokalizaceOdemceno(), 1f, false);
        });
        Tlacitko("OK", t, 40, 280, "OK dialog", "OK dialog", "确认对话框", "OKダイアログ", () => dialogy.ZobrazOkDialog(l.LokalizaceExtreme(), () => { }));
        var bPauza = Tlacitko("Pauza", t, 40, 360, "Pause", "Pauza", "暂停", "一時停止", () => manager.ZobrazPanel(pauza));
        var zpravaVR = UiFactory.Label("Zprava VR", t, 420, 40, 740, 200, "", 30, TextAnchor.UpperLeft);
        var zpravaGyro = UiFactory.Label("Zprava Gyro", t, 420, 260, 740, 180, "", 24, TextAnchor.UpperLeft);
        zpravaGyro.BestFit = true;
        zpravaGyro.MaxSize = 30;
        var hrac = UiFactory.Label("Hrac", t, 420, 470, 740, 40, "", 26);

        // Settings panel: every widget.
        t = nastaveni.Transform;
        var skupina = UiFactory.Element("Kvalita", t, 40, 30, 10, 10).AddComponent<ToggleGroup>();
        var nizka = UiFactory.Toggle("Nizka", t, 40, 30, 200, "Low", skupina);
        UiFactory.Toggle("Stredni", t, 40, 80, 200, "Medium", skupina).IsOn = true;
        UiFactory.Toggle("Vysoka", t, 40, 130, 200, "High", skupina);
        UiFactory.Toggle("Hudba", t, 40, 200, 300, "♪", null).IsOn = true;
        var hlasitostText = UiFactory.Label("Hlasitost", t, 400, 30, 300, 36, "5", 24);
        var slider = UiFactory.Slider("Slider", t, 400, 70, 360, 0, 10, true);
        slider.Value = 5;
        // Filled images follow the slider: a bar growing from the left and a pie growing clockwise.
        var pruh = UiFactory.Element("Pruh", t, 400, 200, 360, 12).AddComponent<Image>(i =>
        {
            i.Color = UiFactory.AccentColor;
            i.Type = ImageType.Filled;
            i.FillAmount = 0.5f;
        });
        var kolo = UiFactory.Element("Kolo", t, 400, 230, 64, 64).AddComponent<Image>(i =>
        {
            i.Color = new Color(0.95f, 0.75f, 0.2f);
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillAmount = 0.5f;
        });
        slider.OnValueChanged.AddListener(v =>
        {
            hlasitostText.Content = v.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
            pruh.FillAmount = kolo.FillAmount = slider.NormalizedValue;
        });
        // The language selector fills the dropdown itself and restarts the scene in the chosen language.
        UiFactory.Dropdown("Jazyk", t, 400, 130, 360, []).GameObject.AddComponent<GUIJazykVyber>();
        var (_, obsah) = UiFactory.ScrollView("Seznam", t, 820, 30, 340, 440, 20 * 52);
        var radky = Enumerable.Range(0, 20)
            .Select(i => UiFactory.Button("Radek " + i, obsah.Transform, 6, 6 + 52 * i, 310, 46, "").GetComponentInChildren<Text>())
            .ToArray();
        var bZpet = Tlacitko("Zpet", t, 40, 520, "Back", "Zpet", "返回", "戻る", () => manager.ZobrazMinulyPanel(true));

        // Pause panel: play stands still while it is shown.
        t = pauza.Transform;
        UiFactory.Label("Pauza Text", t, 0, 120, 1200, 100, "II", 80, TextAnchor.MiddleCenter);
        var bPokracuj = Tlacitko("Pokracuj", t, 500, 300, "Continue", "Pokracovat", "继续", "続ける", () => manager.ZobrazPanelExit(hlavni));
        Zalozky(t);

        manager.prvniPanel = hlavni;
        manager.panely =
        [
            new PanelManager.Panely
            {
                panel = hlavni, pauza = PanelManager.Pauza.Deaktivace,
                GUIVyber = new() { vyber = bNastaveni.GameObject },
            },
            // A return selects the button that opened the panel being left.
            new PanelManager.Panely
            {
                panel = nastaveni, escapeButton = bZpet,
                GUIVyber = new() { vyber = nizka.GameObject, vyberExit = bNastaveni.GameObject },
            },
            new PanelManager.Panely
            {
                panel = pauza, pauza = PanelManager.Pauza.Aktivace, escapeButton = bPokracuj,
                GUIVyber = new() { vyber = bPokracuj.GameObject, vyberExit = bPauza.GameObject },
            },
        ];
        events.FirstSelectedGameObject = bNastaveni.GameObject;

        new GameObject("Texty").AddComponent<UiSampleTexts>(x =>
        {
            x.zpravaVR = zpravaVR;
            x.zpravaGyro = zpravaGyro;
            x.hrac = hrac;
            x.seznam = radky;
        });
    }

    /// <summary>Two tabs below the pause sign, each showing its own sub-panel; every switch after the first clicks.</summary>
    static void Zalozky(Transform t)
    {
        var prvni = UiFactory.Label("Zalozka Cas", t, 300, 470, 600, 60, "12.3 s", 30, TextAnchor.MiddleCenter).GameObject;
        var druhy = UiFactory.Label("Zalozka Tip", t, 300, 470, 600, 60, "Tilt gently near the holes", 24, TextAnchor.MiddleCenter).GameObject;
        var zalozky = t.GameObject.AddComponent<GUISubpanel>(z =>
        {
            z.prvniPanel = prvni;
            z.subpanel = [prvni, druhy];
        });
        UiFactory.Button("Tab Cas", t, 400, 400, 190, 48, "Time", () => zalozky.Proved(prvni));
        UiFactory.Button("Tab Tip", t, 610, 400, 190, 48, "Tip", () => zalozky.Proved(druhy));
    }

    static Button Tlacitko(string name, Transform parent, float x, float y, string en, string cz, string cn, string jp, Action onClick)
    {
        var b = UiFactory.Button(name, parent, x, y, 320, 60, en, onClick);
        Popisek(b.GetComponentInChildren<Text>()!, en, cz, cn, jp);
        return b;
    }

    /// <summary>Gives a label its texts in English (for any language), Czech and Slovak, Chinese and Japanese.</summary>
    static void Popisek(Text text, string en, string cz, string cn, string jp) =>
        text.GameObject.AddComponent<GUILokalizaceText>(g =>
        {
            g.text = text;
            g.lokalizace =
            [
                new() { jazyk = [SystemLanguage.Unknown], lokalizovanyText = en },
                new() { jazyk = [SystemLanguage.Czech, SystemLanguage.Slovak], lokalizovanyText = cz },
                new() { jazyk = [SystemLanguage.Chinese], lokalizovanyText = cn },
                new() { jazyk = [SystemLanguage.Japanese], lokalizovanyText = jp },
            ];
        });
}
