using Naklon.Engine.Devices;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Localization;
using Naklon.Game.Platform;
using Naklon.Game.Progress;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Scenes.Settings;

/// <summary>
/// The settings panel of the menu and of a level's pause panel, built from the setting widgets: the language,
/// the master and music volume, the accelerometer and gyroscope (on devices that have them), the graphics
/// quality, the frame-rate cap, the camera view of 2D play, the ghost of the best run and, in the headset mode, the
/// tilt sensitivity, the refresh rate, the render resolution and the controller steering. Two columns: the general
/// settings on the left; on the right the graphics, or in the headset the headset's settings. Designed for the
/// 1280×720 canvas the scenes use.
/// </summary>
public sealed class NastaveniPanel
{
    public const string Jmeno = "Nastaveni Panel";

    public const string KlicHlasitost = "globalniZvukHlasitost";
    public const string KlicHudba = "hudbaHlasitost";
    public const string KlicCitlivostVR = "VRCitlivost";

    const float OknoSirka = 1160, OknoVyska = 630;
    const float SloupecSirka = 540, PopisSirka = 250, RadekVyska = 62, PrvniRadek = 96;

    /// <summary>Rows that fit a column above the buttons; the finer quality rows take only the places left.</summary>
    const int RadkuNadTlacitky = 7;

    static readonly Color OknoBarva = new(0.07f, 0.08f, 0.11f, 0.97f);
    static readonly Color Popis = new(0.78f, 0.81f, 0.88f);
    static readonly Color Nadpis = new(1f, 0.80f, 0.22f);

    public GameObject Panel { get; private set; } = null!;
    public GUIJazykVyber Jazyk { get; private set; } = null!;
    public GUISliderNastaveni Hlasitost { get; private set; } = null!;
    public GUISliderNastaveni Hudba { get; private set; } = null!;
    public GUIToggleNastaveni? Akcelerometr { get; private set; }
    public OvladaniGyroToggle? Gyroskop { get; private set; }

    /// <summary>Whether a level shows the ghost of its best run.</summary>
    public GUIToggleNastaveni Duch { get; private set; } = null!;

    /// <summary>How a level is seen in 2D: the overview, the chase view or the view from above.</summary>
    public Dropdown Kamera { get; private set; } = null!;

    /// <summary>The row the graphics quality control goes into.</summary>
    public GameObject KvalitaSlot { get; private set; } = null!;

    /// <summary>The frame-rate cap's choice.</summary>
    public Dropdown Snimky { get; private set; } = null!;

    /// <summary>The quality control in the quality slot: the step, the resolution step and, where it is in force, the manual anti-aliasing.</summary>
    public KvalitaOvladani Kvalita { get; private set; } = null!;

    /// <summary>The headset settings; null outside the headset modes.</summary>
    public GUISliderNastaveni? CitlivostVR { get; private set; }
    public Toggle? Frekvence { get; private set; }
    public Slider? RenderScale { get; private set; }
    public Dropdown? Kontroler { get; private set; }

    public Button Ovladani { get; private set; } = null!;
    public Button Zpet { get; private set; } = null!;

    /// <summary>The controls page, opened by <see cref="Ovladani"/> in place of the settings window.</summary>
    public OvladaniStranka Stranka { get; private set; } = null!;

    GameObject okno = null!;

    /// <summary>The control selected when the panel opens.</summary>
    public GameObject PrvniVyber => Jazyk.GameObject;

