using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Ar;

/// <summary>
/// The bridge between the AR cube's tracking layer and the game: the found/lost state, the found, found-once and
/// lost events, the objects that exist only while the cube is found, and a pause panel while it is out of sight.
/// The board rides on <see cref="multiTarget"/>, which the tracking layer moves with the cube.
/// </summary>
public sealed class MergeCubeManager : Behaviour
{
    public const string KlicNalezeniJednou = "MergeCube_nalezeniJednou";

    [CopiedWithObject]
    public sealed class Deaktivuj
    {
        public bool canvas;
        public bool panelManager;
    }

    /// <summary>The tracked target and the object that follows the cube.</summary>
    [CopiedWithObject]
    public sealed class MultiTarget
    {
        public GameObject? multiTarget;
    }

    [CopiedWithObject]
    public sealed class Panel
    {
        public string[] aktivace = ["Ingame"];
        public string[] deaktivace = ["Konec hry", "Pauza"];
        public string ztraceni = "Pauza MergeCube";
        public string nalezeni = "Ingame";
    }

    [CopiedWithObject]
    public sealed class NalezeniZtraceni
    {
        public Panel panel = new();
        public GameObject?[] sablona = [];
    }

    static readonly EngineLocal<MergeCubeManager?> instanceSlot = new();
    public static MergeCubeManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Deaktivuj deaktivuj = new();
    public MultiTarget multiTarget = new();
    public NalezeniZtraceni nalezeniZtraceni = new();
    public GameObject? gyroOffset;

    public Action? metodaNalezeni;
    public Action? metodaNalezeniJednou;
    public Action? metodaZtraceni;

    [NotCopied] bool nalezeno;
    [NotCopied] bool ztracenoPanel;
    [NotCopied] readonly List<GameObject> kopie = new();
    [NotCopied] Routine? hlidac;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Nalezeno = false;
        if (deaktivuj.canvas && VR_Nastaveni.instance?.canvas is { IsDestroyed: false } c) c.Enabled = false;
        if (deaktivuj.panelManager && PanelManager.instance is { IsDestroyed: false } pm) pm.Enabled = false;
        var panely = PanelManager.instance;
        if (panely is null) return;
        foreach (var n in nalezeniZtraceni.panel.aktivace) panely.NastavMetoduPriZobrazeni(n, ZtraceniPanelStart);
        foreach (var n in nalezeniZtraceni.panel.deaktivace) panely.NastavMetoduPriZobrazeni(n, ZtraceniPanelStop);
    }

    /// <summary>The tracking layer's report.</summary>
    public void IsTracking(bool isTracking)
    {
        if (isTracking) Nalezeno = true;
        else if (nalezeno) Nalezeno = false;
    }

    public bool Nalezeno
    {
        get => nalezeno;
        set
        {
            nalezeno = value;
            if (value)
            {
                // A second report of a find while found would otherwise leave the first copies in the scene for
                // good, as the loss that follows removes only the listed ones.
                ZnicKopie();
                foreach (var s in nalezeniZtraceni.sablona)
                    if (s.Exists()) kopie.Add(Instantiate(s!));
                metodaNalezeni?.Invoke();
                if (metodaNalezeniJednou is { } jednou)
                {
                    if (Store.GetInt(KlicNalezeniJednou) != 1)
                    {
                        Store.SetInt(KlicNalezeniJednou, 1);
                        jednou();
                    }
                    metodaNalezeniJednou = null;
                }
                Log.Info("MCM: Nalezeno");
            }
            else
            {
                ZnicKopie();
                metodaZtraceni?.Invoke();
                Log.Info("MCM: Ztraceno");
            }
        }
    }

    void ZnicKopie()
    {
        foreach (var k in kopie) if (k.Exists()) Destroy(k);
        kopie.Clear();
    }

    public void ZtraceniPanelStart()
    {
        if (!VR_System.MamMergeCube() || hlidac is not null) return;
        Log.Info("MCM: Zapinam testovani ztraceni");
        hlidac = StartRoutine(Hlidac());
    }

    public void ZtraceniPanelStop()
    {
        if (!VR_System.MamMergeCube()) return;
        Log.Info("MCM: Vypinam testovani ztraceni");
        hlidac?.Stop();
        hlidac = null;
        var panely = PanelManager.instance;
        if (panely?.VratSoucasnyPanel()?.popis == nalezeniZtraceni.panel.ztraceni) panely.ZobrazPanel(nalezeniZtraceni.panel.nalezeni);
    }

    /// <summary>Turns the gyro offset so that the VR camera's heading becomes straight ahead; nothing without a gyro offset.</summary>
    public void Recenter()
    {
        if (!gyroOffset.Exists() || VR_Kamera.instance?.KameraTransform is not { } hlava) return;
        VR_Nastaveni.Vycentruj(gyroOffset!.Transform, hlava);
    }

    IEnumerator Hlidac()
    {
        var panely = PanelManager.instance;
        var tutorial = FindObjectOfType<TutorialManager>();
        if (tutorial.Exists()) while (!tutorial!.TutorialOpusten) yield return null;
        while (true)
        {
            var p = nalezeniZtraceni.panel;
            if (!nalezeno && !ztracenoPanel)
            {
                panely?.ZobrazPanel(p.ztraceni);
                ztracenoPanel = true;
                Log.Info("MCM: Zobrazuji ztraceno panel [ " + p.ztraceni + " ]");
            }
            else if (nalezeno && ztracenoPanel)
            {
                panely?.ZobrazPanel(p.nalezeni);
                ztracenoPanel = false;
                Log.Info("MCM: Zobrazuji predchozi panel [ " + p.nalezeni + " ]");
            }
            yield return null;
        }
    }
}
