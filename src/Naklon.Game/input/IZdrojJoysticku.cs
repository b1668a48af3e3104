using System.Numerics;

namespace Naklon.Game.Input;

/// <summary>
/// One more source of the joystick output beside the touch stick, keys and mouse (the autopilot): it keeps its
/// own deflection, which the joystick adds to theirs. While it steers it has the board in every mode: the board
/// controller then takes the joystick output even where it would take the accelerometer or the hand controller.
/// </summary>
public interface IZdrojJoysticku
{
    /// <summary>This source's deflection: x right, y up, each -1..1; zero while it does not steer.</summary>
    Vector2 VysledekJoysticku { get; }

    /// <summary>The source is steering now.</summary>
    bool Ridi { get; }
}
