using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Scenes.Settings;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// The interface of a level on one screen canvas (designed for 1280×720): the in-level panel with the pause
/// button, the time and the best time, the pause panel with the settings panel behind it, the success panel with the time, the best time, the
/// medal and its buttons, the failure panel with its buttons, the on-screen stick, the panel manager that
/// switches them and the event system they are used through. The pause and end panels dim the level behind
/// them, so the board does not clash with them.
/// </summary>
public sealed class LevelPanels
{
    public const string Ingame = "Ingame Panel";
    public const string Uspech = "Konec hry uspesna Panel";
    public const string Neuspech = "Konec hry neuspesna Panel";
    public const string Nacitani = "Loading Panel";
    public const string Pauza = "Pauza Panel";

    static readonly Vector2 Reference = new(1280, 720);
    static readonly Color PanelColor = new(0.07f, 0.08f, 0.11f);
    static readonly Color DimColor = new(0.02f, 0.02f, 0.04f, 0.62f);

    /// <summary>The height of the in-level panel's top bar, in canvas units; the camera frames the board below it.</summary>
    public const float BarHeight = 70f;
    static readonly Color ButtonColor = new(0.20f, 0.45f, 0.85f);
    static readonly Color FocusTint = new(1.2f, 1.2f, 1.15f);
    static readonly Color Caption = new(0.75f, 0.78f, 0.85f);
    /// <summary>The star the menu's medals use, so a medal looks the same on its button and at the end of a level.</summary>
    static readonly Sprite Hvezda = new(Assets.Texture("star.png"));

    static readonly Color[] MedalColors = [new(0.80f, 0.50f, 0.25f), new(0.78f, 0.80f, 0.84f), new(1f, 0.82f, 0.2f)];

