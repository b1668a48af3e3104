using System.Collections;
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Vr;

namespace Naklon.Game.Ui;

/// <summary>
/// One dialog window: grows in, counts its display time on real time (so it works while play is paused), hides
/// after that time or on the player's interaction, optionally calls back on confirm, shrinks and destroys itself.
/// A queued window waits, invisible, until the queue slot is free and holds it until it is destroyed.
/// </summary>
public sealed class DialogOkno : Behaviour
{
    const float Rychlost = 8f;
    const float OchrannaDoba = 1f;
    const float DobaMizeni = 2f;

    static readonly EngineLocal<bool> muzuDalsiDialogSlot = new(() => true);
    /// <summary>The queue slot is free: no queued window is showing.</summary>
    public static bool muzuDalsiDialog { get => muzuDalsiDialogSlot.Value; set => muzuDalsiDialogSlot.Value = value; }

    public Text? dialogText;
    public bool okDialog;
    public Text? dialogOKText;
    public GameObject? dialogOKButton;
    public RectTransform? rectTransform;
    public bool autoSchovej;
    public float delkaTrvaniZobrazeni;
    public bool schovejInterakci;
    public DialogManager.MetodaOkDialog? metodaOkDialog;

    [NotCopied] bool drziSlot;
    [NotCopied] bool schovano;
    [NotCopied] float pocitadlo;
    [NotCopied] GameObject? guiVybranePredtim;
    [NotCopied] Routine? autoSchovejRutina;
    [NotCopied] Routine? cekaniRutina;
    [NotCopied] Routine? animace;

    protected override void OnDestroy()
    {
        // A queued window gives the slot back however it goes (even when its scene or object is destroyed).
        if (drziSlot) muzuDalsiDialog = true;
        drziSlot = false;
    }

    public void Zobraz(string text, bool okamzite = true)
    {
        var joy = KonfigurujJoystickyNastaveni.instance;
        if (okDialog && joy.Exists() && joy.MamTlacitkoveOvladani() && EventSystem.Current is { } es)
        {
            guiVybranePredtim = es.CurrentSelectedGameObject;
            es.SetSelectedGameObject(dialogOKButton);
        }
        if (dialogText.Exists())
        {
            dialogText.Content = text;
            if (VR_System.MamVR() && !VR_System.MamMergeCubePhone() && !SceneManager.ActiveSceneName.StartsWith("Init", StringComparison.Ordinal))
                dialogText.FontSize = (int)(dialogText.FontSize * 0.7f);
        }
        if (okamzite)
        {
            Animuj(Rychlost);
            autoSchovejRutina = StartRoutine(AutoSchovej());
        }
        else cekaniRutina = StartRoutine(CekejNaFrontu());
    }

    /// <summary>Hides with the animation and runs the confirm callback (the OK button's action).</summary>
    public void SchovejOkno() => SchovejOkno(false, true);

    public void SchovejOkno(bool okamzite, bool provedMetodu)
    {
        // A window already on its way out confirms nothing again (a second click on OK during the shrink);
        // it can only be removed at once.
        if (schovano)
        {
            if (okamzite) Destroy(GameObject);
            return;
        }
        var joy = KonfigurujJoystickyNastaveni.instance;
        if (okDialog && joy.Exists() && joy.MamTlacitkoveOvladani() && guiVybranePredtim.Exists())
            EventSystem.Current?.SetSelectedGameObject(guiVybranePredtim);
        if (provedMetodu && metodaOkDialog is not null)
        {
            try { metodaOkDialog(); }
            catch (Exception e) { Log.Error("DialogOkno: metoda selhala: " + e); }
        }
        schovano = true;
        StopRoutine(autoSchovejRutina);
        StopRoutine(cekaniRutina);
        if (okamzite)
        {
            if (GameObject.ActiveInHierarchy) StartRoutine(ZlikvidujDialog(0f));
            else Destroy(GameObject);
            return;
        }
        if (!GameObject.ActiveInHierarchy) return;
        Animuj(-Rychlost);
        StartRoutine(ZlikvidujDialog(DobaMizeni));
    }

    IEnumerator CekejNaFrontu()
    {
        NastavMeritko(0f);
        yield return new WaitUntil(() => muzuDalsiDialog);
        muzuDalsiDialog = false;
        drziSlot = true;
        Animuj(Rychlost);
        autoSchovejRutina = StartRoutine(AutoSchovej());
    }

    IEnumerator AutoSchovej()
    {
        yield return new WaitForSecondsRealtime(OchrannaDoba);
        var input = InputState.Current;
        while (!schovano)
        {
            pocitadlo += Time.UnscaledDeltaTime;
            var joy = KonfigurujJoystickyNastaveni.instance;
            bool stisk = joy.Exists() && joy.TestStiskuTlacitka(true);
            if ((autoSchovej && pocitadlo > delkaTrvaniZobrazeni) || (schovejInterakci && stisk) ||
                (schovejInterakci && !okDialog && input.TouchCount > 0))
            {
                SchovejOkno(false, true);
                yield break;
            }
            if (input.GetButtonDown(InputState.Cancel) && schovejInterakci)
            {
                SchovejOkno(false, false);
                yield break;
            }
            yield return null;
        }
    }

    IEnumerator ZlikvidujDialog(float cas)
    {
        yield return new WaitForSecondsRealtime(cas);
        Destroy(GameObject);
    }

    /// <summary>Grows (positive speed) from 0 or shrinks (negative) from 1, on real time; a new animation replaces a running one.</summary>
    // The window's sound goes with its animation: one as it grows in, another as it shrinks away. A window
    // removed at once makes no sound, so clearing dialogs before a level starts is silent.
    void Animuj(float rychlost)
    {
        var manager = DialogManager.instance;
        var zvuk = !manager.Exists() ? null : rychlost > 0f ? manager.zvukZobrazeni : manager.zvukSchovani;
        if (zvuk.Exists()) zvuk.Proved();
        StopRoutine(animace);
        animace = StartRoutine(Animace(rychlost));
    }

    IEnumerator Animace(float rychlost)
    {
        float s = rychlost > 0f ? 0f : 1f;
        NastavMeritko(s);
        while (true)
        {
            yield return null;
            s += rychlost * Time.UnscaledDeltaTime;
            if (s > 1f) { NastavMeritko(1f); yield break; }
            if (s < 0f) { NastavMeritko(0f); yield break; }
            NastavMeritko(s);
        }
    }

    void NastavMeritko(float s) => (rectTransform?.Transform ?? Transform).LocalScale = new Vector3(s, s, s);
}
