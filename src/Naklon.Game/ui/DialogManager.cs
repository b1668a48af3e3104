using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Audio;
using Naklon.Game.Vr;

namespace Naklon.Game.Ui;

/// <summary>
/// Creates the small message windows shown over any panel: plain windows that hide by themselves and OK windows
/// with a confirm callback, shown at once (several may overlap) or queued (one after another). It survives scene
/// changes, and so do its windows unless a caller removes them.
/// </summary>
public sealed class DialogManager : Behaviour
{
    public delegate void MetodaOkDialog();

    static readonly EngineLocal<DialogManager?> instanceSlot = new();
    public static DialogManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public int dialogVyska = 300;
    public int fontVelikost = 40;
    public UiFontFace? font;
    public float delkaTrvaniZobrazeni = 2f;
    public GameObject? dialogOkno;
    public GameObject? dialogOKOkno;
    public Canvas? canvas;

    /// <summary>Played as a window grows in and as it shrinks away.</summary>
    public Zvuk? zvukZobrazeni;
    public Zvuk? zvukSchovani;

    [NotCopied] readonly List<DialogOkno> dialogOknaSkripy = new();

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    public Transform? ZobrazDialog(string text) => ZobrazDialog(text, delkaTrvaniZobrazeni, 0);

    public Transform? ZobrazDialog(string text, float delkaTrvaniZobrazeniOverride) => ZobrazDialog(text, delkaTrvaniZobrazeniOverride, 0);

    public Transform? ZobrazDialog(string text, float delkaTrvaniZobrazeniOverride, bool okamzite) =>
        ZobrazDialog(text, delkaTrvaniZobrazeniOverride, 0, okamzite: okamzite);

    public Transform? ZobrazOkDialog(string text) => ZobrazDialog(text, 0f, 0, okDialog: true);

    /// <summary>An OK window with a confirm callback; without a callback nothing is shown.</summary>
    public Transform? ZobrazOkDialog(string text, MetodaOkDialog? metoda)
    {
        if (metoda is null)
        {
            Log.Error("<color=red>DialogManager: OK dialog bez metody nebyl zobrazen</color>");
            return null;
        }
        return ZobrazDialog(text, 0f, 0, okDialog: true, metoda: metoda);
    }

    public Transform? ZobrazDialog(string text, float delkaTrvaniZobrazeniOverride, int vyskaOverride, bool okDialog = false,
        MetodaOkDialog? metoda = null, bool schovejInterakci = true, GameObject? vlastniDialogOkno = null, bool okamzite = true)
    {
        var rodic = Transform;
        if (VR_System.MamVR() && VR_Nastaveni.instance.Exists() && VR_Nastaveni.instance.canvas.Exists())
            rodic = VR_Nastaveni.instance.canvas.Transform;
        var sablona = okDialog ? dialogOKOkno : vlastniDialogOkno ?? dialogOkno;
        if (!sablona.Exists() || sablona.GetComponent<DialogOkno>() is null)
        {
            Log.Error("<color=red>DialogManager: Chybi sablona dialogoveho okna</color>");
            return null;
        }
        var kopie = Instantiate(sablona, rodic);
        var okno = kopie.GetComponent<DialogOkno>()!;
        if (vlastniDialogOkno is null && kopie.GetComponent<RectTransform>() is { } rt)
            rt.SizeDelta = rt.SizeDelta with { Y = vyskaOverride > 0 ? vyskaOverride : dialogVyska };
        // Destroyed windows are dropped here, so a long session does not keep every window it ever showed.
        dialogOknaSkripy.RemoveAll(o => o.IsDestroyed);
        dialogOknaSkripy.Add(okno);
        okno.schovejInterakci = schovejInterakci;
        if (okno.dialogText.Exists())
        {
            okno.dialogText.Font = font;
            okno.dialogText.FontSize = fontVelikost;
        }
        if (okno.okDialog)
        {
            if (okno.dialogOKText.Exists())
            {
                okno.dialogOKText.Font = font;
                okno.dialogOKText.FontSize = fontVelikost;
            }
            if (metoda is not null) okno.metodaOkDialog = metoda;
        }
        okno.delkaTrvaniZobrazeni = delkaTrvaniZobrazeniOverride;
        okno.autoSchovej = delkaTrvaniZobrazeniOverride > 0f;
        kopie.SetActive(true);
        okno.Zobraz(text, okamzite);
        return kopie.Transform;
    }

    /// <summary>Hides every open window with its animation, without callbacks.</summary>
    public void SchovejDialogy()
    {
        foreach (var o in dialogOknaSkripy)
            if (o.Exists()) o.SchovejOkno(false, false);
    }

    /// <summary>Removes every open window at once, without animation and without callbacks.</summary>
    public void SchovejDialogyOkamzite()
    {
        foreach (var o in dialogOknaSkripy)
            if (o.Exists()) o.SchovejOkno(true, false);
    }
}
