using System.Numerics;
using Naklon.Engine.Audio;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Gameplay;
using Naklon.Game.Input;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Gameplay.Replays;
using Naklon.Game.Localization;
using Naklon.Game.Progress;
using Naklon.Game.Scenes.Menu;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// Builds a level scene from its map: sky and light, the camera that frames the board, the board with its goal,
/// hazards, respawn points and fall volume, the ball templates, the "Engine" object with the joystick sources,
/// the autopilot (off unless asked for), the board controller, the best-time keeper, the in-level flow and the
/// panels. Every shipped map is registered under its scene name; a refused map under the name its header gives,
/// as a scene that shows why it cannot be played.
/// </summary>
public static class LevelScene
{
    public const string EngineTag = "Engine";
    public const float FieldOfView = 50f;

    public static void RegisterAll(SceneSystem scenes, LevelLibrary library)
    {
        foreach (var error in library.Errors) Log.Error("<color=red>Level: mapa odmitnuta: " + error + "</color>");
        // A scene already there is never replaced: a map must not stand in for a scene of the game.
        foreach (var map in library.Maps.Concat(library.PrankMaps))
        {
            if (scenes.IsRegistered(map.SceneName)) Log.Error("<color=red>Level: scena uz existuje, mapa nepouzita: " + map.File + "</color>");
            else scenes.Register(map.SceneName, _ => Build(map, library));
        }
        foreach (var (scene, error) in library.RefusedScenes)
            if (!scenes.IsRegistered(scene)) scenes.Register(scene, _ => RefusedLevelScene.Build(error));
    }

