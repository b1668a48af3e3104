namespace Naklon.Game.Scenes.Level;

/// <summary>One of the level's ways of placing its camera, which remembers the pose it last gave the camera.</summary>
public interface ICameraPlacement
{
    /// <summary>The pose this placement last put the camera in, whatever has moved the camera since.</summary>
    CameraPose Placed { get; }
}
