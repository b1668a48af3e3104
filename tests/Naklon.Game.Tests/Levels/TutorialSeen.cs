using Naklon.Engine.Storage;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Levels;

/// <summary>Marks the first level's tutorial as seen in a store, for tests of play that are not about the tutorial.</summary>
public static class TutorialSeen
{
    public static void Mark(IKeyValueStore store)
    {
        foreach (var v in LevelTutorial.Varianty) store.SetInt(TutorialManager.Klic(LevelTutorial.Jmeno, v), 1);
    }
}
