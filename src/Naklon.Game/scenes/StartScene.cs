using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes;

/// <summary>The start scene: the camera and the persistent system object that the rest of the game hangs on.</summary>
public static class StartScene
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("System");
    }
}