    public static void Build(LevelMap map, LevelLibrary library)
    {
        // A playback asked for by the menu or the success panel: the level is built to play the recording.
        var prehrani = ReplayPlayback.Vezmi() is { } c && c.Zaznam.LevelKey == map.StateKey && !map.IsPrank ? c : null;
        var katalog = Catalogue(map, library);
        // A level entered or restarted from a paused panel runs from its first frame, before its panels start.
        new GameObject("Cas").AddComponent<TimescaleManager>(t => t.autoProvadeni = TimescaleManager.AutoProvadeni.PriVytvoreni);
        // Made first, so the language is settled before the level's labels translate themselves.
        new GameObject("Lokalizace").AddComponent<GUILokalizaceManager>(g => g.systemovyJazyk = Popisky.Jazyky);
        // The dialog layer lives across scenes; a level started on its own brings it along, so its messages are seen.
        if (!Ui.DialogManager.instance.Exists()) Ui.DialogTemplates.Create();
        // The control scheme lives across scenes; a level started on its own brings it along.
        if (!KonfigurujJoystickyNastaveni.instance.Exists()) new GameObject("KonfigurujJoystickyNastaveni").AddComponent<KonfigurujJoystickyNastaveni>();
        // The level stands around the board, wherever the running mode keeps the board.
        var place = SystemLabyrinth.MistoDesky;
        var (camera, sun) = Environment(map, library, place);
        KvalitaHry.Pridej(camera.GetComponent<Camera>());
        var board = LevelBoard.Build(map, place);
        var ball = BallTemplates.Ball(board.Board);
        AttachGameplay(map, board);
        LevelHazards.Build(map, board);
        GameSounds.Spoustec(GameSounds.KolekceLevel);

        var engine = new GameObject("Engine") { Tag = EngineTag };
        engine.AddComponent<OvladaniGyroSystem>();
        var panels = LevelPanels.Build(NazvyLevelu.Nazev(map.SceneName, map.Name));
        if (prehrani is null) LevelTipy.Build(panels);
        // The on-screen stick belongs to touch; under touch the buttons lose their focus highlight.
        new GameObject("KonfigurujJoysticky").AddComponent<KonfigurujJoysticky>(k =>
        {
            k.dotykoveGUI = [panels.StickBase, panels.StickKnob];
            k.schovaneSelectable = [.. panels.Canvas.GetComponentsInChildren<Engine.UI.Selectable>(true)];
        });
        LevelCameras.Build(map, place, camera, board.Board, panels);
        var autopilot = new GameObject("Autopilot").AddComponent<AutopilotDriver>(a =>
        {
            a.mapa = map;
            a.deska = board.Board;
        });
        // The first level of the catalogue explains the controls, once per kind of input.
        if (prehrani is null && katalog.level.Length > 0 && katalog.level[0].jmeno == map.SceneName) LevelTutorial.Build(map, board, panels, autopilot);
        var joystick = Joystick(engine, panels, autopilot);
        if (panels.Settings.Gyroskop is { } gyroToggle) gyroToggle.ovladaniGyro = joystick.ovladaniGyro;
        // A phone player's stored choice switches the accelerometer on; it steers both ways.
        var akcelerometr = engine.AddComponent<OvladaniAkcelerometr>(a =>
        {
            a.nactiAktivaci = true;
            a.nasobic = new Vector3(4f, 4f, 3f);
        });
        // Switched on the pause panel's settings, it steers from the pose the device is held in then.
        panels.Settings.Akcelerometr?.toggle?.OnValueChanged.AddListener(zapnuto =>
        {
            akcelerometr.aktivni = zapnuto;
            if (zapnuto) akcelerometr.Kalibrace();
        });

        var (skore, flow) = prehrani is null ? Progress(panels, map) : (null, null);
        LevelSounds.Attach(board, ball, panels);
        GameSounds.Rozhrani(panels.PanelManager);

        // Before the board controller, so the rig and its cursor exist when the controller shows the in-level panel,
        // whose VR settings hide the cursor during play.
        Vr.VrRig.PridejDoLevelu(panels.Canvas, camera);
        LevelKostka.Build(board, panels, camera.GetComponent<Camera>());
        var system = new GameObject("SystemLabyrinth").AddComponent<SystemLabyrinth>(s =>
        {
            s.kulicka = ball;
            s.textCas = panels.Time;
            s.panelManager = panels.PanelManager;
            s.nejlepsiSkoreManager = skore;
            s.ovladaniAkcelerometr = akcelerometr;
            s.ovladaniJoystick = joystick;
            s.levelSpousteniIngame = flow;
            s.hraciPlocha = board.Board;
            s.sliderCitlivostVR = panels.Settings.CitlivostVR;
            s.limitNaklonu = map.Tilt;
        });
        if (prehrani is not null) Prehravani(system, panels, prehrani, map);
        else
        {
            system.GameObject.AddComponent<Services.AchievementySpoustec>();
            system.GameObject.AddComponent<Services.SkoreServerSpoustec>();
            // A prank variant has no key of its own, and the cube mode's board follows the cube, not the tilt.
            if (!map.IsPrank && ReplayStore.MistoDesky is not null)
            {
                system.GameObject.AddComponent<ReplayRecorder>(r => { r.system = system; r.deska = board.Board; r.mapa = map; });
                Duch(map, board, system);
            }
        }
        // A sensitivity changed on the pause panel's settings holds for the rest of the attempt.
        panels.Settings.CitlivostVR?.slider?.OnValueChanged.AddListener(_ => system.NastavCitlivostVR());
        if (map.IsPrank && flow is not null) PrankLevel.Pridej(map, board, sun, panels, flow);
    }

