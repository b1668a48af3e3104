using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.Xr;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Localization;
using Naklon.Game.Scenes.Level;
using Naklon.Game.Tests.Levels;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Scenes;

/// <summary>The level's three camera modes in 2D: switched by the camera key, kept across runs, and what each one sees.</summary>
public sealed class CameraModeTests : IDisposable
{
    /// <summary>
    /// Keeps the stored data in a directory between calls to Open, so a second Open acts as the
    /// next run of the game.
    /// </summary>
    readonly GameOnDataDirectory game = new("naklon-camera-");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// These three look the objects up on each use, because opening another level or run replaces
    /// them and a kept reference would point to an old object.
    /// </summary>
    static CameraModeSwitch Switch => EngineObject.FindObjectOfType<CameraModeSwitch>()!;
    static Camera Kamera => Camera.Main!;
    static Transform Board => SystemLabyrinth.instance!.HraciPlocha!.Transform;

    static IKeyValueStore StoreWith(CameraMode mode)
    {
        var store = new MemoryKeyValueStore();
        // The number is stored as it is. A cast such as (CameraMode)3 is legal in C#, so the tests
        // can also seed numbers that name no mode.
        store.SetInt(CameraModeSwitch.Klic, (int)mode);
        return store;
    }

    [Fact]
    public void The_camera_key_and_the_pads_right_stick_click_step_through_the_modes_and_the_next_run_starts_in_the_last_one()
    {
        var h = game.Open("Level01", VR_System.VR.Vypnuto, TutorialSeen.Mark);
        Assert.Equal(CameraMode.Overview, Switch.Rezim);
        var overview = Kamera.Transform.Position;

        h.Tap(Key.C);
        Assert.Equal(CameraMode.Chase, Switch.Rezim);
        Assert.Equal((int)CameraMode.Chase, game.Store!.GetInt(CameraModeSwitch.Klic, -1));
        h.StepSeconds(CameraBlend.Trvani);
        Assert.True(Vector3.Distance(overview, Kamera.Transform.Position) > 1f, "the camera did not move to the chase view");
        var label = Switch.nazev!;
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal("CAMERA: CHASE", label.Content);
        h.StepSeconds(2f);
        Assert.False(label.GameObject.ActiveInHierarchy, "the mode's name stayed on");

        var pad = new GamepadState("Pad");
        h.Input.Gamepads.Add(pad);
        pad.SetButton(GamepadButton.RightStick, true);
        h.Step();
        pad.SetButton(GamepadButton.RightStick, false);
        h.Step();
        Assert.Equal(CameraMode.TopDown, Switch.Rezim);

        h = game.Open("Level01", VR_System.VR.Vypnuto);
        Assert.Equal(CameraMode.TopDown, Switch.Rezim);
        Assert.True(Kamera.Transform.Forward.Y < -0.999f, $"not looking straight down: {Kamera.Transform.Forward}");
        h.Tap(Key.C);
        Assert.Equal(CameraMode.Overview, Switch.Rezim);
        h.StepSeconds(CameraBlend.Trvani);
        Assert.True(Vector3.Distance(overview, Kamera.Transform.Position) < 1e-3f, "the overview came back elsewhere");

        // Rebound like any action: the new key switches, the old one no longer does.
        Assert.True(h.Input.Bindings.TryBindKey(InputAction.Camera, 0, Key.V, out _));
        h.Tap(Key.C);
        Assert.Equal(CameraMode.Overview, Switch.Rezim);
        h.Tap(Key.V);
        Assert.Equal(CameraMode.Chase, Switch.Rezim);
        game.Open("Level02", VR_System.VR.Vypnuto);
        Assert.Equal(CameraMode.Chase, Switch.Rezim);
    }

    static CameraBlend Blend => EngineObject.FindObjectOfType<CameraBlend>()!;

    /// <summary>How far along the way from <paramref name="from"/> to <paramref name="to"/> the camera stands, and how far off that line.</summary>
    static (float Along, float Off) Progress(CameraPose from, CameraPose to)
    {
        var way = to.Position - from.Position;
        var here = Kamera.Transform.Position - from.Position;
        float along = Vector3.Dot(here, way) / way.LengthSquared();
        return (along, (here - way * along).Length());
    }

