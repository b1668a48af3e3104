using Naklon.Engine.Input;
using Naklon.Engine.Scene;

namespace Naklon.Game.Vr;

/// <summary>
/// The VR camera rig's cursor switch and headset button. On this desktop the headset button is the left mouse
/// button; the cursor starts hidden until a panel or the VR set-up shows it.
/// </summary>
public sealed class VR_Kamera : Behaviour
{
    public static VR_Kamera? instance;

    public bool zobrazenKurzor;

    protected override void Awake() => instance = this;

    /// <summary>True in the frame the headset button went down.</summary>
    public bool StisknutiVRTlacitkaDolu => InputState.Current.GetMouseButtonDown(0);

    public void ZobrazKurzor(bool stav = true) => zobrazenKurzor = stav;
}
