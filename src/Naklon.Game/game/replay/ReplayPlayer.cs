using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay.Replays;

/// <summary>
/// Plays a recorded run in its level: every engine frame gets the recorded frame's time (the clock is told it
/// ahead, so the fixed steps fall as they fell) and the board the recorded rotation, so the real physics rolls the
/// ball the same way, bit for bit. The player's input never reaches the board. Pause holds the recording
/// (frames then take no time), double speed runs two frames per drawn frame, restart plays it from the start.
/// The pause action (P, a gamepad's Start) pauses, F or X switches the speed, R or the right shoulder restarts (Y is the camera's); the back action
/// (Escape, B) is the panel's, which leads back through the bar's button.
/// </summary>
public sealed class ReplayPlayer : Behaviour
{
    public Replay? zaznam;
    public SystemLabyrinth? system;

    /// <summary>The scene the way back leads to (the menu, or the level to play it).</summary>
    public string navrat = "Menu";

    /// <summary>The level scene the run is played in, for a restart.</summary>
    public string scena = "";

    [NotCopied] int aktualni = -1;
    [NotCopied] int posledni = -1;
    [NotCopied] bool pauza;
    [NotCopied] bool pauzaPozadovana;
    [NotCopied] bool dvojnasobna;
    [NotCopied] readonly List<GameObject> kulicky = new();

    /// <summary>Recorded frames played so far.</summary>
    public int Prehrano => posledni + 1;

    public bool Pauza => pauza || pauzaPozadovana;

    public bool Dvojnasobna => dvojnasobna;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Dohrano => zaznam is not null && posledni >= zaznam.FrameCount - 1;

    /// <summary>Whether the playback ended where the recording did (time and ball); null until it has ended.</summary>
    public bool? Shoda { get; private set; }

    /// <summary>Called when a control changes the playback, so the interface shows the state.</summary>
    [NotCopied] public Action? metodaZmena;

    protected override void Awake()
    {
        var clock = Engine.Engine.Current.Clock;
        clock.RestartFixedSteps();
        if (zaznam is null || zaznam.FrameCount == 0) return;
        aktualni = 0;
        clock.ScriptNextFrame(zaznam.FrameTimes[0]);
    }

    protected override void Start()
    {
        if (system.Exists()) system.metodaKonecHry += Konec;
    }

    protected override void OnDestroy()
    {
        Engine.Engine.Current.FramesPerDraw = 1;
        if (system.Exists()) system.metodaKonecHry -= Konec;
    }

    protected override void Update()
    {
        var input = Engine.Engine.Current.Input;
        var pad = input.FirstGamepad;
        if (input.GetActionDown(InputAction.Pause)) PrepniPauzu();
        else if (input.GetKeyDown(Key.F) || pad?.Down(GamepadButton.X) == true) PrepniRychlost();
        else if (input.GetKeyDown(Key.R) || pad?.Down(GamepadButton.RightShoulder) == true) Znovu();
    }

    /// <summary>The board's rotation for this frame; false when the board stays as it is (paused, done, or left alone in the recording).</summary>
    public bool TryNaklon(out Quaternion naklon)
    {
        bool otocena = aktualni >= 0 && (zaznam!.Flags[aktualni] & Replay.FlagBoardTurned) != 0;
        naklon = otocena ? zaznam!.Tilts[aktualni] : Quaternion.Identity;
        return otocena;
    }

    // After every Update of the frame: its recorded stop is applied, and the clock is told the next frame's time.
    protected override void LateUpdate()
    {
        if (zaznam is null) return;
        if (aktualni >= 0)
        {
            if ((zaznam.Flags[aktualni] & Replay.FlagBallStopped) != 0) system?.ZastavKulicku();
            posledni = aktualni;
        }
        // A pause waits until every ball rolls: a growing ball counts its growth in frames, which a frame without
        // time would shift.
        if (pauzaPozadovana && VsechnyKulickyKouli()) (pauza, pauzaPozadovana) = (true, false);
        int dalsi = posledni + 1;
        var clock = Engine.Engine.Current.Clock;
        if (pauza || dalsi >= zaznam.FrameCount)
        {
            aktualni = -1;
            clock.ScriptNextFrame(0f);
        }
        else
        {
            aktualni = dalsi;
            clock.ScriptNextFrame(zaznam.FrameTimes[dalsi]);
        }
    }

    /// <summary>Pauses or goes on; at the end of the recording it plays it again from the start.</summary>
    public void PrepniPauzu()
    {
        if (Dohrano)
        {
            Znovu();
            return;
        }
        if (pauza || pauzaPozadovana) (pauza, pauzaPozadovana) = (false, false);
        else pauzaPozadovana = true;
        metodaZmena?.Invoke();
    }

    public void PrepniRychlost()
    {
        dvojnasobna = !dvojnasobna;
        Engine.Engine.Current.FramesPerDraw = dvojnasobna ? 2 : 1;
        metodaZmena?.Invoke();
    }

    public void Znovu()
    {
        if (zaznam is not null) ReplayPlayback.Spust(zaznam, scena, navrat);
    }

    public void Zpet() => SceneManager.LoadScene(navrat);

    bool VsechnyKulickyKouli()
    {
        GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka, kulicky);
        if (kulicky.Count == 0) return false;
        foreach (var k in kulicky)
            if (k.GetComponent<Rigidbody>() is not { IsKinematic: false }) return false;
        return true;
    }

    void Konec(bool uspech)
    {
        var kulicka = GameObject.FindWithTag(Kulicka.TagKulicka);
        var pozice = kulicka.Exists() ? kulicka.Transform.Position : new Vector3(float.NaN);
        bool shoda = uspech && system!.CasHrani.Equals(zaznam!.Time) && pozice.Equals(zaznam.EndPosition);
        Shoda = shoda;
        if (shoda) Log.Info("Replay: prehrani skoncilo jako zaznam");
        else Log.Warning(FormattableString.Invariant(
            $"Replay: prehrani se rozeslo se zaznamem: cas {system!.CasHrani} misto {zaznam!.Time}, kulicka {pozice} misto {zaznam.EndPosition}"));
        metodaZmena?.Invoke();
    }
}
