using System.Globalization;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;

namespace Naklon.App;

/// <summary>
/// Prints the first ball's speed after every frame of a level (--trace-ball). It lives across scene loads and
/// prints nothing while no ball rolls. A line is written as soon as the frame has run, so a reader that notes
/// when each line came can lay the speeds beside a recording of the sound.
/// </summary>
public sealed class BallTrace : Behaviour
{
    public static void Begin()
    {
        var go = new GameObject("BallTrace");
        DontDestroyOnLoad(go);
        go.AddComponent<BallTrace>();
    }

    protected override void LateUpdate()
    {
        var ball = GameObject.FindWithTag(Kulicka.TagKulicka);
        if (!ball.Exists() || ball.GetComponent<Rigidbody>() is not { } body) return;
        Console.Out.WriteLine("speed: " + body.Velocity.Length().ToString("0.000", CultureInfo.InvariantCulture));
    }
}
