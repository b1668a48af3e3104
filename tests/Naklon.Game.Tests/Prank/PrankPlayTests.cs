/*
 * Plays a prank variant from end to end: it clicks through the real menu, lets the autopilot roll
 * the ball into the hidden volume, and follows the scare until the next level loads. The order
 * matters throughout, since each click needs the panel or scene opened by the step before, and
 * StepUntil waits for that state. Results are read from the log, the scene objects and the
 * encrypted storage, which the host backs with a memory store.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Tests.Scenes;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Prank;

/// <summary>A prank variant chosen in the menu and played through: the scare's steps, then the level completed and stored.</summary>
public sealed class PrankPlayTests
{
    const float FrameTime = 1f / 60f;

    /// <summary>
    /// The log lines of one scare in their expected order. The test compares the whole list, so a
    /// missing, repeated or swapped step fails.
    /// </summary>
    static readonly string[] Kroky =
    [
        "PE: Spoustim vystraseni", "PE: Ztlumuji hudbu", "PE: Schovavam casti bludiste", "PE: Zastavuji kulicku",
        "PE: Stmivam svetlo", "PE: Umistuji bubaka Bubak Ghost", "PE: Konec vystraseni, level dohran",
    ];

    /// <summary>
    /// Single throws unless exactly one active button has the name, so a click cannot land on a
    /// button of a hidden panel.
    /// </summary>
    static Button Visible(string name) =>
        EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);

    [Theory]
    [InlineData(VR_System.VR.Vypnuto)]
    [InlineData(VR_System.VR.OculusGo)]
    public void A_variant_picked_in_the_prank_menu_scares_and_4_s_later_the_third_level_is_completed_and_stored(VR_System.VR mode)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(LevelSpousteni.KlicPrvniNacteni, 1);
        using var host = new HeadlessHost(store, FrameTime);
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, MenuScene.Name, mode);
        Assert.True(host.StepUntil(() => LevelManager.instance?.Init == true, 120));
        host.Step(5);

        SettingsDriver.Click(host, Visible("Prank"));
        Assert.True(host.StepUntil(() => PanelManager.instance?.VratSoucasnyPanel()?.popis == PrankPanel.Jmeno, 60));
        var duch = EngineObject.FindObjectsOfType<Toggle>().Single(t => t.GameObject.Name == "Varianta Level03Duch");
        SettingsDriver.Click(host, duch, duch.GetComponent<Graphic>());
        Assert.True(duch.IsOn);
        // Picking the variant replaces the third catalogue entry, and that is the scene the play
        // button then loads.
        Assert.Equal("Level03Duch", LevelSystem.instance!.level[2].jmeno);
        Assert.EndsWith("prank_ghost.png", EngineObject.FindObjectsOfType<Image>().Single(i => i.GameObject.Name == "Nahled").Sprite!.TexturePath);
        SettingsDriver.Click(host, Visible("Hrat"));

        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == "Level03Duch" && SystemLabyrinth.instance?.HraciPlocha is not null, 240));
        Assert.Equal(2, LevelSystem.instance!.SoucasnyLevelIndex);
        host.Step(3);
        // The search includes inactive objects, so the driver is found in either state.
        EngineObject.FindObjectOfType<AutopilotDriver>(true)!.aktivni = true;
        Assert.True(host.StepUntil(() => host.LogContains(Kroky[0]), 60 * 60), "the ball never reached the hidden volume");
        // Taken as the scare begins, to be compared with the level 3.9 s later.
        float hudba = Naklon.Game.Audio.HudbaManager.instance!.audioSource!.Volume;

        // The level must not be stored at 3.9 s and must be at 4.1 s, which pins the completion to
        // about 4 s after the scare.
        host.StepSeconds(3.9f);
        Assert.NotEqual(1, EncryptedUloziste.GetInt("level03"));
        Assert.True(Naklon.Game.Audio.HudbaManager.instance!.audioSource!.Volume < hudba, "the music did not fade");
        Assert.True(GameObject.FindWithTag(Kulicka.TagKulicka)!.GetComponent<Naklon.Engine.Physics.Rigidbody>()!.IsKinematic);
        // The search has to include inactive objects, because the vanished walls are inactive and
        // would otherwise be left out of the check.
        Assert.All(EngineObject.FindObjectsOfType<Transform>(true).Where(t => t.GameObject.Name == "Zed mizi"), t => Assert.False(t.GameObject.ActiveSelf));
        host.StepSeconds(0.2f);

        var kroky = host.LogLines.Select(l => l.Text).Where(t => t.StartsWith("PE: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Kroky, kroky);
        // The result is stored under the third level's ordinary key, although the scene played was
        // Level03Duch.
        Assert.Equal(1, EncryptedUloziste.GetInt("level03"));
        Assert.True(EncryptedUloziste.GetFloat("level03_skore") > 0f);
        Assert.Equal(-1, EncryptedUloziste.GetInt("level04"));
        // No button is clicked here: the game has to go on to the next level by itself.
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == "Level04", 240), "the auto start did not go on");
        Assert.Empty(host.Errors);
    }
}