    static void AssertAt(CameraPose pose, string what)
    {
        Assert.True(Vector3.Distance(pose.Position, Kamera.Transform.Position) < 1e-5f, $"{what}: the camera stands {Kamera.Transform.Position}, the view {pose.Position}");
        Assert.True(Rotation.Angle(pose.Rotation, Kamera.Transform.Rotation) < 0.01f, $"{what}: the camera looks elsewhere");
        Assert.Equal(pose.FieldOfView, Kamera.FieldOfView);
    }

    /// <summary>
    /// From the overview to the chase view the camera glides: it leaves slowly, is about half way at half the time,
    /// arrives slowly, and from the blend's end it is exactly where the chase view puts it, which has gone on
    /// following the rolling ball all the while.
    /// </summary>
    [Fact]
    public void A_switch_glides_eased_from_the_old_view_to_the_new_one_and_ends_exactly_on_it()
    {
        using var run = new LevelRun("Level02");
        var h = run.Host;
        h.StepUntil(() => GameObject.FindWithTag(Kulicka.TagKulicka) is not null, 120);
        h.Step(30);
        var chase = Switch.pronasledovani!;
        var from = CameraPose.Of(Kamera);
        h.Input.SetKey(Key.Right, true);
        h.Input.SetKey(Key.C, true);
        var progress = new List<float>();
        var targets = new List<Vector3>();
        for (float t = 0f; t < CameraBlend.Trvani - 1e-4f; t += LevelRun.FrameTime)
        {
            h.Step();
            h.Input.SetKey(Key.C, false);
            Assert.Equal(CameraMode.Chase, Switch.Rezim);
            var (along, off) = Progress(from, chase.Placed);
            Assert.True(off < 1e-3f, $"at {t:0.000} s the camera is {off} off the way from the overview to the chase view");
            progress.Add(along);
            targets.Add(chase.Placed.Position);
        }
        Assert.False(Blend.Bezi);
        AssertAt(chase.Placed, "at the blend's end");
        Assert.True(Vector3.Distance(targets[0], targets[^1]) > 0.01f, "the chase view stood still while the ball rolled");
        int n = progress.Count;
        Assert.InRange(n, 18, 24);
        for (int i = 1; i < n; i++) Assert.True(progress[i] > progress[i - 1], $"the camera went back at frame {i}: {string.Join(", ", progress)}");
        Assert.True(progress[0] < 0.05f, $"the camera jumped {progress[0]} of the way in the first frame");
        Assert.True(progress[n / 4] < 0.24f, $"a quarter of the time in, the camera was {progress[n / 4]} of the way: no easing in");
        Assert.InRange(progress[n / 2 - 1], 0.35f, 0.65f);
        Assert.True(progress[n - 2] > 0.97f, $"just before the end the camera was {progress[n - 2]} of the way: no easing out");
        Assert.Equal(1f, progress[n - 1], 4);

        // After the blend the camera is the chase view's: it follows the ball as before.
        h.Step(20);
        AssertAt(chase.Placed, "after the blend");
    }

    /// <summary>A second press while the camera glides starts from where the camera is, not from either view, and ends on the third view.</summary>
    [Fact]
    public void A_press_during_a_blend_glides_on_from_where_the_camera_is()
    {
        using var run = new LevelRun("Level02");
        var h = run.Host;
        h.Step(30);
        var overview = CameraPose.Of(Kamera);
        h.Tap(Key.C);
        h.Step(4);
        Assert.True(Blend.Bezi);
        var chase = EngineObject.FindObjectOfType<ChaseCamera>()!.Placed;
        var midway = CameraPose.Of(Kamera);
        Assert.True(Vector3.Distance(midway.Position, overview.Position) > 0.2f && Vector3.Distance(midway.Position, chase.Position) > 0.2f,
            "the camera was not between the views");

        h.Input.SetKey(Key.C, true);
        h.Step();
        h.Input.SetKey(Key.C, false);
        Assert.Equal(CameraMode.TopDown, Switch.Rezim);
        var above = Switch.shora!.Placed;
        var (along, off) = Progress(midway, above);
        Assert.True(along is > 0f and < 0.05f && off < 1e-3f, $"the camera did not set off from where it was ({along}, {off} off the way)");
        h.StepSeconds(CameraBlend.Trvani);
        Assert.False(Blend.Bezi);
        AssertAt(above, "after the second blend");
        Assert.True(Kamera.Transform.Forward.Y < -0.999f, "not looking straight down");
    }

