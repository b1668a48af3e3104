/*
 * Runs reward grants against real level and menu scenes and checks their effect through the
 * guarded store, the log and the visible panels. Level prepares a run with a reward manager, and
 * Stav reads the stored state that an unlock changes. The tests then call ProvedReward directly or
 * press a button that leads to it. The manager takes either the unlock path or the callback,
 * depending on rewardOdemykaLevel, so the switch has to be set before the call.
 */
using Naklon.Engine.Scene;
using Naklon.Game.Outreach;
using Naklon.Game.Progress;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Outreach;

/// <summary>Reward grants: the callback, the level paths in a level and in the menu, the red log lines, the hidden object, the failure panel's button.</summary>
public class RewardTests
{
    /// <summary>
    /// Adds a reward manager to a level run and lets three frames pass before handing both over.
    /// The caller owns the run and must dispose it.
    /// </summary>
    static (LevelRun Run, ReklamaRewardManager Manager) Level(string scena = "Level01")
    {
        var run = new LevelRun(scena);
        ReklamaRewardManager manager = null!;
        run.Host.Build(() => manager = new GameObject("ReklamaReward").AddComponent<ReklamaRewardManager>());
        run.Host.Step(3);
        return (run, manager);
    }

    /// <summary>
    /// Reads a level's stored state by its zero-based index, so 1 means Level02. The tests meet 0
    /// for untouched, -1 after an unlocking reward and 1 for a completed level.
    /// </summary>
    static int Stav(int level) => EncryptedUloziste.GetInt(LevelSystem.instance!.level[level].EPP);

    [Fact]
    public void A_reward_button_in_a_scene_without_the_manager_does_nothing_and_keeps_its_object()
    {
        using var run = new LevelRun("Level01");
        run.Host.Step(3);
        GameObject schovej = null!;
        ReklamaRewardTlacitko tlacitko = null!;
        run.Host.Build(() =>
        {
            schovej = new GameObject("Schovej");
            tlacitko = new GameObject("Reward").AddComponent<ReklamaRewardTlacitko>(t => t.schovejDostaneReward = schovej);
        });
        // With no manager there is nobody to grant the reward, so the object must stay visible and
        // the stored state must stay 0.
        tlacitko.Proved();
        Assert.True(schovej.ActiveSelf);
        Assert.Equal(0, Stav(1));
    }

    [Fact]
    public void Two_level_rewards_in_a_row_the_second_calls_the_callback_because_the_first_cleared_the_switch()
    {
        var (run, manager) = Level();
        // Taking the tuple apart does not dispose its members, so the run gets its own using
        // variable.
        using var _ = run;
        int volano = 0;
        manager.metodaReward = () => volano++;
        manager.rewardOdemykaLevel = true;
        // The switch sends this call down the unlock path: Level02 goes from 0 to -1 and the
        // callback is not run, although one is set.
        manager.ProvedReward();
        Assert.Equal(-1, Stav(1));
        Assert.True(run.Host.LogContains("ReklamaRewardManager: Odemykam v levelu"));
        Assert.Equal(0, volano);

        // Nothing has set the switch again, so the same call now reaches the callback and the
        // count goes from 0 to 1.
        manager.ProvedReward();
        Assert.Equal(1, volano);
        Assert.True(run.Host.LogContains("ReklamaRewardManager: Nastaveny reward"));
    }

    [Fact]
    public void Without_a_callback_the_reward_is_logged_in_red_and_the_buttons_object_is_hidden_all_the_same()
    {
        var (run, _) = Level();
        using var __ = run;
        GameObject schovej = null!;
        ReklamaRewardTlacitko tlacitko = null!;
        run.Host.Build(() =>
        {
            schovej = new GameObject("Schovej");
            tlacitko = new GameObject("Reward").AddComponent<ReklamaRewardTlacitko>(t => t.schovejDostaneReward = schovej);
        });
        // A missing callback is reported but does not stop the button from hiding its object,
        // unlike a missing manager.
        tlacitko.Proved();
        Assert.True(run.Host.LogContains("<color=red>ReklamaRewardManager: Metoda pro reward nebyla nastavena!\nPrirad metodu do metodaReward, bez ()</color>"));
        Assert.False(schovej.ActiveSelf);
    }

