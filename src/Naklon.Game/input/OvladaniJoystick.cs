using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Scene;
using Naklon.Game.Vr;

namespace Naklon.Game.Input;

/// <summary>
/// Sums the touch stick, the keys and the mouse, the autopilot, plus one VR, cube or gyro steering value, into
/// the joystick output that tilts the board: x right, y up, each axis clamped to -1..1. It is the only writer of
/// that output, and it updates after every source and before the board controller.
/// </summary>
[UpdateOrder(TiltPipeline.JoystickSum)]
public sealed class OvladaniJoystick : Behaviour
{
    /// <summary>Which components (x, y, z) of a three-component steering value feed one output axis.</summary>
    [CopiedWithObject]
    public sealed class Osy
    {
        public bool vysledekX;
        public bool vysledekY;
        public bool vysledekZ;

        public float Z(Vector3 v) => (vysledekX ? v.X : 0f) + (vysledekY ? v.Y : 0f) + (vysledekZ ? v.Z : 0f);
    }

    /// <summary>The axis selection for output x and output y.</summary>
    [CopiedWithObject]
    public sealed class Vlivy
    {
        public Osy vstupX = new();
        public Osy vstupY = new();
    }

    /// <summary>The three sources.</summary>
    [CopiedWithObject]
    public sealed class OvladaniTyp
    {
        public OvladaniJoystickTouch? touch;
        public OvladaniJoystickKlavesy? klavesy;
        public OvladaniJoystickMys? mys;
    }

    static readonly EngineLocal<OvladaniJoystick?> instanceSlot = new();
    public static OvladaniJoystick? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public bool deaktivujX;
    public bool deaktivujY;
    public float vysledekJoystickuRychlost = 16f;
    public float vysledekJoystickuRychlostVraceni = 5f;
    public Vlivy gyroscope = new();
    public Vlivy VROvladani = new();
    public Vlivy VRPozicovani = new();
    public OvladaniTyp ovladaniJoystick = new();
    public OvladaniGyro? ovladaniGyro;

    /// <summary>The level's autopilot, added like the three sources.</summary>
    public IZdrojJoysticku? autopilot;

    public Vector2 vysledekJoysticku;

    /// <summary>The autopilot is steering, so the board takes this output whatever the mode.</summary>
    public bool RidiAutopilot => autopilot is Component c && c.Exists() && autopilot.Ridi;

    protected override void Awake()
    {
        instance = this;
        ovladaniJoystick.touch ??= GetComponent<OvladaniJoystickTouch>();
        ovladaniJoystick.klavesy ??= GetComponent<OvladaniJoystickKlavesy>();
        ovladaniJoystick.mys ??= GetComponent<OvladaniJoystickMys>();
    }

    protected override void Update()
    {
        var v = Vector2.Zero;
        if (ovladaniJoystick.touch.Exists()) v += ovladaniJoystick.touch.vysledekJoysticku;
        if (ovladaniJoystick.klavesy.Exists()) v += ovladaniJoystick.klavesy.vysledekJoysticku;
        if (ovladaniJoystick.mys.Exists()) v += ovladaniJoystick.mys.vysledekJoysticku;
        if (autopilot is Component c && c.Exists()) v += autopilot.VysledekJoysticku;

        if (VR_OvladaniPozicovani.instance.Exists() && VR_System.MamMergeCube())
            v += Pridej(VR_OvladaniPozicovani.instance.vysledekJoysticku, VRPozicovani);
        else if (VR_Ovladani.instance.Exists() && VR_System.MamVR())
            v += Pridej(VR_Ovladani.instance.vysledekJoysticku, VROvladani);
        else if (ovladaniGyro.Exists() && ovladaniGyro.aktivni)
            v += Pridej(ovladaniGyro.vysledekJoysticku, gyroscope);

        vysledekJoysticku = Vector2.Clamp(v, -Vector2.One, Vector2.One);
    }

    static Vector2 Pridej(Vector3 hodnota, Vlivy vlivy) => new(vlivy.vstupX.Z(hodnota), vlivy.vstupY.Z(hodnota));
}
