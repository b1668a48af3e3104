using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Devices;
using Naklon.Engine.Logging;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Engine.Xr;
using Naklon.Game.Input;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Progress;
using Naklon.Game.Ui;
using Naklon.Game.Vr;
using Naklon.Engine.Math;

namespace Naklon.Game.Gameplay.Autopilot;

/// <summary>
/// Plays a level by itself: each frame it reads every ball on the board and keeps the autopilot's steering as its
/// own joystick deflection, one more source that the joystick adds to the others; while it steers, the board takes
/// the joystick output in every mode, so the balls roll through the real physics. It is always in the level, and
/// <see cref="aktivni"/> says whether it steers (the command line's --autopilot, tests). It also tells how the
/// attempt ended, from the end panel the level shows, and can quit the application then.
/// </summary>
[UpdateOrder(TiltPipeline.Sources)]
public sealed class AutopilotDriver : Behaviour, IZdrojJoysticku
{
    /// <summary>Steers the board when set; otherwise the player does.</summary>
    public bool aktivni;

    /// <summary>Quits the application once the attempt has ended and its end panel shows.</summary>
    public bool ukonciPoPokusu;

    /// <summary>
    /// Seconds of the game clock (unscaled, so a pause does not stretch it) after which a steered attempt that has
    /// not ended counts as a failure; 0 for no limit.
    /// </summary>
    public float casovyLimit;

    public LevelMap? mapa;
    /// <summary>The board it steers, handed over by the level builder; without one it finds the board by its tag.</summary>
    public GameObject? deska;
    public float gravitace = 9.81f;
    public Vector2 vysledekJoysticku;

    [NotCopied] LevelAutopilot? pilot;
    [NotCopied] GameObject? board;
    [NotCopied] readonly Dictionary<GameObject, int> ids = new();
    [NotCopied] readonly List<BallState> balls = new();
    [NotCopied] readonly List<GameObject> tagged = new();
    [NotCopied] float? casPokusu;
    [NotCopied] bool? uspech;
    [NotCopied] string? duvod;
    [NotCopied] bool hlavou;

    /// <summary>True or false once the attempt has ended in success or failure and its panel shows; null before.</summary>
    public bool? Uspech => uspech;

    /// <summary>The play time when the attempt ended: the level's score.</summary>
    public float? CasPokusu => casPokusu;

    /// <summary>Why the autopilot gave up without the level ending (no path, time limit); null when the level decided.</summary>
    public string? Duvod => duvod;

    /// <summary>The reason given when the planner finds no way from a start to the goal.</summary>
    public const string BezCesty = "no path to the goal";

    /// <summary>In a phone viewer the autopilot steers as the player does there, by looking, so it adds nothing itself.</summary>
    public Vector2 VysledekJoysticku => hlavou ? Vector2.Zero : vysledekJoysticku;

    public bool Ridi => aktivni;

    protected override void Start()
    {
        board = deska.Exists() ? deska : GameObject.FindWithTag(SystemLabyrinth.TagHraciPlocha);
        if (mapa is not null) pilot = new LevelAutopilot(mapa, gravitace);
    }