    /// <summary>
    /// The best-time keeper, the in-level flow and the end panels' buttons: everything of an attempt that reads or
    /// writes progress, which a playback leaves out.
    /// </summary>
    static (NejlepsiSkoreManager?, LevelSpousteniIngame?) Progress(LevelPanels panels, LevelMap map)
    {
        var gui = new GameObject("GUI");
        var skore = gui.AddComponent<NejlepsiSkoreManager>(n =>
        {
            n.nastaveni.typ = NejlepsiSkoreManager.NejlepsiSkoreTyp.MensiJeLepsi;
            n.nastaveni.desetinnychMist = 2;
            n.nastaveni.jednotka = " s";
            n.uloziste.generujProLevelManager = true;
            n.nejlepsiSkore.dohrano.text = panels.BestAtEnd;
            n.nejlepsiSkore.dohrano.lokalizace.napis = Slovnik(gui, LevelTexty.Rekord);
            // A first completion is the player's first best: it is shown as a new best with its time, as a beaten one is.
            n.nejlepsiSkore.dohrano.hodnotaRekordu = true;
            var novy = Slovnik(gui, LevelTexty.NovyRekord);
            n.nejlepsiSkore.dohrano.lokalizace.zadne = novy;
            n.nejlepsiSkore.dohrano.lokalizace.prekonano = novy;
            // The time counts up on the success panel: the counting number stands in for a plain label.
            n.soucasneSkore.dohrano.zvetsuj = panels.ScoreCounter;
            n.soucasneSkore.dohrano.lokalizace = Slovnik(gui, LevelTexty.TvujCas);
        });
        panels.ScoreCounter.cisloMaximum = LimitMedaili();
        panels.PanelManager.NastavMetoduPriZobrazeni(panels.SuccessPanel, () => panels.BestSway.aktivni = skore.NovyRekord);
        gui.AddComponent<BestTimeHud>(h =>
        {
            h.text = panels.BestInLevel;
            h.nejlepsiSkoreManager = skore;
            h.tvujRekord = Slovnik(gui, LevelTexty.TvujRekord);
            h.dalsiMedaile = Slovnik(gui, LevelTexty.DalsiMedaile);
        });
        var flow = gui.AddComponent<LevelSpousteniIngame>(l =>
        {
            l.metaZobrazeni = panels.Medals.Select(m => new LevelSpousteniIngame.MetaZobrazeni { meta = m.Meta, zobraz = m.Mark }).ToArray();
            l.panely.panelManager = panels.PanelManager;
            l.panely.loadingPanel = panels.LoadingPanel;
            l.dalsiPredchoziLevel.preskoceniPopisek.dalsi = [panels.NextCaption];
            l.dalsiPredchoziLevel.preskoceniPopisek.posledni = [panels.LastCaption];
        });
        panels.Restart.OnClick.AddListener(flow.RestartLevelu);
        panels.FailureRestart.OnClick.AddListener(flow.RestartLevelu);
        panels.PauseRestart.OnClick.AddListener(flow.RestartLevelu);
        panels.Next.OnClick.AddListener(flow.DalsiLevel);
        panels.Menu.OnClick.AddListener(flow.DoMenu);
        panels.FailureMenu.OnClick.AddListener(flow.DoMenu);
        var reward = panels.FailureReward.GameObject.AddComponent<Outreach.ReklamaRewardTlacitko>();
        // The last level has no next level to unlock.
        if (LevelSystem.instance is { PosledniLevel: true }) panels.FailureReward.GameObject.SetActive(false);
        panels.FailureReward.OnClick.AddListener(() => OdemkniRewardem(reward));
        panels.PauseMenu.OnClick.AddListener(flow.DoMenu);
        panels.WatchReplay.OnClick.AddListener(() => ReplayPlayback.Prehraj(map, map.SceneName));
        return (skore, flow);
    }

    /// <summary>The ghosts of the level's kept run on the board, one per ball of the run, unless the setting turns them off or the kept run cannot be played here.</summary>
    static void Duch(LevelMap map, LevelBoard board, SystemLabyrinth system)
    {
        if (!GhostBall.Zapnut) return;
        var kept = ReplayStore.Nacti(map);
        if (!kept.Playable)
        {
            if (kept.Problem != ReplayProblem.Missing) Log.Info("Replay: bez ducha, " + kept.Path + ": " + kept.Reason);
            return;
        }
        var look = LevelLook.Ghost();
        for (int i = 0; i < kept.Replay!.Ghosts.Length; i++)
        {
            int kulicka = i;
            var ghost = Primitives.Create(PrimitiveKind.Sphere, i == 0 ? "Duch" : "Duch " + (i + 1), look, board.Board.Transform,
                scale: new Vector3(map.BallSize, map.BallSize, map.BallSize));
            ghost.GetComponent<MeshRenderer>()!.CastShadows = false;
            ghost.AddComponent<GhostBall>(g => { g.zaznam = kept.Replay; g.system = system; g.kulicka = kulicka; });
        }
    }

