using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Platform;
using Naklon.Game.Scenes.Level;

namespace Naklon.Game.Scenes.Benchmark;

/// <summary>
/// The "Benchmark" scene: the largest shipped level's board with its hazards and balls, lit and framed as in play, and the
/// quality benchmark flying the camera over it. No play: nothing tilts the board.
/// </summary>
public static class BenchmarkScene
{
    public const string Name = "Benchmark";

    public static void Build(LevelLibrary library)
    {
        var map = library.Maps.Where(m => !m.PlayerMade).MaxBy(m => m.Rows * m.Columns);
        var camera = map is null ? new GameObject("Main Camera").AddComponent<Camera>().GameObject : LevelScene.Environment(map, library, default).Camera;
        var manager = KvalitaHry.Pridej(camera.GetComponent<Camera>());
        if (map is not null)
        {
            var board = LevelBoard.Build(map, default);
            BallTemplates.Ball(board.Board);
            LevelHazards.Build(map, board);
        }
        float kraj = map is null ? 5f : MathF.Max(map.Rows, map.Columns) * LevelMap.CellSize * 0.5f;
        manager.GameObject.AddComponent<KvalitaBenchmark>(b =>
        {
            b.kamera = camera.GetComponent<Camera>();
            b.polomer = kraj * 1.7f;
            b.vyska = kraj * 1.5f;
        });
    }
}
