/*
 * Loads scenes according to its configured fields, either by itself in Awake or Start or when
 * Proved is called. Proved resolves the active-scene placeholder, applies the once-per-run,
 * missing-object and editor conditions, and then calls Nacti directly or through the delaying
 * routine. Nacti shows the panel and either spends the once-per-installation opening and stops, or
 * goes on to the configured loads. Once-per-run keys live in memory and are shared between
 * loaders, while the once-per-installation mark is kept in Store.
 */
using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Ui;

namespace Naklon.Game.Progress;

/// <summary>
/// A configurable scene loader: loads a list of scenes and adds others, optionally once per installation, once
/// per run, only when an object is missing, only inside or outside the editor, after a delay.
/// </summary>
public sealed class NactiScenu : Behaviour
{
    public enum AutoProvadeni { Vypnuto = 0, PriVytvoreni = 1, PredPrvnimSnimkem = 2 }
    public enum Provadeni { GameplayAVesmoEditor = 0, Gameplay = 1, VesmoEditor = 2 }

    /// <summary>The list entry that stands for the active scene.</summary>
    public const string Soucasna = "<current>";

    /// <summary>The once-per-run key value that asks for a key built from the configuration.</summary>
    public const string Automaticky = "<automatic>";

    /// <summary>A scene opened instead, once per installation.</summary>
    [CopiedWithObject]
    public sealed class NactiJednou
    {
        public bool debug;
        public bool aktivni;
        public string scena = "Tutorial";
    }

    static readonly EngineLocal<Dictionary<string, bool>> provedenoSlot = new(() => new());
    static Dictionary<string, bool> provedPouzeJednouProvedeno => provedenoSlot.Value;

    public string popis = "";
    public AutoProvadeni autoProvadeni = AutoProvadeni.Vypnuto;
    public Provadeni provadeni = Provadeni.GameplayAVesmoEditor;
    public bool provedPouzeJednou;
    public string klicProvedeniJednou = Automaticky;
    public bool provedPouzeKdyzChybi;
    public string hledanyObjekt = "SYSTEM";
    public bool provedSeSpozdenim;
    public float casSpozdeni;
    public GameObject? panel;
    public NactiJednou nactiJednou = new();
    public bool nactiDalsiScenu;
    public string posledniScena = "Menu";
    public List<string> scenaNactena = ["InitMenu", "InitLevel", Soucasna];
    public List<string> scenaPridana = [];

    protected override void Awake()
    {
        if (autoProvadeni == AutoProvadeni.PriVytvoreni) Proved();
    }

    protected override void Start()
    {
        if (autoProvadeni == AutoProvadeni.PredPrvnimSnimkem) Proved();
    }

    /// <summary>
    /// Replaces the whole load list for good, not just for this call; the added scenes and the
    /// conditions still apply.
    /// </summary>
    public void Proved(string jmenoSceny)
    {
        scenaNactena = [jmenoSceny];
        Proved();
    }

    public void Proved()
    {
        string aktivni = SceneManager.ActiveSceneName;
        string klic = klicProvedeniJednou;
        // The automatic key joins the configuration with the object and scene names: loading A,
        // adding B, looking for SYSTEM, on object Loader in scene Menu gives
        // A_B_SYSTEMLoader_Menu. Loaders that agree in all of these share one run.
        if (provedPouzeJednou && klic == Automaticky)
            klic = string.Concat(scenaNactena.Select(s => s + "_")) + string.Concat(scenaPridana.Select(s => s + "_")) +
                   hledanyObjekt.Replace(' ', '_') + GameObject.Name + "_" + aktivni;
        // Resolved at call time, so a delayed load still targets the scene that was active when
        // Proved was called.
        for (int i = 0; i < scenaNactena.Count; i++) if (scenaNactena[i] == Soucasna) scenaNactena[i] = aktivni;
        for (int i = 0; i < scenaPridana.Count; i++) if (scenaPridana[i] == Soucasna) scenaPridana[i] = aktivni;
        if (provedPouzeJednou)
        {
            if (provedPouzeJednouProvedeno.ContainsKey(klic)) return;
            // Recorded before the remaining conditions, so a call they stop still counts as the
            // one run for this key.
            provedPouzeJednouProvedeno[klic] = true;
        }
        if (provedPouzeKdyzChybi && GameObject.Find(hledanyObjekt) is not null) return;
        if (!SmiBezet(provadeni)) return;
        if (provedSeSpozdenim) StartRoutine(NactiPozdeji());
        else Nacti();
    }

    /// <summary>Whether a loader set to run in <paramref name="p"/> may run in this program.</summary>
    internal static bool SmiBezet(Provadeni p)
    {
        bool editor = DeviceInfo.Current.IsEditor;
        return p switch
        {
            Provadeni.GameplayAVesmoEditor => true,
            Provadeni.Gameplay => !editor,
            Provadeni.VesmoEditor => editor,
            _ => false,
        };
    }

    IEnumerator NactiPozdeji()
    {
        // Real time keeps the delay independent of the game's time scale. A zero or negative delay
        // still waits for the end of the frame.
        if (casSpozdeni > 0f) yield return new WaitForSecondsRealtime(casSpozdeni);
        else yield return WaitForEndOfFrame.Instance;
        Nacti();
    }

    void Nacti()
    {
        // Debug mode ignores the stored mark so the once-only scene can be opened repeatedly;
        // outside the editor it is switched off here, before the test below reads it.
        if (!DeviceInfo.Current.IsEditor) nactiJednou.debug = false;
        if (panel.Exists()) PanelManager.instance?.ZobrazPanel(panel);
        string klic = SceneManager.ActiveSceneName + "_" + GameObject.Name;
        if (nactiJednou.debug || (nactiJednou.aktivni && Store.GetInt(klic) != 1))
        {
            Store.SetInt(klic, 1);
            if (nactiJednou.aktivni) SceneManager.LoadScene(nactiJednou.scena);
            return;
        }
        if (nactiDalsiScenu)
        {
            int index = SceneManager.ActiveScene.BuildIndex;
            // With five scenes in the build, index 3 leads to 4, while index 4 has no successor
            // and leads to posledniScena.
            if (index >= SceneManager.SceneCountInBuildSettings - 1) SceneManager.LoadScene(posledniScena);
            else SceneManager.LoadScene(index + 1);
        }
        foreach (var s in scenaNactena)
        {
            SceneManager.LoadScene(s);
            Log.Info("Nacitam scenu: " + s);
        }
        foreach (var s in scenaPridana)
        {
            SceneManager.LoadScene(s, LoadSceneMode.Additive);
            Log.Info("Pridavam scenu: " + s);
        }
    }
}
