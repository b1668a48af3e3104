using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Audio;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Vr;

namespace Naklon.Game.Gameplay;

/// <summary>
/// The ball: rides the board, plays its rolling sound by its speed, fails the attempt when it has left the
/// play area, and shatters into pieces when a breaker asks.
/// </summary>
public sealed class Kulicka : Behaviour
{
    public const string TagKulicka = "Player";

    /// <summary>Shards of a broken ball carry this in their names, so the fall volume knows them.</summary>
    public const string JmenoStrepu = "kulicka_rozbita_";

    /// <summary>A ball further than this from the world origin has left the board for good.</summary>
    public const float MaxVzdalenost = 30f;

    /// <summary>Pitch of the rolling sound when the ball barely rolls, and at full speed.</summary>
    public const float VyskaPosunuMin = 0.8f, VyskaPosunuMax = 1.3f;

    public GameObject? kulickaRozbitaSablona;
    public AudioSource? zvukPosunu;

    /// <summary>The board the ball rides; the level builder hands it to the template, and a ball without one finds it by its tag.</summary>
    public GameObject? deska;

    [NotCopied] bool kulickaRozbita;
    [NotCopied] Rigidbody? rb;
    [NotCopied] Posouvani[] posouvani = [];
    [NotCopied] Otaceni[] otaceni = [];

    protected override void Start()
    {
        GameObject.Tag = TagKulicka;
        rb = GetComponent<Rigidbody>();
        posouvani = FindObjectsOfType<Posouvani>().ToArray();
        otaceni = FindObjectsOfType<Otaceni>().ToArray();
        if (!deska.Exists()) deska = GameObject.FindWithTag(SystemLabyrinth.TagHraciPlocha);
        if (deska.Exists()) Transform.SetParent(deska!.Transform, true);
    }

    protected override void Update()
    {
        var system = SystemLabyrinth.instance;
        if (system?.KonecHry == true) return;
        if (Transform.Position.Length() > MaxVzdalenost)
        {
            if (system.Exists()) system.KonecHry = false;
            Destroy(GameObject);
            return;
        }
        if (zvukPosunu.Exists())
        {
            zvukPosunu.Enabled = Time.TimeScale != 0f;
            float s = (rb.Exists() ? rb.Velocity.Length() : 0f) * 0.1f;
            zvukPosunu.Volume = s > 0.1f ? System.Math.Clamp(s, 0f, 1f) : 0f;
            // A faster ball rolls with a higher rumble, as a real one does.
            zvukPosunu.Pitch = VyskaPosunuMin + (VyskaPosunuMax - VyskaPosunuMin) * zvukPosunu.Volume;
        }
    }

    /// <summary>Shatters the ball: shards fly on with its velocity and the ball is removed.</summary>
    public void RozbijKulicku()
    {
        if (kulickaRozbita) return;
        kulickaRozbita = true;
        if (kulickaRozbitaSablona.Exists())
        {
            var strepy = Instantiate(kulickaRozbitaSablona, Transform.Position, Quaternion.Identity);
            strepy.SetActive(true);
            if (deska.Exists()) strepy.Transform.SetParent(deska!.Transform, true);
            var rychlost = rb.Exists() ? rb.Velocity : Vector3.Zero;
            foreach (var body in strepy.GetComponentsInChildren<Rigidbody>()) body.Velocity = rychlost;
            if (VR_System.MamVR(VR_System.VR.MergeCube)) Destroy(strepy, 2f);
        }
        if (!VR_System.MamVR(VR_System.VR.MergeCube))
        {
            foreach (var p in posouvani) if (p.Exists()) p.rychlostPosunu = 0f;
            foreach (var o in otaceni) if (o.Exists()) o.rychlostOtaceni = 0f;
        }
        Destroy(GameObject);
    }
}