    /// <summary>
    /// Builds the panel (hidden) under <paramref name="canvas"/>. The refresh rate and render resolution are
    /// applied by components on <paramref name="stale"/>, an object that is active for the whole scene, so the
    /// stored choice holds from the scene's start, not only once the panel has been opened.
    /// </summary>
    public static NastaveniPanel Build(Transform canvas, GameObject stale)
    {
        var p = new NastaveniPanel();
        p.Panel = new GameObject(Jmeno, canvas);
        p.Panel.AddComponent<RectTransform>().Stretch();
        var okno = p.okno = UiFactory.Element("Okno", p.Panel.Transform, (1280 - OknoSirka) / 2, (720 - OknoVyska) / 2, OknoSirka, OknoVyska);
        okno.AddComponent<Image>(i => { i.Color = OknoBarva; UiFactory.Rounded(i); });
        var o = okno.Transform;
        UiFactory.Label("Nadpis", o, 0, 14, OknoSirka, 64, "", 44, TextAnchor.MiddleCenter).Preloz(NastaveniTexty.Nastaveni);

        bool headset = VR_System.MamVR();
        float levy = 30, pravy = OknoSirka - 30 - SloupecSirka;
        int radek = 0;
        p.Jazyk = p.JazykRadek(o, levy, radek++);
        p.Hlasitost = SliderRadek(o, "Hlasitost", levy, radek++, NastaveniTexty.Hlasitost, KlicHlasitost, 0f, 1f, 1f);
        // The music manager writes the music's first-start volume; the slider only reads and edits it.
        p.Hudba = SliderRadek(o, "Hudba", levy, radek++, NastaveniTexty.Hudba, KlicHudba, 0f, 1f, 1f, nastavDefault: false);
        var device = DeviceInfo.Current;
        if (device.SupportsAccelerometer)
            p.Akcelerometr = ToggleRadek(o, "Akcelerometr", levy, radek++, NastaveniTexty.Akcelerometr, OvladaniAkcelerometr.KlicNastaveni, false);
        // A row for the gyroscope only where its toggle is offered, so a hidden one leaves no gap in the column.
        if (device.SupportsGyroscope && OvladaniGyroToggle.Nabizen)
            p.Gyroskop = GyroRadek(o, levy, radek++);
        if (headset)
        {
            // The graphics go below the general settings, the finer quality rows only while they fit; the camera
            // view and the ghost stand in the headset's column.
            p.KvalitaSlot = Radek(o, "Kvalita", levy, radek++, NastaveniTexty.Kvalita);
            p.Snimky = SnimkyRadek(o, levy, radek++, stale);
            p.Kvalita = p.KvalitaRadky(o, levy, radek);
            p.HeadsetSloupec(o, stale, pravy);
        }
        else
        {
            p.Duch = DuchRadek(o, levy, radek++);
            p.Kamera = KameraRadek(o, levy, radek, NastaveniTexty.Kamera);
            p.KvalitaSlot = Radek(o, "Kvalita", pravy, 0, NastaveniTexty.Kvalita);
            p.Snimky = SnimkyRadek(o, pravy, 1, stale);
            p.Kvalita = p.KvalitaRadky(o, pravy, 2);
        }

        p.Ovladani = UiFactory.Button("Ovladani", o, OknoSirka / 2 - 300, OknoVyska - 86, 280, 60, "");
        p.Ovladani.GetComponentInChildren<Text>()!.Preloz(NastaveniTexty.Ovladani);
        p.Zpet = UiFactory.Button("Zpet", o, OknoSirka / 2 + 20, OknoVyska - 86, 280, 60, "");
        p.Zpet.GetComponentInChildren<Text>()!.Preloz(NastaveniTexty.Zpet);
        p.Stranka = OvladaniStranka.Build(p.Panel.Transform);
        p.Ovladani.OnClick.AddListener(p.OtevriOvladani);
        // One back for both: the panel manager's escape presses the settings' back button, which first closes the page.
        p.Zpet.OnClick.AddListener(p.ProvedZpet);
        p.Stranka.Zpet.OnClick.AddListener(p.ProvedZpet);
        // With keys and a gamepad the language selects itself as the panel opens; in the headset the player points.
        if (!headset) p.PrvniVyber.AddComponent<GUIHighlight>(h => h.highlightSoucasnemuObjektu = true);
        p.Panel.SetActive(false);
        return p;
    }

