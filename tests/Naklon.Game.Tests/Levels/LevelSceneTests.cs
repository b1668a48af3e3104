/*
 * Checks the built level scene and its interface: the objects and tags that level components look
 * up, the texts in three languages, failing in a hole, the board's tilt, the time label and a map
 * name containing markup. Shipped levels are opened through LevelRun. Tests that need a special
 * map write it to a temporary directory, register the library loaded from there and open it as
 * Test01, the scene name in MapText.Header. Input is held on the host and takes effect only as
 * frames are stepped.
 */
using Naklon.Engine.Math;
using Naklon.Engine.Input;
using Naklon.Engine.Physics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Input;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Progress;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Levels;

public class LevelSceneTests
{
    [Fact]
    public void A_level_scene_holds_what_the_level_components_look_for()
    {
        var map = LevelLibrary.Load().Find("Level13")!;
        using var run = new LevelRun("Level13");
        run.Host.Step(2);

        var board = GameObject.FindWithTag("HraciPlocha")!;
        Assert.True(board.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Single(GameObject.FindGameObjectsWithTag("HraciPlocha"));
        var engine = GameObject.FindWithTag(LevelScene.EngineTag)!;
        Assert.NotNull(engine.GetComponent<OvladaniJoystick>());
        Assert.NotNull(engine.GetComponent<OvladaniJoystickKlavesy>());
        Assert.NotNull(engine.GetComponent<OvladaniJoystickTouch>());
        Assert.NotNull(Camera.Main);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<Light>());

        // There is one Respawn for each S of the map. They must be children of the board so that
        // they tilt along with it.
        Assert.Equal(map.Starts.Count, EngineObject.FindObjectsOfType<Respawn>().Count);
        Assert.All(GameObject.FindGameObjectsWithTag("Respawn"), r => Assert.True(r.Transform.IsChildOf(board.Transform)));
        Assert.Single(EngineObject.FindObjectsOfType<KonecLevelu>());
        Assert.Single(EngineObject.FindObjectsOfType<GameOver>());
        // Each twin breaker cell yields two jaws, so the map is counted cell by cell instead of
        // fixing a number that would change with the level.
        int twins = Enumerable.Range(0, map.Rows).Sum(r => Enumerable.Range(0, map.Columns).Count(c => map[r, c] == CellKind.TwinBreaker));
        var jaws = EngineObject.FindObjectsOfType<RozbijecDvojity>();
        Assert.Equal(2 * twins, jaws.Count);
        // The link must be mutual: following protilehlyRozbijec twice leads back to the same jaw.
        Assert.All(jaws, j => Assert.Same(j, j.protilehlyRozbijec!.protilehlyRozbijec));

        var system = SystemLabyrinth.instance!;
        // The ball held by SystemLabyrinth is inactive, and its broken form must hold at least one
        // body whose name starts with JmenoStrepu. The search includes inactive children because
        // of that.
        Assert.False(system.kulicka!.ActiveSelf);
        Assert.Contains(system.kulicka.GetComponent<Kulicka>()!.kulickaRozbitaSablona!.GetComponentsInChildren<Rigidbody>(true),
            b => b.GameObject.Name.StartsWith(Kulicka.JmenoStrepu, StringComparison.Ordinal));
        foreach (var panel in new[] { LevelPanels.Ingame, LevelPanels.Uspech, LevelPanels.Neuspech })
            Assert.NotNull(PanelManager.instance!.NajdiPanelPodleJmena(panel));
        Assert.Equal(LevelPanels.Ingame, LevelRun.Panel);
        Assert.Equal("Level13", LevelSystem.instance!.SoucasnyLevel.jmeno);
    }

    [Theory]
    [InlineData(Naklon.Game.Localization.SystemLanguage.English, "First Roll", "LEVEL COMPLETE", "YOUR SCORE")]
    [InlineData(Naklon.Game.Localization.SystemLanguage.Japanese, "はじめの一転がり", "レベルクリア", "今回のタイム")]
    [InlineData(Naklon.Game.Localization.SystemLanguage.Czech, "První kutálení", "LEVEL DOKONČEN", "TVŮJ ČAS")]
    public void The_level_interface_speaks_the_current_language(Naklon.Game.Localization.SystemLanguage language, string name, string title, string score)
    {
        using var run = new LevelRun("Level01", language: language);
        run.Host.Step(2);
        Assert.Contains(name, Shown());
        // Setting the flag directly ends the attempt without playing, and the following steps let
        // the end panel come up with its texts.
        SystemLabyrinth.instance!.KonecHry = true;
        run.Host.Step(2);
        Assert.Contains(title, Shown());
        var scoreLabel = EngineObject.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == "Tvuj cas");
        // The label holds the translated caption, a line break and then the time, so only its
        // beginning is compared.
        Assert.StartsWith(score + "\n", scoreLabel.Content);

