using System.Collections;
using Naklon.Engine.Input;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Ui;

/// <summary>Presses a button from code, or when a key or a named input button goes down.</summary>
public sealed class GUIOnClickTlacitko : Behaviour
{
    /// <summary>Half a second after it is enabled, so the press that opened its panel does not also press the button.</summary>
    const float Ochrana = 0.5f;

    /// <summary>The key or input button that presses the button.</summary>
    [CopiedWithObject]
    public sealed class VolaniKlavesou
    {
        public bool aktivni;
        public Key klavesa = Key.None;
        public string klavesaJmeno = "";
        public Button? tlacitko;
    }

    public VolaniKlavesou volaniKlavesou = new();

    [NotCopied] Routine? hlidani;

    protected override void OnEnable()
    {
        if (volaniKlavesou.aktivni) hlidani = StartRoutine(Hlidej());
    }

    protected override void OnDisable() => StopRoutine(hlidani);

    /// <summary>Runs the button's click actions.</summary>
    public static void Proved(Button? tlacitko)
    {
        if (tlacitko.Exists() && tlacitko!.IsActiveAndEnabled && tlacitko.IsInteractable()) tlacitko.OnClick.Invoke();
    }

    IEnumerator Hlidej()
    {
        yield return new WaitForSecondsRealtime(Ochrana);
        while (true)
        {
            var input = InputState.Current;
            var v = volaniKlavesou;
            if ((v.klavesa != Key.None && input.GetKeyDown(v.klavesa)) || (v.klavesaJmeno.Length > 0 && input.GetButtonDown(v.klavesaJmeno)))
                Proved(v.tlacitko);
            yield return null;
        }
    }
}
