using System.Collections;
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Physics;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Game.Audio;
using Naklon.Game.Vr;

namespace Naklon.Game.Gameplay;

/// <summary>
/// A respawn point: creates one ball at the start, grows it from nothing to full size, and only then hands it
/// to physics, so a ball never collides half-made.
/// </summary>
public sealed class Respawn : Behaviour
{
    public const string TagRespawn = "Respawn";

    /// <summary>The ball's final scale, and its growth time in seconds (it grows by 1 per second).</summary>
    public float velikostKulicky = 1f;

    /// <summary>Seconds from a ball's appearing to its being handed to physics, for a ball of that final scale.</summary>
    public static float DobaRustu(float velikost) => velikost;

    /// <summary>Played when the grown ball is handed to physics and play begins.</summary>
    public Zvuk? zvukStartu;

    protected override void Start()
    {
        GameObject.Tag = TagRespawn;
        if (!VR_System.MamVR(VR_System.VR.MergeCube)) Proved();
    }

    /// <summary>Creates a ball at this point now.</summary>
    public void Proved() => StartRoutine(Spawn());

    IEnumerator Spawn()
    {
        yield return WaitForEndOfFrame.Instance;
        var sablona = SystemLabyrinth.instance?.kulicka;
        if (!sablona.Exists()) yield break;
        var ball = Instantiate(sablona, Transform.Position, Transform.Rotation);
        ball.SetActive(true);
        yield return Rust(ball);
        if (!ball.Exists() || ball.GetComponent<Rigidbody>() is not { } rb) yield break;
        rb.IsKinematic = false;
        if (zvukStartu.Exists()) zvukStartu.Proved();
    }

    IEnumerator Rust(GameObject ball)
    {
        ball.Transform.LocalScale = Vector3.Zero;
        float a = 0f;
        while (true)
        {
            if (!ball.Exists()) yield break;
            if (a < velikostKulicky)
            {
                ball.Transform.LocalScale = new Vector3(a, a, a);
                a += Time.DeltaTime;
                yield return null;
            }
            else
            {
                ball.Transform.LocalScale = new Vector3(velikostKulicky, velikostKulicky, velikostKulicky);
                yield return null;
                yield break;
            }
        }
    }
}
