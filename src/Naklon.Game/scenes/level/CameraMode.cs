namespace Naklon.Game.Scenes.Level;

/// <summary>How a level is seen in 2D, in the order the camera key steps through them; the value is what the store keeps.</summary>
public enum CameraMode
{
    /// <summary>From the player's side, high and tilted, the whole board in view.</summary>
    Overview = 0,

    /// <summary>Low behind the ball, looking up the map, riding with the board's tilt.</summary>
    Chase = 1,

    /// <summary>Straight down on the whole board, the map's top at the top of the screen.</summary>
    TopDown = 2,
}
