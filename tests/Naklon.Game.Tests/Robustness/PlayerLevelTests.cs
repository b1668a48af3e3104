using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Progress;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Robustness;

/// <summary>Levels a player wrote, in a folder of their own: joined after the shipped ones, refused ones shown greyed.</summary>
public sealed class PlayerLevelTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("naklon-player-levels-").FullName;

    public void Dispose() => Directory.Delete(directory, true);

    void Write(string file, string scene, string key, params string[] grid) =>
        File.WriteAllText(Path.Combine(directory, file), MapText.With(grid).Replace("Test01", scene).Replace("test01", key));

    static readonly string[] Open = ["#######", "#S...G#", "#.....#", "#######"];

    [Fact]
    public void A_players_level_joins_the_menu_after_the_shipped_ones_and_the_refused_ones_show_greyed_with_why()
    {
        Write("a_mine.txt", "Moje01", "level01", Open);
        Write("b_broken.txt", "Moje02", "moje02", "#####", "#S?G#", "#####");
        Write("c_start.txt", "Start", "start", Open);
        Write("d_shipped_name.txt", "Level03", "other", Open);
        using var run = new LevelRun("Menu", new MemoryKeyValueStore(), playerLevels: [directory]);
        run.Host.Step(3);

        var katalog = LevelSystem.instance!.level;
        Assert.Equal("Moje01", katalog[^1].jmeno);
        Assert.Equal(LevelLibrary.Load().Maps[^1].SceneName, katalog[^2].jmeno);
        // Its progress lives under a key of its own: the map's key "level01" is not the first shipped level's.
        Assert.Equal("vlastni_level01", katalog[^1].EPP);
        Assert.Equal(katalog.Length, LevelManager.instance!.level.Length);
        // The player's own levels and the refused maps are on the last page, after the shipped sets.
        var sady = EngineObject.FindObjectOfType<Naklon.Game.Scenes.Menu.StrankySad>()!;
        sady.Zobraz(sady.stranky.Length - 1);
        run.Host.Step(2);

        var tiles = EngineObject.FindObjectsOfType<RectTransform>()
            .Where(r => r.GameObject.Name.StartsWith("Odmitnuta mapa", StringComparison.Ordinal))
            .Select(r => string.Join(" ", r.GameObject.GetComponentsInChildren<Text>().Select(t => t.Content)))
            .ToArray();
        Assert.Equal(3, tiles.Length);
        // The player's level and the refused maps are on a page of their own, after the shipped sets.
        Assert.Equal("Sada Own", LevelManager.instance.level[^1].levelSpousteni!.Transform.Parent!.GameObject.Name);
        Assert.All(EngineObject.FindObjectsOfType<RectTransform>().Where(r => r.GameObject.Name.StartsWith("Odmitnuta mapa", StringComparison.Ordinal)),
            r => Assert.Equal("Sada Own", r.Transform.Parent!.GameObject.Name));
        Assert.Contains(tiles, t => t.Contains("b_broken.txt:7:3", StringComparison.Ordinal) && t.Contains("unknown cell '?'", StringComparison.Ordinal));
        Assert.Contains(tiles, t => t.Contains("c_start.txt:2:8", StringComparison.Ordinal) && t.Contains("scene of the game itself", StringComparison.Ordinal));
        Assert.Contains(tiles, t => t.Contains("d_shipped_name.txt:2:8", StringComparison.Ordinal) && t.Contains("already the scene of 03_", StringComparison.Ordinal));
        Assert.All(tiles, t => Assert.Contains("CANNOT BE PLAYED", t));
        // The refusals are in the log, and no built-in or shipped scene was replaced.
        Assert.Contains(run.Host.Errors, e => e.Contains("c_start.txt:2:8", StringComparison.Ordinal));
        Assert.Equal("03_zig_zag.txt", LevelLibrary.Load().Find("Level03")!.File);
    }

    [Fact]
    public void Past_the_most_player_levels_the_rest_are_left_out_with_one_refusal()
    {
        for (int i = 0; i <= LevelLibrary.MaxPlayerMaps; i++)
            Write($"m{i:000}.txt", $"Moje{i:000}", $"moje{i:000}", Open);

        var library = LevelLibrary.Load(playerDirectories: [directory]);

        Assert.Equal(LevelLibrary.MaxPlayerMaps, library.Maps.Count(m => m.PlayerMade));
        Assert.Contains("1 map file(s) left out", Assert.Single(library.Errors).Message);
    }

    [Fact]
    public void A_players_level_is_played_and_its_completion_kept_under_its_own_key()
    {
        Write("mine.txt", "Moje01", "level01", Open);
        var store = new MemoryKeyValueStore();
        using var run = new LevelRun("Moje01", store, playerLevels: [directory]);

        Assert.Equal(SystemLabyrinth.PanelUspech, run.Play(60f));

        Assert.Equal(1, EncryptedUloziste.GetInt("vlastni_level01"));
        Assert.True(EncryptedUloziste.GetFloat("vlastni_level01_skore") > 0f);
        Assert.False(store.HasKey("level01"));
        Assert.False(store.HasKey("level01_skore"));
    }
}
