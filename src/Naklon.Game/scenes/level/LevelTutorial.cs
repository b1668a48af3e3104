using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Localization;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// The first level's tutorial: a panel that pauses play and explains the controls of the running device (keys,
/// gamepad, touch, the headset's controller or its gamepad, head look, the cube), started by a volume on the start
/// cell once the ball has rested there a moment, and shown once per installation and kind of input.
/// </summary>
public static class LevelTutorial
{
    public const string Panel = "Tutorial Panel";

    /// <summary>The tutorial manager's object; with a variant's name it makes the key that remembers the variant was seen.</summary>
    public const string Jmeno = "Tutorial";

    /// <summary>The variants' names, one per kind of device and input.</summary>
    public const string Klavesnice = "Klavesnice", Gamepad = "Gamepad", Dotyk = "Dotyk", Kontroler = "Kontroler",
        GamepadVR = "GamepadVR", Hlava = "Hlava", Kostka = "Kostka", Obecne = "Obecne";

    public static readonly string[] Varianty = [Klavesnice, Gamepad, Dotyk, Kontroler, GamepadVR, Hlava, Kostka, Obecne];

    /// <summary>Seconds of play the grown ball rests on its start cell before the tutorial shows: long enough to see the board.</summary>
    public const float Cekani = 0.75f;

    /// <summary>Seconds, in real time, after which the tutorial ends by itself in a viewer without a button.</summary>
    public const float KonecBezTlacitka = 8f;

    /// <summary>The shared picture store's board picture, shown over the tutorial's text.</summary>
    public const int ObrazekDesky = 0;

    const float Sirka = 900, Vyska = 470;
    static readonly Color PanelBarva = new(0.07f, 0.08f, 0.11f, 0.97f);
    static readonly Color Zlata = new(1f, 0.80f, 0.22f);
    static readonly Color Popis = new(0.75f, 0.78f, 0.85f);
    static readonly Color KlavesaBarva = new(0.22f, 0.27f, 0.36f);

