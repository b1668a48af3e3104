using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;

namespace Naklon.Game.Input;

/// <summary>Finds out once whether the device has a gyroscope, and switches it on when it has.</summary>
public sealed class OvladaniGyroSystem : Behaviour
{
    static readonly EngineLocal<bool> podporovanoSlot = new();
    /// <summary>The device supports a gyroscope.</summary>
    public static bool podporovano { get => podporovanoSlot.Value; set => podporovanoSlot.Value = value; }

    protected override void Awake()
    {
        var input = InputState.Current;
        podporovano = input.GyroscopePresent;
        if (podporovano) input.GyroEnabled = true;
    }
}