    /// <summary>A level starts in the kept view from its first frame: no blend from anywhere.</summary>
    [Theory]
    [InlineData(CameraMode.Overview)]
    [InlineData(CameraMode.Chase)]
    [InlineData(CameraMode.TopDown)]
    public void A_level_starts_in_the_kept_view_without_a_blend(CameraMode mode)
    {
        using var run = new LevelRun("Level02", StoreWith(mode));
        run.Host.Step();
        Assert.Equal(mode, Switch.Rezim);
        Assert.False(Blend.Bezi);
        ICameraPlacement placement = mode switch
        {
            CameraMode.Chase => Switch.pronasledovani!,
            CameraMode.TopDown => Switch.shora!,
            _ => Switch.prehled!,
        };
        AssertAt(placement.Placed, "on the first frame");
    }

    [Theory]
    [InlineData(SystemLanguage.Czech, "KAMERA: ZA KULIČKOU", "KAMERA: SHORA")]
    [InlineData(SystemLanguage.Japanese, "カメラ：追跡", "カメラ：真上")]
    [InlineData(SystemLanguage.Portuguese, "CÂMARA: PERSEGUIÇÃO", "CÂMARA: VISTA DE CIMA")]
    public void The_modes_name_is_shown_in_the_players_language(SystemLanguage language, string chase, string topDown)
    {
        using var run = new LevelRun("Level02", language: language);
        run.Host.Step(3);
        // Starting from Overview, one press leads to Chase and the second to TopDown, so both
        // names are read in turn.
        run.Host.Tap(Key.C);
        Assert.Equal(chase, Switch.nazev!.Content);
        run.Host.Tap(Key.C);
        Assert.Equal(topDown, Switch.nazev!.Content);
    }

    /// <summary>
    /// -1 and 3 lie just outside the three modes, and int.MaxValue shows that a huge number is
    /// handled in the same way.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void A_stored_mode_that_names_no_mode_starts_in_the_overview_and_says_so(int stored)
    {
        using var run = new LevelRun("Level02", StoreWith((CameraMode)stored));
        run.Host.Step(3);
        Assert.Equal(CameraMode.Overview, Switch.Rezim);
        Assert.Contains(run.Host.LogLines, l => l.Text.Contains("Kamera: Poskozena hodnota " + CameraModeSwitch.Klic));
    }

    [Fact]
    public void A_stored_mode_of_another_type_starts_in_the_overview()
    {
        var store = new MemoryKeyValueStore();
        // The entry exists but holds text, so reading it as a number must end in the overview as
        // if nothing had been stored.
        store.SetString(CameraModeSwitch.Klic, "chase");
        using var run = new LevelRun("Level02", store);
        run.Host.Step(3);
        Assert.Equal(CameraMode.Overview, Switch.Rezim);
    }

