using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// The low chase view of a level: the camera hangs behind the balls, toward the map's bottom edge, and above them,
/// looking up the map, so up on the keys or the stick still rolls a ball away from the player as in the overview.
/// It follows the balls smoothly, keeps several balls in view by hanging farther back, and turns with the board by a
/// share of its tilt, so the tilt shows both against the board and against the world. It never lets a wall hide a
/// ball: it stays above the walls, and where a wall would stand in its line of sight to a ball it climbs (at once as
/// far as it must, smoothly a little farther) until it sees over it. It runs on real time, so it settles in a pause.
/// </summary>
public sealed class ChaseCamera : Behaviour, ICameraPlacement
{
    const float MaxPitch = 84f;
    const float PitchStep = 3f;
    const float SightStep = 0.1f;
    /// <summary>
    /// How far the line of sight to a ball's middle passes above the walls' tops: at least enough that the ball's top
    /// half shows, and more where the camera has the choice, so it starts climbing before a wall comes near the line.
    /// </summary>
    const float LeastMargin = 0.12f;
    const float SightMargin = 0.3f;
    /// <summary>A ball this far below the floor has fallen through it; the camera no longer follows it.</summary>
    const float FallenDepth = 0.5f;
    /// <summary>The share of the view's half width a ball may stand off its middle.</summary>
    const float WidthShare = 0.8f;

    /// <summary>The camera it places.</summary>
    public Camera? kamera;

    /// <summary>The board it follows the balls on, and the board's map, which says where the walls stand.</summary>
    public GameObject? deska;
    public LevelMap? mapa;

    /// <summary>How far behind and how high above the followed point the camera hangs, in board units.</summary>
    public float distance = 5f;
    public float height = 3.2f;

    /// <summary>How far up the map past the balls the camera looks.</summary>
    public float lookAhead = 1.2f;

    /// <summary>The share of the board's tilt the camera turns with: 0 keeps it level, 1 rides on the board.</summary>
    public float tiltShare = 0.5f;

    /// <summary>How fast the camera catches up with the balls, climbs over a wall and comes down again, per second.</summary>
    public float followRate = 4f;
    public float climbRate = 10f;
    public float descentRate = 1.5f;

    /// <summary>The board's level pose, where the board controller holds it without input.</summary>
    public Quaternion rest = Quaternion.Identity;

    [NotCopied] readonly List<GameObject> tagged = new();
    [NotCopied] readonly List<Vector3> balls = new();
    [NotCopied] Vector2 followed;
    [NotCopied] float spread;
    [NotCopied] float pitch;
    [NotCopied] bool snap = true;

    /// <summary>The point it follows on the board, in the board's coordinates (on the floor, x up the map).</summary>
    public Vector3 FollowedPoint => new(followed.X, 0f, followed.Y);

    /// <summary>Degrees below the horizon it looks down at the followed point.</summary>
    public float Pitch => pitch;

    /// <summary>The pose it gave the camera last, this frame's once its late update has run.</summary>
    public CameraPose Placed { get; private set; }

    protected override void OnEnable() => snap = true;

    protected override void LateUpdate() => Place(Time.UnscaledDeltaTime);

    /// <summary>Places the camera at once where it belongs, without easing in (as when the view is chosen).</summary>
    public void Snap()
    {
        snap = true;
        Place(0f);
    }

    void Place(float dt)
    {
        if (!kamera.Exists() || !deska.Exists()) return;
        var board = deska!.Transform;
        Follow(board, dt);
        float back = distance + spread, up = height + 0.6f * spread;
        float range = MathF.Sqrt(back * back + up * up);
        // Balls spread across the board must fit the view's width too, which a narrow window makes small.
        float halfWidth = MathF.Atan(MathF.Tan(kamera!.FieldOfView * 0.5f * Rotation.Deg2Rad) * kamera.Aspect);
        float across = spread / MathF.Tan(WidthShare * halfWidth);
        if (across > range)
        {
            back *= across / range;
            up *= across / range;
            range = across;
        }
        float basePitch = MathF.Atan2(up, back) * Rotation.Rad2Deg;
        var frame = Rotation.Slerp(rest, board.Rotation, tiltShare);
        var anchor = board.TransformPoint(FollowedPoint);

        float needed = LowestClear(board, frame, anchor, range, basePitch, LeastMargin);
        float wanted = MathF.Max(needed, LowestClear(board, frame, anchor, range, needed, SightMargin));
        if (snap) pitch = wanted;
        else pitch += (wanted - pitch) * Ease(wanted > pitch ? climbRate : descentRate, dt);
        pitch = System.Math.Clamp(MathF.Max(pitch, needed), basePitch, MaxPitch);
        snap = false;

        var offset = Offset(range, pitch);
        // Looking straight down there is nothing ahead to look at: the look-ahead fades as the camera climbs.
        float ahead = lookAhead * (1f - (pitch - basePitch) / (90f - basePitch));
        var look = new Vector3(ahead, 0f, 0f) - offset;
        kamera.Transform.SetPositionAndRotation(anchor + frame.Rotate(offset), frame * Rotation.LookRotation(look, Vector3.UnitY));
        Placed = CameraPose.Of(kamera);
    }

