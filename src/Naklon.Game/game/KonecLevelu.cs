using Naklon.Engine.Physics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>The goal volume: the level is won when every ball of the level is inside it at once and the goal is unlocked.</summary>
public sealed class KonecLevelu : Behaviour
{
    /// <summary>Success follows this long after every ball sits in the goal.</summary>
    const float Zpozdeni = 0.5f;

    public bool muzuUkoncit = true;

    int pocetKulicekPriStartu;
    int pocetKulicekVkonci;
    bool dohraniVolano;

    public int PocetKulicekVkonci => pocetKulicekVkonci;

    /// <summary>True from the moment every ball sits in the open goal: the level is won.</summary>
    public bool Dohrano => dohraniVolano;

    protected override void Start() => pocetKulicekPriStartu = FindObjectsOfType<Respawn>().Count;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.BodyObject.CompareTag(Kulicka.TagKulicka)) pocetKulicekVkonci++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.BodyObject.CompareTag(Kulicka.TagKulicka)) pocetKulicekVkonci--;
    }

    protected override void Update()
    {
        if (dohraniVolano || !muzuUkoncit || pocetKulicekPriStartu != pocetKulicekVkonci) return;
        dohraniVolano = true;
        Invoke(nameof(KonecHryInvoke), Zpozdeni);
    }

    void KonecHryInvoke()
    {
        if (SystemLabyrinth.instance is { } s) s.KonecHry = true;
    }
}