    /// <summary>
    /// While the autopilot plays, every frame: the chase camera stands behind the balls (down the map from them) and
    /// above the walls, every ball is in its view below the top bar, and the line from the camera to a ball's middle
    /// passes every solid block on the board (walls, breakers, obstacles) where it is drawn.
    /// </summary>
    [Theory]
    [InlineData("Level16", 1280, 720)]
    [InlineData("Level60", 1280, 720)]
    [InlineData("Level12", 1280, 720)]
    [InlineData("Level12", 720, 1280)]
    [InlineData("Level05", 1024, 768)]
    public void The_chase_camera_stays_behind_the_balls_and_above_the_walls_and_no_wall_hides_a_ball(string level, int width, int height)
    {
        using var run = new LevelRun(level, StoreWith(CameraMode.Chase));
        run.Host.Engine.Rendering.Screen.SetActual(width, height, false);
        run.Host.Step(2);
        Assert.Equal(CameraMode.Chase, Switch.Rezim);
        run.Driver.aktivni = true;
        var chase = EngineObject.FindObjectOfType<ChaseCamera>()!;
        int checkedFrames = 0, climbed = 0;
        for (int frame = 0; frame < 60 * 60 && SystemLabyrinth.instance?.KonecHry != true; frame++)
        {
            run.Host.Step();
            var balls = GameObject.FindGameObjectsWithTag(Kulicka.TagKulicka)
                .Where(b => b.Transform.IsChildOf(Board) && Board.InverseTransformPoint(b.Transform.Position).Y > 0f).ToList();
            if (balls.Count == 0) continue;
            checkedFrames++;
            var eye = Kamera.Transform.Position;
            var local = Board.InverseTransformPoint(eye);
            Assert.True(local.Y > LevelLook.WallHeight + 0.3f, $"{level} frame {frame}: camera at {local.Y:0.00} over the board");
            float middle = balls.Average(b => Board.InverseTransformPoint(b.Transform.Position).X);
            // Climbed nearly overhead (a ball in a door of a wall across the board) it may stand up to a cell past
            // them, easing after a ball that rolls back through the door: looking almost straight down it still has
            // them in view, which the next checks hold it to.
            Assert.True(local.X < middle + (chase.Pitch < 60f ? 0f : LevelMap.CellSize),
                $"{level} frame {frame}: camera at x {local.X:0.00} not behind the balls at {middle:0.00} (pitch {chase.Pitch:0})");
            if (chase.Pitch > 40f) climbed++;
            foreach (var ball in balls)
            {
                var s = Kamera.WorldToScreenPoint(ball.Transform.Position);
                Assert.True(s.Z > 0 && s.X > 0 && s.X < width && s.Y > LevelPanels.BarHeight && s.Y < height,
                    $"{level} frame {frame}: ball {ball.Name} at {s} out of view");
                // The line of sight to the ball's middle passes every block as it is drawn this frame.
                var block = Blocks().FirstOrDefault(b => Crosses(b, eye, ball.Transform.Position));
                Assert.True(block is null, $"{level} frame {frame}: {block?.GameObject.Name} hides {ball.Name} (camera pitch {chase.Pitch:0}, at {local} over the board)");
            }
        }
        run.Host.StepUntil(() => run.Driver.Uspech is not null, 120);
        Assert.True(run.Driver.Uspech, $"{level}: the autopilot did not win in the chase view");
        Assert.True(checkedFrames > 120, $"{level}: only {checkedFrames} frames with a ball on the board");
        if (level == "Level16") Assert.True(climbed > 0, "the camera never had to climb over a wall on the biggest maze");
    }