    /// <summary>Moves the followed point toward the middle of the balls on the board, and the spread toward theirs.</summary>
    void Follow(Transform board, float dt)
    {
        balls.Clear();
        GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka, tagged);
        foreach (var ball in tagged)
        {
            if (!ball.Transform.IsChildOf(board)) continue;
            var local = board.InverseTransformPoint(ball.Transform.Position);
            if (local.Y > -FallenDepth) balls.Add(local);
        }
        Vector2 middle;
        float reach = 0f;
        if (balls.Count > 0)
        {
            var sum = Vector2.Zero;
            foreach (var b in balls) sum += Plane(b);
            middle = sum / balls.Count;
            foreach (var b in balls) reach = MathF.Max(reach, Vector2.Distance(middle, Plane(b)));
        }
        else if (snap && mapa is { Starts.Count: > 0 })
        {
            // Before the first ball has come: where the balls will come.
            var sum = Vector2.Zero;
            foreach (var s in mapa.Starts) sum += Plane(mapa.CellCentre(s));
            middle = sum / mapa.Starts.Count;
            foreach (var s in mapa.Starts) reach = MathF.Max(reach, Vector2.Distance(middle, Plane(mapa.CellCentre(s))));
        }
        else return;
        float k = snap ? 1f : Ease(followRate, dt);
        followed += (middle - followed) * k;
        // Backing off for a ball that has strayed is quicker than closing in again, so no ball leaves the view.
        spread += (reach - spread) * (snap ? 1f : Ease(reach > spread ? climbRate : followRate, dt));
    }

    static Vector2 Plane(Vector3 local) => new(local.X, local.Z);

    /// <summary>
    /// The lowest pitch from <paramref name="from"/> up, in steps, from which the camera stands above the walls and
    /// sees every ball over them with <paramref name="margin"/> to spare; the steepest pitch when none does.
    /// </summary>
    float LowestClear(Transform board, Quaternion frame, Vector3 anchor, float range, float from, float margin)
    {
        for (float p = from; p < MaxPitch; p += PitchStep)
            if (Clear(board.InverseTransformPoint(anchor + frame.Rotate(Offset(range, p))), margin)) return p;
        return MaxPitch;
    }

    /// <summary>Whether a camera at <paramref name="eye"/> (board coordinates) is above the walls and sees every ball past them.</summary>
    bool Clear(Vector3 eye, float margin)
    {
        float top = LevelLook.WallHeight + margin;
        if (eye.Y <= top) return false;
        if (mapa is null) return true;
        foreach (var ball in balls)
        {
            var line = eye - ball;
            int steps = (int)(line.Length() / SightStep);
            for (int i = 1; i < steps; i++)
            {
                var p = ball + line * ((float)i / steps);
                if (p.Y < top && Hides(mapa.KindAt(mapa.CellAt(p)))) return false;
            }
        }
        return true;
    }

    /// <summary>Cells whose block stands as high as a wall: walls, lifting walls before they rise, spike shooters and breakers.</summary>
    static bool Hides(CellKind kind) => LevelCells.IsSolid(kind) || kind is CellKind.LiftingWall or CellKind.Breaker or CellKind.TwinBreaker;

    /// <summary>From the followed point to the camera, in the camera's frame: back down the map and up.</summary>
    static Vector3 Offset(float range, float pitchDegrees)
    {
        float p = pitchDegrees * Rotation.Deg2Rad;
        return new Vector3(-range * MathF.Cos(p), range * MathF.Sin(p), 0f);
    }

    static float Ease(float rate, float dt) => 1f - MathF.Exp(-rate * dt);
}
