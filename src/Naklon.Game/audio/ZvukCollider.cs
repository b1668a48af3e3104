using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Audio;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Audio;

/// <summary>
/// Plays a random clip when something hits its object: silent for a grace time after the scene starts, then
/// at most once per minimum gap, optionally only once. Both times run in game time, so a pause holds them.
/// </summary>
public sealed class ZvukCollider : Behaviour
{
    /// <summary>The value of <see cref="tagKolize"/> that accepts any object.</summary>
    public const string BezTagu = "<off>";

    public AudioClip[] zvuk = [];

    /// <summary>Loudness range: x is the least, y the most.</summary>
    public Vector2 hlasitost = new(1f, 1f);
    public float prvniZvuk = 1f;
    public float dalsiZvuk = 1f;
    public bool jednou;
    public string tagKolize = BezTagu;
    public AudioSource? audioSource;

    /// <summary>
    /// Impact speed (along the contact normal) at which a hit sounds at full loudness; slower hits are quieter in
    /// proportion. 0 leaves the loudness to the range alone.
    /// </summary>
    public float rychlostPlneHlasitosti;

    [NotCopied] bool aktivni;
    [NotCopied] bool jednouProvedeno;

    // The game time from which the sound may play again. Kept as a time rather than a waiting routine, so a
    // hit allocates nothing.
    [NotCopied] float aktivniOd = float.PositiveInfinity;

    protected override void Start()
    {
        if (prvniZvuk > 0f) aktivniOd = Time.Elapsed + prvniZvuk;
        else aktivni = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!aktivni && Time.Elapsed >= aktivniOd) aktivni = true;
        if (!aktivni || jednouProvedeno) return;
        if (tagKolize != BezTagu && collision.GameObject.Tag != tagKolize && collision.BodyObject.Tag != tagKolize) return;
        if (jednou) jednouProvedeno = true;
        if (zvuk.Length > 0 && audioSource.Exists())
            audioSource.PlayOneShot(zvuk[Random.Shared.Next(zvuk.Length)], Zvuk.Nahodne(hlasitost) * PodleRychlosti(collision));
        if (dalsiZvuk > 0f)
        {
            aktivni = false;
            aktivniOd = Time.Elapsed + dalsiZvuk;
        }
    }

    float PodleRychlosti(Collision collision)
    {
        if (rychlostPlneHlasitosti <= 0f) return 1f;
        var v = collision.RelativeVelocity;
        float rychlost = collision.Contacts.Count > 0 ? MathF.Abs(Vector3.Dot(v, collision.Contacts[0].Normal)) : v.Length();
        return System.Math.Clamp(rychlost / rychlostPlneHlasitosti, 0f, 1f);
    }
}
