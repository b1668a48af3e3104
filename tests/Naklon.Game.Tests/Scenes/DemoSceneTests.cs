/*
 * Runs the demo scene without a display and judges it by where things end up: one test follows the
 * ball for 30 seconds of frames, the other holds a key and measures how far the board leans. Both
 * start from LoadDemo, which returns the host undisposed, so the caller takes it over with its own
 * using.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Game.Scenes;

namespace Naklon.Game.Tests.Scenes;

/// <summary>The demo scene headless: the physics rolls its ball round the board, and the player tilts the board.</summary>
public class DemoSceneTests
{
    static (HeadlessHost host, DemoBall ball, GameObject board) LoadDemo()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(GameScenes.Demo);
        return (host, GameObject.FindWithTag("Player")!.GetComponent<DemoBall>()!, GameObject.FindWithTag("HraciPlocha")!);
    }

    [Fact]
    public void The_physics_rolls_the_ball_round_the_central_block_on_the_board()
    {
        var (host, ball, _) = LoadDemo();
        using var _h = host;
        float travelled = 0f, last = DemoPath.Nearest(Flat(ball.BoardPosition));
        float lowest = float.MaxValue, farthest = 0f;
        for (int i = 0; i < 60 * 30; i++)
        {
            host.Step();
            var p = ball.BoardPosition;
            float s = DemoPath.Nearest(Flat(p));
            float step = s - last;
            // The place along the path wraps at the end of the round, so crossing the start makes
            // the raw difference jump. With a length of 20, going from 19.9 to 0.1 gives -19.8,
            // and adding 20 restores the true step of 0.2. This holds only while the ball moves
            // less than half a round per frame.
            if (step < -DemoPath.Length / 2) step += DemoPath.Length;
            if (step > DemoPath.Length / 2) step -= DemoPath.Length;
            travelled += step;
            last = s;
            lowest = MathF.Min(lowest, p.Y);
            farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        }

        // Steps are summed with their sign, so rocking back and forth cancels out and cannot pass
        // for a full round.
        Assert.True(travelled > DemoPath.Length, $"the ball went only {travelled:0.0} along its round in 30 s");
        Assert.True(lowest > DemoBall.Radius - 0.05f, $"the ball sank into the board (lowest {lowest:0.00})");
        Assert.True(farthest < DemoScene.BoardSize / 2f, "the ball left the board");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_players_axis_tilts_the_board_toward_the_pressed_side()
    {
        var (host, ball, board) = LoadDemo();
        using var _h = host;
        ball.GameObject.SetActive(false);
        host.Input.SetKey(Key.Right, true);
        host.Step(60);

        // The points lie 8 units apart, so on an unscaled board a drop of 0.3 is a tilt of about 2
        // degrees.
        var right = board.Transform.TransformPoint(new Vector3(4f, 0f, 0f));
        var left = board.Transform.TransformPoint(new Vector3(-4f, 0f, 0f));
        Assert.True(right.Y < left.Y - 0.3f, $"the right side should be lower: right {right.Y:0.00}, left {left.Y:0.00}");
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
