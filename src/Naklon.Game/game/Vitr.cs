using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Physics;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Game.Audio;

namespace Naklon.Game.Gameplay;

/// <summary>A wind zone: while a ball is inside, it is pushed along the forward direction of <see cref="smerVetru"/>.</summary>
public sealed class Vitr : Behaviour
{
    /// <summary>The wind's push, in units per second squared.</summary>
    const float Sila = 2f;

    public GameObject? smerVetru;

    /// <summary>Plays while a ball is in the wind (its own clip, looping) and stops when the last one has left.</summary>
    public Zvuk? zvukVetru;

    /// <summary>
    /// Every ball inside is pushed once per frame: with several balls in the wind, the newest one is not pushed
    /// twice while the others drift unpushed, and one ball leaving does not calm the wind for the rest.
    /// </summary>
    [NotCopied] readonly List<Rigidbody> kulickyVeVetru = new();
    [NotCopied] Rigidbody? rbKulicky;
    [NotCopied] Transform? tr;
    [NotCopied] Routine? foukani;

    protected override void Start() => tr = Transform;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.BodyObject;
        if (!go.CompareTag(Kulicka.TagKulicka)) return;
        rbKulicky = other.AttachedRigidbody ?? go.GetComponent<Rigidbody>();
        if (!rbKulicky.Exists() || kulickyVeVetru.Contains(rbKulicky)) return;
        kulickyVeVetru.Add(rbKulicky);
        if (foukani is { IsRunning: true }) return;
        foukani = StartRoutine(Foukej());
        if (zvukVetru.Exists()) zvukVetru.Proved();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var go = other.BodyObject;
        if (!go.CompareTag(Kulicka.TagKulicka)) return;
        var rb = other.AttachedRigidbody ?? go.GetComponent<Rigidbody>();
        if (rb is not null) kulickyVeVetru.Remove(rb);
    }

    /// <summary>A ball removed inside the zone never reports leaving it, so it is dropped when it is gone.</summary>
    IEnumerator Foukej()
    {
        while (true)
        {
            kulickyVeVetru.RemoveAll(b => !b.Exists());
            if (kulickyVeVetru.Count == 0)
            {
                if (zvukVetru.Exists()) zvukVetru.ProvedStop();
                yield break;
            }
            var smer = (smerVetru.Exists() ? smerVetru.Transform : tr ?? Transform).Forward;
            foreach (var rb in kulickyVeVetru) rb.Velocity += smer * (Time.DeltaTime * Sila);
            yield return null;
        }
    }
}