    public PanelManager PanelManager { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public GameObject IngamePanel { get; private set; } = null!;
    public GameObject SuccessPanel { get; private set; } = null!;
    public GameObject FailurePanel { get; private set; } = null!;
    public GameObject LoadingPanel { get; private set; } = null!;
    public GameObject PausePanel { get; private set; } = null!;

    /// <summary>The veil over the whole screen behind the pause and end panels.</summary>
    public GameObject Dim { get; private set; } = null!;
    public Text Time { get; private set; } = null!;
    public Text BestInLevel { get; private set; } = null!;
    public Text BestAtEnd { get; private set; } = null!;
    public Text ScoreAtEnd { get; private set; } = null!;

    /// <summary>The success panel's time, counted up with a tick and a bar against the slowest medal's limit.</summary>
    public GUIZvetsujHodnotu ScoreCounter { get; private set; } = null!;

    /// <summary>The sway of the success panel's best time, switched on when the attempt set a new best.</summary>
    public GUIAnimaceTransform BestSway { get; private set; } = null!;

    /// <summary>The medal marks of the success panel: medal value 1, 2 and 3.</summary>
    public List<(int Meta, GameObject Mark)> Medals { get; } = new();

    public Button Restart { get; private set; } = null!;
    public Button Next { get; private set; } = null!;
    public Button Menu { get; private set; } = null!;

    /// <summary>The success panel's button that plays the level's best run.</summary>
    public Button WatchReplay { get; private set; } = null!;
    public Button FailureRestart { get; private set; } = null!;
    public Button FailureMenu { get; private set; } = null!;

    /// <summary>The failure panel's standing advice under its title.</summary>
    public GameObject FailureAdvice { get; private set; } = null!;

    /// <summary>The reward button of the failure panel: unlocks the next level at once and offers to start it.</summary>
    public Button FailureReward { get; private set; } = null!;

    /// <summary>The small on-screen button of the in-level panel that pauses play.</summary>
    public Button PauseButton { get; private set; } = null!;
    public Button Resume { get; private set; } = null!;
    public Button PauseRestart { get; private set; } = null!;
    public Button PauseMenu { get; private set; } = null!;

    /// <summary>The pause panel's button that opens the settings.</summary>
    public Button PauseSettings { get; private set; } = null!;

    /// <summary>The settings panel, reached from the pause panel.</summary>
    public NastaveniPanel Settings { get; private set; } = null!;

    /// <summary>The next-level button's captions: one for a next level, one for the last level (which leads to the menu).</summary>
    public GameObject NextCaption { get; private set; } = null!;
    public GameObject LastCaption { get; private set; } = null!;

    /// <summary>The stick's base and knob, which the touch source places where the pointer goes down.</summary>
    public GameObject StickBase { get; private set; } = null!;
    public GameObject StickKnob { get; private set; } = null!;

    public static LevelPanels Build(Preklady levelName)
    {
        var p = new LevelPanels();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        p.Canvas = canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>(s =>
        {
            s.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            s.ReferenceResolution = Reference;
            s.MatchWidthOrHeight = 0.5f;
        });
        p.BuildIngame(canvas, levelName);
        p.Dim = new GameObject("Zatemneni", canvas.Transform);
        p.Dim.AddComponent<RectTransform>().Stretch();
        // It catches the pointer too, so nothing behind a pause or end panel can be pressed.
        p.Dim.AddComponent<Image>(i => i.Color = DimColor);
        p.Dim.SetActive(false);
        p.BuildPause(canvas);
        p.BuildSuccess(canvas);
        p.BuildFailure(canvas);
        p.Settings = NastaveniPanel.Build(canvas.Transform, canvas);
        p.LoadingPanel = Panel(canvas, Nacitani, stretch: true, color: new Color(0.05f, 0.06f, 0.08f, 0.96f));
        Label(p.LoadingPanel, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 80), 40, TextAnchor.MiddleCenter, Color.White)
            .Preloz(MenuTexty.Nacitani);
        p.BuildStick(canvas);
        p.PanelManager = canvas.AddComponent<PanelManager>(m =>
        {
            m.prvniPanel = p.IngamePanel;
            m.panely =
            [
                new PanelManager.Panely
                {
                    popis = Ingame, panel = p.IngamePanel, pauza = PanelManager.Pauza.Deaktivace, escapeButton = p.PauseButton,
                    zobrazSchovej = { schovej = [p.Dim] },
                    // In the headset the cursor and laser would sit over the maze during play; the controller stays in the hand.
                    // A phone viewer cannot point at the pause button then, so its screen touch pauses.
                    VR = { schovejKurzor = true, tlacitkoJeEscapeButton = true },
                },
                new PanelManager.Panely
                {
                    popis = Pauza, panel = p.PausePanel, pauza = PanelManager.Pauza.Aktivace, escapeButton = p.Resume,
                    GUIVyber = { vyber = p.Resume.GameObject }, zobrazSchovej = { zobraz = [p.Dim] },
                },
                new PanelManager.Panely
                {
                    popis = Uspech, panel = p.SuccessPanel, pauza = PanelManager.Pauza.Aktivace,
                    GUIVyber = { vyber = p.Next.GameObject }, zobrazSchovej = { zobraz = [p.Dim] },
                },
                new PanelManager.Panely
                {
                    popis = Neuspech, panel = p.FailurePanel, pauza = PanelManager.Pauza.Aktivace,
                    GUIVyber = { vyber = p.FailureRestart.GameObject }, zobrazSchovej = { zobraz = [p.Dim] },
                },
                p.Settings.Zaznam(p.Dim),
                // Nothing can be pointed at while the next scene loads: the pointer is locked and hidden.
                new PanelManager.Panely { popis = Nacitani, panel = p.LoadingPanel, schovejKurzor = true },
            ];
        });
        p.Okraje();
        if (!Vr.VR_System.MamVR()) p.Vybery();
        p.PauseButton.OnClick.AddListener(() => p.PanelManager.ZobrazPanel(p.PausePanel));
        p.Resume.OnClick.AddListener(() => p.PanelManager.ZobrazPanel(p.IngamePanel));
        p.PauseSettings.OnClick.AddListener(() => p.PanelManager.ZobrazPanel(p.Settings.Panel));
        canvas.AddComponent<StartButtonEscape>(s => s.panelManager = p.PanelManager);
        return p;
    }

