using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Scene;

namespace Naklon.Game.Vr;

/// <summary>
/// The AR cube mode's steering slot: the joystick adds its output instead of the VR board control's while the
/// cube is played. The cube tilts the board itself, so nothing computes the output; it holds the value set on
/// it (zero as the cube level sets it up).
/// </summary>
public sealed class VR_OvladaniPozicovani : Behaviour
{
    static readonly EngineLocal<VR_OvladaniPozicovani?> instanceSlot = new();
    public static VR_OvladaniPozicovani? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The pose the steering would be measured from.</summary>
    public GameObject? nulovaPozice;

    /// <summary>The distance that would give a full deflection.</summary>
    public float rozsah = 10f;

    public Vector3 offset;

    /// <summary>The output the joystick adds in the AR cube mode.</summary>
    public Vector3 vysledekJoysticku;

    protected override void Awake() => instance = this;

    /// <summary>Bound to the cube's interface to show or hide the zero pose; the slot has nothing to show, so it changes nothing.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "The control's binding passes the flag; the slot has no zero pose to show.")]
    public void NulovaPozice(bool zobraz)
    {
    }
}
