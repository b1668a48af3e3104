using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// Keeps a level board in view: places its camera above the board, looking down at <see cref="pitch"/> degrees
/// from the player's side so that the map's top is far and its right end to the right, at the distance where the
/// board at any tilt just fits the screen. It places the camera again whenever the screen's shape changes.
/// </summary>
public sealed class BoardFraming : Behaviour
{
    const float ScreenMargin = 0.04f;
    const int SearchSteps = 24;

    /// <summary>Half the board's extent along X (the map's rows) and along Z (its columns), in world units.</summary>
    public Vector2 halfExtent = new(5f, 5f);

    /// <summary>The board's largest tilt on each axis, in degrees; the framing keeps the tilted board in view too.</summary>
    public float tilt = 20f;

    /// <summary>Degrees below the horizon the camera looks.</summary>
    public float pitch = 62f;

    /// <summary>A fixed height above the board instead of the fitted distance.</summary>
    public float? height;

    /// <summary>Where the board's centre stands in the world.</summary>
    public Vector3 centre;

    [NotCopied] float framedAspect = -1f;

    protected override void Start() => Frame();

    protected override void LateUpdate()
    {
        if (GetComponent<Camera>() is { } camera && MathF.Abs(camera.Aspect - framedAspect) > 1e-3f) Frame();
    }

    /// <summary>Places the camera for the screen's current shape.</summary>
    public void Frame()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        framedAspect = camera.Aspect;
        float p = pitch * Rotation.Deg2Rad;
        var forward = new Vector3(MathF.Cos(p), -MathF.Sin(p), 0f);
        Transform.Rotation = Rotation.LookRotation(forward, Vector3.UnitY);
        if (height is { } h)
        {
            Transform.Position = centre - forward * (h / MathF.Sin(p));
            return;
        }
        var corners = Corners();
        float near = 1f, far = 200f;
        for (int i = 0; i < SearchSteps; i++)
        {
            float d = 0.5f * (near + far);
            Transform.Position = centre - forward * d;
            if (AllInView(camera, corners)) far = d; else near = d;
        }
        Transform.Position = centre - forward * far;
    }

    /// <summary>The corners of the board's box, level and at full tilt each way.</summary>
    List<Vector3> Corners()
    {
        var result = new List<Vector3>();
        foreach (var (tx, tz) in new[] { (0f, 0f), (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f), (1f, 1f), (-1f, -1f), (1f, -1f), (-1f, 1f) })
        {
            var turn = Rotation.Euler(tx * tilt, 0f, tz * tilt);
            foreach (float x in new[] { -halfExtent.X, halfExtent.X })
                foreach (float z in new[] { -halfExtent.Y, halfExtent.Y })
                    foreach (float y in new[] { -LevelLook.FloorThickness, LevelLook.WallHeight })
                        result.Add(centre + turn.Rotate(new Vector3(x, y, z)));
        }
        return result;
    }

    static bool AllInView(Camera camera, List<Vector3> corners)
    {
        var rect = camera.PixelRect;
        float mx = rect.Width * ScreenMargin, my = rect.Height * ScreenMargin;
        foreach (var c in corners)
        {
            var s = camera.WorldToScreenPoint(c);
            if (s.Z <= camera.NearClipPlane) return false;
            if (s.X < rect.X + mx || s.X > rect.X + rect.Width - mx || s.Y < rect.Y + my || s.Y > rect.Y + rect.Height - my) return false;
        }
        return true;
    }
}