    /// <summary>On a TV the play bar keeps clear of the screen's edges, which a TV may cut off.</summary>
    void Okraje() => IngamePanel.AddComponent<GUIOkraje>(o => o.rectTransform = IngamePanel.GetComponent<RectTransform>());

    /// <summary>
    /// With keys and a gamepad, each panel's first control selects itself as the panel opens. In the headset the
    /// player points instead, and the panel manager selects only once the headset's gamepad is in use.
    /// </summary>
    void Vybery()
    {
        foreach (var b in new[] { Resume, Next, FailureRestart })
            b.GameObject.AddComponent<GUIHighlight>(h => h.highlightSoucasnemuObjektu = true);
        // Shortcuts on the paused and end panels: R restarts, N goes on to the next level.
        Klavesa(PausePanel, Naklon.Engine.Input.Key.R, PauseRestart);
        Klavesa(SuccessPanel, Naklon.Engine.Input.Key.R, Restart);
        Klavesa(SuccessPanel, Naklon.Engine.Input.Key.N, Next);
        Klavesa(SuccessPanel, Naklon.Engine.Input.Key.V, WatchReplay);
        Klavesa(FailurePanel, Naklon.Engine.Input.Key.R, FailureRestart);
    }

    static void Klavesa(GameObject panel, Naklon.Engine.Input.Key klavesa, Button tlacitko) =>
        panel.AddComponent<GUIOnClickTlacitko>(k => k.volaniKlavesou = new GUIOnClickTlacitko.VolaniKlavesou
        {
            aktivni = true,
            klavesa = klavesa,
            tlacitko = tlacitko,
        });

    /// <summary>An end panel's content fades in over a third of a second, in real time, as play is paused behind it.</summary>
    static void Prolinani(GameObject panel) =>
        panel.AddComponent<GUIAnimaceZobrazeni>(a =>
        {
            a.autoProvadeni = GUIAnimaceZobrazeni.AutoProvadeni.PriZapnuti;
            a.GUIPrvky = [new GUIAnimaceZobrazeni.GUIPrvkyNastaveni
            {
                popis = "Prolnuti panelu",
                GUI = [panel],
                alfa = true,
                krivka = Naklon.Engine.Animation.AnimationCurve.EaseInOut(0f, 0f, 0.35f, 1f),
            }];
        });