    /// <summary>The gyro control's toggle; a level hands it its gyro control, which it then switches at once.</summary>
    static OvladaniGyroToggle GyroRadek(Transform o, float x, int i)
    {
        var radek = Radek(o, "Gyroskop", x, i, NastaveniTexty.Gyroskop);
        var toggle = UiFactory.Toggle("Toggle", radek.Transform, PopisSirka + 10, 2, SloupecSirka - PopisSirka - 10, "");
        var widget = radek.AddComponent<OvladaniGyroToggle>(t => t.toggle = toggle);
        toggle.OnValueChanged.AddListener(_ => widget.Proved());
        return widget;
    }

    /// <summary>
    /// The panel manager's record of this panel: Escape (or B) goes back, the language is selected first, and
    /// the panel always opens on the settings, not on the controls page it was left on.
    /// </summary>
    public PanelManager.Panely Zaznam(params GameObject[] zobraz) => new()
    {
        popis = Jmeno,
        panel = Panel,
        escapeButton = Zpet,
        GUIVyber = { vyber = PrvniVyber, vyberNahradni = Zpet.GameObject },
        zobrazSchovej = { zobraz = zobraz },
        metodaZobrazPanel = () => { if (Stranka.Stranka.ActiveSelf) ZavriOvladani(PrvniVyber); },
    };

    /// <summary>Shows the controls page in place of the settings window, its first box selected.</summary>
    public void OtevriOvladani()
    {
        okno.SetActive(false);
        Stranka.Stranka.SetActive(true);
        EventSystem.Current?.SetSelectedGameObject(Stranka.PrvniVyber);
    }

    /// <summary>From the controls page back to the settings; from the settings back to the panel before them.</summary>
    public void ProvedZpet()
    {
        if (Stranka.Stranka.ActiveSelf) ZavriOvladani(Ovladani.GameObject);
        else PanelManager.instance?.ZobrazMinulyPanel();
    }

    void ZavriOvladani(GameObject vyber)
    {
        Stranka.Stranka.SetActive(false);
        okno.SetActive(true);
        EventSystem.Current?.SetSelectedGameObject(vyber);
    }

    /// <summary>
    /// The quality step as a slider with the step's name in the quality slot, and from row <paramref name="i"/> on,
    /// while rows fit above the buttons, the resolution step with the size it gives and, when the manual
    /// anti-aliasing is in force, its slider; each change applies at once.
    /// </summary>
    KvalitaOvladani KvalitaRadky(Transform o, float x, int i)
    {
        var slot = KvalitaSlot.Transform;
        var stupen = UiFactory.Slider("Slider", slot, PopisSirka + 10, 6, SloupecSirka - PopisSirka - 150, 0f, 3f, true);
        var nazev = UiFactory.Label("Hodnota", slot, SloupecSirka - 130, 0, 130, 48, "", 20, TextAnchor.MiddleRight);
        Slider? nasobic = null, aa = null;
        Text? velikost = null, aaText = null;
        if (i < RadkuNadTlacitky)
        {
            var rozliseni = Radek(o, "Rozliseni obrazu", x, i++, NastaveniTexty.Rozliseni);
            nasobic = UiFactory.Slider("Slider", rozliseni.Transform, PopisSirka + 10, 6, SloupecSirka - PopisSirka - 150, KvalitaSystem.NejnizsiRozliseni, 0f, true);
            velikost = UiFactory.Label("Hodnota", rozliseni.Transform, SloupecSirka - 130, 0, 130, 48, "", 20, TextAnchor.MiddleRight);
        }
        if (KvalitaSystem.instance?.antialiasing.aktivni == true && i < RadkuNadTlacitky)
        {
            var radek = Radek(o, "Vyhlazovani", x, i, NastaveniTexty.Vyhlazovani);
            aa = UiFactory.Slider("Slider", radek.Transform, PopisSirka + 10, 6, SloupecSirka - PopisSirka - 150, 0f, 3f, true);
            aaText = UiFactory.Label("Hodnota", radek.Transform, SloupecSirka - 130, 0, 130, 48, "", 20, TextAnchor.MiddleRight);
        }
        var ovladani = KvalitaSlot.AddComponent<KvalitaOvladani>(k =>
        {
            k.sliderNastaveni = true;
            k.kvalitaSlider = stupen;
            k.textHodnoty = nazev;
            k.nazevStupne = n => GUILokalizaceManager.instance is { } l && n >= 0 && n < KvalitaHry.Nazvy.Length ? l.VratPreklad(KvalitaHry.Nazvy[n]) : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            k.nasobicRozliseni = nasobic;
            k.textRozliseni = velikost;
            k.manualniAntialiasing.slider = aa;
            k.manualniAntialiasing.hodnota = aaText;
        });
        stupen.OnValueChanged.AddListener(_ => ovladani.ProvedSlider());
        nasobic?.OnValueChanged.AddListener(_ => ovladani.ProvedSliderRozliseni());
        aa?.OnValueChanged.AddListener(_ => ovladani.ProvedSliderManualniAntialiasing());
        return ovladani;
    }

