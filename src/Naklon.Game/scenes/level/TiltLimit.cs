using Naklon.Engine.Scene;
using Naklon.Game.Input;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// A level's gentler tilt: scales the joystick output so that full deflection tilts the board by
/// <see cref="maxTilt"/> degrees instead of the board controller's <see cref="boardTilt"/>. It must update after
/// the joystick (and the autopilot) and before the board controller, so the level scene creates it between them.
/// </summary>
public sealed class TiltLimit : Behaviour
{
    public OvladaniJoystick? ovladaniJoystick;
    public float maxTilt = 20f;
    public float boardTilt = 20f;

    protected override void Update()
    {
        if (ovladaniJoystick.Exists() && boardTilt > 0f && maxTilt < boardTilt)
            ovladaniJoystick.vysledekJoysticku *= maxTilt / boardTilt;
    }
}