    void BuildIngame(GameObject canvas, Preklady levelName)
    {
        IngamePanel = Panel(canvas, Ingame, stretch: true, color: null);
        var bar = new GameObject("Horni lista", IngamePanel.Transform);
        // Across the panel's whole width, so on a TV, whose panel keeps clear of the edges, the bar's ends do too.
        bar.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(0f, BarHeight);
        });
        bar.AddComponent<Image>(i => { i.Color = new Color(0.02f, 0.04f, 0.08f, 0.55f); i.RaycastTarget = false; });
        PauseButton = BuildPauseButton(bar);
        var name = Label(bar, "Jmeno levelu", new Vector2(0f, 0.5f), new Vector2(96, 0), new Vector2(500, 60), 30, TextAnchor.MiddleLeft, Color.White, new Vector2(0f, 0.5f));
        // A map's name is the map maker's plain text: tags in it are shown as written, never applied.
        name.RichText = false;
        name.Preloz(levelName);
        Display(name, 1.5f);
        Time = Label(bar, "Cas", new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(240, 64), 52, TextAnchor.MiddleCenter, Color.White);
        Time.Content = "0.0";
        Display(Time, 2.5f);
        BestInLevel = Label(bar, "Nejlepsi cas", new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(360, 64), 22, TextAnchor.MiddleRight, Caption, new Vector2(1f, 0.5f));
        BestInLevel.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        // The start cue over the middle of the board, gone by itself.
        var go = Label(IngamePanel, "Go", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(600, 200), 120, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.25f));
        go.Content = GoCue.Napis;
        Display(go, 5f);
        go.GameObject.AddComponent<GoCue>(g => g.text = go);
    }

    /// <summary>The display face with a dark ring and drop shadow, so the words stand out over the 3D board.</summary>
    internal static void Display(Text text, float outline)
    {
        text.Font = UiFonts.Display;
        text.ShadowColor = new Color(0.05f, 0.05f, 0.1f, 0.85f);
        text.OutlineWidth = outline;
        text.ShadowOffset = new Vector2(outline, outline) * 1.2f;
    }

    /// <summary>A small square button with the pause sign, at the left end of the bar.</summary>
    static Button BuildPauseButton(GameObject bar)
    {
        var go = new GameObject("Pauza", bar.Transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(56, 56), new Vector2(0f, 0.5f));
        go.AddComponent<Image>(i => i.Color = ButtonColor);
        var button = go.AddComponent<Button>();
        foreach (float x in new[] { -9f, 9f })
        {
            var sign = new GameObject("Znak", go.Transform);
            sign.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(10, 28));
            sign.AddComponent<Image>(i => { i.Color = Color.White; i.RaycastTarget = false; });
        }
        return button;
    }

    void BuildPause(GameObject canvas)
    {
        PausePanel = Panel(canvas, Pauza, stretch: false, color: PanelColor);
        var pauza = Label(PausePanel, "Nadpis", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(640, 80), 52, TextAnchor.MiddleCenter, Color.White);
        pauza.Preloz(LevelTexty.Pauza);
        Display(pauza, 2f);
        // The time the attempt stands at, copied from the play bar each time the panel opens.
        var cas = Label(PausePanel, "Cas", new Vector2(0.5f, 0f), new Vector2(0, 106), new Vector2(300, 40), 32, TextAnchor.MiddleCenter, new Color(1f, 0.82f, 0.2f));
        cas.GameObject.AddComponent<GUIKopirujText>(k =>
        {
            k.aktualizaceTextu = GUIKopirujText.AktualizaceTextu.PriZapnuti;
            k.zdrojovyText = Time;
        });
        Label(PausePanel, "Popis", new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(600, 60), 26, TextAnchor.MiddleCenter, Caption)
            .Preloz(LevelTexty.PauzaPopis);
        // Play's three ways on: the row under the words; the settings, a side trip, below them.
        PauseRestart = Button(PausePanel, "Restart", LevelTexty.Znovu, new Vector2(-220, -112));
        Resume = Button(PausePanel, "Pokracovat", LevelTexty.Pokracovat, new Vector2(0, -112));
        PauseMenu = Button(PausePanel, "Menu", LevelTexty.Menu, new Vector2(220, -112));
        PauseSettings = Button(PausePanel, "Nastaveni", NastaveniTexty.Nastaveni, new Vector2(0, -32));
    }

    void BuildSuccess(GameObject canvas)
    {
        SuccessPanel = Panel(canvas, Uspech, stretch: false, color: PanelColor);
        var hotovo = Label(SuccessPanel, "Nadpis", new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(640, 70), 52, TextAnchor.MiddleCenter, new Color(0.45f, 1f, 0.55f));
        hotovo.Preloz(LevelTexty.Dokonceno);
        Display(hotovo, 2f);
        // Both columns are a caption line over a value line, top-aligned, so captions and values line up.
        ScoreAtEnd = Label(SuccessPanel, "Tvuj cas", new Vector2(0.5f, 0f), new Vector2(-150, 105), new Vector2(280, 90), 28, TextAnchor.UpperCenter, Color.White);
        BestAtEnd = Label(SuccessPanel, "Nejlepsi cas", new Vector2(0.5f, 0f), new Vector2(150, 105), new Vector2(280, 90), 28, TextAnchor.UpperCenter, Color.White);
        BuildCounter();
        // A new best sways gently from side to side; the panel pauses play, so it runs on real time.
        BestSway = BestAtEnd.GameObject.AddComponent<GUIAnimaceTransform>(a =>
        {
            a.aktivni = false;
            a.unscaledTime = true;
            a.vratTranslate = true;
            a.rychlostAnimace = 5f;
            a.rozsahAnimace = 7f;
        });
        for (int meta = 1; meta <= 3; meta++)
        {
            var mark = new GameObject("Meta " + meta, SuccessPanel.Transform);
            mark.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 28), new Vector2(360, 70));
            for (int star = 0; star < 3; star++)
            {
                var s = new GameObject("Hvezda " + (star + 1), mark.Transform);
                s.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2((star - 1) * 90, 0), new Vector2(60, 60));
                var color = star < meta ? MedalColors[meta - 1] : new Color(1f, 1f, 1f, 0.15f);
                s.AddComponent<Image>(i => { i.Sprite = Hvezda; i.Color = color; i.RaycastTarget = false; });
                s.AddComponent<MedalPop>(p => p.zpozdeni = 0.25f + star * 0.12f);
            }
            // The medal won pulses in size.
            mark.AddComponent<GUIAnimaceTransform>(a =>
            {
                a.typAnimace = GUIAnimaceTransform.TypAnimace.Scale;
                a.unscaledTime = true;
                a.rychlostAnimace = 4f;
                a.rozsahAnimace = 0.07f;
            });
            mark.SetActive(false);
            Medals.Add((meta, mark));
        }
        Restart = Button(SuccessPanel, "Restart", LevelTexty.Znovu, new Vector2(-220, -32));
        Next = Button(SuccessPanel, "Dalsi level", LevelTexty.Dalsi, new Vector2(0, -32));
        NextCaption = Next.GameObject.Transform.Find("Text")!.GameObject;
        LastCaption = Label(Next.GameObject, "Text posledni", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 64), 24, TextAnchor.MiddleCenter, Color.White).GameObject;
        LastCaption.GetComponent<Text>()!.Preloz(LevelTexty.DoMenu);
        LastCaption.SetActive(false);
        Menu = Button(SuccessPanel, "Menu", LevelTexty.Menu, new Vector2(220, -32));
        // A slimmer button between the medal and the row of ways on, with room on both sides.
        WatchReplay = Button(SuccessPanel, "Prehrat zaznam", Gameplay.Replays.ReplayTexty.Prehrat, new Vector2(0, -108));
        WatchReplay.GetComponent<RectTransform>()!.SizeDelta = new Vector2(320, 40);
        var watchText = WatchReplay.GameObject.Transform.Find("Text")!;
        watchText.GetComponent<RectTransform>()!.SizeDelta = new Vector2(320, 40);
        watchText.GetComponent<Text>()!.FontSize = 22;
        Prolinani(SuccessPanel);
    }

    /// <summary>The time's counting number on its label, with a looping tick while it counts and a bar below it.</summary>
    void BuildCounter()
    {
        var track = new GameObject("Cas pruh", SuccessPanel.Transform);
        track.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(-150, 200), new Vector2(220, 10));
        track.AddComponent<Image>(i => { i.Color = new Color(1f, 1f, 1f, 0.15f); i.RaycastTarget = false; });
        var fill = new GameObject("Vypln", track.Transform);
        fill.AddComponent<RectTransform>().Stretch();
        var bar = fill.AddComponent<Image>(i =>
        {
            i.Color = ButtonColor;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
        var tick = ScoreAtEnd.GameObject.AddComponent<Naklon.Engine.Audio.AudioSource>(a =>
        {
            a.Clip = GameSounds.Effect("tick");
            a.Loop = true;
            a.Volume = 0.6f;
        });
        tick.Enabled = false;
        ScoreCounter = ScoreAtEnd.GameObject.AddComponent<GUIZvetsujHodnotu>(z =>
        {
            z.text = ScoreAtEnd;
            z.progress = bar;
            z.audioSource = tick;
            z.zvuk = GUIZvetsujHodnotu.Zvuk.Aktivuj;
            z.cislo = 0;
            z.rychlostCisla = 25f;
            z.rychlostProgressu = 25f;
            // The text shows no maximum, and a translated caption may hold any character, so there is no mark for one.
            z.maskaCislaMaximum = "";
            z.textCisla = "";
        });
    }

    void BuildFailure(GameObject canvas)
    {
        FailurePanel = Panel(canvas, Neuspech, stretch: false, color: PanelColor);
        Label(FailurePanel, "Nadpis", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(640, 80), 48, TextAnchor.MiddleCenter, new Color(1f, 0.45f, 0.4f))
            .Preloz(LevelTexty.Ztracena);
        FailureAdvice = Label(FailurePanel, "Popis", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(600, 60), 26, TextAnchor.MiddleCenter, Caption)
            .Preloz(LevelTexty.Rada).GameObject;
        FailureRestart = Button(FailurePanel, "Restart", LevelTexty.ZkusZnovu, new Vector2(-120, -32));
        FailureMenu = Button(FailurePanel, "Menu", LevelTexty.Menu, new Vector2(120, -32));
        FailureReward = Button(FailurePanel, "Odemknout dalsi", LevelTexty.OdemknoutDalsi, new Vector2(0, -112));
        FailureReward.GetComponent<RectTransform>()!.SizeDelta = new Vector2(440, 64);
        FailureReward.GameObject.Transform.Find("Text")!.GetComponent<RectTransform>()!.SizeDelta = new Vector2(440, 64);
        Prolinani(FailurePanel);
    }

    void BuildStick(GameObject canvas)
    {
        StickBase = new GameObject("Joystick zacatek", canvas.Transform);
        StickBase.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(170, 170), new Vector2(0.5f, 0.5f));
        StickBase.AddComponent<ScreenPointPlacement>();
        StickBase.AddComponent<Image>(i => { i.Color = new Color(1f, 1f, 1f, 0.18f); i.RaycastTarget = false; });
        StickKnob = new GameObject("Joystick packa", canvas.Transform);
        StickKnob.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        StickKnob.AddComponent<ScreenPointPlacement>();
        StickKnob.AddComponent<Image>(i => { i.Color = new Color(1f, 1f, 1f, 0.55f); i.RaycastTarget = false; });
    }

    static GameObject Panel(GameObject canvas, string name, bool stretch, Color? color)
    {
        var panel = new GameObject(name, canvas.Transform);
        var rt = panel.AddComponent<RectTransform>();
        if (stretch) rt.Stretch();
        else rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 440));
        if (color is { } c) panel.AddComponent<Image>(i => i.Color = c);
        panel.SetActive(false);
        return panel;
    }

    internal static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment, Color color, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return go.AddComponent<Text>(t =>
        {
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Color = color;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A button along the panel's bottom edge; <paramref name="offset"/> is from the middle of that edge (negative is up).</summary>
    static Button Button(GameObject panel, string name, Preklady caption, Vector2 offset)
    {
        var go = new GameObject(name, panel.Transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), offset, new Vector2(200, 64));
        go.AddComponent<Image>(i => i.Color = ButtonColor);
        // The ring carries the focus; the blue lightens only a little, so the white caption stays easy to read.
        var button = go.AddComponent<Button>(b => b.Colors.Highlighted = b.Colors.Selected = FocusTint);
        Label(go, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 64), 24, TextAnchor.MiddleCenter, Color.White).Preloz(caption);
        return button;
    }
}
