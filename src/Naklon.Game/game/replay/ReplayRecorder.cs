using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Gameplay.Replays;

/// <summary>
/// Records every attempt of a level: each frame's scaled time and the rotation the tilt pipeline gave the board
/// (the physics of the next fixed steps rolls the ball on that board), whether the ball was stopped, and every
/// ball's path for the ghosts. When the attempt ends it makes the <see cref="Replay"/>, and a successful run
/// that beats the kept one replaces it in <see cref="ReplayStore"/>. The level is frame-driven (hazards move by
/// each frame's time), so the frame times are recorded, not only the fixed steps.
/// </summary>
public sealed class ReplayRecorder : Behaviour
{
    /// <summary>Frames the buffers hold before they grow: a minute at 60 frames a second.</summary>
    const int PocatecniKapacita = 3600;

    public SystemLabyrinth? system;
    public GameObject? deska;
    public LevelMap? mapa;

    /// <summary>The longest attempt recorded, in frames (what a replay file may hold); a longer one is not kept.</summary>
    public int maxSnimku = ReplayFile.MaxFrames;

    [NotCopied] readonly List<float> casy = new(PocatecniKapacita);
    [NotCopied] readonly List<Quaternion> naklony = new(PocatecniKapacita);
    [NotCopied] readonly List<byte> priznaky = new(PocatecniKapacita);
    [NotCopied] readonly List<StopaKulicky> stopy = new(LevelMapParser.MaxBalls);
    [NotCopied] readonly List<GameObject> nalezene = new(LevelMapParser.MaxBalls);
    [NotCopied] int vzorku;
    [NotCopied] float predchoziCas;
    [NotCopied] bool zastaveno;
    [NotCopied] bool? uspech;
    [NotCopied] float konecCas;
    [NotCopied] Vector3 konecPozice;
    [NotCopied] bool hotovo;

    /// <summary>The run recorded when the attempt ended; null before.</summary>
    public Replay? Posledni { get; private set; }

    /// <summary>Whether the ended run was kept as the level's best.</summary>
    public bool Uchovan { get; private set; }

    public int Snimku => casy.Count;

    // The level's fixed steps start afresh with its first frame, so a playback, which does the same, takes its
    // steps in the same frames.
    protected override void Awake() => Engine.Engine.Current.Clock.RestartFixedSteps();

    protected override void Start()
    {
        if (!system.Exists()) return;
        system.metodaKonecHry += Konec;
        system.metodaZastaveni += Zastaveni;
    }

    protected override void OnDestroy()
    {
        if (!system.Exists()) return;
        system.metodaKonecHry -= Konec;
        system.metodaZastaveni -= Zastaveni;
    }

    // After every Update: the board's tilt of this frame is set, as are the frame's ending and a resume's stop.
    protected override void LateUpdate() => ZaznamenejSnimek();

    /// <summary>Records the frame now ending (the benchmark times this alone).</summary>
    internal void ZaznamenejSnimek()
    {
        if (hotovo || !deska.Exists() || !system.Exists()) return;
        if (casy.Count >= maxSnimku)
        {
            // Kept on, the buffers would grow for as long as the level stays open, for a run no file can hold.
            hotovo = true;
            Log.Info("Replay: pokus je delsi nez " + maxSnimku + " snimku, nezaznamenava se");
            return;
        }
        casy.Add(Time.DeltaTime);
        var naklon = system.NaklonSnimku;
        naklony.Add(naklon ?? (naklony.Count > 0 ? naklony[^1] : Quaternion.Identity));
        priznaky.Add((byte)((zastaveno ? Replay.FlagBallStopped : 0) | (naklon is null ? 0 : Replay.FlagBoardTurned)));
        zastaveno = false;
        Vzorkuj(uspech is null ? system.CasHrani : konecCas);
        if (uspech is { } u) Dokonci(u);
    }

    /// <summary>
    /// Every ball's place on the board for every ghost interval the play time has passed, between this frame's
    /// place and the last one's, so each ghost keeps to its ball's time and not to the frame that passed it.
    /// </summary>
    void Vzorkuj(float cas)
    {
        NajdiNoveKulicky();
        int due = 0;
        while ((vzorku + due) * Replay.GhostInterval <= cas) due++;
        foreach (var stopa in stopy) stopa.Vzorkuj(deska!.Transform, cas, predchoziCas, vzorku, due);
        vzorku += due;
        predchoziCas = cas;
    }

    // Balls are made at the level's start, one per start cell, so the search stops once each has been found; a
    // ball found later has no place in the samples before it.
    void NajdiNoveKulicky()
    {
        if (stopy.Count >= (mapa?.Starts.Count ?? 1)) return;
        GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka, nalezene);
        foreach (var ball in nalezene)
        {
            if (stopy.Exists(s => s.Kulicka == ball)) continue;
            var stopa = new StopaKulicky(ball, PocatecniKapacita / 6);
            stopa.DoplnChybejici(vzorku);
            stopy.Add(stopa);
        }
    }

    void Zastaveni() => zastaveno = true;

    void Konec(bool uspesne)
    {
        uspech = uspesne;
        konecCas = system!.CasHrani;
        var kulicka = GameObject.FindWithTag(Kulicka.TagKulicka);
        konecPozice = kulicka.Exists() ? kulicka.Transform.Position : new Vector3(float.NaN);
    }

    void Dokonci(bool uspesne)
    {
        hotovo = true;
        if (mapa is null || ReplayStore.MistoDesky is not { } misto) return;
        Posledni = new Replay
        {
            LevelKey = mapa.StateKey,
            BoardPlace = misto,
            ContentHash = mapa.ContentHash,
            FixedStep = Time.FixedDeltaTime,
            Time = konecCas,
            EndPosition = konecPozice,
            FrameTimes = [.. casy],
            Tilts = [.. naklony],
            Flags = [.. priznaky],
            Ghosts = [.. stopy.Select(s => s.Vzorky.ToArray())],
        };
        if (uspesne) Uchovan = ReplayStore.Uchovej(Posledni, mapa);
    }
}