    /// <summary>The playback: the player on the board controller, which then follows it, and its bar on the in-level panel.</summary>
    static void Prehravani(SystemLabyrinth system, LevelPanels panels, ReplayPlayback.Cekajici prehrani, LevelMap map)
    {
        var prehravac = system.GameObject.AddComponent<ReplayPlayer>(p =>
        {
            p.zaznam = prehrani.Zaznam;
            p.system = system;
            p.navrat = prehrani.Navrat;
            p.scena = map.SceneName;
        });
        system.prehravani = prehravac;
        ReplayBar.Build(panels, prehravac);
    }

    /// <summary>The failure panel's reward: the next one the manager grants is a level, through this level's flow.</summary>
    static void OdemkniRewardem(Outreach.ReklamaRewardTlacitko tlacitko)
    {
        if (Outreach.ReklamaRewardManager.instance is { } manager)
        {
            manager.rewardOdemykaLevel = true;
            Outreach.ReklamaRewardManager.IngameReward = true;
        }
        tlacitko.Proved();
    }

    /// <summary>
    /// A level started on its own (--scene, tests) has no catalogue from the menu: it gets one of every shipped
    /// level, kept across loads, and the catalogue points at this level. Returns the catalogue.
    /// </summary>
    static LevelSystem Catalogue(LevelMap map, LevelLibrary library)
    {
        var system = LevelSystem.instance;
        if (!system.Exists())
            system = new GameObject("LevelSystem").AddComponent<LevelSystem>(l => l.level = LevelCatalogue.Levels(library));
        int index = system.IndexLevelu(map.SceneName);
        if (index < 0 && map.IsPrank && system.level.Length >= LevelMap.PrankEntry)
        {
            // A prank variant started on its own takes the prank entry, as the prank menu would have set it, so a
            // restart plays the variant again and its completion counts for that entry.
            index = LevelMap.PrankEntry - 1;
            system.level[index].jmeno = map.SceneName;
        }
        if (index >= 0) system.SoucasnyLevelIndex = index;
        else Log.Warning("<color=red>Level: " + map.SceneName + " neni v katalogu levelu</color>");
        return system;
    }

    /// <summary>Sky, lights, the table below the board standing at <paramref name="place"/> and the level's camera; returns the camera and the sun.</summary>
    internal static (GameObject Camera, Light Sun) Environment(LevelMap map, LevelLibrary library, Vector3 place)
    {
        RenderSettings.AmbientLight = new Color(0.34f, 0.36f, 0.42f);
        RenderSettings.Fog = false;
        RenderSettings.SkyTopColor = new Color(0.22f, 0.42f, 0.74f);
        RenderSettings.SkyHorizonColor = new Color(0.74f, 0.84f, 0.94f);
        RenderSettings.SkyCloudsTexture = Assets.Texture("clouds.png");

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => { c.FieldOfView = FieldOfView; c.FarClipPlane = 300f; });
        camera.AddComponent<AudioListener>();

        // The sun shines from behind the player's left shoulder, so walls cast their shade away from the player.
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.LookRotation(new Vector3(0.6f, -0.6f, -0.4f));
        var light = sun.AddComponent<Light>(l => { l.Color = new Color(1f, 0.95f, 0.86f); l.Intensity = 0.95f; l.Shadows = true; l.ShadowStrength = 0.8f; });
        // A cool fill from the other side keeps the walls' shaded faces readable.
        var fill = new GameObject("Fill");
        fill.Transform.Rotation = Rotation.LookRotation(new Vector3(-0.5f, -0.45f, 0.75f));
        fill.AddComponent<Light>(l => { l.Color = new Color(0.55f, 0.62f, 0.78f); l.Intensity = 0.35f; });

