using System.Numerics;
using Naklon.Engine.Physics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// The solid part of a level: the board tagged "HraciPlocha" (floor with its holes, walls, breakers, twin
/// breakers, the goal) on a kinematic body that the board controller tilts, the respawn points on it, and the
/// fall volume below it, all around the point where the board stands. Game components are attached by the level
/// scene to the objects this returns.
/// </summary>
public sealed class LevelBoard
{
    /// <summary>How much wider than the board the fall volume is, and how far below the board's lowest tilted edge it starts.</summary>
    public const float FallMargin = 6f;
    public const float FallClearance = 1.5f;
    const float FallThickness = 2f;

    readonly LevelMap map;
    readonly Vector3 place;

    LevelBoard(LevelMap map, GameObject board, Vector3 place)
    {
        this.map = map;
        this.place = place;
        Board = board;
    }

    public GameObject Board { get; }
    public GameObject Goal { get; private set; } = null!;

    /// <summary>The goal's glow and flag, which a switch hides until it is touched.</summary>
    public GameObject GoalLook { get; private set; } = null!;
    /// <summary>The goal's pad and the light over it, which pulse.</summary>
    public MeshRenderer GoalPad { get; private set; } = null!;
    public MeshRenderer GoalGlow { get; private set; } = null!;
    public GameObject FallVolume { get; private set; } = null!;
    public List<GameObject> RespawnPoints { get; } = new();
    public List<GameObject> Breakers { get; } = new();

    /// <summary>The fixed walls, which knock when the ball hits them; a prank variant's vanishing walls among them.</summary>
    public List<GameObject> Walls { get; } = new();

    /// <summary>A prank variant's walls that the scare switches off; they look and hold the ball as the others do until then.</summary>
    public List<GameObject> HiddenWalls { get; } = new();

    /// <summary>The two jaws of each twin breaker, as pairs.</summary>
    public List<(GameObject A, GameObject B)> TwinBreakers { get; } = new();

    /// <summary>Builds the board standing at <paramref name="place"/> (its centre, in the world).</summary>
    public static LevelBoard Build(LevelMap map, Vector3 place)
    {
        var board = new GameObject(SystemLabyrinth.TagHraciPlocha) { Tag = SystemLabyrinth.TagHraciPlocha };
        board.Transform.Position = place;
        board.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        var built = new LevelBoard(map, board, place);
        built.BuildFloorAndWalls();
        built.BuildGoal();
        built.BuildHazards();
        built.BuildRespawnPoints();
        built.BuildFallVolume();
        return built;
    }

    void BuildFloorAndWalls()
    {
        var layout = new BoardLayout(map);
        var floor = LevelLook.Floor();
        var wall = LevelLook.Wall();
        var hole = LevelLook.Hole();
        // The floor takes shadows but throws none that anyone sees (only onto the table far below), so it stays out of the
        // shadow map, which then holds only the walls, the ball and the hazards over it.
        foreach (var r in layout.Floor) Block("Podlaha", r, floor, -LevelLook.FloorThickness, 0f, solid: true).GetComponent<MeshRenderer>()!.CastShadows = false;
        foreach (var r in layout.Walls) Walls.Add(Block("Zed", r, wall, 0f, LevelLook.WallHeight, solid: true, LevelLook.WallMesh));
        foreach (var r in layout.HiddenWalls) HiddenWalls.Add(Block("Zed mizi", r, wall, 0f, LevelLook.WallHeight, solid: true, LevelLook.WallMesh));
        Walls.AddRange(HiddenWalls);
        // A dark bottom under each hole and dark sides down to it, so it reads as a pit and not as a gap onto the table.
        var side = LevelLook.HoleSide();
        foreach (var r in layout.Holes)
        {
            Block("Dira", r, hole, -LevelLook.HoleDepth - 0.05f, -LevelLook.HoleDepth, solid: false);
            PitSides(r, side);
        }
    }

    /// <summary>Four thin boards lining a hole from the floor's underside down to its bottom.</summary>
    void PitSides(GridRect r, Material material)
    {
        const float thickness = 0.03f;
        var centre = map.CellCentre((r.Top + r.Bottom) * 0.5f, (r.Left + r.Right) * 0.5f);
        float x = r.Rows * LevelMap.CellSize * 0.5f, z = r.Columns * LevelMap.CellSize * 0.5f;
        float top = -LevelLook.FloorThickness, bottom = -LevelLook.HoleDepth, y = (top + bottom) * 0.5f, h = top - bottom;
        foreach (float sign in new[] { -1f, 1f })
        {
            Primitives.Create(PrimitiveKind.Cube, "Dira stena", material, Board.Transform,
                centre + new Vector3(sign * (x - thickness * 0.5f), y, 0f), new Vector3(thickness, h, 2f * z));
            Primitives.Create(PrimitiveKind.Cube, "Dira stena", material, Board.Transform,
                centre + new Vector3(0f, y, sign * (z - thickness * 0.5f)), new Vector3(2f * x, h, thickness));
        }
    }