        static List<string> Shown() => EngineObject.FindObjectsOfType<Text>().Select(t => t.Content).ToList();
    }

    [Fact]
    public void A_ball_rolled_into_a_hole_fails_the_attempt_and_shows_the_failure_panel()
    {
        // The bridge level: holding right rolls the ball from its start straight into the band of holes.
        using var run = new LevelRun("Level06");
        // The wait lets the level get going before the key goes down. From then on the ball has
        // 600 frames, ten seconds, to fall.
        run.Host.StepSeconds(1.2f);
        run.Host.Input.SetKey(Key.Right, true);
        Assert.True(run.Host.StepUntil(() => SystemLabyrinth.instance!.KonecHry, 600));
        run.Host.StepUntil(() => run.Driver.Uspech is not null, 60);
        Assert.Equal(LevelPanels.Neuspech, LevelRun.Panel);
        // Uspech is nullable: null means that no result is in yet, so the test asks for false and
        // not merely for something other than true.
        Assert.Equal(false, run.Driver.Uspech);
        // The player lost this one, not the autopilot, which was not steering.
        Assert.DoesNotContain(run.Host.LogLines, l => l.Text.StartsWith("Autopilot:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The 20 case writes no tilt line and so checks the default; the 8 case sets it in the header.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(8f)]
    public void Full_deflection_tilts_the_board_by_the_levels_tilt(float tilt)
    {
        string directory = Directory.CreateTempSubdirectory("naklon-tilt-").FullName;
        try
        {
            string header = tilt < 20f ? $"tilt: {tilt}\n" : "";
            // The extra header line is put in front of the marker, the only place where "---"
            // occurs in the text.
            File.WriteAllText(Path.Combine(directory, "01.txt"), MapText.With("#######", "#S...G#", "#######").Replace("---", header + "---"));
            using var host = new Naklon.Engine.Hosting.HeadlessHost(frameTime: LevelRun.FrameTime);
            LevelScene.RegisterAll(host.Engine.Scenes, LevelLibrary.Load(directory));
            host.LoadScene("Test01");
            host.Input.SetKey(Key.Right, true);
            // The board needs time to turn to its full angle, so the key is held for 1.5 seconds
            // before measuring, and half a degree either way is allowed.
            host.StepSeconds(1.5f);
            var board = GameObject.FindWithTag("HraciPlocha")!;
            float angle = Naklon.Engine.Math.Rotation.Angle(board.Transform.Rotation, System.Numerics.Quaternion.Identity);
            Assert.InRange(angle, tilt - 0.5f, tilt + 0.5f);
        }
        finally { Directory.Delete(directory, true); }
    }

    [Fact]
    public void The_time_label_counts_seconds_and_tenths_of_play()
    {
        using var run = new LevelRun("Level01");
        // The time lies midway between 2.5 and 2.6, and the label is expected to show the lower
        // tenth, not to round up.
        run.Host.StepSeconds(2.55f);
        var label = EngineObject.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == "Cas");
        Assert.Equal("2.5", label.Content);
    }

    [Fact]
    public void A_maps_name_shows_its_tags_as_written_in_the_bar_at_the_bars_own_size()
    {
        string directory = Directory.CreateTempSubdirectory("naklon-name-").FullName;
        try
        {
            // The written name has size and colour tags and an escape character. The parser drops
            // only the escape, so the label's text still ends in [31m.
            File.WriteAllText(Path.Combine(directory, "01.txt"),
                MapText.With("#######", "#S...G#", "#######").Replace("name: Test", "name: <size=200><color=red>X\u001b[31m"));
            using var host = new Naklon.Engine.Hosting.HeadlessHost(frameTime: LevelRun.FrameTime);
            LevelScene.RegisterAll(host.Engine.Scenes, LevelLibrary.Load(directory));
            Naklon.Game.Scenes.GameRun.Start(host.Engine, "Test01", Naklon.Game.Vr.VR_System.VR.Vypnuto);
            host.Step(2);
            var label = EngineObject.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == "Jmeno levelu");
            Assert.Equal("<size=200><color=red>X[31m", label.Content);
            var commands = new List<UiDrawCommand>();
            var canvas = GameObject.Find("Canvas")!.GetComponent<Canvas>()!;
            // The draw list is built by hand here, so the layout is brought up to date first.
            canvas.UpdateLayout();
            UiDrawList.Build(canvas, commands);
            // The name in white once, over its dark outline and shadow: every copy as written and at the bar's size.
            var runs = commands.Where(c => c.Text?.Contains("X[31m", StringComparison.Ordinal) == true).ToList();
            Assert.All(runs, r => Assert.Equal("<size=200><color=red>X[31m", r.Text));
            // Had the size tag been obeyed, the text would be drawn at 200; anything under 40
            // shows that it was taken as plain characters.
            Assert.All(runs, r => Assert.True(r.FontSize < 40f, $"drawn at {r.FontSize}"));
            Assert.Single(runs, r => r.Color == Color.White);
            Assert.All(runs.Where(r => r.Color != Color.White), r => Assert.True(r.Color.R < 0.2f && r.Color.G < 0.2f, $"shadow in {r.Color}"));
        }
        finally { Directory.Delete(directory, true); }
    }
}
