using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Engine.Xr;
using Naklon.Game.Ar;
using Naklon.Game.Gameplay;
using Naklon.Game.Localization;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// A level's AR cube play: the cube play control in every level, and in the cube mode the multi-target that the
/// (simulated) tracking layer moves with the cube, the tracking manager bound to that layer, and the pause panel
/// shown while the cube is out of sight. The cube held level carries the board where the level lays it.
/// </summary>
public static class LevelKostka
{
    public const string PanelZtraceni = "Pauza MergeCube";

    /// <summary>The multi-target's turn, with the cube held level, under the board that the board controller tips onto it.</summary>
    static readonly Quaternion KlidKostky = Rotation.Euler(90f, 0f, 0f);

    static readonly Preklady Ztraceno = new(
        "SHOW THE CUBE TO THE CAMERA", "UKÁŽ KOCKU KAMERE", "UKAŽ KOSTKU KAMEŘE", "把方块对准摄像头", "MUESTRA EL CUBO A LA CÁMARA",
        "MOSTRE O CUBO À CÂMERA", "キューブをカメラに向けて");

    static readonly Preklady NovyPohled = new(
        "NEW VIEW", "NOVÝ POHĽAD", "NOVÝ POHLED", "新视角", "NUEVA VISTA", "NOVA VISTA", "新しい視点");

    static readonly Preklady Svetlo = new("TORCH", "BATERKA", "BATERKA", "手电筒", "LINTERNA", "LANTERNA", "ライト");

    public static void Build(LevelBoard board, LevelPanels panels, Camera? kamera)
    {
        new GameObject("OvladaniMergeCube").AddComponent<OvladaniMergeCube>();
        if (!VR_System.MamMergeCube()) return;
        var deska = board.Board.Transform.Position;
        var cil = new GameObject("MultiTarget");
        cil.Transform.Position = deska - SystemLabyrinth.PoziceNaKostce;
        var tracker = cil.AddComponent<SimulatedCubeTracker>(t =>
        {
            t.target = cil;
            t.camera = kamera;
            t.restRotation = KlidKostky;
            t.seenPoint = SystemLabyrinth.PoziceNaKostce;
            t.restPosition = deska - Vector3.Transform(SystemLabyrinth.PoziceNaKostce, KlidKostky);
        });
        var panel = new GameObject(PanelZtraceni, panels.Canvas.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Image>(i => { i.Color = new Color(0f, 0f, 0f, 0.55f); i.RaycastTarget = false; });
        UiFactory.Label("Text", panel.Transform, 0, 300, 1280, 120, "", 40, TextAnchor.MiddleCenter).Preloz(Ztraceno);
        panel.SetActive(false);
        var pm = panels.PanelManager;
        pm.panely = [.. pm.panely, new PanelManager.Panely { popis = PanelZtraceni, panel = panel, pauza = PanelManager.Pauza.Aktivace }];
        var manager = new GameObject("MergeCubeManager").AddComponent<MergeCubeManager>(m =>
        {
            m.multiTarget.multiTarget = cil;
            m.nalezeniZtraceni.panel.aktivace = [LevelPanels.Ingame];
            m.nalezeniZtraceni.panel.deaktivace = [LevelPanels.Uspech, LevelPanels.Neuspech, LevelPanels.Pauza];
            m.nalezeniZtraceni.panel.ztraceni = PanelZtraceni;
            m.nalezeniZtraceni.panel.nalezeni = LevelPanels.Ingame;
        });
        tracker.TrackingChanged += manager.IsTracking;
        Ovladani();
        // The joystick's cube slot: the cube tilts the board itself, so it adds nothing to the joystick.
        new GameObject("VR_OvladaniPozicovani").AddComponent<VR_OvladaniPozicovani>(p => p.nulovaPozice = cil);
    }

    /// <summary>
    /// The cube's own two buttons at the left edge, where a touch is the hand holding the phone and never the tap
    /// that goes on to the next level: a new view (the level from the start) and the torch.
    /// </summary>
    static void Ovladani()
    {
        var go = new GameObject("MergeCubeNastaveni");
        var canvas = UiFactory.ScreenCanvas("MergeCube Canvas", 5);
        canvas.Transform.SetParent(go.Transform, false);
        var nastaveni = go.AddComponent<MergeCubeNastaveni>();
        UiFactory.Button("Novy pohled", canvas.Transform, 16, 560, 168, 60, "", nastaveni.ProvedZmenaPohledu)
            .GetComponentInChildren<Text>()!.Preloz(NovyPohled);
        UiFactory.Button("Svetlo", canvas.Transform, 16, 636, 168, 60, "", nastaveni.ProvedSvetlo)
            .GetComponentInChildren<Text>()!.Preloz(Svetlo);
    }
}
