using System.Numerics;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>Where the balls are on a level's board, in the map's terms: x to the right of the map, z up it, in board units.</summary>
public static class BallsOnBoard
{
    /// <summary>A point in the board's own coordinates in the map's terms (the map's top row lies toward +X, its right end toward -Z).</summary>
    public static Vector2 ToMap(Vector3 local) => new(-local.Z, local.X);

    /// <summary>Every live ball of the level, on its board or fallen from it, in the order they were made; empty outside a level.</summary>
    public static List<Vector2> MapPositions()
    {
        var result = new List<Vector2>();
        var board = SystemLabyrinth.instance?.HraciPlocha;
        if (!board.Exists()) return result;
        foreach (var ball in GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka))
            result.Add(ToMap(board.Transform.InverseTransformPoint(ball.Transform.Position)));
        return result;
    }
}
