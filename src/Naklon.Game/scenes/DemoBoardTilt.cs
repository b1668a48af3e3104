using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes;

/// <summary>Tilts the demo board toward where its ball is heading, and by the player's "Horizontal" and "Vertical" axes.</summary>
public sealed class DemoBoardTilt : Behaviour
{
    public DemoBall? ball;
    public float autoTilt = 4f;
    public float playerTilt = 10f;
    public float followSpeed = 3f;

    [NotCopied] Vector2 tilt;

    protected override void Update()
    {
        var heading = ball.Exists() ? ball.Heading : Vector3.Zero;
        var input = Naklon.Engine.Engine.Current.Input;
        var target = new Vector2(heading.X, heading.Z) * autoTilt
            + new Vector2(input.GetAxis(InputState.Horizontal), input.GetAxis(InputState.Vertical)) * playerTilt;
        tilt = Vector2.Lerp(tilt, target, Scalar.Clamp01(followSpeed * Time.DeltaTime));
        // Leaning toward +X turns about Z by a negative angle; leaning toward +Z turns about X by a positive one.
        Transform.LocalRotation = Rotation.Euler(tilt.Y, 0f, -tilt.X);
    }
}
