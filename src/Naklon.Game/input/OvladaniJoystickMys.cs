using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Input;

/// <summary>The mouse source of the joystick: the mouse does not steer by itself (it acts as a touch), so its output stays zero.</summary>
public sealed class OvladaniJoystickMys : Behaviour
{
    public Vector2 vysledekJoysticku;
}