    /// <summary>Builds the panel on the level's canvas, adds it to the level's panel manager and puts the start volume on the map's first start cell; the autopilot, while it steers, keeps the tutorial away.</summary>
    public static TutorialManager Build(LevelMap map, LevelBoard board, LevelPanels panels, Gameplay.Autopilot.AutopilotDriver autopilot)
    {
        var panel = UiFactory.Element(Panel, panels.Canvas.Transform, (1280 - Sirka) / 2, 110, Sirka, Vyska);
        panel.AddComponent<Image>(i => { i.Color = PanelBarva; UiFactory.Rounded(i); });
        var p = panel.Transform;
        UiFactory.Label("Nadpis", p, 0, 16, Sirka, 60, "", 44, TextAnchor.MiddleCenter, Zlata).Preloz(TutorialTexty.Nadpis);
        // The board as the first level has it: the ball at the top left, the green goal at the bottom right.
        var deska = UiFactory.Element("Deska", p, Sirka / 2 - 70, 100, 140, 100).AddComponent<RawImage>(r =>
        {
            r.Color = LevelLook.FloorColor;
            r.RaycastTarget = false;
        });
        UiFactory.Element("Cil", deska.Transform, 104, 66, 28, 26).AddComponent<Image>(i => { i.Color = LevelLook.GoalColor; i.RaycastTarget = false; });
        UiFactory.Element("Kulicka", deska.Transform, 10, 10, 22, 22).AddComponent<Image>(i => { i.Color = Color.White; UiFactory.Rounded(i); i.RaycastTarget = false; });
        deska.GameObject.SetActive(false);
        var manager = new GameObject(Jmeno).AddComponent<TutorialManager>();
        // On the manager's object, which is active from the start, so the picture is in place before the panel shows.
        manager.GameObject.AddComponent<PortManager>(m =>
        {
            m.popis = "Obrazek desky z PortZasobnik";
            m.autoProved = true;
            m.textureIndex = ObrazekDesky;
            m.rawImage = [deska];
        });
        GameObject Varianta(string jmeno, Preklady text, Preklady pokracuj, Action<Transform>? obrazek = null)
        {
            var v = UiFactory.Element(jmeno, p, 0, 0, Sirka, Vyska);
            obrazek?.Invoke(v.Transform);
            var t = UiFactory.Label("Text", v.Transform, 60, 256, Sirka - 120, 130, "", 28, TextAnchor.MiddleCenter).Preloz(text);
            t.LineSpacing = 1.15f;
            // The longer translations step down a size or two rather than run out of the panel.
            t.BestFit = true;
            t.MinSize = 20;
            t.MaxSize = 28;
            var hint = UiFactory.Label("Pokracuj", v.Transform, 0, Vyska - 62, Sirka, 40, "", 22, TextAnchor.MiddleCenter, Popis).Preloz(pokracuj);
            var konec = v.AddComponent<TutorialVypnuti>(k =>
            {
                k.tutorialManager = manager;
                // A viewer without a button leaves nothing to press: there the tutorial ends by itself.
                k.autoVypnuti.aktivni = Vr.VR_System.MamBeztlacitkoveVR();
                k.autoVypnuti.cas = KonecBezTlacitka;
            });
            // The hint to go on shows once the tutorial can be ended, and goes with the variant.
            hint.GameObject.SetActive(false);
            v.AddComponent<Platform.NastavUzlik>(n =>
            {
                n.autoProvadeni = Platform.NastavUzlik.AutoProvadeni.PriZapnuti;
                n.nastaveni = Platform.NastavUzlik.Nastav.Aktivuj;
                n.casProvedeni = konec.minimalniCas;
                n.objekty = [hint.GameObject];
            });
            v.AddComponent<Platform.NastavUzlik>(n =>
            {
                n.autoProvadeni = Platform.NastavUzlik.AutoProvadeni.PriVypnuti;
                n.nastaveni = Platform.NastavUzlik.Nastav.Deaktivuj;
                n.objekty = [hint.GameObject];
            });
            v.SetActive(false);
            return v;
        }

        manager.popis = "Ovladani v prvnim levelu";
        manager.desktop = Varianta(Klavesnice, TutorialTexty.Klavesnice, TutorialTexty.Pokracuj, Klavesy);
        manager.ovladac = Varianta(Gamepad, TutorialTexty.Gamepad, TutorialTexty.PokracujTlacitko, Packa);
        manager.mobil = Varianta(Dotyk, TutorialTexty.Dotyk, TutorialTexty.PokracujDotyk, Packa);
        manager.VROculusGO = Varianta(Kontroler, TutorialTexty.Kontroler, TutorialTexty.PokracujTlacitko);
        manager.VRGamepad = Varianta(GamepadVR, TutorialTexty.GamepadVR, TutorialTexty.PokracujTlacitko, Packa);
        manager.VR = Varianta(Hlava, TutorialTexty.Hlava, TutorialTexty.PokracujTlacitko);
        manager.mergeCube = Varianta(Kostka, TutorialTexty.Kostka, TutorialTexty.PokracujDotyk);
        manager.ostatni = Varianta(Obecne, TutorialTexty.Obecne, TutorialTexty.Pokracuj);
        manager.panelTutorial = panel;
        manager.panelPoTutorialu = panels.IngamePanel;
        manager.panelManager = panels.PanelManager;
        // In the headset the panel stands in the room over the board: the ball is hidden while it is up, so it never shows through.
        panel.AddComponent<Platform.MeshRendererManager>(m =>
        {
            m.omezeni.VR = true;
            m.schovej = Platform.MeshRendererManager.Moznosti.PriZapnuti;
            m.zobraz = Platform.MeshRendererManager.Moznosti.PriVypnuti;
            m.tag = Kulicka.TagKulicka;
        });
        // Escape, B, Start or the headset's back button skip the tutorial at once, without its two seconds.
        var preskoceni = panel.AddComponent<Platform.MetodyManager>(m => m.popis = "Preskoceni tutorialu");
        preskoceni.metoda.AddListener(manager.OpustTutorial);
        panel.SetActive(false);

        panels.PanelManager.panely =
        [
            .. panels.PanelManager.panely,
            new PanelManager.Panely
            {
                popis = Panel, panel = panel, pauza = PanelManager.Pauza.Aktivace, zobrazSchovej = { zobraz = [panels.Dim] },
                escapeMetody = preskoceni,
            },
        ];

        var start = map.Starts[0];
        var oblast = new GameObject("Tutorial oblast", board.Board.Transform);
        oblast.Transform.LocalPosition = map.CellCentre(start) + new System.Numerics.Vector3(0f, 0.5f, 0f);
        oblast.AddComponent<BoxCollider>(c => { c.Size = new System.Numerics.Vector3(LevelMap.CellSize, 1f, LevelMap.CellSize); c.IsTrigger = true; });
        oblast.AddComponent<TutorialOblast>(o =>
        {
            // The ball enters the volume as it starts to grow; its rest counts once it is in play.
            o.cekani = Respawn.DobaRustu(map.BallSize) + Cekani;
            o.vynutZobrazeni = false;
            o.tutorialManager = manager;
        });
        manager.GameObject.AddComponent<AutopilotSkipsTutorial>(a =>
        {
            a.autopilot = autopilot;
            a.tutorialManager = manager;
            a.oblast = oblast;
        });
        return manager;
    }

    /// <summary>The arrow keys and W A S D as two clusters of key caps.</summary>
    static void Klavesy(Transform v)
    {
        void Shluk(float x, string nahoru, string vlevo, string dolu, string vpravo)
        {
            Klavesa(v, x + 62, 120, nahoru);
            Klavesa(v, x, 178, vlevo);
            Klavesa(v, x + 62, 178, dolu);
            Klavesa(v, x + 124, 178, vpravo);
        }
        // Either side of the board picture.
        Shluk(Sirka / 2 - 300, "↑", "←", "↓", "→");
        Shluk(Sirka / 2 + 114, "W", "A", "S", "D");
    }

    static void Klavesa(Transform v, float x, float y, string znak)
    {
        var k = UiFactory.Element("Klavesa " + znak, v, x, y - 8, 56, 48);
        k.AddComponent<Image>(i => { i.Color = KlavesaBarva; UiFactory.Rounded(i); i.RaycastTarget = false; });
        UiFactory.Label("Znak", k.Transform, 0, 0, 56, 48, znak, 26, TextAnchor.MiddleCenter);
    }

    /// <summary>A stick: a round base with its knob pushed up and to the right.</summary>
    static void Packa(Transform v)
    {
        var zaklad = UiFactory.Element("Packa zaklad", v, Sirka / 2 + 130, 110, 80, 80);
        zaklad.AddComponent<Image>(i => { i.Color = new Color(1f, 1f, 1f, 0.18f); UiFactory.Rounded(i); i.RaycastTarget = false; });
        UiFactory.Element("Packa", zaklad.Transform, 30, 10, 40, 40)
            .AddComponent<Image>(i => { i.Color = new Color(1f, 1f, 1f, 0.6f); UiFactory.Rounded(i); i.RaycastTarget = false; });
    }
}
