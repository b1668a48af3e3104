using System.Collections;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Ui;

/// <summary>
/// Gives the keys and the gamepad their selection: an object now, after a delay in real time, or its own object
/// each time it is enabled (the first control of a panel), optionally only the first time.
/// </summary>
public sealed class GUIHighlight : Behaviour
{
    public bool provedJednou;
    public bool highlightSoucasnemuObjektu;
    public float cekani;

    [NotCopied] bool provedeno;

    protected override void OnEnable()
    {
        if (!highlightSoucasnemuObjektu) return;
        if (cekani > 0f) ZmenHighlightCekej(GameObject);
        else ZmenHighlightOkamzite(GameObject);
    }

    /// <summary>Selects <paramref name="objekt"/> now.</summary>
    public void ZmenHighlightOkamzite(GameObject? objekt)
    {
        if (provedJednou && provedeno) return;
        EventSystem.Current?.SetSelectedGameObject(objekt);
        provedeno = true;
    }

    /// <summary>Selects <paramref name="objekt"/> after <see cref="cekani"/> seconds of real time.</summary>
    public void ZmenHighlightCekej(GameObject? objekt)
    {
        if (provedJednou && provedeno) return;
        StartRoutine(Cekej(objekt));
    }

    /// <summary>Clears the selection.</summary>
    public void ZrusHighlightOkamzite()
    {
        if (provedJednou && provedeno) return;
        EventSystem.Current?.SetSelectedGameObject(null);
        provedeno = true;
    }

    IEnumerator Cekej(GameObject? objekt)
    {
        yield return new WaitForSecondsRealtime(cekani);
        ZmenHighlightOkamzite(objekt);
    }
}
