/*
 * Trigger events record whether a ball is inside this jaw, and Update compares that with the
 * opposite jaw's flag. When both are set, the jaw shatters the ball it holds and schedules the
 * failure. A jaw without a partner never acts.
 */
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>One jaw of a pair: a ball inside both jaws at once shatters, and the attempt fails a second later.</summary>
public sealed class RozbijecDvojity : Behaviour
{
    const float Zpozdeni = 1f;

    public RozbijecDvojity? protilehlyRozbijec;
    public bool dohraniVolano;
    public bool dotykaSe;

    [NotCopied] Kulicka? kulicka;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.BodyObject;
        if (!go.CompareTag(Kulicka.TagKulicka)) return;
        dotykaSe = true;
        kulicka = go.GetComponent<Kulicka>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var go = other.BodyObject;
        if (!go.CompareTag(Kulicka.TagKulicka)) return;
        dotykaSe = false;
        kulicka = null;
    }

    protected override void Update()
    {
        var druhy = protilehlyRozbijec;
        // Both latches are tested so that when two linked jaws see the ball in one frame, only the
        // first to update reacts.
        if (!druhy.Exists() || !druhy.dotykaSe || !dotykaSe || druhy.dohraniVolano || dohraniVolano) return;
        dohraniVolano = true;
        if (kulicka.Exists()) kulicka.RozbijKulicku();
        // The delayed call belongs to the jaw, since the shattered ball is destroyed before it is
        // due.
        Invoke(nameof(KonecHryInvoke), Zpozdeni);
    }

    void KonecHryInvoke()
    {
        if (SystemLabyrinth.instance is { } s) s.KonecHry = false;
    }
}
