/*
 * Copies one label's text into another through Proved, which the chosen mode runs from Awake,
 * OnEnable, Start or a routine that repeats each frame until OnDisable stops it; Vypnuto leaves
 * copying to outside callers.
 */
using System.Collections;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Ui;

/// <summary>A label that mirrors another label's text, once or every frame.</summary>
public sealed class GUIKopirujText : Behaviour
{
    public enum AktualizaceTextu { Vypnuto = 0, PriVytvoreni = 1, PredPrvnimSnimkem = 2, PriZapnuti = 3, KazdySnimek = 4 }

    public AktualizaceTextu aktualizaceTextu = AktualizaceTextu.Vypnuto;
    public Text? zdrojovyText;
    public Text? cilovyText;

    [NotCopied] Routine? kopirovani;

    protected override void Awake()
    {
        // Comes before the mode check, so a copy made here already has its target; an assigned
        // target wins over the object's own label.
        cilovyText ??= GetComponent<Text>();
        if (aktualizaceTextu == AktualizaceTextu.PriVytvoreni) Proved();
    }

    protected override void OnEnable()
    {
        if (aktualizaceTextu == AktualizaceTextu.PriZapnuti) Proved();
        else if (aktualizaceTextu == AktualizaceTextu.KazdySnimek)
        {
            // The field holds one handle, so the old loop is stopped before its handle is
            // overwritten.
            StopRoutine(kopirovani);
            kopirovani = StartRoutine(Kopiruj());
        }
    }

    protected override void Start()
    {
        if (aktualizaceTextu == AktualizaceTextu.PredPrvnimSnimkem) Proved();
    }

    protected override void OnDisable() => StopRoutine(kopirovani);

    /// <summary>Copies the source label's text into the target label.</summary>
    public void Proved()
    {
        if (zdrojovyText.Exists() && cilovyText.Exists()) cilovyText!.Content = zdrojovyText!.Content;
    }

    IEnumerator Kopiruj()
    {
        while (true)
        {
            Proved();
            yield return null;
        }
    }
}
