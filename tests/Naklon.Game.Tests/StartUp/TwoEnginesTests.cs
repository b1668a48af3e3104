using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Localization;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.StartUp;

/// <summary>
/// Two runs of the game in one process, each in its own engine: a headset run in Japanese over the shipped levels
/// and a flat run in Czech over two levels of its own. Each goes from the start scene to the menu and into a level
/// while the other is stepped too, and neither sees the other's mode, language, catalogue or managers.
/// </summary>
public sealed class TwoEnginesTests : IDisposable
{
    const float FrameTime = 1f / 60f;

    readonly string directory = Directory.CreateTempSubdirectory("naklon-two-engines-").FullName;

    public TwoEnginesTests()
    {
        File.WriteAllText(Path.Combine(directory, "01.txt"), MapText.With("#######", "#S...G#", "#######"));
        File.WriteAllText(Path.Combine(directory, "02.txt"), MapText.With("#####", "#S.G#", "#####")
            .Replace("scene: Test01", "scene: Test02").Replace("key: test01", "key: test02"));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>What one run chose and what it must keep seeing: its mode, language, font, caption, catalogue and the level it opens.</summary>
    sealed record Run(VR_System.VR Mode, SystemLanguage Language, UiFontFace Font, string Caption, string[] Catalogue, string Level)
    {
        public HeadlessHost Host { get; private set; } = null!;

        /// <summary>Creates the engine and starts the run in the start scene; call on the thread that steps it.</summary>
        public void Start(string? levelDirectory)
        {
            var store = new MemoryKeyValueStore();
            store.SetInt(NactiScenuInit.KlicJednou, 1);
            Host = new HeadlessHost(store, FrameTime);
            GameScenes.RegisterAll(Host.Engine.Scenes);
            if (levelDirectory is not null)
            {
                var library = LevelLibrary.Load(levelDirectory);
                Host.Engine.Scenes.Register(MenuScene.Name, _ => MenuScene.Build(library));
                LevelScene.RegisterAll(Host.Engine.Scenes, library);
            }
            GameRun.Start(Host.Engine, GameScenes.Start, Mode, Language);
        }

        public bool In(string scene) => Host.Engine.Scenes.ActiveSceneName == scene;

        /// <summary>Asserts, in this run's engine, that the game state is this run's own.</summary>
        public void AssertOwnState()
        {
            Host.Engine.MakeCurrent();
            Assert.Equal(Mode, VR_System.VratVR());
            Assert.Equal(Language, GUILokalizaceManager.jazykPrikazovaRadka);
            Assert.Same(EngineObject.FindObjectOfType<VR_System>(), VR_System.instance);
            Assert.Same(EngineObject.FindObjectOfType<GUILokalizaceManager>(), GUILokalizaceManager.instance);
            if (In(MenuScene.Name))
            {
                Assert.Same(EngineObject.FindObjectOfType<LevelManager>(), LevelManager.instance);
                Assert.Equal(Caption, GameObject.Find("Vyber")!.GetComponent<Text>()!.Content);
            }
            if (In(Level))
            {
                Assert.Same(EngineObject.FindObjectOfType<SystemLabyrinth>(), SystemLabyrinth.instance);
                Assert.Equal(Level, LevelSystem.instance!.SoucasnyLevel.jmeno);
            }
            if (In(MenuScene.Name) || In(Level))
            {
                Assert.Equal(Language, GUILokalizaceManager.soucasnyJazyk);
                Assert.Same(Font, UiFonts.Default);
                Assert.Equal(Catalogue, LevelSystem.instance!.level.Select(l => l.jmeno));
            }
            Assert.Empty(Host.Errors);
        }

        /// <summary>One frame of this run, then the check of its state.</summary>
        public void StepAndCheck()
        {
            Host.Step();
            AssertOwnState();
        }

        public void OpenLevel()
        {
            Host.Engine.MakeCurrent();
            SceneManager.LoadScene(Level);
        }
    }

    static readonly string[] Shipped = LevelLibrary.Load().Maps.Select(m => m.SceneName).ToArray();

    static Run Headset() => new(VR_System.VR.OculusGo, SystemLanguage.Japanese, UiFonts.Cjk, "レベルを選択", Shipped, Shipped[0]);

    static Run Flat() => new(VR_System.VR.Vypnuto, SystemLanguage.Czech, UiFonts.Latin, "VYBER SI LEVEL", ["Test01", "Test02"], "Test02");

    /// <summary>One run from the start scene to the menu, then into a level for a second; it pauses after every frame.</summary>
    static IEnumerable<int> Scenario(Run run)
    {
        int frame = 0;
        for (; frame < 120 && !run.In(MenuScene.Name); frame++)
        {
            run.StepAndCheck();
            yield return frame;
        }
        Assert.True(run.In(MenuScene.Name), "still in " + run.Host.Engine.Scenes.ActiveSceneName);
        for (int i = 0; i < 10; i++, frame++)
        {
            run.StepAndCheck();
            yield return frame;
        }
        run.OpenLevel();
        for (int i = 0; i < 60; i++, frame++)
        {
            run.StepAndCheck();
            yield return frame;
        }
        Assert.True(run.In(run.Level), "not in the level but in " + run.Host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Two_engines_stepped_in_turn_on_one_thread_keep_their_own_mode_language_and_catalogue()
    {
        var headset = Headset();
        var flat = Flat();
        headset.Start(null);
        flat.Start(directory);
        using var a = headset.Host;
        using var b = flat.Host;
        headset.AssertOwnState();
        flat.AssertOwnState();

        using var first = Scenario(headset).GetEnumerator();
        using var second = Scenario(flat).GetEnumerator();
        bool moreA = true, moreB = true;
        while (moreA || moreB)
        {
            moreA = moreA && first.MoveNext();
            moreB = moreB && second.MoveNext();
        }
        headset.AssertOwnState();
        flat.AssertOwnState();
    }

    [Fact]
    public void Two_engines_on_two_threads_at_once_keep_their_own_mode_language_and_catalogue()
    {
        var runs = new[] { (Run: Headset(), Levels: (string?)null), (Run: Flat(), Levels: (string?)directory) };
        // Both threads pass the barrier after every frame, so the two engines' frames interleave.
        using var inStep = new Barrier(runs.Length);
        var failures = new Exception?[runs.Length];
        var threads = runs.Select((r, i) => new Thread(() =>
        {
            try
            {
                r.Run.Start(r.Levels);
                using var host = r.Run.Host;
                inStep.SignalAndWait();
                foreach (var _ in Scenario(r.Run)) inStep.SignalAndWait();
            }
            catch (Exception e)
            {
                failures[i] = e;
            }
            finally
            {
                inStep.RemoveParticipant();
            }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromMinutes(1)), "a run did not finish");
        foreach (var failure in failures)
            if (failure is not null) throw new Xunit.Sdk.XunitException(failure.ToString());
    }
}
