using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Animation;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Game.Input;

namespace Naklon.Game.Ui;

/// <summary>
/// Starts the frozen animation clips of groups of objects one after another, each after its own delay in real
/// time, and lets the player skip the whole intro (a button or a touch) until the first group starts.
/// </summary>
public sealed class GUIAnimator : Behaviour
{
    /// <summary>The skip on the player's interaction and the fades it brings to their end with the clips.</summary>
    [CopiedWithObject]
    public sealed class InterakciNaKonec
    {
        public bool aktivni;
        public GUIAnimaceZobrazeni?[] GUIAnimaceZobrazeni = [];
    }

    /// <summary>One group of objects whose clips start together.</summary>
    [CopiedWithObject]
    public sealed class GUICasyNastaveni
    {
        public GameObject?[] GUI = [];
        public float cas;
        public float rychlostAnimace = 1f;
        [NotCopied] public List<AnimationPlayer> animator = new();
    }

    public InterakciNaKonec interakciNaKonec = new();
    public float casOffset;
    public GUICasyNastaveni[] GUICasy = [];

    [NotCopied] Routine? interakce;

    protected override void Awake()
    {
        foreach (var e in GUICasy)
            foreach (var o in e.GUI)
                if (o.Exists() && o.GetComponent<AnimationPlayer>() is { } p) e.animator.Add(p);
        ZastavAnimaci();
    }

    protected override void OnEnable()
    {
        // The test starts first, so a group due at once ends it in this very frame.
        if (interakciNaKonec.aktivni) interakce = StartRoutine(TestInterakce());
        foreach (var e in GUICasy) StartRoutine(Casovac(e));
    }

    protected override void OnDisable()
    {
        ZastavAnimaci();
        if (interakciNaKonec.aktivni) StopRoutine(interakce);
    }

    /// <summary>Shows every clip's last frame and brings the linked fades to their end state.</summary>
    public void SkocNaKonec()
    {
        foreach (var e in GUICasy)
            foreach (var p in e.animator)
                if (p.Exists()) p.NormalizedTime = 1f;
        foreach (var a in interakciNaKonec.GUIAnimaceZobrazeni)
            if (a.Exists()) a.ProvadeniNaKonec();
        Log.Info("GUIAnimator: Skacu na konec");
    }

    /// <summary>Freezes every clip where it is.</summary>
    public void ZastavAnimaci()
    {
        foreach (var e in GUICasy)
            foreach (var p in e.animator)
                if (p.Exists()) p.Speed = 0f;
    }

    IEnumerator Casovac(GUICasyNastaveni e)
    {
        float pocitadlo = 0f;
        while (true)
        {
            pocitadlo += Time.UnscaledDeltaTime;
            if (pocitadlo >= e.cas + casOffset)
            {
                foreach (var p in e.animator)
                    if (p.Exists()) p.Speed = e.rychlostAnimace;
                // Once a group has started, the intro can no longer be skipped.
                if (interakce is { IsRunning: true }) StopRoutine(interakce);
                yield break;
            }
            yield return null;
        }
    }

    IEnumerator TestInterakce()
    {
        while (true)
        {
            var k = KonfigurujJoystickyNastaveni.instance;
            if (k.Exists() && (k.TestStiskuTlacitka(true) || k.TestDotykuBegan()))
            {
                SkocNaKonec();
                yield break;
            }
            yield return null;
        }
    }
}
