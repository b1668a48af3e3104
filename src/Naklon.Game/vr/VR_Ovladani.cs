using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Vr;

/// <summary>
/// Board steering by head look or the hand controller in VR. Until VR board control is built no scene creates
/// one, so <see cref="instance"/> stays empty and the joystick output gets nothing from it.
/// </summary>
public sealed class VR_Ovladani : Behaviour
{
    public static VR_Ovladani? instance;
    public Vector3 vysledekJoysticku;

    protected override void Awake() => instance = this;
}
