using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Input;

/// <summary>
/// Steering by the gyroscope. Until the gyro control is built it is never active, so it adds nothing to the
/// joystick output.
/// </summary>
public sealed class OvladaniGyro : Behaviour
{
    public bool aktivni;
    public Vector3 vysledekJoysticku;
}
