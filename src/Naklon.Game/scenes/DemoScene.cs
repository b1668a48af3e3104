/*
 * Builds the whole demo in one pass: render settings, camera, sun and ground, then the board with
 * its walls, then the ball, its shadow and the frame time label. Board, ball and shadow are tied
 * together at the end: DemoBoardTilt turns the board by the ball's position and velocity, while
 * DemoBall moves the shadow and returns a lost ball to its start. Ball, shadow and walls are
 * children of the board, so their positions are in board coordinates, with the playing surface at
 * y = 0.
 */
using System.Numerics;
using Naklon.Engine.Audio;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;

namespace Naklon.Game.Scenes;

/// <summary>
/// A lit board with walls, a goal and a hole, a ball that the physics rolls round it as the board tilts, fog over
/// the ground beyond, and a label with the frame time: a scene to try the window, renderer, physics and input with.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>The board's wood colour; the window smoke test looks for it.</summary>
    public static readonly Color BoardColor = new(0.80f, 0.60f, 0.38f);

    static readonly Color WallColor = new(0.42f, 0.26f, 0.16f);
    static readonly Color GroundColor = new(0.28f, 0.36f, 0.30f);

    /// <summary>
    /// The outer walls follow this size, but the maze walls, the hole, the goal and DemoPath use
    /// fixed coordinates and must be adjusted by hand if it changes.
    /// </summary>
    public const float BoardSize = 10f;
    /// <summary>
    /// Lower than the ball's 0.7 diameter but above its centre at 0.35, so a resting ball meets the
    /// wall's side, not its top edge.
    /// </summary>
    const float WallHeight = 0.6f;
    const float WallThickness = 0.35f;

    public static void Build()
    {
        var fogColor = new Color(0.74f, 0.81f, 0.88f);
        RenderSettings.AmbientLight = new Color(0.36f, 0.38f, 0.44f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        // Linear fog grows evenly between the two distances, reaching half strength at 36.5. The
        // camera is about 14.8 from the board's centre, so the fog starts beyond it.
        RenderSettings.FogStartDistance = 18f;
        RenderSettings.FogEndDistance = 55f;
        RenderSettings.FogColor = fogColor;
        RenderSettings.SkyTopColor = new Color(0.36f, 0.52f, 0.74f);
        // Sharing the fog colour lets the distant ground fade into the horizon without a visible
        // edge.
        RenderSettings.SkyHorizonColor = fogColor;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 10.5f, -10.5f);
        // From the camera the target is 11.1 lower and 11.1 further along z, so the view slopes
        // down at 45°.
        cameraObject.Transform.LookAt(new Vector3(0f, -0.6f, 0.6f));
        cameraObject.AddComponent<Camera>(c => c.FieldOfView = 50f);
        cameraObject.AddComponent<AudioListener>();

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(52f, -35f, 0f);
        sun.AddComponent<Light>(l => { l.Color = new Color(1f, 0.95f, 0.86f); l.Intensity = 0.95f; });

        // Lies at -3, below the height of -2 at which DemoBall sends the ball back, so a lost ball
        // is reset before it reaches the ground.
        Primitives.Create(PrimitiveKind.Plane, "Ground", new Material(GroundColor) { Specular = 0f },
            position: new Vector3(0f, -3f, 0f), scale: new Vector3(12f, 1f, 12f));

        var board = BuildBoard();
        var ball = Primitives.Create(PrimitiveKind.Sphere, "Ball", new Material(new Color(0.82f, 0.84f, 0.88f)) { Specular = 0.9f },
            board.Transform, scale: new Vector3(DemoBall.Radius * 2f));
        ball.Tag = Kulicka.TagKulicka;
        // DemoPath starts at (-2.1, -3.1), so the ball starts at (-2.1, 0.35, -3.1): raised by its
        // radius, it just touches the board.
        ball.Transform.LocalPosition = DemoBall.StartPosition;
        // The radius is in the ball's local units: 0.5 times the scale of 0.7 gives 0.35, matching
        // DemoBall.Radius.
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        // Continuous collision keeps a fast ball from passing through the thin walls between two
        // physics steps.
        ball.AddComponent<Rigidbody>(b => { b.Mass = 1f; b.ContinuousCollision = true; });
        var shadow = Primitives.Create(PrimitiveKind.Cylinder, "Stin", new Material(new Color(0f, 0f, 0f, 0.35f), transparent: true) { Unlit = true },
            board.Transform, scale: new Vector3(DemoBall.Radius * 2.1f, 0.002f, DemoBall.Radius * 2.1f));
        // The sun's direction is copied once, so its rotation must be set before this; turning the
        // sun later would not move the shadow.
        ball.AddComponent<DemoBall>(b => { b.shadow = shadow.Transform; b.lightDirection = sun.Transform.Forward; });
        // Must follow the line that adds DemoBall, or GetComponent finds nothing and the board
        // answers only to the player's axes.
        board.AddComponent<DemoBoardTilt>(t => t.ball = ball.GetComponent<DemoBall>());

        var label = new GameObject("Frame time");
        label.AddComponent<ScreenLabel>(l => { l.Size = 22f; l.Color = new Color(1f, 1f, 1f, 0.95f); });
        label.AddComponent<FrameTimeLabel>();
    }

    static GameObject BuildBoard()
    {
        var board = new GameObject("HraciPlocha") { Tag = SystemLabyrinth.TagHraciPlocha };
        // Kinematic, so the ball's weight does not push the board; its rotation comes from
        // DemoBoardTilt.
        board.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var grain = Assets.Texture("wood.png");
        var wood = new Material(BoardColor, grain) { Name = "Board", Specular = 0.15f, TextureScale = new Vector2(2f, 2f) };
        var walls = new Material(WallColor, grain) { Name = "Walls", Specular = 0.1f };
        // Centred at -0.2 and 0.4 thick, which puts the top face at y = 0, the level the walls,
        // ball and shadow are placed from.
        Primitives.Create(PrimitiveKind.Cube, "Deska", wood, board.Transform, new Vector3(0f, -0.2f, 0f), new Vector3(BoardSize, 0.4f, BoardSize))
            .AddComponent<BoxCollider>();

        float half = BoardSize / 2f;
        float y = WallHeight / 2f;
        // Half the thickness is added to put the inner face on the board's edge: 5 + 0.175 =
        // 5.175. The two walls along x are 10.7 long to close the corners; the other two, 10 long,
        // fit between them.
        Wall(board, walls, new Vector3(0f, y, half + WallThickness / 2f), new Vector3(BoardSize + 2 * WallThickness, WallHeight, WallThickness));
        Wall(board, walls, new Vector3(0f, y, -half - WallThickness / 2f), new Vector3(BoardSize + 2 * WallThickness, WallHeight, WallThickness));
        Wall(board, walls, new Vector3(half + WallThickness / 2f, y, 0f), new Vector3(WallThickness, WallHeight, BoardSize));
        Wall(board, walls, new Vector3(-half - WallThickness / 2f, y, 0f), new Vector3(WallThickness, WallHeight, BoardSize));
        // The maze: a central block the ball rolls round, and short walls in the outer lane beside its path.
        Wall(board, walls, new Vector3(0f, y, 0f), new Vector3(4f, WallHeight, 4f));
        // Spans z from 4.075 to 4.425. A ball on the round at 3.1 reaches 3.45 and clears it,
        // while the 0.575 gap behind it is too narrow for the ball.
        Wall(board, walls, new Vector3(-1.5f, y, 4.25f), new Vector3(3f, WallHeight, WallThickness));
        Wall(board, walls, new Vector3(1.5f, y, -4.25f), new Vector3(3f, WallHeight, WallThickness));
        Wall(board, walls, new Vector3(4.25f, y, 1f), new Vector3(WallThickness, WallHeight, 3f));
        Wall(board, walls, new Vector3(-4.25f, y, -1.5f), new Vector3(WallThickness, WallHeight, 3f));

        // Only a drawn disc, with no collider added, raised 0.005 so that it does not flicker
        // against the board's top face.
        Primitives.Create(PrimitiveKind.Cylinder, "Dira", new Material(new Color(0.05f, 0.04f, 0.04f)) { Unlit = true },
            board.Transform, new Vector3(-4.3f, 0.005f, 1.6f), new Vector3(0.8f, 0.005f, 0.8f));
        Primitives.Create(PrimitiveKind.Cylinder, "Cil", new Material(new Color(0.3f, 0.95f, 0.45f, 0.55f), transparent: true) { Specular = 0.6f },
            board.Transform, new Vector3(4.3f, 0.4f, 4.3f), new Vector3(0.9f, 0.4f, 0.9f));
        return board;
    }

    static void Wall(GameObject board, Material material, Vector3 position, Vector3 size) =>
        Primitives.Create(PrimitiveKind.Cube, "Zed", material, board.Transform, position, size).AddComponent<BoxCollider>();
}
