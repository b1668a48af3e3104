using Naklon.Game.Progress;

namespace Naklon.Game.Gameplay.Levels;

/// <summary>The level catalogue's records made from the level maps: scene name, store key and medal tiers, in play order.</summary>
public static class LevelCatalogue
{
    public static LevelSystem.Level[] Levels(LevelLibrary library) => library.Maps.Select(Level).ToArray();

    public static LevelSystem.Level Level(LevelMap map) => new()
    {
        jmeno = map.SceneName,
        EPP = map.StateKey,
        mety = new LevelSystem.Level.Mety
        {
            porovnani = map.Comparison == LevelMedalComparison.AtMost ? LevelSystem.Level.Porovnani.MensiRovno : LevelSystem.Level.Porovnani.VetsiRovno,
            stupne = map.Medals.Select(t => new LevelSystem.Level.Mety.Stupne { meta = t.Meta, skore = t.Skore, dosazenaVzdy = t.DosazenaVzdy }).ToArray(),
        },
    };
}
