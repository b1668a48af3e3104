using Naklon.Engine;
using Naklon.Engine.Scene;

namespace Naklon.Game.Input;

/// <summary>Its presence switches on the panel manager's pointer handling; <see cref="Aktivace"/> records whether the pointer is meant to be visible.</summary>
public sealed class KurzorManager : Behaviour
{
    static readonly EngineLocal<KurzorManager?> instanceSlot = new();
    public static KurzorManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    bool aktivni = true;

    public bool Aktivace
    {
        get => aktivni;
        set => aktivni = value;
    }

    protected override void Awake()
    {
        instance = this;
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }
}
