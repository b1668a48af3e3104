/*
 * Turns a level's stored state into what its menu button shows and does. LevelManager's pass
 * drives the display: it loads the best time into the catalogue entry, then calls NastavStavMety
 * and NastavStavTlacitka, handing the state returned by one button to the next. Showing a state
 * also raises levelOdemcen or levelSplnen, and Proved tests those two flags, not the store, before
 * it runs ProvedAkci. A button knows its level only by its position in LevelManager's level array,
 * so that array must keep the catalogue's order.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Progress;

/// <summary>
/// A level button of the menu: shows the level's state (locked, open, completed), medal and best time, and
/// opens the level when pressed (the story scene first at the very first launch).
/// </summary>
public sealed class LevelSpousteni : Behaviour
{
    public enum Akce { NactiLevel = 0, ZobrazPanel = 1, Nic = 2 }

    public const string KlicPrvniNacteni = "prvniNacteniLM";

    /// <summary>A medal object and the medal value it stands for.</summary>
    [CopiedWithObject]
    public sealed class MetaZobrazeni
    {
        public int meta = 1;
        public GameObject? zobraz;
    }

    /// <summary>The label with the level's name.</summary>
    [CopiedWithObject]
    public sealed class LevelJmeno
    {
        public bool aktivni;
        public Text? text;
        public GUILokalizaceText? lokalizace;
    }

    public Akce akce = Akce.NactiLevel;
    /// <summary>
    /// Delay in seconds between the press and the action; below 0.01 the action runs at once.
    /// </summary>
    public float casNacteni;
    public GameObject? panel;
    public MetaZobrazeni[] metaZobrazeni = [];
    public Sprite? zamek;
    public float zamekVelikost = 1f;
    public Vector2 zamekPozice;
    public Sprite? splnen;
    public float splnenVelikost = 1f;
    public LevelJmeno levelJmeno = new();
    public Text? cisloLevelu;
    public Text? skoreText;
    public Image? statusImage;
    /// <summary>
    /// Both flags are only raised in this class; LevelManager.ProvedResetProgress clears them
    /// before its new pass, or a reset button would still open its level.
    /// </summary>
    public bool levelSplnen;
    public bool levelOdemcen;

    /// <summary>This button's index among the menu's level buttons (the last match wins), or -1.</summary>
    public int LevelSystemIndex
    {
        get
        {
            var lm = LevelManager.instance;
            if (!lm.Exists()) return -1;
            int index = -1;
            for (int i = 0; i < lm.level.Length; i++) if (lm.level[i].levelSpousteni == this) index = i;
            return index;
        }
    }

    /// <summary>
    /// Null when there is no manager or catalogue, when the button is not in the array, or when the
    /// catalogue is shorter than its index.
    /// </summary>
    LevelSystem.Level? MujLevel
    {
        get
        {
            int i = LevelSystemIndex;
            var katalog = LevelSystem.instance;
            return katalog.Exists() && i >= 0 && i < katalog.level.Length ? katalog.level[i] : null;
        }
    }

    protected override void Start()
    {
        if (levelJmeno.aktivni && levelJmeno.text.Exists() && MujLevel is { } l)
            levelJmeno.text.Content = levelJmeno.lokalizace.Exists() ? levelJmeno.lokalizace.VratLokalizaci(l.jmeno) : l.jmeno;
    }

    /// <summary>Shows the state and returns it for the next button (-1 open, 1 completed, 0 locked).</summary>
    public int NastavStavTlacitka(int predchoziStav)
    {
        var l = MujLevel;
        int a = l is null ? 0 : EncryptedUloziste.GetInt(l.EPP);
        // A locked level right after a completed one is shown as open: previous 1 and stored 0
        // give -1. Nothing is written, so the store still holds 0. A value whose digest fails also
        // reads as 0.
        int r = predchoziStav == 1 && a == 0 ? -1 : a;
        if (r == -1)
        {
            if (statusImage.Exists())
            {
                statusImage.GameObject.SetActive(false);
                statusImage.Sprite = null;
            }
            levelOdemcen = true;
        }
        else if (r == 1)
        {
            UkazStav(splnen, splnenVelikost);
            levelSplnen = true;
        }
        else
        {
            UkazStav(zamek, zamekVelikost);
            // A position within 0.1 of zero counts as not set and leaves the image where it is.
            if (statusImage.Exists() && zamekPozice.Length() > 0.1f && statusImage.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = zamekPozice;
        }
        if (skoreText.Exists())
        {
            float s = l?.DosazeneSkore ?? 0f;
            // Cuts to tenths instead of rounding, so 12.39 shows as 12.3; a time of zero leaves
            // the label blank.
            skoreText.Content = s > 0f ? (MathF.Truncate(s * 10f) / 10f).ToString(CultureInfo.InvariantCulture) : "";
        }
        return r;
    }

    public void NastavStavMety(int dosazenaMeta)
    {
        // Medals are matched exactly, not cumulatively: reaching 2 hides the object for 1.
        foreach (var m in metaZobrazeni) if (m.zobraz.Exists()) m.zobraz.SetActive(m.meta == dosazenaMeta);
    }

    /// <summary>The button's press: opens the level, or tells the player it is locked.</summary>
    public void Proved()
    {
        if (!levelSplnen && !levelOdemcen)
        {
            LevelManager.LevelZamcenDialog();
            return;
        }
        if (casNacteni >= 0.01f) StartRoutine(ProvedPozdeji());
        else ProvedAkci();
    }

    IEnumerator ProvedPozdeji()
    {
        yield return new WaitForSecondsRealtime(casNacteni);
        ProvedAkci();
    }

    public void ProvedAkci()
    {
        var lm = LevelManager.instance;
        var katalog = LevelSystem.instance;
        int index = lm.Exists() ? Array.FindIndex(lm.level, x => x.levelSpousteni == this) : -1;
        if (index >= 0 && katalog.Exists())
        {
            // The index must be set before SoucasnyLevel is read, here and for the scene name
            // below.
            katalog.SoucasnyLevelIndex = index;
            Log.Info("LS Nastavuji soucasny level: " + katalog.SoucasnyLevel.jmeno);
        }
        switch (akce)
        {
            case Akce.Nic:
                Log.Info("LS: Nic nedelam");
                break;
            case Akce.ZobrazPanel:
                FindObjectOfType<PanelManager>()?.ZobrazPanel(panel);
                break;
            case Akce.NactiLevel when lm.Exists() && katalog.Exists() && index >= 0:
                if (lm.loadingPanel.Exists()) FindObjectOfType<PanelManager>()?.ZobrazPanel(lm.loadingPanel);
                // Outside the editor the switch is forced off, so it cannot skip the story scene
                // there.
                if (!DeviceInfo.Current.IsEditor) lm.debug.ignorujPrvniNacteniScena = false;
                var p = lm.prvniNacteni;
                string scena = katalog.SoucasnyLevel.jmeno;
                if (p.aktivni && (!VR_System.MamVR() || p.VR) && (!VR_System.MamAR() || p.AR) &&
                    Store.GetInt(KlicPrvniNacteni) == 0 && !lm.debug.ignorujPrvniNacteniScena)
                {
                    // Marked before loading, so the story replaces the level's scene once. A
                    // launch that skips it because of the VR or AR setting leaves the mark unset.
                    Store.SetInt(KlicPrvniNacteni, 1);
                    scena = p.scena;
                }
                SceneManager.LoadScene(scena);
                break;
        }
        if (LevelSpousteniIngame.instance.Exists()) LevelSpousteniIngame.instance.Init();
    }

    public void RewardOdemknutiLevelu()
    {
        // A completed level stays completed: only a locked one becomes unlocked.
        if (MujLevel is { } l && EncryptedUloziste.GetInt(l.EPP) == 0) EncryptedUloziste.SetInt(l.EPP, -1);
        // With -2 as the previous state the stored value alone decides; this call raises the flag
        // that lets Proved through afterwards.
        NastavStavTlacitka(-2);
        var texty = GUILokalizaceManager.instance;
        if (texty is null) return;
        DialogManager.instance?.ZobrazOkDialog(texty.LokalizaceLMRewardOdemknuti(), SpustLevelPoRewardu);
    }

    public void SpustLevelPoRewardu()
    {
        DialogManager.instance?.SchovejDialogyOkamzite();
        Proved();
    }

    void UkazStav(Sprite? obrazek, float velikost)
    {
        if (!statusImage.Exists()) return;
        // The open state deactivates the image, so it has to be switched on again here.
        statusImage.GameObject.SetActive(true);
        statusImage.Sprite = obrazek;
        statusImage.Transform.LocalScale = new Vector3(velikost, velikost, velikost);
    }
}
