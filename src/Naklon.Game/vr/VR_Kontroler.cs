using Naklon.Engine.Input;
using Naklon.Engine.Scene;

namespace Naklon.Game.Vr;

/// <summary>The VR hand controller's buttons; on this desktop Escape is its back button.</summary>
public sealed class VR_Kontroler : Behaviour
{
    public static VR_Kontroler? instance;

    protected override void Awake() => instance = this;

    /// <summary>The controller's orientation; the board follows it in the standalone headset.</summary>
    public System.Numerics.Quaternion OrientaceOvladace { get; set; } = System.Numerics.Quaternion.Identity;

    /// <summary>True in the frame the controller's back button was pressed.</summary>
    public bool StisknutiVRTlacitkaZpet => InputState.Current.GetKeyDown(Key.Escape);
}