    /// <summary>
    /// A null IngameReward takes neither path and logs an error, true unlocks in the level, and
    /// false unlocks in the menu.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void With_a_level_manager_and_the_in_level_flow_the_path_follows_IngameReward(bool? ingame, bool vLevelu, bool vMenu)
    {
        var (run, manager) = Level();
        using var _ = run;
        var spousteni = new List<LevelSpousteni>();
        run.Host.Build(() =>
        {
            var tlacitko = new GameObject("Level 3").AddComponent<LevelSpousteni>();
            spousteni.Add(tlacitko);
            new GameObject("LevelManager").AddComponent<LevelManager>(m => m.level = [new LevelManager.Level { popis = "Level03", levelSpousteni = tlacitko }]);
        });
        run.Host.Step(3);
        // This field and IngameReward are static, so they are shared state and have to be set for
        // every case before the call.
        LevelManager.jakyLevelSpoustimRewardemSkript = spousteni[0];
        ReklamaRewardManager.IngameReward = ingame;
        manager.rewardOdemykaLevel = true;
        manager.ProvedReward();

        Assert.Equal(ingame is null, run.Host.LogContains("<color=red>RRM: IngameReward nebyl nastaven!</color>"));
        Assert.Equal(vLevelu, run.Host.LogContains("ReklamaRewardManager: Odemykam v levelu"));
        Assert.Equal(vMenu, run.Host.LogContains("ReklamaRewardManager: Odemykam v menu"));
        // The switch is cleared even when IngameReward was null and nothing was unlocked, so it
        // cannot affect the next reward.
        Assert.False(manager.rewardOdemykaLevel);
    }

    [Fact]
    public void The_failure_panels_button_unlocks_the_next_level_at_once_and_offers_to_start_it()
    {
        var (run, _) = Level();
        using var __ = run;
        Assert.Equal(0, Stav(1));
        // Setting KonecHry to false ends the level as a failure; the failure panel is up after the
        // frames that follow.
        SystemLabyrinth().KonecHry = false;
        run.Host.Step(30);
        Assert.Equal(LevelPanels.Neuspech, LevelRun.Panel);
        var tlacitko = EngineObject.FindObjectsOfType<Naklon.Engine.UI.Button>().Single(b => b.GameObject.Name == "Odemknout dalsi");
        tlacitko.OnClick.Invoke();
        run.Host.Step(3);
        // The unlock is stored before the dialog is answered, so it does not depend on the player
        // pressing OK.
        Assert.Equal(-1, Stav(1));
        Assert.True(run.Host.LogContains("ReklamaRewardManager: Odemykam v levelu"));

        // The dialog's OK starts the unlocked level.
        var okno = EngineObject.FindObjectsOfType<Naklon.Game.Ui.DialogOkno>().Single(o => o.dialogOKButton.Exists());
        okno.dialogOKButton!.GetComponent<Naklon.Engine.UI.Button>()!.OnClick.Invoke();
        Assert.True(run.Host.StepUntil(() => SceneManager.ActiveSceneName == "Level02", 300));
    }

    [Fact]
    public void A_reward_never_turns_a_completed_level_back_into_an_unlocked_one()
    {
        var (run, manager) = Level();
        using var _ = run;
        // The level is stored as completed first; an unlock that wrote without looking would
        // replace the 1 with -1.
        EncryptedUloziste.SetInt(LevelSystem.instance!.level[1].EPP, 1);
        manager.rewardOdemykaLevel = true;
        manager.ProvedReward();
        Assert.Equal(1, Stav(1));
    }

    [Fact]
    public void The_menu_switches_both_kinds_of_advert_off_in_the_guarded_store_at_every_start()
    {
        using var host = new Naklon.Engine.Hosting.HeadlessHost();
        Naklon.Game.Scenes.GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(Naklon.Game.Scenes.Menu.MenuScene.Name);
        host.Step(3);
        Assert.True(ReklamaRewardManager.Deaktivace);
        Assert.True(ReklamaManagerInter.Deaktivace);
        // The switches are checked twice, as properties and as the stored 1 behind them.
        Assert.Equal(1, EncryptedUloziste.GetInt("reklamaRewardManagerDeaktivace"));
        Assert.Equal(1, EncryptedUloziste.GetInt("reklamaManagerInterDeaktivace"));
        Assert.True(host.LogContains("ReklamaRewardManager: Deaktivace zapnuta"));
        Assert.True(host.LogContains("ReklamaManagerInter: Deaktivace zapnuta"));
    }

    static Naklon.Game.Gameplay.SystemLabyrinth SystemLabyrinth() => Naklon.Game.Gameplay.SystemLabyrinth.instance!;
}
