using System.Collections;
using Naklon.Engine;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>A wind zone: while the ball is inside, it is pushed along the forward direction of <see cref="smerVetru"/>.</summary>
public sealed class Vitr : Behaviour
{
    /// <summary>The wind's push, in units per second squared.</summary>
    const float Sila = 2f;

    public GameObject? smerVetru;

    [NotCopied] Rigidbody? rbKulicky;
    [NotCopied] Transform? trKulicky;
    [NotCopied] Transform? tr;

    public Transform? KulickaVeVetru => trKulicky;

    protected override void Start() => tr = Transform;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Kulicka.TagKulicka)) return;
        rbKulicky = other.AttachedRigidbody ?? other.GameObject.GetComponent<Rigidbody>();
        trKulicky = other.GameObject.Transform;
        StartRoutine(Foukej());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(Kulicka.TagKulicka)) StopAllRoutines();
    }

    /// <summary>A ball removed inside the zone never reports leaving it, so the push ends with the ball.</summary>
    IEnumerator Foukej()
    {
        while (rbKulicky.Exists())
        {
            var smer = (smerVetru.Exists() ? smerVetru.Transform : tr ?? Transform).Forward;
            rbKulicky.Velocity += smer * (Time.DeltaTime * Sila);
            yield return null;
        }
    }
}
