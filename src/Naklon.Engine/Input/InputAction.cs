namespace Naklon.Engine.Input;

/// <summary>
/// What a player can do with a key or a gamepad button. The four directions feed the named axes (the board's
/// tilt and the interface's key navigation), <see cref="Submit"/> and <see cref="Cancel"/> the named buttons;
/// the simulated headset takes its back button, touchpad edges and recentring from the same actions.
/// <see cref="Camera"/> changes the view a game shows.
/// </summary>
public enum InputAction
{
    Left, Right, Up, Down, Submit, Cancel, Pause, Recenter, FullScreen, Screenshot, Camera,
    Count,
}
