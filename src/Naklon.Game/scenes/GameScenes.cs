using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes;

/// <summary>Registers every scene of the game with the engine, in build order.</summary>
public static class GameScenes
{
    /// <summary>The scene every run starts in.</summary>
    public const string Start = "Start";

    public const string Demo = DemoScene.Name;

    public const string Shapes = ShapesScene.Name;

    public static void RegisterAll(SceneSystem scenes)
    {
        scenes.Register(Start, _ => StartScene.Build());
        scenes.Register(Demo, _ => DemoScene.Build());
        scenes.Register(Shapes, _ => ShapesScene.Build());
        scenes.Register(UiSampleScene.Name, _ => UiSampleScene.Build());
        var library = Gameplay.Levels.LevelLibrary.Load();
        scenes.Register(Menu.MenuScene.Name, _ => Menu.MenuScene.Build(library));
        scenes.Register(Story.StoryScene.Name, _ => Story.StoryScene.Build());
        scenes.Register(Init.InitObecnaVRScene.Name, _ => Init.InitObecnaVRScene.Build(Menu.MenuScene.Name));
        Level.LevelScene.RegisterAll(scenes, library);
        // The notice that progress cannot be kept is there in every scene, however the run began.
        scenes.SceneLoaded += (_, _) => Progress.UlozisteUpozorneni.Zajisti();
    }
}