    /// <summary>The board's solid boxes other than balls.</summary>
    static IEnumerable<BoxCollider> Blocks() =>
        Board.GetComponentsInChildren<BoxCollider>()
            .Where(c => !c.IsTrigger && c.Enabled && c.GameObject.ActiveInHierarchy && !c.GameObject.CompareTag(Kulicka.TagKulicka));

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> goes through the box as its transform places it now.</summary>
    static bool Crosses(BoxCollider box, Vector3 a, Vector3 b)
    {
        // Moves the segment into the box's own space and scales it so that the box reaches from
        // -0.5 to 0.5 on each axis. With a size of 4 the half is 2, so a point 3 from the centre
        // becomes 3 / 2 * 0.5 = 0.75, which is outside. Rotation and scale of the box are covered
        // by its transform.
        var half = box.Size * 0.5f;
        var p = (box.Transform.InverseTransformPoint(a) - box.Center) / half * 0.5f;
        var d = (box.Transform.InverseTransformPoint(b) - box.Center) / half * 0.5f - p;
        // The part of the segment inside the box, as fractions from a to b. Starting at 0 and 1
        // leaves out boxes behind the camera or beyond the ball.
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? p.X : axis == 1 ? p.Y : p.Z, v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            // The segment runs parallel to this pair of faces, so dividing by v would be
            // meaningless. It misses the box if it lies outside them; otherwise this axis sets no
            // limit.
            if (MathF.Abs(v) < 1e-7f)
            {
                if (o < -0.5f || o > 0.5f) return false;
                continue;
            }
            // Where the segment meets the two faces. With o = -1.5 and v = 2, t0 is 0.5 and t1 is
            // 1, so the second half of the segment lies between them.
            float t0 = (-0.5f - o) / v, t1 = (0.5f - o) / v;
            // A negative v swaps the order of the two faces, so the smaller value is taken as the
            // entry and the larger as the exit.
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
            // The stretches of the axes checked so far no longer overlap, so the segment passes
            // by. Equal values go on, so a mere touch counts as a crossing.
            if (enter > leave) return false;
        }
        return true;
    }

    [Fact]
    public void The_chase_camera_turns_with_half_the_boards_tilt_and_follows_the_ball_smoothly()
    {
        using var run = new LevelRun("Level01", StoreWith(CameraMode.Chase));
        run.Host.StepUntil(() => GameObject.FindWithTag(Kulicka.TagKulicka) is not null, 120);
        // Gives the ball and the camera time to settle before the camera is checked for leaning.
        run.Host.Step(60);
        var chase = EngineObject.FindObjectOfType<ChaseCamera>()!;
        Assert.True(MathF.Abs(Kamera.Transform.Right.Y) < 1e-3f, "the camera leans with the board at rest");
        // The key stays down for the rest of the test: first the board tilts and the ball rolls,
        // then the ball is held against a wall.
        run.Host.Input.SetKey(Key.Right, true);
        run.Host.Step(60);
        // On the level board, -Z points to the right of the screen. The Y of that turned unit
        // vector is the sine of the lean, and the camera's right vector is treated in the same
        // way, so both angles have the same sign.
        float boardLean = MathF.Asin(Board.Rotation.Rotate(-Vector3.UnitZ).Y) * Rotation.Rad2Deg;
        float cameraLean = MathF.Asin(Kamera.Transform.Right.Y) * Rotation.Rad2Deg;
        // The board must lean clearly before the ratio is taken, as small angles would make it
        // unreliable. For example, -20 for the board and -10 for the camera give 0.5.
        Assert.True(boardLean < -19f, $"the board leans {boardLean}");
        Assert.InRange(cameraLean / boardLean, 0.45f, 0.55f);
        // The followed point lags behind the rolling ball.
        var ball = GameObject.FindWithTag(Kulicka.TagKulicka)!;
        // FollowedPoint is in board coordinates, so the ball is converted to them too. Y is set to
        // 0 because only the distance along the board matters.
        float lag = Vector3.Distance(chase.FollowedPoint with { Y = 0 }, Board.InverseTransformPoint(ball.Transform.Position) with { Y = 0 });
        Assert.True(lag > 0.05f, $"the camera snapped to the rolling ball ({lag})");
        // Held against the wall the ball rests, and the camera settles on it.
        var body = ball.GetComponent<Rigidbody>()!;
        Assert.True(run.Host.StepUntil(() => body.Velocity.Length() < 0.02f, 600), "the ball never came to rest");
        // The camera trails the ball, so it gets extra steps after the ball has come to rest. The
        // same limit of 0.05 then has to hold from the other side.
        run.Host.Step(120);
        lag = Vector3.Distance(chase.FollowedPoint with { Y = 0 }, Board.InverseTransformPoint(ball.Transform.Position) with { Y = 0 });
        Assert.True(lag < 0.05f, $"the camera did not catch up with the ball at rest ({lag})");
    }

    /// <summary>Straight down, every shipped board's box and its corner cells at full tilt each way are in view below the top bar.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void The_top_down_camera_sees_every_corner_of_every_board(int width, int height)
    {
        foreach (var map in LevelLibrary.Load().Maps)
        {
            using var run = new LevelRun(map.SceneName, StoreWith(CameraMode.TopDown));
            run.Host.Engine.Rendering.Screen.SetActual(width, height, false);
            run.Host.Step(3);
            Assert.Equal(CameraMode.TopDown, Switch.Rezim);
            var camera = Kamera;
            Assert.True(camera.Transform.Forward.Y < -0.9999f, $"{map.SceneName}: not straight down");
            // The top bar is taken as 8 percent of the height, 57.6 pixels at 720, and points must
            // lie below it.
            float bar = height * 0.08f;
            var points = new List<Vector3>();
            // The eight corners of the box around the level board, floor and walls included.
            foreach (float x in new[] { -0.5f, 0.5f })
                foreach (float z in new[] { -0.5f, 0.5f })
                    foreach (float y in new[] { -LevelLook.FloorThickness, LevelLook.WallHeight })
                        points.Add(new Vector3(x * map.Rows, y, z * map.Columns));
            var corners = new[] { new GridCell(0, 0), new GridCell(0, map.Columns - 1), new GridCell(map.Rows - 1, 0), new GridCell(map.Rows - 1, map.Columns - 1) };
            // The four sign combinations at the map's own greatest tilt add sixteen points, so
            // each corner cell is seen both raised and lowered.
            foreach (var tilt in new[] { Rotation.Euler(map.Tilt, 0, map.Tilt), Rotation.Euler(-map.Tilt, 0, map.Tilt), Rotation.Euler(map.Tilt, 0, -map.Tilt), Rotation.Euler(-map.Tilt, 0, -map.Tilt) })
                points.AddRange(corners.Select(c => tilt.Rotate(map.CellCentre(c))));
            foreach (var p in points)
            {
                var s = camera.WorldToScreenPoint(p);
                Assert.True(s.Z > 0 && s.X >= 0 && s.X <= width && s.Y >= bar && s.Y <= height, $"{map.SceneName} {width}x{height}: {p} at {s}");
            }
            // The map reads as written: its first row at the top of the screen, its first column at the left.
            var first = camera.WorldToScreenPoint(map.CellCentre(corners[0]));
            // corners[0] and corners[3] are opposite ends of the board, so this check depends on
            // the order in which the array is filled.
            var last = camera.WorldToScreenPoint(map.CellCentre(corners[3]));
            Assert.True(first.X < last.X && first.Y < last.Y, $"{map.SceneName}: {first} {last}");
        }
    }

    [Fact]
    public void In_the_headset_the_board_stays_before_the_player_and_the_camera_key_does_nothing()
    {
        // TopDown is stored on purpose, to show that the headset ignores the 2D choice without
        // overwriting it.
        using var run = new LevelRun("Level01", StoreWith(CameraMode.TopDown), mode: VR_System.VR.OculusGo);
        run.Host.StepUntil(() => GameObject.FindWithTag(Kulicka.TagKulicka) is not null, 120);
        Assert.Equal(CameraMode.Overview, Switch.Rezim);
        var head = XrSystem.Current.Rig!.head!.Transform;
        // Positions are copied as values before the key press, so later movement cannot change
        // what is compared.
        var before = (head.Position, Kamera.Transform.Position, Board.Position);
        run.Host.Tap(Key.C);
        run.Host.Step(30);
        Assert.Equal(CameraMode.Overview, Switch.Rezim);
        Assert.True(Vector3.Distance(before.Item1, head.Position) < 1e-3f, "the head moved");
        Assert.Equal(before.Item2, Kamera.Transform.Position);
        // The board must stand at its fixed place for the headset, and not where a 2D view would
        // need it.
        Assert.Equal(SystemLabyrinth.PoziceDeskyVR, Board.Position);
        Assert.False(Switch.nazev!.GameObject.ActiveInHierarchy, "a camera mode's name showed in the headset");
        // The 2D choice is left as it was for the next time the game runs in 2D.
        Assert.Equal((int)CameraMode.TopDown, run.Host.Store.GetInt(CameraModeSwitch.Klic, -1));
    }

    /// <summary>Steering is the board's, not the view's: the same key tilts the board the same way in every mode, and the autopilot wins in each.</summary>
    [Fact]
    public void In_every_mode_the_keys_tilt_the_board_the_same_way_and_the_autopilot_finishes_Level01()
    {
        Quaternion? overview = null;
        // Goes through each value of the enum, so a mode added later is tested too.
        foreach (var mode in Enum.GetValues<CameraMode>())
        {
            using var run = new LevelRun("Level01", StoreWith(mode));
            run.Host.StepUntil(() => GameObject.FindWithTag(Kulicka.TagKulicka) is not null, 120);
            Assert.Equal(mode, Switch.Rezim);
            // Two keys at once tilt the board about both axes, so a view that turned or mirrored
            // the steering would show.
            run.Host.Input.SetKey(Key.Up, true);
            run.Host.Input.SetKey(Key.Right, true);
            run.Host.Step(10);
            var tilt = Board.Rotation;
            // Released before the autopilot plays, so that the held keys do not mix with its
            // steering.
            run.Host.Input.SetKey(Key.Up, false);
            run.Host.Input.SetKey(Key.Right, false);
            // The first mode's tilt becomes the reference, and the later modes are compared with
            // it.
            overview ??= tilt;
            Assert.True(Rotation.Angle(overview.Value, tilt) < 1e-3f, $"{mode}: the board tilts otherwise");
            // Play returns the panel the level ended on, so this demands a win in each mode.
            Assert.Equal(SystemLabyrinth.PanelUspech, run.Play(60f));
        }
    }
}
