using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Scenes;

/// <summary>Registers every scene of the game with the engine, in build order.</summary>
public static class GameScenes
{
    /// <summary>The scene every run starts in.</summary>
    public const string Start = "Start";

    public const string Demo = DemoScene.Name;

    public const string Shapes = ShapesScene.Name;

    /// <summary>Scenes the game's flow asks for by name though this game builds none of them: no level may take them either.</summary>
    public static readonly string[] AskedForByName = ["InitVR", "Benchmark", "Vse_Splneno"];

    /// <summary>
    /// The game's own scenes, then one per level map: the shipped ones and those of <paramref name="playerLevelDirectories"/>
    /// (a player's own folders), none of which may take a name of the game's own scenes.
    /// </summary>
    public static void RegisterAll(SceneSystem scenes, IReadOnlyList<string>? playerLevelDirectories = null)
    {
        LevelLibrary? library = null;
        scenes.Register(Start, _ => StartScene.Build());
        scenes.Register(Demo, _ => DemoScene.Build());
        scenes.Register(Shapes, _ => ShapesScene.Build());
        scenes.Register(UiSampleScene.Name, _ => UiSampleScene.Build());
        scenes.Register(Menu.MenuScene.Name, _ => Menu.MenuScene.Build(library!));
        scenes.Register(Story.StoryScene.Name, _ => Story.StoryScene.Build());
        scenes.Register(Init.InitObecnaVRScene.Name, _ => Init.InitObecnaVRScene.Build(Menu.MenuScene.Name));
        scenes.Register(Init.InitVRScene.Name, _ => Init.InitVRScene.Build());
        scenes.Register(Benchmark.BenchmarkScene.Name, _ => Benchmark.BenchmarkScene.Build(library!));
        library = LevelLibrary.Load(LevelLibrary.DefaultDirectory, [.. scenes.RegisteredNames, .. AskedForByName], playerLevelDirectories);
        Level.LevelScene.RegisterAll(scenes, library);
        // The notice that progress cannot be kept is there in every scene, however the run began.
        scenes.SceneLoaded += (_, _) => Progress.UlozisteUpozorneni.Zajisti();
    }
}
