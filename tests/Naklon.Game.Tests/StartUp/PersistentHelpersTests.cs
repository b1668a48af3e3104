/*
 * Runs the game from its start scene into the menu or a level and checks that the helpers created
 * at the start are still there and still at work. Start only prepares and launches the run; the
 * tests step it themselves, usually until the menu is active. Two tests also open a level through
 * LevelRun, where those helpers are absent, to check that panels and tutorial cope without them.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Gameplay;
using Naklon.Game.Input;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.StartUp;

/// <summary>What the start scene keeps for the whole run: the control scheme, the panels' pointer handling and the shared pictures.</summary>
public class PersistentHelpersTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. No frame has been stepped explicitly
    /// yet when it comes back.
    /// </summary>
    static HeadlessHost Start(bool pad, VR_System.VR mode = VR_System.VR.OculusGo)
    {
        var store = new MemoryKeyValueStore();
        // Not the first start: the start scene goes on to the menu.
        store.SetInt("nactiScenuInit_jednou", 1);
        var host = new HeadlessHost(store);
        // The controller has to be connected before the run starts, because the check for it
        // happens at start-up and the test reads its log line without stepping.
        if (pad) host.Input.Gamepads.Add(new GamepadState("Xbox Wireless Controller"));
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, GameScenes.Start, mode);
        return host;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_control_scheme_lives_on_the_system_object_and_checks_for_a_controller_at_start_up(bool pad)
    {
        using var host = Start(pad);
        var keeper = KonfigurujJoystickyNastaveni.instance!;
        Assert.Equal("SYSTEM", keeper.GameObject.Name);
        Assert.Equal(pad, host.LogContains("KJoysN: Detekovan joystick: Xbox Wireless Controller"));
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == MenuScene.Name, 120));
        // The menu finds the one from the start and makes no second.
        Assert.Same(keeper, KonfigurujJoystickyNastaveni.instance);
        // The check above shows that the shared reference didn't change; this one would also catch
        // a second component that never took the reference over.
        Assert.Single(EngineObject.FindObjectsOfType<KonfigurujJoystickyNastaveni>());
        Assert.True(KurzorManager.instance!.GameObject.Exists());
        Assert.Equal(Assets.Texture("wood.png"), PortZasobnik.instance!.texture[0]);
    }

    [Fact]
    public void The_loading_panel_locks_and_hides_the_pointer_and_the_menu_panel_gives_it_back()
    {
        using var host = Start(pad: false);
        // Waiting for the scene name alone could stop too early: the pointer state checked next
        // belongs to a shown panel, so one must be current as well.
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == MenuScene.Name && PanelManager.instance?.VratSoucasnyPanel() is not null, 120));
        var input = host.Input;
        Assert.False(input.PointerLocked);
        Assert.True(KurzorManager.instance!.Aktivace);

        PanelManager.instance!.ZobrazPanel(MenuScene.LoadingPanel);
        host.Step();
        Assert.True(input.PointerLocked);
        Assert.False(input.CursorVisible);
        Assert.False(KurzorManager.instance.Aktivace);

        PanelManager.instance.ZobrazPanel(MenuScene.MenuPanel);
        host.Step();
        Assert.False(input.PointerLocked);
        Assert.True(input.CursorVisible);
        Assert.True(KurzorManager.instance.Aktivace);
    }

    [Fact]
    public void Without_the_cursor_manager_the_panels_leave_the_pointer_alone()
    {
        using var run = new Levels.LevelRun("Level02");
        // This is the precondition of the test: with a manager present, the loading panel would
        // lock and hide the pointer.
        Assert.Null(KurzorManager.instance);
        PanelManager.instance!.ZobrazPanel(Naklon.Game.Scenes.Level.LevelPanels.Nacitani);
        run.Host.Step();
        Assert.False(run.Host.Input.PointerLocked);
        Assert.True(run.Host.Input.CursorVisible);
    }

    [Theory]
    [InlineData(VR_System.VR.Vypnuto)]
    [InlineData(VR_System.VR.OculusGo)]
    public void The_first_levels_tutorial_shows_the_board_picture_from_the_shared_store_and_goes_without_it_when_started_alone(VR_System.VR mode)
    {
        // The block ends the full run before the lone level starts, so the second half can't pick
        // up the first host's pictures.
        using (var host = Start(pad: false, mode))
        {
            Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == MenuScene.Name, 120));
            Levels.TutorialSeen.Mark(host.Store);
            host.LoadScene("Level01");
            host.Step(3);
            var picture = TutorialPicture();
            Assert.True(picture.GameObject.ActiveSelf);
            Assert.Equal(Assets.Texture("wood.png"), picture.TexturePath);
        }
        using var alone = new Levels.LevelRun("Level01", mode: mode);
        alone.Host.Step(3);
        Assert.False(TutorialPicture().GameObject.ActiveSelf);
    }

    /// <summary>
    /// Must find the picture even while it is inactive, since the lone level's check reads
    /// ActiveSelf as false. A missing object on the path ends in a null reference exception, not in
    /// a failed assertion.
    /// </summary>
    static Naklon.Engine.UI.RawImage TutorialPicture() =>
        GameObject.Find("Canvas")!.Transform.Find(Naklon.Game.Scenes.Level.LevelTutorial.Panel)!.Find("Deska")!.GetComponent<Naklon.Engine.UI.RawImage>()!;
}
