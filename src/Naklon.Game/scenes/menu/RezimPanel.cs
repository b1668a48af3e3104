using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Scenes.Menu;

/// <summary>
/// The mode choice of the menu: 2D, the headset, the phone viewers with and without their button, the stereoscopic
/// gyro viewers and the AR cube. A choice goes through the VR menu, which checks the device and reloads the menu in
/// the new mode; the mode in use is marked.
/// </summary>
public sealed class RezimPanel
{
    public const string Jmeno = "Typy VR Panel";

    const float Sirka = 760, Vyska = 560;
    static readonly Color OknoBarva = new(0.09f, 0.12f, 0.2f, 0.97f);
    static readonly Color Aktivni = new(0.85f, 0.25f, 0.25f, 1f);

    public GameObject Panel { get; private set; } = null!;
    public Button Zpet { get; private set; } = null!;
    public Button Prvni { get; private set; } = null!;
    public VR_Menu Menu { get; private set; } = null!;

    static readonly (string Jmeno, Preklady Popis, VR_System.VR Rezim)[] Volby =
    [
        ("2D", MenuTexty.Rezim2D, VR_System.VR.Vypnuto),
        ("Headset", MenuTexty.RezimHeadset, VR_System.VR.OculusGo),
        ("GoogleVRTlacitkove", MenuTexty.RezimGoogleTlacitko, VR_System.VR.GoogleVRTlacitkove),
        ("GoogleVRBezTlacitek", MenuTexty.RezimGooglePohled, VR_System.VR.GoogleVRBezTlacitek),
        ("TulexVRTlacitkove", MenuTexty.RezimStereoTlacitko, VR_System.VR.TulexVRTlacitkove),
        ("TulexVRBezTlacitek", MenuTexty.RezimStereoPohled, VR_System.VR.TulexVRBezTlacitek),
        ("MergeCube", MenuTexty.RezimKostka, VR_System.VR.MergeCube),
    ];

    /// <summary>Builds the panel (hidden) under <paramref name="canvas"/>, with the VR menu on it; <paramref name="loading"/> shows while the menu reloads.</summary>
    public static RezimPanel Build(Transform canvas, GameObject loading)
    {
        var p = new RezimPanel();
        p.Panel = new GameObject(Jmeno, canvas);
        p.Panel.AddComponent<RectTransform>().Stretch();
        var okno = UiFactory.Element("Okno", p.Panel.Transform, (1280 - Sirka) / 2, (720 - Vyska) / 2, Sirka, Vyska);
        okno.AddComponent<Image>(i => { i.Color = OknoBarva; UiFactory.Rounded(i); });
        var o = okno.Transform;
        UiFactory.Label("Nadpis", o, 0, 12, Sirka, 60, "", 38, TextAnchor.MiddleCenter).Preloz(MenuTexty.Rezim);
        // The VR menu is awake for the whole scene, not only while its panel shows.
        p.Menu = new GameObject("VR_Menu", canvas).AddComponent<VR_Menu>(m =>
        {
            m.loadingPanel = loading;
            m.typyVRPanel = p.Panel;
        });
        var soucasny = VR_System.VratVR();
        for (int i = 0; i < Volby.Length; i++)
        {
            var (jmeno, popis, rezim) = Volby[i];
            float x = i % 2 == 0 ? 40 : Sirka / 2 + 10;
            float y = 84 + i / 2 * 88;
            var b = UiFactory.Button(jmeno, o, x, y, Sirka / 2 - 50, 72, "");
            var text = b.GetComponentInChildren<Text>()!.Preloz(popis);
            text.FontSize = 22;
            if (rezim == soucasny && b.GetComponent<Image>() is { } pozadi) pozadi.Color = Aktivni;
            var menu = p.Menu;
            b.OnClick.AddListener(() => Zvol(menu, rezim));
            if (i == 0) p.Prvni = b;
        }
        p.Zpet = UiFactory.Button("Zpet", o, Sirka / 2 + 10, Vyska - 96, Sirka / 2 - 50, 64, "");
        p.Zpet.GetComponentInChildren<Text>()!.Preloz(Settings.NastaveniTexty.Zpet);
        p.Zpet.OnClick.AddListener(() => PanelManager.instance?.ZobrazMinulyPanel());
        p.Panel.SetActive(false);
        return p;
    }

    /// <summary>Each choice through its VR menu operation, so the phone viewers are checked first.</summary>
    static void Zvol(VR_Menu menu, VR_System.VR rezim)
    {
        switch (rezim)
        {
            case VR_System.VR.Vypnuto: menu.ProvedVypnutiVR(); break;
            case VR_System.VR.GoogleVRTlacitkove: menu.ProvedGoogleVRTlacitkove(); break;
            case VR_System.VR.GoogleVRBezTlacitek: menu.ProvedGoogleVRBezTlacitek(); break;
            case VR_System.VR.TulexVRTlacitkove: menu.ProvedTulexVRTlacitkove(); break;
            case VR_System.VR.TulexVRBezTlacitek: menu.ProvedTulexVRBezTlacitek(); break;
            case VR_System.VR.MergeCube: menu.ProvedMergeCube(); break;
            default: menu.NastavVR(rezim); break;
        }
    }

    /// <summary>The panel manager's record: Escape (or B) goes back, the first mode is selected first.</summary>
    public PanelManager.Panely Zaznam() => new()
    {
        popis = Jmeno,
        panel = Panel,
        escapeButton = Zpet,
        GUIVyber = { vyber = Prvni.GameObject, vyberNahradni = Zpet.GameObject },
    };
}