        // The table the board stands over: a top for each set of six levels.
        float ground = LevelBoard.FallTop(map) + 3f;
        var table = Primitives.Create(PrimitiveKind.Plane, "Zeme", LevelLook.Table(TableSet(map, library)), position: place - new Vector3(0f, ground, 0f),
            scale: new Vector3(map.Radius, 1f, map.Radius) * 0.8f);
        table.GetComponent<MeshRenderer>()!.CastShadows = false;
        return (camera, light);
    }

    /// <summary>Which set of six the level belongs to, by its place among the shipped levels.</summary>
    static int TableSet(LevelMap map, LevelLibrary library)
    {
        int index = library.Maps.ToList().FindIndex(m => m.SceneName == map.SceneName);
        return System.Math.Max(index, 0) / 6;
    }

    static void AttachGameplay(LevelMap map, LevelBoard board)
    {
        var goal = board.Goal.AddComponent<KonecLevelu>();
        board.Goal.AddComponent<CilZare>(z =>
        {
            z.cil = goal;
            z.podlaha = board.GoalPad;
            z.zare = board.GoalGlow;
            z.jiskra = LevelLook.Spark();
        });
        board.FallVolume.AddComponent<GameOver>();
        foreach (var b in board.Breakers) b.AddComponent<Rozbijec>();
        foreach (var (a, b) in board.TwinBreakers)
        {
            var ja = a.AddComponent<RozbijecDvojity>();
            var jb = b.AddComponent<RozbijecDvojity>(r => r.protilehlyRozbijec = ja);
            ja.protilehlyRozbijec = jb;
        }
        foreach (var point in board.RespawnPoints) point.AddComponent<Respawn>(r => r.velikostKulicky = map.BallSize);
    }

    /// <summary>
    /// The joystick with its sources. The VR steering and the gyro feed it straight: their x (right) into the
    /// output's x, their y (up) into its y.
    /// </summary>
    static OvladaniJoystick Joystick(GameObject engine, LevelPanels panels, AutopilotDriver autopilot)
    {
        var klavesy = engine.AddComponent<OvladaniJoystickKlavesy>();
        var mys = engine.AddComponent<OvladaniJoystickMys>();
        var touch = engine.AddComponent<OvladaniJoystickTouch>(t =>
        {
            t.joystickDynamickyZacatek = panels.StickBase;
            t.joystickPacka = panels.StickKnob;
        });
        // The gyro control measures on a helper of its own and follows the player's stored choice.
        var gyroObjekt = new GameObject("GyroObjekt", engine.Transform);
        var gyro = engine.AddComponent<OvladaniGyro>(g =>
        {
            g.nactiAktivaci = true;
            g.gyroObjekt = gyroObjekt;
        });
        return engine.AddComponent<OvladaniJoystick>(j =>
        {
            j.ovladaniJoystick.klavesy = klavesy;
            j.ovladaniJoystick.mys = mys;
            j.ovladaniJoystick.touch = touch;
            j.ovladaniGyro = gyro;
            j.autopilot = autopilot;
            foreach (var vlivy in new[] { j.VROvladani, j.VRPozicovani, j.gyroscope })
            {
                vlivy.vstupX.vysledekX = true;
                vlivy.vstupY.vysledekY = true;
            }
        });
    }

    /// <summary>The time's bar is full at the slowest medal's limit (whole seconds), the time that still earns a medal.</summary>
    static int LimitMedaili()
    {
        var katalog = LevelSystem.instance;
        var stupne = katalog.Exists() && katalog.level.Length > 0 ? katalog.SoucasnyLevel.mety.stupne : [];
        return stupne.Length == 0 ? 60 : System.Math.Max(1, (int)MathF.Ceiling(stupne.Max(s => s.skore)));
    }

    /// <summary>A dictionary entry for a text that code composes: it translates without a label of its own.</summary>
    static GUILokalizaceText Slovnik(GameObject owner, Preklady texty) =>
        owner.AddComponent<GUILokalizaceText>(g =>
        {
            g.autoProved = false;
            g.lokalizace = Popisky.Zaznamy(texty);
        });
}
