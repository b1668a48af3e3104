using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Game.Vr;

/// <summary>
/// Keeps an object (a VR rig, say) across scene changes while VR is on and puts it back to a fixed pose after
/// every scene load; the VR set-up's deactivation destroys it.
/// </summary>
public sealed class VR_DontDestroy : Behaviour
{
    public bool dontDestroyAktivni = true;
    public bool resetujPozici = true;
    public Vector3 resetPozice;
    public bool resetujRotaci = true;
    public Vector3 resetRotace;

    protected override void Awake()
    {
        if (dontDestroyAktivni) DontDestroyOnLoad(GameObject);
        SceneManager.SceneLoaded += PoNacteni;
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= PoNacteni;

    void PoNacteni(Naklon.Engine.Scene.Scene scene, LoadSceneMode mode)
    {
        if (resetujPozici) Transform.Position = resetPozice;
        if (resetujRotaci) Transform.Rotation = Rotation.Euler(resetRotace);
    }

    /// <summary>Destroys the kept object; the VR set-up calls it on every one when VR goes off.</summary>
    public void Deaktivuj()
    {
        if (dontDestroyAktivni) Destroy(GameObject);
    }
}
