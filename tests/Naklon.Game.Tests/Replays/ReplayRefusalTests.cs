using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Replays;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Replays;

/// <summary>A replay that cannot be played the same is refused, said so to the player and logged, and nothing of the progress is touched.</summary>
public sealed class ReplayRefusalTests
{
    /// <summary>
    /// Ways a kept file goes bad: cut short, a flipped bit in the frames or the header, not a replay at all, a newer
    /// format, more ball paths than a level has balls, and a file of the previous version cut short or with a flipped bit.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "cut", "frame bit", "header bit", "garbage", "empty", "newer format", "five balls", "version 1 cut", "version 1 bit",
    };

    /// <summary>The file's content with a checksum that matches it again, as a well-formed file would have.</summary>
    static byte[] Sealed(byte[] content) => [.. content, .. System.Security.Cryptography.SHA256.HashData(content)];

    static byte[] Damage(byte[] file, string how)
    {
        var copy = (byte[])file.Clone();
        switch (how)
        {
            case "cut": return copy[..(copy.Length / 2)];
            case "frame bit": copy[copy.Length - 40] ^= 0x10; return copy;
            case "header bit": copy[20] ^= 0x01; return copy;
            case "garbage": return System.Text.Encoding.UTF8.GetBytes("; not a replay\n");
            case "empty": return [];
            case "five balls":
            {
                var replay = ReplayFile.Decode(file, out _)!;
                var encoded = ReplayFile.Encode(replay);
                encoded[VersionOneFile.BallCountOffset(replay)] = 5;
                return Sealed(encoded[..^32]);
            }
            case "version 1 cut": return VersionOneFile.Of(ReplayFile.Decode(file, out _)!)[..^10];
            case "version 1 bit":
            {
                var old = VersionOneFile.Of(ReplayFile.Decode(file, out _)!);
                old[old.Length - 40] ^= 0x10;
                return old;
            }
            default:
            {
                // A well-formed file of a later version, checksum and all: this game cannot know its frames.
                var encoded = ReplayFile.Encode(ReplayFile.Decode(file, out _)!);
                encoded[8] = 99;
                return Sealed(encoded[..^32]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_with_its_path_and_nothing_is_loaded_or_written(string how)
    {
        using var run = new ReplayRun("Level01");
        run.PlayLive();
        File.WriteAllBytes(run.KeptFile, Damage(File.ReadAllBytes(run.KeptFile), how));
        // Counted after the live run, whose own writes are thereby left out; the later comparison
        // covers just the refusal.
        int writes = run.Store.Writes;
        string scene = SceneManager.ActiveSceneName;

        var load = ReplayPlayback.Prehraj(run.Map, "Menu");
        run.Level.Host.Step(3);

        Assert.Equal(ReplayProblem.Damaged, load.Problem);
        Assert.Null(EngineObject.FindObjectOfType<ReplayPlayer>());
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        Assert.Contains(run.Level.Host.LogLines, l => l.Text.Contains("Replay: nelze prehrat " + run.KeptFile));
        Assert.Contains(run.KeptFile, ReplayPlayback.Zprava(load));
        Assert.Equal(writes, run.Store.Writes);
        Assert.True(File.Exists(run.KeptFile), "the damaged file is the player's to look at, not the game's to delete");
    }

    [Fact]
    public void A_replay_of_an_earlier_version_of_the_level_says_so_and_is_not_played()
    {
        using var run = new ReplayRun("Level01");
        run.PlayLive();
        var kept = ReplayFile.Read(run.KeptFile, out _)!;
        var older = kept with { ContentHash = new string('0', 64) };
        ReplayFile.Write(older, run.KeptFile);
        int writes = run.Store.Writes;

        var load = ReplayPlayback.Prehraj(run.Map, "Menu");
        run.Level.Host.Step(3);

        Assert.Equal(ReplayProblem.LevelChanged, load.Problem);
        Assert.Null(EngineObject.FindObjectOfType<ReplayPlayer>());
        Assert.Equal(ReplayTexty.LevelZmenen.EN, ReplayPlayback.Zprava(load));
        Assert.Contains(run.Level.Host.LogLines, l => l.Text.Contains("the level has changed since it was recorded"));
        Assert.Equal(writes, run.Store.Writes);
        Assert.NotNull(DialogManager.instance);
    }

    [Fact]
    public void A_changed_map_file_has_another_content_hash()
    {
        string map = File.ReadAllText(Path.Combine(LevelLibrary.DefaultDirectory, "01_first_roll.txt"));
        Assert.NotEqual(LevelMapParser.ContentHash(map), LevelMapParser.ContentHash(map.Replace("#S.", "#.S")));
        Assert.NotEqual(LevelMapParser.ContentHash(map), LevelMapParser.ContentHash(map.Replace("---", "tilt: 12\n---")));
        Assert.Equal(LevelLibrary.Load().Find("Level01")!.ContentHash, LevelMapParser.ContentHash(map));
        // The first level leaves its tilt and ball to the game: a run recorded under other defaults rolled another ball.
        Assert.NotEqual(LevelMapParser.ContentHash(map), LevelMapParser.ContentHash(map, LevelMap.DefaultTilt, 0.7f));
        Assert.NotEqual(LevelMapParser.ContentHash(map), LevelMapParser.ContentHash(map, 15f, LevelMap.DefaultBallSize));
    }

    /// <summary>Re-measured medals, a new name or a comment change nothing the ball does, so the kept runs stay.</summary>
    [Theory]
    [InlineData("medals", "medals: 1@any 2@9.5 3@6")]
    [InlineData("name", "name: The Very First Roll")]
    [InlineData("---", "; measured again\r\n---")]
    public void What_only_the_player_reads_leaves_the_content_hash_as_it_was(string lineStart, string replacement)
    {
        string map = File.ReadAllText(Path.Combine(LevelLibrary.DefaultDirectory, "01_first_roll.txt"));
        // Splitting at the line feed leaves a carriage return, if the file has one, at the end of
        // the line, and it is replaced along with the line.
        string line = map.Split('\n').First(l => l.StartsWith(lineStart, StringComparison.Ordinal));
        string edited = map.Replace(line, replacement, StringComparison.Ordinal);
        // Proves that the edit took effect; equal hashes of an unchanged text would show nothing.
        Assert.NotEqual(map, edited);
        Assert.Equal(LevelMapParser.ContentHash(map), LevelMapParser.ContentHash(edited));
    }
}
