using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Scene;

namespace Naklon.Game.Ar;

/// <summary>
/// Position steering of the AR cube. Until the cube mode is built no scene creates one, so
/// <see cref="instance"/> stays empty and the joystick output gets nothing from it.
/// </summary>
public sealed class VR_OvladaniPozicovani : Behaviour
{
    static readonly EngineLocal<VR_OvladaniPozicovani?> instanceSlot = new();
    public static VR_OvladaniPozicovani? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public Vector3 vysledekJoysticku;

    protected override void Awake() => instance = this;
}
