using System.Numerics;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay.Replays;

/// <summary>
/// One ball's path as the recorder samples it for its ghost: the ball's place on the board at every ghost interval,
/// NaN while it does not roll (still growing, or gone).
/// </summary>
internal sealed class StopaKulicky(GameObject kulicka, int kapacita)
{
    readonly Rigidbody? telo = kulicka.GetComponent<Rigidbody>();
    Vector3 predchozi = new(float.NaN);

    public GameObject Kulicka { get; } = kulicka;

    public List<Vector3> Vzorky { get; } = new(kapacita);

    /// <summary>NaN for the samples taken before the ball was found.</summary>
    public void DoplnChybejici(int vzorku)
    {
        while (Vzorky.Count < vzorku) Vzorky.Add(new Vector3(float.NaN));
    }

    /// <summary>
    /// Adds the <paramref name="due"/> samples from sample <paramref name="prvni"/> on, each between the ball's place
    /// at the last frame's play time and at this one's.
    /// </summary>
    public void Vzorkuj(Transform deska, float cas, float predchoziCas, int prvni, int due)
    {
        var pozice = Kulicka.Exists() && telo.Exists() && !telo.IsKinematic
            ? deska.InverseTransformPoint(Kulicka.Transform.Position)
            : new Vector3(float.NaN);
        bool mezi = cas > predchoziCas && float.IsFinite(predchozi.X) && float.IsFinite(pozice.X);
        for (int k = 0; k < due; k++)
        {
            float t = (prvni + k) * Replay.GhostInterval;
            Vzorky.Add(mezi ? Vector3.Lerp(predchozi, pozice, System.Math.Clamp((t - predchoziCas) / (cas - predchoziCas), 0f, 1f)) : pozice);
        }
        predchozi = pozice;
    }
}
