using Naklon.Engine.Scene;

namespace Naklon.Game.Platform;

/// <summary>Objects that follow this component's enabled state: on when it is enabled, off when it is disabled (or the other way round).</summary>
public sealed class SynchronizujUzlik : Behaviour
{
    public bool priZapnuti = true;
    public bool priVypnuti = true;
    public bool opacneChovani;
    public GameObject?[] objekt = [];

    protected override void OnEnable()
    {
        if (priZapnuti) Nastav(!opacneChovani);
    }

    protected override void OnDisable()
    {
        if (priVypnuti) Nastav(opacneChovani);
    }

    void Nastav(bool aktivni)
    {
        foreach (var o in objekt)
            if (o.Exists()) o.SetActive(aktivni);
    }
}
