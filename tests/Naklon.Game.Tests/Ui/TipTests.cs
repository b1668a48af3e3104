/*
 * Covers which tip the failure panel offers after a lost ball, and how shown tips are remembered
 * between runs. Fail drives a level run to the failure panel, and FailurePanel and Frame then look
 * up the scene's objects afresh. Memory lives only in the key-value store, so tests pass one store
 * to several LevelRun instances to play the part of a returning player.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Localization;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Ui;

/// <summary>Tips on the failure panel: the next unseen one per attempt, in the player's language, each remembered by its place and length.</summary>
public class TipTests
{
    [Theory]
    [InlineData(2, "twelve chars", "tipZobrazen_2_12")]
    [InlineData(2, "thirteen char", "tipZobrazen_2_13")]
    [InlineData(0, "", "tipZobrazen_0_0")]
    public void A_tip_is_remembered_by_its_place_and_the_length_of_its_text(int index, string text, string key) =>
        Assert.Equal(key, TipManager.Klic(index, text));

    static Transform FailurePanel => GameObject.Find("Canvas")!.Transform.Find(LevelPanels.Neuspech)!;

    static GameObject Frame => FailurePanel.Find("Tip")!.GameObject;

    /// <summary>
    /// The level gets 1.5 s to settle before the loss is forced through KonecHry, then half a
    /// second for the panel to appear.
    /// </summary>
    static void Fail(LevelRun run)
    {
        run.Host.StepSeconds(1.5f);
        SystemLabyrinth.instance!.KonecHry = false;
        run.Host.StepSeconds(0.5f);
        Assert.Equal(LevelPanels.Neuspech, LevelRun.Panel);
    }

    [Fact]
    public void Each_lost_ball_brings_the_next_unseen_tip_in_the_players_language_and_the_advice_steps_aside_for_it()
    {
        var store = new MemoryKeyValueStore();
        var seen = new List<string>();
        // One attempt more than there are tips, to reach the state where none is left.
        for (int attempt = 0; attempt < TipTexty.Tipy.Length + 1; attempt++)
        {
            using var run = new LevelRun("Level02", store, language: SystemLanguage.Japanese);
            var advice = FailurePanel.Find("Popis")!.GameObject;
            Fail(run);
            if (attempt < TipTexty.Tipy.Length)
            {
                Assert.True(Frame.ActiveSelf);
                Assert.False(advice.ActiveSelf);
                string text = Frame.Transform.Find("Text")!.GetComponent<Text>()!.Content;
                Assert.Equal(TipTexty.Tipy[attempt].JP, text);
                // The mark is built from the English text although the Japanese one is shown, so
                // changing the language does not make a seen tip new.
                Assert.Equal(1, store.GetInt(TipManager.Klic(attempt, TipTexty.Tipy[attempt].EN)));
                seen.Add(text);
            }
            else
            {
                // Every tip seen: nothing is shown and the standing advice stays.
                Assert.False(Frame.ActiveSelf);
                Assert.True(advice.ActiveSelf);
            }
        }
        Assert.Equal(seen.Count, seen.Distinct().Count());
    }

    [Fact]
    public void A_tip_whose_text_changed_is_new_again()
    {
        var store = new MemoryKeyValueStore();
        // Marks every tip as seen, so only the first one, reopened below, can come up.
        for (int i = 0; i < TipTexty.Tipy.Length; i++) store.SetInt(TipManager.Klic(i, TipTexty.Tipy[i].EN), 1);
        // The first tip was stored under a shorter text: its key does not match, so it is unseen.
        store.DeleteKey(TipManager.Klic(0, TipTexty.Tipy[0].EN));
        store.SetInt(TipManager.Klic(0, TipTexty.Tipy[0].EN[..^1]), 1);
        using var run = new LevelRun("Level02", store);
        Fail(run);
        Assert.True(Frame.ActiveSelf);
        Assert.Equal(TipTexty.Tipy[0].EN, Frame.Transform.Find("Text")!.GetComponent<Text>()!.Content);
    }
}
