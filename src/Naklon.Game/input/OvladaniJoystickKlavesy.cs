using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Game.Vr;

namespace Naklon.Game.Input;

/// <summary>The key and gamepad source of the joystick: the engine's named axes, eased toward their value and back.</summary>
[UpdateOrder(TiltPipeline.Sources)]
public sealed class OvladaniJoystickKlavesy : Behaviour
{
    /// <summary>Easing rates toward the target and back to rest, per second.</summary>
    [CopiedWithObject]
    public sealed class LerpRychlost
    {
        public float tam = 16f;
        public float zpet = 5f;
    }

    public bool rawAxis;
    public string horizontal = InputState.Horizontal;
    public string vertical = InputState.Vertical;
    public LerpRychlost lerpRychlost = new();
    public Vector2 vysledekJoysticku;

    bool nastavJoystick;
    bool vratJoystick;

    protected override void Update()
    {
        // The axes steer while the headset's gamepad is in use, and always outside VR: a desktop player tilts
        // the board with the keys.
        if (!KonfigurujJoystickyNastaveni.GamepadVR && VR_System.MamVR())
        {
            vysledekJoysticku = Vector2.Zero;
            return;
        }
        var input = InputState.Current;
        var target = rawAxis
            ? new Vector2(input.GetAxisRaw(horizontal), input.GetAxisRaw(vertical))
            : new Vector2(input.GetAxis(horizontal), input.GetAxis(vertical));
        var joystick = OvladaniJoystick.instance;
        if (joystick?.deaktivujX == true) target.X = 0;
        if (joystick?.deaktivujY == true) target.Y = 0;
        nastavJoystick = target.Length() > 0;
        vratJoystick = !nastavJoystick;

        if (nastavJoystick)
        {
            vysledekJoysticku = rawAxis ? target : Vector2.Lerp(vysledekJoysticku, target, Scalar.Clamp01(Time.UnscaledDeltaTime * lerpRychlost.tam));
        }
        else if (vratJoystick)
        {
            vysledekJoysticku = rawAxis ? Vector2.Zero : Vector2.Lerp(vysledekJoysticku, Vector2.Zero, Scalar.Clamp01(Time.DeltaTime * lerpRychlost.zpet));
            if (vysledekJoysticku.Length() < 0.001f)
            {
                vysledekJoysticku = Vector2.Zero;
                vratJoystick = false;
            }
        }
        if (vysledekJoysticku.Length() > 1f) vysledekJoysticku = Vector2.Normalize(vysledekJoysticku);
    }
}
