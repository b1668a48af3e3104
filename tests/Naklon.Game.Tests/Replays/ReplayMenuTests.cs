/*
 * Drives the menu scene headless once the autopilot has left a kept run of Level01. Both tests
 * play live through ReplayRun first and then load the menu on the same host, stepping it so that
 * the tiles can be found by name. One goes from the selected tile into playback with V and back
 * with Escape; the other spoils the kept file and calls the mark's Proved directly, expecting the
 * menu to stay loaded.
 */
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Replays;
using Naklon.Game.Scenes.Menu;

namespace Naklon.Game.Tests.Replays;

/// <summary>The menu's way to a level's kept run: a play mark on the tile of a level that has one, and back again.</summary>
public sealed class ReplayMenuTests
{
    /// <summary>
    /// Inactive children are searched too, so a hidden mark is still found and its
    /// ActiveInHierarchy can be asserted false.
    /// </summary>
    static ReplayDlazdice? Mark(string tile) =>
        GameObject.Find(tile)!.GetComponentInChildren<ReplayDlazdice>(includeInactive: true);

    [Fact]
    public void A_level_with_a_kept_run_shows_the_mark_V_on_its_tile_plays_it_and_Escape_leads_back_to_the_menu()
    {
        using var run = new ReplayRun("Level01");
        run.PlayLive();
        var host = run.Level.Host;
        SceneManager.LoadScene(MenuScene.Name);
        host.Step(3);
        Assert.True(Mark("Level 1")!.GameObject.ActiveInHierarchy);
        Assert.False(Mark("Level 2")!.GameObject.ActiveInHierarchy, "level 2 has never been finished");

        EventSystem.Current!.SetSelectedGameObject(GameObject.Find("Level 1"));
        host.Input.SetKey(Key.V, true);
        host.Step();
        host.Input.SetKey(Key.V, false);
        host.Step();
        var player = EngineObject.FindObjectOfType<ReplayPlayer>();
        Assert.NotNull(player);
        Assert.Equal(MenuScene.Name, player.navrat);
        host.Step(30);

        host.Input.SetKey(Key.Escape, true);
        host.Step();
        host.Input.SetKey(Key.Escape, false);
        host.Step(2);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_damaged_run_leaves_the_menu_where_it_is_with_the_message_shown()
    {
        using var run = new ReplayRun("Level01");
        run.PlayLive();
        // Two bytes replace the whole recording, so a file still exists under the kept path but
        // cannot be played.
        File.WriteAllBytes(run.KeptFile, [0x4e, 0x4b]);
        var host = run.Level.Host;
        SceneManager.LoadScene(MenuScene.Name);
        host.Step(3);
        Mark("Level 1")!.Proved();
        host.Step(3);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);
        Assert.Null(EngineObject.FindObjectOfType<ReplayPlayer>());
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.GameObject.ActiveInHierarchy && t.Content.Contains(run.KeptFile));
    }
}
