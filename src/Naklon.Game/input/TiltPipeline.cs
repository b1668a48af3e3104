using Naklon.Engine.Scene;

namespace Naklon.Game.Input;

/// <summary>
/// The stages of the board's tilt as update orders (<see cref="UpdateOrderAttribute"/>), so that every frame
/// runs them in this order whatever order a level built its parts in: the sources each update their own output,
/// the joystick sums them, and the board controller takes the input of the current mode, scales it by the level's
/// limit and tilts the board. docs/architecture.md describes the whole pipeline.
/// </summary>
public static class TiltPipeline
{
    /// <summary>The touch stick, keys and gamepad, gyro, VR head look and controller steering, accelerometer and autopilot.</summary>
    public const int Sources = -300;

    /// <summary>The joystick adds the sources into its output.</summary>
    public const int JoystickSum = -200;

    /// <summary>The board controller: the mode's input, the level's limit, the board's rotation.</summary>
    public const int Board = -100;
}