    GUIJazykVyber JazykRadek(Transform o, float x, int i)
    {
        var radek = Radek(o, "Jazyk", x, i, NastaveniTexty.Jazyk);
        var dropdown = UiFactory.Dropdown("Vyber", radek.Transform, PopisSirka + 10, 2, SloupecSirka - PopisSirka - 10, []);
        return dropdown.GameObject.AddComponent<GUIJazykVyber>(v =>
        {
            v.dropdown = dropdown;
            v.vlastniNazvy = true;
        });
    }

    void HeadsetSloupec(Transform o, GameObject stale, float x)
    {
        UiFactory.Label("Headset", o, x, PrvniRadek - 6, SloupecSirka, 40, "", 24, color: Nadpis).Preloz(NastaveniTexty.Headset);
        int radek = 1;
        CitlivostVR = SliderRadek(o, "Citlivost VR", x, radek++, NastaveniTexty.CitlivostVR, KlicCitlivostVR, 0f, 1f, 1f);

        var frekvence = Radek(o, "Frekvence", x, radek++, NastaveniTexty.Frekvence);
        Frekvence = UiFactory.Toggle("Toggle", frekvence.Transform, PopisSirka + 10, 2, 180, "");
        var hz = UiFactory.Label("Hodnota", frekvence.Transform, SloupecSirka - 90, 0, 90, 48, "", 22, TextAnchor.MiddleRight);
        var oculus = stale.AddComponent<VR_OculusNastaveni>(v =>
        {
            v.frekvence.toggle = Frekvence;
            v.frekvence.hodnota = hz;
        });
        Frekvence.OnValueChanged.AddListener(_ => oculus.ProvedNejvyssiFrekvenciToggle());

        var scale = Radek(o, "Rozliseni", x, radek++, NastaveniTexty.RenderScale);
        RenderScale = UiFactory.Slider("Slider", scale.Transform, PopisSirka + 10, 6, SloupecSirka - PopisSirka - 100, 0.5f, 2f, false);
        var procenta = UiFactory.Label("Hodnota", scale.Transform, SloupecSirka - 80, 0, 80, 48, "", 22, TextAnchor.MiddleRight);
        var render = stale.AddComponent<VR_RenderScaleNastaveni>(v =>
        {
            v.slider = RenderScale;
            v.text = procenta;
        });
        RenderScale.OnValueChanged.AddListener(_ => render.ProvedSlider());

        Kontroler = KontrolerRadek(o, x, radek++);
        Duch = DuchRadek(o, x, radek++);
        Kamera = KameraRadek(o, x, radek, NastaveniTexty.Kamera2D);
    }

    static Dropdown KameraRadek(Transform o, float x, int i, Preklady popis)
    {
        var radek = Radek(o, "Kamera", x, i, popis);
        var dropdown = UiFactory.Dropdown("Vyber", radek.Transform, PopisSirka + 10, 2, SloupecSirka - PopisSirka - 10, []);
        radek.AddComponent<KameraVyber>(k => k.dropdown = dropdown);
        return dropdown;
    }

    static GUIToggleNastaveni DuchRadek(Transform o, float x, int i) =>
        ToggleRadek(o, "Duch", x, i, Gameplay.Replays.ReplayTexty.Duch, Gameplay.Replays.GhostBall.KlicNastaveni, true);