    void BuildGoal()
    {
        var g = map.Goal;
        GoalPad = Block("Cil podlaha", g, LevelLook.GoalFloor(), -LevelLook.FloorThickness, 0f, solid: true).GetComponent<MeshRenderer>()!;
        GoalPad.CastShadows = false;
        var centre = map.GoalCentre;
        var size = new Vector3(g.Rows * LevelMap.CellSize, LevelLook.GoalVolumeHeight, g.Columns * LevelMap.CellSize);
        Goal = new GameObject("Cil", Board.Transform);
        Goal.Transform.LocalPosition = centre + new Vector3(0f, LevelLook.GoalVolumeHeight * 0.5f, 0f);
        Goal.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        GoalLook = new GameObject("Cil vzhled", Goal.Transform);
        var glow = Primitives.Create(PrimitiveKind.Cube, "Cil zare", LevelLook.GoalGlow(), GoalLook.Transform,
            scale: new Vector3(size.X - 0.1f, LevelLook.GoalVolumeHeight * 0.5f, size.Z - 0.1f));
        glow.Transform.LocalPosition = new Vector3(0f, -LevelLook.GoalVolumeHeight * 0.25f, 0f);
        GoalGlow = glow.GetComponent<MeshRenderer>()!;
        // A bright frame just inside the pad's edge, flush with the floor, outlines the goal.
        var rim = LevelLook.GoalRim();
        float floorY = -LevelLook.GoalVolumeHeight * 0.5f + 0.004f;
        foreach (float sign in new[] { -1f, 1f })
        {
            Primitives.Create(PrimitiveKind.Cube, "Cil okraj", rim, GoalLook.Transform,
                new Vector3(sign * (size.X * 0.5f - 0.06f), floorY, 0f), new Vector3(0.08f, 0.008f, size.Z - 0.04f));
            Primitives.Create(PrimitiveKind.Cube, "Cil okraj", rim, GoalLook.Transform,
                new Vector3(0f, floorY, sign * (size.Z * 0.5f - 0.06f)), new Vector3(size.X - 0.04f, 0.008f, 0.08f));
        }
        // A flag in the goal's far left corner marks it from any angle.
        var corner = map.CellCentre(g.Top, g.Left) + new Vector3(0.3f, 0f, 0.3f) - Goal.Transform.LocalPosition;
        Primitives.Create(PrimitiveKind.Cylinder, "Cil tyc", LevelLook.Pole(), GoalLook.Transform,
            corner + new Vector3(0f, 0.6f, 0f), new Vector3(0.08f, 1f, 0.08f));
        Primitives.Create(PrimitiveKind.Cube, "Cil vlajka", LevelLook.Flag(), GoalLook.Transform,
            corner + new Vector3(0f, 1.25f, -0.3f), new Vector3(0.04f, 0.4f, 0.6f));
    }

    void BuildHazards()
    {
        var breaker = LevelLook.Breaker();
        var jaw = LevelLook.Jaw();
        for (int r = 0; r < map.Rows; r++)
            for (int c = 0; c < map.Columns; c++)
            {
                var centre = map.CellCentre(r, c);
                switch (map[r, c])
                {
                    case CellKind.Breaker:
                        var b = Primitives.Create(PrimitiveKind.Cube, "Rozbijec", breaker, Board.Transform,
                            centre + new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.6f, 0.8f));
                        b.GetComponent<MeshRenderer>()!.Mesh = LevelLook.WallMesh;
                        b.AddComponent<BoxCollider>();
                        Breakers.Add(b);
                        break;
                    case CellKind.TwinBreaker:
                        TwinBreakers.Add((Jaw(centre, +1f, jaw), Jaw(centre, -1f, jaw)));
                        break;
                }
            }
    }

    /// <summary>One jaw of a twin breaker at one side of its cell; its volume reaches past the cell's middle.</summary>
    GameObject Jaw(Vector3 cellCentre, float side, Material material)
    {
        var jaw = new GameObject("RozbijecDvojity", Board.Transform);
        jaw.Transform.LocalPosition = cellCentre + new Vector3(0f, 0.3f, side * 0.2f);
        jaw.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.9f, 0.6f, 0.6f); c.IsTrigger = true; });
        Primitives.Create(PrimitiveKind.Cube, "Celist", material, jaw.Transform,
            new Vector3(0f, 0f, side * 0.2f), new Vector3(0.9f, 0.5f, 0.2f));
        return jaw;
    }

    void BuildRespawnPoints()
    {
        foreach (var start in map.Starts)
        {
            var point = new GameObject("Respawn", Board.Transform) { Tag = Respawn.TagRespawn };
            point.Transform.LocalPosition = map.CellCentre(start) + new Vector3(0f, map.BallSize * 0.5f, 0f);
            RespawnPoints.Add(point);
        }
    }

    void BuildFallVolume()
    {
        float size = 2f * map.Radius + 2f * FallMargin;
        FallVolume = new GameObject("GameOver");
        FallVolume.Transform.Position = place - new Vector3(0f, FallTop(map) + FallThickness * 0.5f, 0f);
        FallVolume.AddComponent<BoxCollider>(c => { c.Size = new Vector3(size, FallThickness, size); c.IsTrigger = true; });
    }

    /// <summary>
    /// Depth of the fall volume's top below the board's centre: under the lowest point the board reaches at full tilt on
    /// both axes, so a ball still on the board never touches it.
    /// </summary>
    public static float FallTop(LevelMap map)
    {
        float tilt = MathF.Sqrt(2f) * map.Tilt * Engine.Math.Rotation.Deg2Rad;
        return map.Radius * MathF.Sin(tilt) + LevelLook.FloorThickness + FallClearance;
    }

    /// <summary>A box over a rectangle of cells between two heights on the board.</summary>
    GameObject Block(string name, GridRect r, Material material, float bottom, float top, bool solid, Mesh? mesh = null)
    {
        var centre = map.CellCentre((r.Top + r.Bottom) * 0.5f, (r.Left + r.Right) * 0.5f);
        var block = Primitives.Create(PrimitiveKind.Cube, name, material, Board.Transform,
            centre + new Vector3(0f, (bottom + top) * 0.5f, 0f),
            new Vector3(r.Rows * LevelMap.CellSize, top - bottom, r.Columns * LevelMap.CellSize));
        if (mesh is not null) block.GetComponent<MeshRenderer>()!.Mesh = mesh;
        if (solid) block.AddComponent<BoxCollider>();
        return block;
    }
}
