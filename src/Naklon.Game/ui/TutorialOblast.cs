using System.Collections;
using Naklon.Engine.Physics;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;

namespace Naklon.Game.Ui;

/// <summary>
/// A trigger volume that starts the tutorial once the ball has stayed in it for <see cref="cekani"/> seconds of
/// play; leaving it before then cancels it for the rest of the scene (unless <see cref="spoustejPoOpusteni"/>).
/// </summary>
public sealed class TutorialOblast : Behaviour
{
    public float cekani = 10f;
    public bool spoustejPoOpusteni;
    public string tagHrace = "Player";
    public bool vynutZobrazeni = true;
    public TutorialManager? tutorialManager;

    [NotCopied] bool volano;
    [NotCopied] bool opusteno;
    [NotCopied] Routine? cekaniRutina;

    protected override void OnTriggerEnter(Collider other)
    {
        if (volano || opusteno || !other.BodyObject.CompareTag(tagHrace)) return;
        volano = true;
        cekaniRutina = StartRoutine(Spust());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (spoustejPoOpusteni || !other.BodyObject.CompareTag(tagHrace) || cekaniRutina is not { IsRunning: true }) return;
        cekaniRutina.Stop();
        opusteno = true;
    }

    IEnumerator Spust()
    {
        // Game time: the wait stands still while play is paused.
        yield return new WaitForSeconds(cekani);
        if (tutorialManager.Exists()) tutorialManager.SpustTutorial(0f, vynutZobrazeni);
    }
}
