/*
 * Runs a level scene from its start to its exit, on top of the shared LevelSystem catalogue.
 * Awake, or an outside call to Init, starts the Nastaveni routine, which waits for the
 * LevelManager, fires the start event, sets the captions and counts the attempt. LevelSplnen then
 * stores the completion and unlocks the next level, and the button methods move the catalogue
 * index and load a scene. State is passed on through the stored EPP value of a level (0 locked, -1
 * unlocked, 1 completed) and the static restartDalsiVolej flag, which the next Awake reads and
 * clears.
 */
using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Outreach;
using Naklon.Game.Ui;

namespace Naklon.Game.Progress;

/// <summary>
/// The level side of the catalogue: counts attempts, records a completed level and unlocks the next, shows the
/// medal and the end panel, and carries out the end-panel buttons (restart, next, previous, menu).
/// </summary>
public sealed class LevelSpousteniIngame : Behaviour
{
    public enum TypSpousteni { JinaScena = 0, StejnaScena = 1 }
    public enum TypDohrani { ZmenScenu = 0, ZmenPanel = 1, NedelejNic = 2 }

    public const string PrefixPocitadlo = "LevelSplnenPocitadloAnalytika_";
    public const string PrefixSplnen = "LevelSplnenAnalytika_";

    /// <summary>An end-panel medal object and the medal value it stands for.</summary>
    [CopiedWithObject]
    public sealed class MetaZobrazeni
    {
        public int meta;
        public GameObject? zobraz;
    }

    /// <summary>The caption objects of the next-level button.</summary>
    [CopiedWithObject]
    public sealed class PreskoceniPopisek
    {
        public GameObject?[] dalsi = [];
        public GameObject?[] posledni = [];
        public GameObject?[] odemkniReklamou = [];
        public GameObject?[] zamek = [];
    }

    /// <summary>How the next and previous levels start.</summary>
    [CopiedWithObject]
    public sealed class DalsiPredchoziLevel
    {
        public TypSpousteni akce = TypSpousteni.JinaScena;
        public bool loadingGUIJinaScena = true;
        public bool okDialogOdemceni = true;
        public PreskoceniPopisek preskoceniPopisek = new();
    }

    /// <summary>What restart does.</summary>
    [CopiedWithObject]
    public sealed class RestartLevel
    {
        public bool provedRestart = true;
        public bool loadingGUI = true;
        public UiEvent metoda = new();
    }

    /// <summary>What going back to the menu does.</summary>
    [CopiedWithObject]
    public sealed class Menu
    {
        public TypDohrani akce = TypDohrani.ZmenScenu;
        public string scena = "Menu";
        public string panel = "";
        public bool loadingGUI = true;
        public UiEvent metoda = new();
    }

    /// <summary>The panels this component shows.</summary>
    [CopiedWithObject]
    public sealed class Panely
    {
        public GameObject? dohranoPanel;
        public float dohranoPanelCas = 0.5f;
        public GameObject? loadingPanel;
        public PanelManager? panelManager;
    }

    static readonly EngineLocal<LevelSpousteniIngame?> instanceSlot = new();
    public static LevelSpousteniIngame? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    static readonly EngineLocal<bool> restartDalsiVolejSlot = new();
    /// <summary>Set when restart or next level was asked for; it outlives scene loads.</summary>
    public static bool restartDalsiVolej { get => restartDalsiVolejSlot.Value; set => restartDalsiVolejSlot.Value = value; }

    public MetaZobrazeni[] metaZobrazeni = [];
    public UiEvent metodaSpusteni = new();
    public DalsiPredchoziLevel dalsiPredchoziLevel = new();
    public RestartLevel restartLevel = new();
    public Menu menu = new();
    public Panely panely = new();

    /// <summary>
    /// Both keys stay empty until Nastaveni has read the current level's name; LevelSplnen tests
    /// for that before it touches the completion statistics.
    /// </summary>
    [NotCopied] string analytikaPocitadloKlic = "";
    [NotCopied] string analytikaLevelSplnenKlic = "";
    [NotCopied] LevelManager? levelManager;

