/*
 * Checks that a store which cannot keep progress is reported on screen, in the chosen language,
 * both in a level and in the menu. The problem is set on the store before LevelRun starts, and the
 * notice is read from the UlozisteUpozorneni component.
 */
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Localization;
using Naklon.Game.Progress;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Robustness;

public sealed class StoreNoticeTests
{
    [Theory]
    [InlineData(StoreProblem.ReadOnly, SystemLanguage.English, "Progress cannot be saved: the store is read-only")]
    [InlineData(StoreProblem.InUseElsewhere, SystemLanguage.English, "Progress is kept by the other window")]
    [InlineData(StoreProblem.NotKept, SystemLanguage.English, "Progress cannot be saved this time")]
    [InlineData(StoreProblem.InUseElsewhere, SystemLanguage.Czech, "Postup ukládá druhé okno")]
    [InlineData(StoreProblem.DiskFull, SystemLanguage.Japanese, "進行状況を保存できません：ディスクがいっぱいです")]
    [InlineData(StoreProblem.None, SystemLanguage.English, null)]
    public void A_store_that_cannot_keep_progress_is_named_on_screen_in_the_players_language(StoreProblem problem, SystemLanguage language, string? notice)
    {
        var store = new MemoryKeyValueStore { Problem = problem };
        using var run = new LevelRun("Level01", store, language);
        run.Host.Step(2);
        // With no problem the expected text is null, which a missing component would also give.
        Assert.Equal(notice, EngineObject.FindObjectOfType<UlozisteUpozorneni>(true)?.Zobrazeny);

        run.Host.LoadScene("Menu");
        run.Host.Step(2);
        Assert.Equal(notice, EngineObject.FindObjectOfType<UlozisteUpozorneni>(true)?.Zobrazeny);
        // Exactly one component may exist after the scene change, so notices do not pile up, and
        // for StoreProblem.None the null above came from a component that is there.
        Assert.Single(EngineObject.FindObjectsOfType<UlozisteUpozorneni>(true));
    }
}