    protected override void Update()
    {
        SledujKonec();
        if (!aktivni || pilot is null || !board.Exists() || uspech is not null)
        {
            vysledekJoysticku = Vector2.Zero;
            PustTelefon();
            return;
        }
        balls.Clear();
        bool growing = false;
        GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka, tagged);
        foreach (var ball in tagged)
        {
            if (!ball.Transform.IsChildOf(board.Transform)) continue;
            if (!ids.TryGetValue(ball, out int id)) ids[ball] = id = ids.Count;
            var body = ball.GetComponent<Rigidbody>();
            growing |= body?.IsKinematic == true;
            var velocity = body?.Velocity ?? Vector3.Zero;
            balls.Add(new BallState(id,
                GridPathPlanner.Plane(board.Transform.InverseTransformPoint(ball.Transform.Position)),
                GridPathPlanner.Plane(board.Transform.InverseTransformDirection(velocity))));
        }
        // A ball still growing rides the board without rolling; the board stays level until every ball rolls, as
        // the ball would otherwise leave its growth with the board's swing in it.
        if (growing) balls.Clear();
        vysledekJoysticku = pilot.Steer(balls, Time.DeltaTime);
        DrzTelefon();
    }

    // A level that goes on by itself from its end panel (a prank level) shows the panel and the loading panel over
    // it in one frame and leaves at its end: what the attempt came to is then read from the board controller.
    protected override void LateUpdate()
    {
        if (uspech is not null || SystemLabyrinth.instance is not { Vysledek: { } vysledek } system) return;
        var nacitani = LevelSpousteniIngame.instance?.panely.loadingPanel;
        if (!nacitani.Exists() || PanelManager.instance?.VratSoucasnyPanel()?.panel != nacitani) return;
        casPokusu ??= system.CasHrani;
        uspech = vysledek;
        Ohlas();
    }

    /// <summary>
    /// In the phone viewers on a (simulated) phone the board follows where the head looks: the autopilot holds the
    /// phone turned by the angle that gives its steering (the head look's full range at full deflection).
    /// </summary>
    void DrzTelefon()
    {
        if (VR_System.MamMergeCube() && FindObjectOfType<SimulatedCubeTracker>() is { } kostka)
        {
            // On the AR cube the board rides on the cube: the autopilot tips the cube as the board would tip.
            hlavou = true;
            float naklon = mapa?.Tilt ?? SystemLabyrinth.MaxNaklon;
            kostka.ScriptedTilt = new Vector2(vysledekJoysticku.X * -naklon, vysledekJoysticku.Y * -naklon);
            return;
        }
        hlavou = VR_System.MamMobilniVR() && Engine.Engine.Current.Xr.HeadIsPhone
            && VR_Ovladani.instance is { IsDestroyed: false, pohled.aktivni: true };
        if (!hlavou) return;
        var rozsah = VR_Ovladani.instance!.pohled.rozsah;
        Engine.Engine.Current.Phone.ScriptedLook =
            Rotation.Euler(-vysledekJoysticku.Y * rozsah.Y, vysledekJoysticku.X * rozsah.X, 0f);
    }

    /// <summary>Gives the phone back to the player.</summary>
    void PustTelefon()
    {
        if (!hlavou) return;
        hlavou = false;
        Engine.Engine.Current.Phone.ScriptedLook = null;
        if (FindObjectOfType<SimulatedCubeTracker>() is { } kostka) kostka.ScriptedTilt = null;
    }

    protected override void OnDisable() => PustTelefon();

    /// <summary>
    /// Runs before the board controller's update, so the play time read in the frame after the ending is the one
    /// the ending recorded.
    /// </summary>
    void SledujKonec()
    {
        if (uspech is not null) return;
        if (aktivni && pilot is { GoalUnreachable: true })
        {
            Vzdej(BezCesty);
            return;
        }
        if (aktivni && casovyLimit > 0f && Time.UnscaledElapsed >= casovyLimit && SystemLabyrinth.instance?.KonecHry != true)
        {
            Vzdej(FormattableString.Invariant($"not finished within {casovyLimit:0} s of game time"));
            return;
        }
        if (SystemLabyrinth.instance is not { KonecHry: true } system) return;
        casPokusu ??= system.CasHrani;
        // On the AR cube a failure brings a new ball and a success goes straight on, with no end panel.
        if (VR_System.MamMergeCube())
        {
            if (system.Vysledek != true)
            {
                casPokusu = null;
                return;
            }
            uspech = true;
            if (!aktivni) return;
            Log.Info($"Autopilot: pokus skoncil uspechem za {casPokusu:0.00} s");
            if (ukonciPoPokusu) Application.Quit();
            return;
        }
        string? panel = PanelManager.instance?.VratSoucasnyPanel()?.popis;
        if (panel == SystemLabyrinth.PanelUspech) uspech = true;
        else if (panel == SystemLabyrinth.PanelNeuspech) uspech = false;
        else return;
        Ohlas();
    }

    // The attempt's end is kept either way; only one the autopilot played is its own to report.
    void Ohlas()
    {
        if (!aktivni) return;
        Log.Info($"Autopilot: pokus skoncil {(uspech == true ? "uspechem" : "neuspechem")} za {casPokusu:0.00} s");
        if (ukonciPoPokusu) Application.Quit();
    }

    /// <summary>Ends the attempt as a failure that the autopilot, not the level, decided: it cannot be won this way.</summary>
    void Vzdej(string reason)
    {
        uspech = false;
        duvod = reason;
        Log.Warning("Autopilot: pokus vzdan: " + reason);
        if (ukonciPoPokusu) Application.Quit();
    }
}
