using Naklon.Engine.Physics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>A solid breaker: a ball that touches it shatters, and the attempt fails a second later.</summary>
public sealed class Rozbijec : Behaviour
{
    const float Zpozdeni = 1f;

    public bool dohraniVolano;

    protected override void OnCollisionEnter(Collision collision)
    {
        var go = collision.BodyObject;
        if (!go.CompareTag(Kulicka.TagKulicka) || dohraniVolano) return;
        dohraniVolano = true;
        go.GetComponent<Kulicka>()?.RozbijKulicku();
        Invoke(nameof(KonecHryInvoke), Zpozdeni);
    }

    void KonecHryInvoke()
    {
        if (SystemLabyrinth.instance is { } s) s.KonecHry = false;
    }
}
