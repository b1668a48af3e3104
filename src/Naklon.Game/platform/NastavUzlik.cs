using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;

namespace Naklon.Game.Platform;

/// <summary>
/// Switches scene objects on or off, flips or destroys them at a chosen moment (when created, before the first
/// frame, at the first touch, when enabled or disabled), after an optional delay in real time.
/// </summary>
public sealed class NastavUzlik : Behaviour
{
    /// <summary>When the component acts by itself.</summary>
    public enum AutoProvadeni { Vypnuto = 0, PriVytvoreni = 1, PredPrvnimSnimkem = 2, Dotykem = 3, PriZapnuti = 4, PriVypnuti = 5 }

    /// <summary>What it does to its objects.</summary>
    public enum Nastav { Aktivuj = 0, Deaktivuj = 1, Destroy = 2, Prepni = 3 }

    public string popis = "";
    public AutoProvadeni autoProvadeni;
    public Nastav nastaveni;
    public float casProvedeni;
    public List<GameObject?> objekty = new();
    public List<string> nastavPodleJmena = new();
    public List<string> nastavPodleTagu = new();

    [NotCopied] Routine? zpozdeni;
    [NotCopied] bool dotykProveden;

    protected override void Awake()
    {
        if (autoProvadeni == AutoProvadeni.PriVytvoreni) Proved();
        if (autoProvadeni == AutoProvadeni.Dotykem) StartRoutine(CekejNaDotyk());
    }

    protected override void OnEnable()
    {
        if (autoProvadeni == AutoProvadeni.PriZapnuti) Proved();
    }

    protected override void Start()
    {
        if (autoProvadeni == AutoProvadeni.PredPrvnimSnimkem) Proved();
    }

    protected override void OnDisable()
    {
        if (autoProvadeni == AutoProvadeni.PriVypnuti) Proved();
    }

    protected override void OnDestroy() => zpozdeni?.Stop();

    /// <summary>Acts on the objects now, or after <see cref="casProvedeni"/> seconds of real time.</summary>
    public void Proved()
    {
        if (objekty.Count == 0 && nastavPodleJmena.Count == 0 && nastavPodleTagu.Count == 0) objekty.Add(GameObject);
        else
        {
            foreach (var jmeno in nastavPodleJmena)
                if (GameObject.Find(jmeno) is { } o) objekty.Add(o);
            foreach (var tag in nastavPodleTagu) objekty.AddRange(GameObject.FindGameObjectsWithTag(tag));
        }
        if (casProvedeni > 0f) zpozdeni = StartRoutine(Zpozdene());
        else Pouzij();
    }

    IEnumerator Zpozdene()
    {
        // Counted from the frame it starts in, on real time, so it runs while play is paused.
        float soucet = 0f;
        while (true)
        {
            soucet += Time.UnscaledDeltaTime;
            if (soucet >= casProvedeni) break;
            yield return null;
        }
        Pouzij();
    }

    IEnumerator CekejNaDotyk()
    {
        while (!dotykProveden)
        {
            if (InputState.Current.TouchCount > 0)
            {
                dotykProveden = true;
                Proved();
            }
            else yield return null;
        }
    }

    void Pouzij()
    {
        foreach (var o in objekty)
        {
            if (!o.Exists()) continue;
            switch (nastaveni)
            {
                case Nastav.Aktivuj: o.SetActive(true); break;
                case Nastav.Deaktivuj: o.SetActive(false); break;
                case Nastav.Destroy:
                    Log.Info("Destroy: " + o.Name);
                    Destroy(o);
                    break;
                case Nastav.Prepni: o.SetActive(!o.ActiveSelf); break;
            }
        }
    }
}
