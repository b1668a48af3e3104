using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Rendering;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;
using Naklon.Game.Progress;
using Naklon.Game.Vr;

namespace Naklon.Game.Ar;

/// <summary>
/// A level in the AR cube mode: the ball goes when the cube is lost and a new one comes when it is found again;
/// a failure restarts the same way instead of the failure panel; a tap in the middle of the screen goes on to the
/// next level and the back key to the menu. Outside the cube mode it does nothing.
/// </summary>
public sealed class OvladaniMergeCube : Behaviour
{
    /// <summary>Touches this close to either edge are the hands holding the phone.</summary>
    const int Okraj = 200;

    static readonly EngineLocal<OvladaniMergeCube?> instanceSlot = new();
    public static OvladaniMergeCube? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    [NotCopied] int sirka;
    [NotCopied] bool prvniKulicka = true;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        sirka = Screen.Width;
        if (!VR_System.MamMergeCube() || MergeCubeManager.instance is not { } cube) return;
        cube.metodaZtraceni += KulickaZnic;
        cube.metodaNalezeni += KulickaNova;
    }

    protected override void Update()
    {
        if (!VR_System.MamMergeCube()) return;
        var input = InputState.Current;
        if (input.TouchCount > 0 && input.GetTouch(0).Position.X > Okraj && input.GetTouch(0).Position.X < sirka - Okraj)
            LevelSpousteniIngame.instance?.DalsiLevel(true);
        if (input.GetKeyDown(Key.Escape)) LevelSpousteniIngame.instance?.DoMenu();
    }

    /// <summary>Removes every ball of the level.</summary>
    public void KulickaZnic()
    {
        foreach (var ball in GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka)) Destroy(ball);
    }

    /// <summary>Brings a new ball: after 1 s for the level's first, at once for later ones.</summary>
    public void KulickaNova() => StartRoutine(NoveKulicky(prvniKulicka ? 1f : 0f));

    IEnumerator NoveKulicky(float pauza)
    {
        prvniKulicka = false;
        yield return new WaitForSeconds(pauza);
        foreach (var r in FindObjectsOfType<Respawn>()) r.Proved();
        SystemLabyrinth.instance?.ResetKonecHry();
        Log.Info("OMC: Nove kulicky");
    }
}
