using Naklon.Engine;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;

namespace Naklon.Game.Ar;

/// <summary>
/// Play on the AR cube: a failure removes the ball and brings a new one. Until the cube mode is built no scene
/// creates one; the board calls it only in the cube mode, and then says so when it is missing.
/// </summary>
public sealed class OvladaniMergeCube : Behaviour
{
    static readonly EngineLocal<OvladaniMergeCube?> instanceSlot = new();
    public static OvladaniMergeCube? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    protected override void Awake() => instance = this;

    /// <summary>Removes every ball of the level.</summary>
    public void KulickaZnic()
    {
        foreach (var ball in GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka)) Destroy(ball);
    }

    /// <summary>After a short wait, asks every respawn point for a new ball and starts a new attempt.</summary>
    public void KulickaNova() => StartRoutine(NoveKulicky());

    System.Collections.IEnumerator NoveKulicky()
    {
        yield return new Naklon.Engine.Routines.WaitForSeconds(0.5f);
        foreach (var r in FindObjectsOfType<Respawn>()) r.Proved();
        SystemLabyrinth.instance?.ResetKonecHry();
        Log.Info("OMC: Nove kulicky");
    }
}
