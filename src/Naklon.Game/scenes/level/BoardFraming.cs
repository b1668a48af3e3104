using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// Keeps a level board in view below the interface's top bar: places the level's camera above the board, looking
/// down at <see cref="pitch"/> degrees from the player's side so that the map's top is far and its right end to
/// the right, as near as it can while the resting board, walls included, stays inside the view below the bar
/// with a margin and the floor stays below the bar at full tilt; the resting board is centred in that part of the
/// view. In the headset the rig stands where this camera stands, so the head sees the same. It frames again
/// whenever the screen's shape or the bar's share of the view changes. It sits on an object of its own, so it
/// keeps working while the headset hides the camera it places.
/// </summary>
public sealed class BoardFraming : Behaviour, ICameraPlacement
{
    const float ScreenMargin = 0.04f;
    const int SearchSteps = 24;
    const int CentringSteps = 4;

    /// <summary>The camera it places.</summary>
    public Camera? kamera;

    /// <summary>Half the board's extent along X (the map's rows) and along Z (its columns), in world units.</summary>
    public Vector2 halfExtent = new(5f, 5f);

    /// <summary>The board's largest tilt on each axis, in degrees; the framing keeps the tilted floor in view too.</summary>
    public float tilt = SystemLabyrinth.MaxNaklon;

    /// <summary>Degrees below the horizon the camera looks; 90 looks straight down.</summary>
    public float pitch = 62f;

    /// <summary>A fixed height above the board instead of the fitted distance.</summary>
    public float? height;

    /// <summary>Where the board's centre stands in the world.</summary>
    public Vector3 centre;

    /// <summary>The board's level pose, where the board controller holds it without input.</summary>
    public Quaternion rest = Quaternion.Identity;

    /// <summary>The interface canvas whose top bar covers the top of the view, and the bar's height in canvas units.</summary>
    public Canvas? canvas;
    public float barHeight;

    [NotCopied] float framedAspect = -1f;
    [NotCopied] float framedBar = -1f;
    [NotCopied] readonly List<Vector3> board = new();
    [NotCopied] readonly List<Vector3> floor = new();

    /// <summary>The pose of the last framing; the camera stays there until something else moves it.</summary>
    public CameraPose Placed { get; private set; }

    protected override void Start() => Frame();

    protected override void LateUpdate()
    {
        if (!kamera.Exists()) return;
        if (MathF.Abs(kamera!.Aspect - framedAspect) > 1e-3f || MathF.Abs(BarShare() - framedBar) > 1e-3f) Frame();
    }

    /// <summary>
    /// The share of the view's height the top bar covers. A screen canvas is scaled to the screen; a canvas in the
    /// world hangs in front of the head where it just fills the view from top to bottom.
    /// </summary>
    public float BarShare()
    {
        if (!canvas.Exists() || barHeight <= 0f) return 0f;
        if (!canvas!.IsScreenSpace)
            return canvas.GetComponent<RectTransform>() is { SizeDelta.Y: > 0f } rt ? barHeight / rt.SizeDelta.Y : 0f;
        if (Screen.Height <= 0) return 0f;
        float scale = canvas.GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ComputeScaleFactor(Screen.Width, Screen.Height) : 1f;
        return barHeight * scale / Screen.Height;
    }

    /// <summary>Places the camera for the screen's current shape.</summary>
    public void Frame()
    {
        if (!kamera.Exists()) return;
        var camera = kamera!;
        framedAspect = camera.Aspect;
        framedBar = BarShare();
        float p = pitch * Rotation.Deg2Rad;
        var forward = new Vector3(MathF.Cos(p), -MathF.Sin(p), 0f);
        // The view's up leans toward the map's top, so a view straight down still has the top at the top.
        camera.Transform.Rotation = Rotation.LookRotation(forward, new Vector3(MathF.Sin(p), MathF.Cos(p), 0f));
        Corners();
        Place(camera, forward, height is { } h ? h / MathF.Sin(p) : Fitted(camera, forward));
        Placed = CameraPose.Of(camera);
    }

    /// <summary>The nearest distance along the view at which the board stays in view, found by moving the camera.</summary>
    float Fitted(Camera camera, Vector3 forward)
    {
        float near = 1f, far = 200f;
        for (int i = 0; i < SearchSteps; i++)
        {
            float d = 0.5f * (near + far);
            Place(camera, forward, d);
            if (InView(camera)) far = d; else near = d;
        }
        return far;
    }

    /// <summary>The part of the view below the bar, in pixels from the top-left: left, top, right, bottom.</summary>
    (float Left, float Top, float Right, float Bottom) Region(Camera camera)
    {
        var r = camera.PixelRect;
        return (r.X, r.Y + r.Height * framedBar, r.X + r.Width, r.Y + r.Height);
    }

    /// <summary>
    /// Puts the camera <paramref name="distance"/> back from the board's centre along its view, raised or lowered
    /// so that the resting board's top and bottom on screen sit evenly in the region below the bar.
    /// </summary>
    void Place(Camera camera, Vector3 forward, float distance)
    {
        var t = camera.Transform;
        var up = t.Up;
        var (_, top, _, bottom) = Region(camera);
        float pixelsPerUnit = camera.PixelRect.Height / (2f * distance * MathF.Tan(camera.FieldOfView * 0.5f * Rotation.Deg2Rad));
        float shift = 0f;
        for (int i = 0; i < CentringSteps; i++)
        {
            t.Position = centre - forward * distance + up * shift;
            float min = float.MaxValue, max = float.MinValue;
            foreach (var c in board)
            {
                float y = camera.WorldToScreenPoint(c).Y;
                min = MathF.Min(min, y);
                max = MathF.Max(max, y);
            }
            shift += (0.5f * (top + bottom) - 0.5f * (min + max)) / pixelsPerUnit;
        }
        t.Position = centre - forward * distance + up * shift;
    }

    /// <summary>The resting board's box inside the region with a margin; the floor's corners at every full tilt inside the region.</summary>
    bool InView(Camera camera)
    {
        var (left, top, right, bottom) = Region(camera);
        float m = ScreenMargin * camera.PixelRect.Height;
        return AllInside(camera, board, left + m, top + m, right - m, bottom - m) && AllInside(camera, floor, left, camera.PixelRect.Y, right, bottom);
    }

    static bool AllInside(Camera camera, List<Vector3> points, float left, float top, float right, float bottom)
    {
        foreach (var c in points)
        {
            var s = camera.WorldToScreenPoint(c);
            if (s.Z <= camera.NearClipPlane || s.X < left || s.X > right || s.Y < top || s.Y > bottom) return false;
        }
        return true;
    }

    /// <summary>
    /// The corners of the resting board's box, and the middles of its corner cells (as far as a ball gets) level
    /// and at full tilt each way.
    /// </summary>
    void Corners()
    {
        board.Clear();
        floor.Clear();
        var cell = new Vector2(LevelMap.CellSize * 0.5f);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
            {
                foreach (float y in (ReadOnlySpan<float>)[-LevelLook.FloorThickness, LevelLook.WallHeight])
                    board.Add(centre + rest.Rotate(new Vector3(x * halfExtent.X, y, z * halfExtent.Y)));
                var middle = new Vector3(x * (halfExtent.X - cell.X), 0f, z * (halfExtent.Y - cell.Y));
                for (int tx = -1; tx <= 1; tx++)
                    for (int tz = -1; tz <= 1; tz++)
                        floor.Add(centre + (Rotation.Euler(tx * tilt, 0f, tz * tilt) * rest).Rotate(middle));
            }
    }
}
