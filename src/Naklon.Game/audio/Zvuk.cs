using System.Collections;
using System.Numerics;
using Naklon.Engine.Audio;
using Naklon.Engine.Logging;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;

namespace Naklon.Game.Audio;

/// <summary>
/// Plays one clip picked at random from a list, now or after a delay in real time: as an overlapping one-shot
/// at a random loudness, or as its source's own clip. It can play by itself when created, before its first
/// frame or each time it is enabled.
/// </summary>
public sealed class Zvuk : Behaviour
{
    /// <summary>When the sound plays by itself.</summary>
    public enum AutoProvadeni { Vypnuto = 0, PriVytvoreni = 1, PredPrvnimSnimkem = 2, PriZapnuti = 3 }

    /// <summary>How the clip is played.</summary>
    public enum TypZvuku { PlayOneShot = 0, Normalni = 1 }

    public AudioClip[] zvuk = [];
    public AutoProvadeni autoProvadeni = AutoProvadeni.Vypnuto;
    public TypZvuku typZvuku = TypZvuku.PlayOneShot;
    public float zpozdeni;

    /// <summary>Loudness range of a one-shot: x is the least, y the most.</summary>
    public Vector2 hlasitostOneShot = new(1f, 1f);
    public AudioSource? audioSource;

    protected override void Awake()
    {
        if (autoProvadeni == AutoProvadeni.PriVytvoreni) Proved();
    }

    protected override void OnEnable()
    {
        if (autoProvadeni == AutoProvadeni.PriZapnuti) Proved();
    }

    protected override void Start()
    {
        if (autoProvadeni == AutoProvadeni.PredPrvnimSnimkem) Proved();
    }

    /// <summary>Plays a random clip, after <see cref="zpozdeni"/> seconds of real time when that is above 0.</summary>
    public void Proved()
    {
        if (zpozdeni > 0f) StartRoutine(PoZpozdeni());
        else Prehraj();
    }

    /// <summary>Stops the source and takes its clip away.</summary>
    public void ProvedStop()
    {
        if (!audioSource.Exists()) return;
        audioSource.Stop();
        audioSource.Clip = null;
    }

    IEnumerator PoZpozdeni()
    {
        yield return new WaitForSecondsRealtime(zpozdeni);
        Prehraj();
    }

    void Prehraj()
    {
        if (!audioSource.Exists())
        {
            Log.Error("<color=red>Zvuk: Chybi audioSource na " + GameObject.Name + "</color>");
            return;
        }
        if (zvuk.Length == 0)
        {
            audioSource.Stop();
            return;
        }
        var klip = zvuk[Random.Shared.Next(zvuk.Length)];
        if (typZvuku == TypZvuku.PlayOneShot) audioSource.PlayOneShot(klip, Nahodne(hlasitostOneShot));
        else
        {
            audioSource.Clip = klip;
            audioSource.Play();
        }
    }

    /// <summary>A number drawn uniformly between a range's x and y.</summary>
    internal static float Nahodne(Vector2 rozsah) => rozsah.X + (rozsah.Y - rozsah.X) * Random.Shared.NextSingle();
}