    /// <summary>
    /// Null for an empty catalogue as well as a missing one, because SoucasnyLevel and DalsiLevel
    /// index the array and would throw on zero levels. Callers therefore need only this one null
    /// test.
    /// </summary>
    static LevelSystem? Katalog => LevelSystem.instance.Exists() && LevelSystem.instance.level.Length > 0 ? LevelSystem.instance : null;

    /// <summary>True when the next level is locked.</summary>
    public bool DalsiLevelZamcen => Katalog is { } k && EncryptedUloziste.GetInt(k.DalsiLevel.EPP) == 0;

    /// <summary>
    /// Without a LevelManager the level sets itself up at once. With one, setup starts here only
    /// after a restart or next-level request; otherwise it waits for a call to Init from elsewhere.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        levelManager = FindObjectOfType<LevelManager>();
        if (!levelManager.Exists()) Init();
        else if (restartDalsiVolej)
        {
            // Cleared as it is used, so one button press starts one scene automatically and a
            // later ordinary entry does not inherit it.
            restartDalsiVolej = false;
            Log.Info("LSI: Tlacitko ve scene");
            Init(levelManager);
        }
    }

    public void Init(LevelManager? lm = null) => StartRoutine(Nastaveni(lm));

    /// <summary>
    /// The start event fires after the wait for lm but before the wait for the LevelManager found
    /// in Awake. The two differ when Init is called with no argument in a scene that has a
    /// LevelManager: the event then runs without waiting for it.
    /// </summary>
    IEnumerator Nastaveni(LevelManager? lm)
    {
        if (Katalog is not { } katalog) yield break;
        if (!panely.panelManager.Exists()) panely.panelManager = FindObjectOfType<PanelManager>();
        if (lm.Exists()) yield return new Naklon.Engine.Routines.WaitUntil(() => lm.Init);
        metodaSpusteni.Invoke();
        if (levelManager.Exists()) yield return new Naklon.Engine.Routines.WaitUntil(() => levelManager.Init);
        NastavPopisekPreskoceni();
        string jmeno = katalog.SoucasnyLevel.jmeno;
        analytikaPocitadloKlic = PrefixPocitadlo + jmeno;
        analytikaLevelSplnenKlic = PrefixSplnen + jmeno;
        // Attempts are counted only until the first completion. Three starts before completing
        // leave the counter at 3, and later replays keep it there, so it stays the number of tries
        // the level took.
        if (Store.GetInt(analytikaLevelSplnenKlic) != 1) Store.SetInt(analytikaPocitadloKlic, Store.GetInt(analytikaPocitadloKlic) + 1);
        yield return null;
    }

    public void NastavPopisekPreskoceni()
    {
        if (Katalog is not { } katalog) return;
        var p = dalsiPredchoziLevel.preskoceniPopisek;
        // The last-level caption needs objects to show; with none assigned, the last level uses
        // the ordinary next caption. DalsiLevel is then clamped to the current level, so the lock
        // reflects that level's own state.
        if (p.posledni.Length > 0 && katalog.PosledniLevel)
        {
            Zobraz(p.zamek, false);
            Zobraz(p.dalsi, false);
            Zobraz(p.posledni, true);
            Log.Info("LSI: Popisek posledni level");
        }
        else
        {
            Zobraz(p.zamek, DalsiLevelZamcen);
            Zobraz(p.dalsi, true);
            Zobraz(p.posledni, false);
            Log.Info("LSI: Popisek dalsi level");
        }
        Zobraz(p.odemkniReklamou, false);
    }

    public void LevelSplnen(float skoreProMetu)
    {
        if (Katalog is { } katalog)
        {
            // VratMetu picks the strictest tier reached. With lower-is-better thresholds of 60 for
            // medal 1 and 40 for medal 2, a score of 35 meets both and gives 2, so the medal 2
            // object is shown and the others are hidden. A score of 0 gives medal value 0.
            int m = LevelSystem.VratMetu(katalog.SoucasnyLevel, skoreProMetu);
            foreach (var z in metaZobrazeni) if (z.zobraz.Exists()) z.zobraz.SetActive(z.meta == m);
        }
        LevelSplnen();
    }

    public void LevelSplnen()
    {
        if (Katalog is not { } katalog) return;
        var level = katalog.SoucasnyLevel;
        // Written before the next level is examined, which matters on the last level: DalsiLevel
        // is clamped to this same entry, already reads 1, and so is not turned back to -1 below.
        EncryptedUloziste.SetInt(level.EPP, 1);
        // The completion events go out once per stored level name; replays find the flag at 1 and
        // skip them. The attempt counter is sent as it stood at this first completion.
        if (analytikaLevelSplnenKlic.Length > 0 && Store.GetInt(analytikaLevelSplnenKlic) != 1)
        {
            Store.SetInt(analytikaLevelSplnenKlic, 1);
            var a = VesmoAnalyticsManager.instance;
            a?.Udalost("Level Manager", "Level Splnen", level.jmeno);
            a?.Udalost("Level Manager", "Level Splnen", "Pocet Pokusu", level.jmeno, Store.GetInt(analytikaPocitadloKlic));
        }
        Log.Info("LevelIngame: Level splnen (" + level.jmeno + ")");
        var dalsi = katalog.DalsiLevel;
        if (EncryptedUloziste.GetInt(dalsi.EPP) == 0)
        {
            EncryptedUloziste.SetInt(dalsi.EPP, -1);
            Log.Info("LevelIngame: Odemykam dalsi level (" + dalsi.jmeno + ")");
        }
        // A completion (with the best time written just before it) is what a player would miss most after a power
        // loss: it is synced to disk at once, a millisecond or so; the writes of every frame stay unsynced.
        Store.Save();
        if (panely.dohranoPanel.Exists()) panely.panelManager?.ZobrazPanel(panely.dohranoPanel, panely.dohranoPanelCas);
        // Comes after the unlock so that the lock objects are hidden when the level just opened.
        NastavPopisekPreskoceni();
    }

    /// <summary>
    /// Reloads the active scene, or only fires the restart event when provedRestart is off.
    /// SpustLevel also comes through here when levels share one scene, so changes here affect the
    /// next and previous buttons too.
    /// </summary>
    public void RestartLevelu()
    {
        // Set before the load so that Awake in the reloaded scene calls Init by itself, even with
        // a LevelManager present.
        restartDalsiVolej = true;
        if (restartLevel.loadingGUI) ZobrazLoading();
        restartLevel.metoda.Invoke();
        if (restartLevel.provedRestart) SceneManager.LoadScene(SceneManager.ActiveSceneName);
        DialogManager.instance?.SchovejDialogyOkamzite();
    }

    public void DalsiLevel() => DalsiLevel(false);

    /// <summary>
    /// Starts the next level if its stored state is anything but 0, or unlocks it first when
    /// bezReklamy is true. A locked level only opens the locked-level dialog and leaves the index
    /// where it was.
    /// </summary>
    public void DalsiLevel(bool bezReklamy)
    {
        if (Katalog is not { } katalog) return;
        // The index cannot move past the end, so without this exit the button would start the last
        // level again.
        if (katalog.PosledniLevel)
        {
            Log.Info("LevelIngame: Posledni level, vracim se do menu");
            DoMenu();
            return;
        }
        var dalsi = katalog.DalsiLevel;
        Log.Info("LevelIngame: Dalsi level bude: " + dalsi.jmeno);
        if (bezReklamy)
        {
            Log.Info("LevelIngame: Reklama potlacena, odemykam a spoustim ...");
            EncryptedUloziste.SetInt(dalsi.EPP, -1);
        }
        else if (EncryptedUloziste.GetInt(dalsi.EPP) != 0)
        {
            Log.Info("LevelIngame: Level odemknut, spoustim ...");
        }
        else
        {
            LevelManager.LevelZamcenDialog();
            return;
        }
        SpustLevel(+1);
    }

    public void PredchoziLevel() => SpustLevel(-1);

    /// <summary>The old, misspelt name of <see cref="PredchoziLevel"/>, kept for buttons bound to it; it asks for the new name in the log.</summary>
    public void PrechoziLevel()
    {
        PredchoziLevel();
        Log.Info("<color=yellow>VOLEJ RADEJI PREDCHOZI LEVEL!</color>");
    }

    /// <summary>
    /// Works without a catalogue too: only the DoMenu mark and the analytics event depend on one.
    /// With NedelejNic neither case below matches, and leaving is up to the handlers of
    /// menu.metoda.
    /// </summary>
    public void DoMenu()
    {
        var katalog = Katalog;
        if (katalog is not null)
        {
            katalog.DoMenu = true;
            if (!katalog.PosledniLevel) VesmoAnalyticsManager.instance?.Udalost("Level Manager", "Navrat do Menu", katalog.SoucasnyLevel.jmeno);
        }
        if (menu.loadingGUI) ZobrazLoading();
        menu.metoda.Invoke();
        switch (menu.akce)
        {
            case TypDohrani.ZmenPanel: FindObjectOfType<PanelManager>()?.ZobrazPanel(menu.panel); break;
            case TypDohrani.ZmenScenu: SceneManager.LoadScene(menu.scena); break;
        }
        DialogManager.instance?.SchovejDialogyOkamzite();
    }

    /// <summary>
    /// The unlock is stored before any dialog is looked up, so it holds even when there is no
    /// DialogManager or the player does not confirm. Confirming the OK dialog also starts the
    /// level.
    /// </summary>
    public void RewardOdemknutiLevelu()
    {
        if (Katalog is not { } katalog) return;
        // A completed level stays completed: only a locked one becomes unlocked.
        if (EncryptedUloziste.GetInt(katalog.DalsiLevel.EPP) == 0) EncryptedUloziste.SetInt(katalog.DalsiLevel.EPP, -1);
        string t = GUILokalizaceManager.instance?.LokalizaceLMRewardOdemknuti() ?? "";
        var dialogy = DialogManager.instance;
        if (dialogy is null) return;
        if (dalsiPredchoziLevel.okDialogOdemceni)
            dialogy.ZobrazOkDialog(t, () =>
            {
                Log.Info("LevelIngame: Automaticky spoustim odemknuty level: " + katalog.DalsiLevel.jmeno);
                SpustLevel(+1);
            });
        else dialogy.ZobrazDialog(t);
    }

    /// <summary>
    /// Moves the index by smer and starts the level it lands on. The index setter clamps, so -1 on
    /// the first level stays at 0 and starts that level again.
    /// </summary>
    void SpustLevel(int smer)
    {
        if (Katalog is not { } katalog) return;
        katalog.SoucasnyLevelIndex += smer;
        // Going back to another scene leaves the flag alone, so a previous level with a
        // LevelManager waits for an outside Init. In the shared-scene case RestartLevelu sets it
        // for both directions.
        if (smer > 0) restartDalsiVolej = true;
        if (dalsiPredchoziLevel.akce == TypSpousteni.StejnaScena)
        {
            RestartLevelu();
            return;
        }
        if (dalsiPredchoziLevel.loadingGUIJinaScena) ZobrazLoading();
        // Read after the index has moved; the level's name doubles as its scene name. An
        // unregistered scene leads to the menu instead of a load.
        string scena = katalog.SoucasnyLevel.jmeno;
        if (SceneManager.IsRegistered(scena)) SceneManager.LoadScene(scena);
        else
        {
            Log.Warning("<color=red>LevelIngame: Scena " + scena + " nejde nacist, vracim se do menu</color>");
            DoMenu();
        }
        DialogManager.instance?.SchovejDialogyOkamzite();
    }

    void ZobrazLoading()
    {
        if (panely.loadingPanel.Exists()) panely.panelManager?.ZobrazPanel(panely.loadingPanel);
    }

    static void Zobraz(GameObject?[] objekty, bool stav)
    {
        foreach (var o in objekty) if (o.Exists()) o.SetActive(stav);
    }
}
