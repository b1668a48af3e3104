using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Xr;

namespace Naklon.Game.Gameplay.Autopilot;

/// <summary>
/// Steers the board in the standalone headset as a player with a mouse would: it points the simulated hand
/// controller through the screen point where the mouse would have to be, so that it holds the board at the tilt a joystick output would give in 2D. The board copies
/// the controller turned by Y90, so the same tilt relative to the board needs the controller's gravity direction
/// to be Y90 applied to the 2D board's; the remote reports the mouse ray's downward angle as pitch and its
/// sideways angle as roll, which fixes both angles of the ray.
/// </summary>
public static class ControllerAim
{
    static readonly Quaternion Y90 = Rotation.Euler(0f, -90f, 0f);

    /// <summary>The ray's downward and sideways angles (degrees) that tilt the board as <paramref name="joystick"/> would in 2D.</summary>
    public static (float Down, float Sideways) AnglesFor(Vector2 joystick)
    {
        var board = Rotation.Euler(joystick.X * -SystemLabyrinth.MaxNaklon, 0f, joystick.Y * -SystemLabyrinth.MaxNaklon);
        var g = Vector3.Transform(Vector3.Transform(-Vector3.UnitY, Quaternion.Inverse(board)), Y90);
        float down = MathF.Asin(System.Math.Clamp(g.Z, -1f, 1f)) * Rotation.Rad2Deg;
        float sideways = MathF.Atan2(g.X, -g.Y) * Rotation.Rad2Deg;
        return (down, sideways);
    }

    /// <summary>Points the controller through where the mouse would have to be; false without a headset rig to point from.</summary>
    public static bool Point(Vector2 joystick)
    {
        var rig = XrSystem.Current.Rig;
        if (rig is null || rig.IsDestroyed || rig.head is not { IsDestroyed: false } eye) return false;
        var (down, sideways) = AnglesFor(joystick);
        var d = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(down, sideways, 0f));
        var screen = eye.WorldToScreenPoint(eye.Transform.Position + Vector3.Transform(d, rig.Transform.Rotation));
        if (screen.Z <= 0f) return false;
        XrSystem.Current.ScriptedPointer = new Vector2(screen.X, screen.Y);
        return true;
    }

    /// <summary>Gives the controller back to the mouse.</summary>
    public static void Release() => XrSystem.Current.ScriptedPointer = null;
}
