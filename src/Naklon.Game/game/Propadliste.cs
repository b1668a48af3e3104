using System.Collections;
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Audio;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>A trapdoor: some time after the ball first touches it, it swings open, and closes again later.</summary>
public sealed class Propadliste : Behaviour
{
    /// <summary>How fast the door swings open and shut (the share of the remaining turn per second).</summary>
    const float RychlostOtevirani = 20f;
    const float RychlostZavirani = 4f;

    /// <summary>An open door with <see cref="vratZpatky"/> closes this long after it opened.</summary>
    const float ZavritPo = 2f;

    public bool vratZpatky = true;
    public Vector3 otoceni = new(90, 0, 0);
    public float zaJakDlouho = 2f;
    public AudioClip[] zvuk = [];

    [NotCopied] bool aktivovano;
    [NotCopied] AudioSource? au;
    [NotCopied] Transform? tr;
    [NotCopied] Quaternion? puvodniRotace;
    [NotCopied] Routine? otaceniRutina;

    public bool Aktivovano => aktivovano;

    protected override void Start()
    {
        tr = Transform;
        au = GetComponent<AudioSource>();
        if (au.Exists()) au.PlayOnAwake = false;
        puvodniRotace ??= tr.LocalRotation;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var go = collision.BodyObject;
        if (aktivovano || !go.CompareTag(Kulicka.TagKulicka)) return;
        aktivovano = true;
        Invoke(nameof(Otevri), zaJakDlouho);
        Log.Info("Aktivuji propadliste");
    }

    /// <summary>Closes the door and arms it again; a pending opening is cancelled.</summary>
    public void VratZpatky()
    {
        Otoc(Vector3.Zero, RychlostZavirani);
        aktivovano = false;
        CancelInvoke(nameof(Otevri));
    }

    void Otevri()
    {
        Otoc(otoceni, RychlostOtevirani);
        if (zvuk.Length > 0 && au.Exists()) au.PlayOneShot(zvuk[Random.Shared.Next(zvuk.Length)]);
        if (vratZpatky) Invoke(nameof(VratZpatky), ZavritPo);
    }

    /// <summary>
    /// A new turn replaces the one under way: two turns towards different ends would pull against each other
    /// and leave the door hanging between them for good.
    /// </summary>
    void Otoc(Vector3 offset, float rychlost)
    {
        tr ??= Transform;
        puvodniRotace ??= tr.LocalRotation;
        StopRoutine(otaceniRutina);
        otaceniRutina = StartRoutine(OtacejK(offset, rychlost));
    }

    IEnumerator OtacejK(Vector3 offset, float rychlost)
    {
        var t = tr!;
        for (bool prvni = true; ; prvni = false)
        {
            var cil = puvodniRotace!.Value * Rotation.Euler(offset);
            if (!prvni && Rotation.Angle(t.LocalRotation, cil) == 0f) yield break;
            // A frame without time (a pause) leaves the door exactly where it is.
            if (Time.DeltaTime > 0f) t.LocalRotation = Quaternion.Lerp(t.LocalRotation, cil, Scalar.Clamp01(Time.DeltaTime * rychlost));
            yield return null;
        }
    }
}