    static Dropdown SnimkyRadek(Transform o, float x, int i, GameObject stale)
    {
        var radek = Radek(o, "Snimky", x, i, NastaveniTexty.Snimky);
        var dropdown = UiFactory.Dropdown("Vyber", radek.Transform, PopisSirka + 10, 2, SloupecSirka - PopisSirka - 10, []);
        stale.AddComponent<LimitSnimku>(l => l.dropdown = dropdown);
        return dropdown;
    }

    /// <summary>The controller steering: each choice writes its value under "VRKontrolerOvladani" and the controller takes it at once.</summary>
    static Dropdown KontrolerRadek(Transform o, float x, int i)
    {
        var radek = Radek(o, "Kontroler", x, i, NastaveniTexty.Kontroler);
        var dropdown = UiFactory.Dropdown("Vyber", radek.Transform, PopisSirka + 10, 2, SloupecSirka - PopisSirka - 10, []);
        var volby = NastaveniTexty.KontrolerVolby;
        var zapisy = volby.Select((_, hodnota) => radek.AddComponent<NastavUloziste>(n => n.ukladaneHodnoty =
        [
            new NastavUloziste.UkladaneHodnoty { klic = VR_Kontroler.KlicOvladani, typ = NastavUloziste.UkladaneHodnoty.Typ.Int, intHodnota = hodnota },
        ])).ToArray();
        dropdown.GameObject.AddComponent<VRKontrolerVyber>(v =>
        {
            v.dropdown = dropdown;
            v.volby = volby;
            v.zapisy = zapisy;
        });
        return dropdown;
    }

    static GUISliderNastaveni SliderRadek(Transform o, string jmeno, float x, int i, Preklady popis, string klic, float min, float max,
        float vychozi, bool nastavDefault = true)
    {
        var radek = Radek(o, jmeno, x, i, popis);
        var slider = UiFactory.Slider("Slider", radek.Transform, PopisSirka + 10, 6, SloupecSirka - PopisSirka - 100, min, max, false);
        var hodnota = UiFactory.Label("Hodnota", radek.Transform, SloupecSirka - 80, 0, 80, 48, "", 22, TextAnchor.MiddleRight);
        var widget = radek.AddComponent<GUISliderNastaveni>(s =>
        {
            s.klic = klic;
            s.defaultniHodnota = vychozi;
            s.nastavDefault = nastavDefault;
            s.slider = slider;
            s.text = hodnota;
        });
        // Bound first, so whoever else listens to the slider finds the new value stored.
        slider.OnValueChanged.AddListener(_ => widget.Proved());
        return widget;
    }

    /// <summary>
    /// A toggle row; the toggle spans the control's width as a dropdown does, so the keys go straight up and down the
    /// column past it and a click anywhere right of the caption switches it.
    /// </summary>
    static GUIToggleNastaveni ToggleRadek(Transform o, string jmeno, float x, int i, Preklady popis, string klic, bool vychozi)
    {
        var radek = Radek(o, jmeno, x, i, popis);
        var toggle = UiFactory.Toggle("Toggle", radek.Transform, PopisSirka + 10, 2, SloupecSirka - PopisSirka - 10, "");
        var widget = radek.AddComponent<GUIToggleNastaveni>(t =>
        {
            t.klic = klic;
            t.defaultniHodnota = vychozi;
            t.toggle = toggle;
        });
        toggle.OnValueChanged.AddListener(_ => widget.Proved());
        return widget;
    }

    /// <summary>One row of a column: its caption on the left; the control goes to its right.</summary>
    static GameObject Radek(Transform o, string jmeno, float x, int i, Preklady popis)
    {
        var radek = UiFactory.Element(jmeno, o, x, PrvniRadek + i * RadekVyska, SloupecSirka, 48);
        var text = UiFactory.Label("Popis", radek.Transform, 0, 0, PopisSirka, 48, "", 20, color: Popis);
        text.BestFit = true;
        text.MinSize = 13;
        text.MaxSize = 20;
        text.Preloz(popis);
        return radek;
    }
}
