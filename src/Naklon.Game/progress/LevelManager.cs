using System.Collections;
using System.Globalization;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Services;
using Naklon.Game.Ui;

namespace Naklon.Game.Progress;

/// <summary>
/// The menu's pass over the level catalogue: unlocks the first level, loads every best time, works out medals,
/// totals and each level button's state, stores the totals, and reacts once when the whole game is completed.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public enum DoMenuNastaveni { Deaktivuj = 0, Nic = 10 }
    public enum TypPromenne { Int = 0, Float = 1 }
    public enum VseSplnenoEnum { Nic = 0, ZobrazPanel = 1, ZobrazDialog = 2, NactiScenu = 3 }

    public const string KlicVseSplnenoVolano = "vseSplneno_volano";

    /// <summary>Development-only switches.</summary>
    [CopiedWithObject]
    public sealed class DebugNastaveni
    {
        public bool provedLevelySplneny;
        public bool ignorujPrvniNacteniScena;
    }

    /// <summary>The story scene shown on the very first level launch.</summary>
    [CopiedWithObject]
    public sealed class PrvniNacteni
    {
        public bool aktivni;
        public string scena = "Story";
        public bool AR = true;
        public bool VR = true;
    }

    /// <summary>A level button of the menu; entry i belongs to catalogue level i.</summary>
    [CopiedWithObject]
    public sealed class Level
    {
        public string popis = "";
        public LevelSpousteni? levelSpousteni;
    }

    /// <summary>The keys the totals are stored under.</summary>
    [CopiedWithObject]
    public sealed class EPPNastaveni
    {
        public TypPromenne typPromenne = TypPromenne.Int;
        public string celkoveSkore = "celkovyCas";
        public string pocetSplnenychLevelu = "pocetSplnenychLevelu";
        public string ziskaneMety = "ziskaneMety";
    }

    /// <summary>The total-time label of the menu.</summary>
    [CopiedWithObject]
    public sealed class TextMenu
    {
        public bool aktivni = true;
        public Text? textCelkoveSkore;
        public string barvaPrePostFixu = "#AAAAAA";
        public string napisPrefix = "TOTAL TIME IS";
        public string napisPostfix = "SECONDS";
        public string barvaSkore = "#FFFFFF";
    }

    /// <summary>The reaction to the completion of every level.</summary>
    [CopiedWithObject]
    public sealed class LevelySplneny
    {
        public VseSplnenoEnum akce = VseSplnenoEnum.Nic;
        public GameObject? panel;
        public string dialog = "";
        public string scena = "Vse_Splneno";
    }

    /// <summary>Objects hidden and shown once every level is unlocked.</summary>
    [CopiedWithObject]
    public sealed class VseOdemceno
    {
        public GameObject?[] schovej = [];
        public GameObject?[] zobraz = [];
    }

    static readonly EngineLocal<LevelManager?> instanceSlot = new();
    public static LevelManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    static readonly EngineLocal<LevelSpousteni?> jakyLevelSpoustimRewardemSkriptSlot = new();
    /// <summary>The level button a rewarded advert in the menu is to unlock; the rewarded-advert manager reads it.</summary>
    public static LevelSpousteni? jakyLevelSpoustimRewardemSkript { get => jakyLevelSpoustimRewardemSkriptSlot.Value; set => jakyLevelSpoustimRewardemSkriptSlot.Value = value; }

    public DebugNastaveni debug = new();
    public DoMenuNastaveni doMenu = DoMenuNastaveni.Deaktivuj;
    public PrvniNacteni prvniNacteni = new();
    public Level[] level = [];
    public EPPNastaveni EPP = new();
    public TextMenu textMenu = new();
    public LevelySplneny levelySplneny = new();
    public VseOdemceno vseOdemceno = new();
    public GameObject? loadingPanel;
    public float celkoveSkore;
    public int pocetSplnenychLevelu;
    public int ziskaneMety;
    public int vsechnyMety;

    /// <summary>Invoked at the end of every pass.</summary>
    public Action? metodaPoInitu;


    bool vseSplneno;
    int predchoziStav = -2;
    bool init;

    /// <summary>Whether the last pass found every level completed: a designed query the all-completed reaction answers by itself, so nothing asks it yet.</summary>
    public bool VseSplneno => vseSplneno;

    /// <summary>The first pass has finished; setting it to true also invokes <see cref="metodaPoInitu"/>.</summary>
    public bool Init
    {
        get => init;
        set
        {
            init = value;
            if (value) metodaPoInitu?.Invoke();
        }
    }

    static LevelSystem.Level[] Katalog => LevelSystem.instance.Exists() ? LevelSystem.instance.level : [];

    protected override void Awake() => instance = this;

    protected override void Start() => Pruchod();

    /// <summary>One pass over the catalogue: states, best times, medals, totals.</summary>
    public void Pruchod()
    {
        var katalog = Katalog;
        vseSplneno = true;
        celkoveSkore = 0;
        pocetSplnenychLevelu = 0;
        ziskaneMety = 0;
        vsechnyMety = 0;

        for (int i = 0; i < level.Length; i++)
            if (level[i].levelSpousteni is { } b && b.Exists() && b.cisloLevelu.Exists())
                b.cisloLevelu.Content = (i + 1).ToString(CultureInfo.InvariantCulture);

        if (katalog.Length > 0 && EncryptedUloziste.GetInt(katalog[0].EPP) == 0)
        {
            EncryptedUloziste.SetInt(katalog[0].EPP, -1);
            Log.Info("LM: Odemykam prvni level");
        }

        for (int i = 0; i < level.Length && i < katalog.Length; i++)
        {
            var l = katalog[i];
            l.DosazeneSkore = EncryptedUloziste.GetFloat(l.EPP + "_skore");
            celkoveSkore += l.DosazeneSkore;
            int m = LevelSystem.VratMetu(l, l.DosazeneSkore);
            var tlacitko = level[i].levelSpousteni;
            if (tlacitko.Exists())
            {
                tlacitko.NastavStavMety(m);
                predchoziStav = tlacitko.NastavStavTlacitka(predchoziStav);
            }
            ziskaneMety += m;
            if (tlacitko.Exists() && tlacitko.levelSplnen) pocetSplnenychLevelu++;
            else vseSplneno = false;
        }
        foreach (var l in katalog) vsechnyMety += l.mety.stupne.Length == 0 ? 0 : l.mety.stupne.Max(s => s.meta);

        if (katalog.All(l => EncryptedUloziste.GetInt(l.EPP) != 0))
        {
            foreach (var o in vseOdemceno.schovej) if (o.Exists()) o.SetActive(false);
            foreach (var o in vseOdemceno.zobraz) if (o.Exists()) o.SetActive(true);
        }
        if (!DeviceInfo.Current.IsEditor) debug.provedLevelySplneny = false;

        var label = textMenu.textCelkoveSkore;
        if (vseSplneno)
        {
            int celkem = (int)celkoveSkore;
            if (textMenu.aktivni && label.Exists())
                label.Content = "<color=" + textMenu.barvaPrePostFixu + ">" + textMenu.napisPrefix + "</color> <color=" + textMenu.barvaSkore + ">" +
                                celkem.ToString(CultureInfo.InvariantCulture) + "</color> <color=" + textMenu.barvaPrePostFixu + ">" + textMenu.napisPostfix + "</color>";
            if (EPP.typPromenne == TypPromenne.Float) EncryptedUloziste.SetFloat(EPP.celkoveSkore, celkoveSkore);
            else EncryptedUloziste.SetInt(EPP.celkoveSkore, celkem);
            VseSplnenoZobraz();
            Log.Info("LM: Vsechny levely dohrany");
        }
        else
        {
            if (textMenu.aktivni && label.Exists()) label.Content = "";
            EncryptedUloziste.DeleteKey(EPP.celkoveSkore);
            Log.Info("LM: Vsechny levely nejsou dohrany mazu soucet");
        }
        EncryptedUloziste.SetInt(EPP.pocetSplnenychLevelu, pocetSplnenychLevelu);
        EncryptedUloziste.SetInt(EPP.ziskaneMety, ziskaneMety);
        if (SkoreManager.instance.Exists()) SkoreManager.instance.PosliSkore(true);
        if (doMenu == DoMenuNastaveni.Deaktivuj && LevelSystem.instance.Exists()) LevelSystem.instance.DoMenu = false;
        metodaPoInitu?.Invoke();
        init = true;
    }

    void VseSplnenoZobraz()
    {
        if (LevelSystem.instance?.DoMenu == false) return;
        if (Store.GetInt(KlicVseSplnenoVolano) == 1 && !debug.provedLevelySplneny) return;
        Store.SetInt(KlicVseSplnenoVolano, 1);
        switch (levelySplneny.akce)
        {
            case VseSplnenoEnum.NactiScenu: SceneManager.LoadScene(levelySplneny.scena); break;
            case VseSplnenoEnum.ZobrazDialog: DialogManager.instance?.ZobrazOkDialog(levelySplneny.dialog); break;
            case VseSplnenoEnum.ZobrazPanel: StartRoutine(ZobrazPanelPozdeji()); break;
        }
        Log.Info("LM: Zobrazuji ze byly splneny");
    }

    IEnumerator ZobrazPanelPozdeji()
    {
        for (int i = 0; i < 3; i++) yield return WaitForEndOfFrame.Instance;
        FindObjectOfType<PanelManager>()?.ZobrazPanel(levelySplneny.panel);
    }

    /// <summary>Waits for the first pass, opens every locked level, and runs the pass again.</summary>
    public void OdemkniLevely() => StartRoutine(Odemkni());

    IEnumerator Odemkni()
    {
        yield return new WaitUntil(() => init);
        foreach (var l in Katalog)
            if (EncryptedUloziste.GetInt(l.EPP) == 0) EncryptedUloziste.SetInt(l.EPP, -1);
        Pruchod();
    }

    /// <summary>Shows the "unlocked" message, then unlocks every level: the menu's unlock-all button is bound to it.</summary>
    public void ProvedOdemkniLevely()
    {
        var texty = GUILokalizaceManager.instance;
        if (texty is not null) DialogManager.instance?.ZobrazDialog(texty.LokalizaceOdemceno(), 4f, 200, false, null, true, null, true);
        OdemkniLevely();
    }

    public void ProvedResetProgress() => ProvedResetProgress(true);

    public void ProvedResetProgress(bool dialog)
    {
        foreach (var l in Katalog)
        {
            EncryptedUloziste.DeleteKey(l.EPP);
            EncryptedUloziste.DeleteKey(l.EPP + "_skore");
        }
        foreach (var b in level)
            if (b.levelSpousteni.Exists())
            {
                b.levelSpousteni.levelSplnen = false;
                b.levelSpousteni.levelOdemcen = false;
            }
        Pruchod();
        var texty = GUILokalizaceManager.instance;
        if (dialog && texty is not null) DialogManager.instance?.ZobrazDialog(texty.LokalizaceProgressReset(), 4f, 200, false, null, true, null, true);
        Log.Info("LM: Reset Progress");
    }

    /// <summary>Tells the player that the level is locked. The VR wording points at rewarded adverts, which this game does not offer.</summary>
    public static void LevelZamcenDialog()
    {
        var texty = GUILokalizaceManager.instance;
        if (texty is not null) DialogManager.instance?.ZobrazDialog(texty.LokalizaceLMLevelZamcen());
    }

    public void ZobrazSkore(int indexTabulky)
    {
        if (vseSplneno) SkoreManager.instance?.ZobrazSkore(indexTabulky);
        else
        {
            var texty = GUILokalizaceManager.instance;
            if (texty is not null) DialogManager.instance?.ZobrazDialog(texty.LokalizaceLMVseMusiBytDohrano());
        }
    }
}
