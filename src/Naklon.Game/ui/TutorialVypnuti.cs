using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Game.Input;
using Naklon.Game.Vr;

namespace Naklon.Game.Ui;

/// <summary>
/// Inside a tutorial variant: ends the tutorial on the player's first interaction (a key, a gamepad button, a
/// touch, a click, the headset's button) once it has been shown for <see cref="minimalniCas"/> seconds, or after a time.
/// </summary>
public sealed class TutorialVypnuti : Behaviour
{
    public float minimalniCas = 2f;
    public TutorialManager.VypnutiNastaveni autoVypnuti = new();
    public TutorialManager? tutorialManager;

    [NotCopied] bool opusteno;
    [NotCopied] float pocitaniCasu;

    protected override void OnEnable() => pocitaniCasu = 0f;

    protected override void Update()
    {
        // Real time: the tutorial panel pauses play.
        pocitaniCasu += Time.UnscaledDeltaTime;
        if (opusteno || pocitaniCasu < minimalniCas) return;
        if (autoVypnuti.aktivni && pocitaniCasu >= autoVypnuti.cas)
        {
            Ukonci();
            return;
        }
        if (Interakce()) Ukonci();
    }

    /// <summary>Ready for the next showing: not ended, counting from 0.</summary>
    public void Resetuj()
    {
        opusteno = false;
        pocitaniCasu = 0f;
    }

    static bool Interakce()
    {
        if (VR_System.MamVR()) return VR_Kamera.instance.Exists() && VR_Kamera.instance.StisknutiVRTlacitkaDolu;
        var input = InputState.Current;
        var joy = KonfigurujJoystickyNastaveni.instance;
        if (joy.Exists() && joy.TestStiskuTlacitka(true)) return true;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began) return true;
        return input.GetMouseButtonDown(0);
    }

    void Ukonci()
    {
        opusteno = true;
        if (tutorialManager.Exists()) tutorialManager.OpustTutorial();
    }
}
