using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// Builds the moving obstacles of a map on its board, each with its component: trapdoors over pits, the goal's
/// switch, sliders along their tracks, spinners, lifting walls with the volume that lifts them, wind zones and
/// spike shooters. Every part that moves has a kinematic body of its own, so the physics moves it and it pushes.
/// </summary>
public static class LevelHazards
{
    /// <summary>A slider takes this long per cell of its track, one way.</summary>
    public const float SliderSecondsPerCell = 0.8f;
    public const float SpinnerDegreesPerSecond = 60f;

    /// <summary>The shooter's speed setting; the projectile flies at 0.03 of it, 1.5 cells per second.</summary>
    public const float SpikeSpeed = 50f;
    public const float FirstShot = 1f;
    public const float ShotInterval = 3f;

    const float PartHeight = 0.6f;

    public static void Build(LevelMap map, LevelBoard board)
    {
        var hazards = new HazardLayout(map);
        var parent = board.Board.Transform;
        for (int r = 0; r < map.Rows; r++)
            for (int c = 0; c < map.Columns; c++)
            {
                var centre = map.CellCentre(r, c);
                switch (map[r, c])
                {
                    case CellKind.Trapdoor: Trapdoor(parent, centre); break;
                    case CellKind.Switch: Switch(parent, centre, board.GoalLook); break;
                    case CellKind.Spinner: Spinner(parent, centre); break;
                }
            }
        foreach (var (from, to) in hazards.Sliders) Slider(parent, map, from, to);
        foreach (var rect in new BoardLayout(map).LiftingWalls) LiftingWall(parent, map, rect);
        foreach (var kind in new[] { CellKind.WindNorth, CellKind.WindEast, CellKind.WindSouth, CellKind.WindWest })
            foreach (var rect in BoardLayout.Merge(map, k => k == kind)) Wind(parent, map, rect, LevelCells.WindStep(kind)!.Value);
        if (hazards.Shooters.Count == 0) return;
        var spike = Spike();
        foreach (var (cell, step, _) in hazards.Shooters) Shooter(parent, map.CellCentre(cell), step, spike);
    }

    /// <summary>A map step (rows down, columns right) as a direction on the board.</summary>
    public static Vector3 Direction(GridCell step) => new(-step.Row, 0f, -step.Column);

    static GameObject Moving(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        return go;
    }

    /// <summary>A door over a pit, hinged on the cell's far edge, that swings down into the pit.</summary>
    static void Trapdoor(Transform parent, Vector3 centre)
    {
        var hinge = Moving("Propadliste", parent, centre + new Vector3(0.5f * LevelMap.CellSize, 0f, 0f));
        var leaf = Primitives.Create(PrimitiveKind.Cube, "Dvirka", LevelLook.Trapdoor(), hinge.Transform,
            new Vector3(-0.5f, -0.1f, 0f), new Vector3(0.96f, 0.2f, 0.96f));
        leaf.AddComponent<BoxCollider>();
        var band = LevelLook.TrapdoorBand();
        foreach (float z in new[] { -0.3f, 0.3f })
            Primitives.Create(PrimitiveKind.Cube, "Kovani", band, hinge.Transform, new Vector3(-0.45f, 0.01f, z), new Vector3(0.85f, 0.02f, 0.1f));
        hinge.AddComponent<Propadliste>(p => p.otoceni = new Vector3(0f, 0f, 90f));
        // A striped frame on the floor round the pit warns that the door gives way.
        var frame = LevelLook.TrapdoorFrame();
        const float width = 0.09f, half = 0.5f * LevelMap.CellSize;
        foreach (float sign in new[] { -1f, 1f })
        {
            Primitives.Create(PrimitiveKind.Cube, "Propadliste ram", frame, parent,
                centre + new Vector3(sign * (half + width * 0.5f), 0.005f, 0f), new Vector3(width, 0.01f, 2f * (half + width)));
            Primitives.Create(PrimitiveKind.Cube, "Propadliste ram", frame, parent,
                centre + new Vector3(0f, 0.005f, sign * (half + width * 0.5f)), new Vector3(2f * half, 0.01f, width));
        }
    }

    /// <summary>A round button on a plinth; touching it shows and unlocks the goal.</summary>
    static void Switch(Transform parent, Vector3 centre, GameObject goalLook)
    {
        var sw = new GameObject("Spinac", parent);
        sw.Transform.LocalPosition = centre + new Vector3(0f, PartHeight * 0.5f, 0f);
        sw.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.9f, PartHeight, 0.9f); c.IsTrigger = true; });
        var look = new GameObject("Spinac vzhled", sw.Transform);
        look.Transform.LocalPosition = new Vector3(0f, -PartHeight * 0.5f, 0f);
        Primitives.Create(PrimitiveKind.Cylinder, "Podstavec", LevelLook.SwitchBase(), look.Transform, new Vector3(0f, 0.04f, 0f), new Vector3(0.7f, 0.04f, 0.7f));
        Primitives.Create(PrimitiveKind.Cylinder, "Tlacitko", LevelLook.SwitchButton(), look.Transform, new Vector3(0f, 0.12f, 0f), new Vector3(0.45f, 0.05f, 0.45f));
        sw.AddComponent<Spinac>(s => { s.spinacMesh = look; s.konecLevelMesh = goalLook; });
    }

    /// <summary>A block that slides from the first cell of its track to the last and back.</summary>
    static void Slider(Transform parent, LevelMap map, GridCell from, GridCell to)
    {
        var lift = new Vector3(0f, PartHeight * 0.5f, 0f);
        var block = Moving("Posouvani", parent, map.CellCentre(from) + lift);
        Primitives.Create(PrimitiveKind.Cube, "Blok", LevelLook.Slider(), block.Transform, scale: new Vector3(0.9f, PartHeight, 0.9f))
            .AddComponent<BoxCollider>();
        int cells = System.Math.Max(to.Row - from.Row, to.Column - from.Column);
        bool alongRow = from.Row == to.Row;
        block.AddComponent<Posouvani>(p =>
        {
            p.cilovaPozice = map.CellCentre(to) + lift;
            p.xZeStartu = alongRow;
            p.yZeStartu = true;
            p.zZeStartu = !alongRow;
            p.rychlostPosunu = cells == 0 ? 0f : 1f / (SliderSecondsPerCell * cells);
        });
    }

    /// <summary>A bar three cells long turning about the upright axis of its cell, on a hub.</summary>
    static void Spinner(Transform parent, Vector3 centre)
    {
        var spinner = Moving("Otaceni", parent, centre + new Vector3(0f, PartHeight * 0.5f, 0f));
        var material = LevelLook.Spinner();
        Primitives.Create(PrimitiveKind.Cube, "Rameno", material, spinner.Transform, scale: new Vector3(2.6f, 0.4f, 0.22f))
            .AddComponent<BoxCollider>();
        Primitives.Create(PrimitiveKind.Cylinder, "Osa", LevelLook.Spike(), spinner.Transform, new Vector3(0f, 0.05f, 0f), new Vector3(0.34f, 0.27f, 0.34f));
        spinner.AddComponent<Otaceni>(o => o.rychlostOtaceni = SpinnerDegreesPerSecond);
    }

    /// <summary>A wall that lifts away when the ball comes into any cell around it.</summary>
    static void LiftingWall(Transform parent, LevelMap map, GridRect rect)
    {
        var centre = map.CellCentre((rect.Top + rect.Bottom) * 0.5f, (rect.Left + rect.Right) * 0.5f);
        var size = new Vector3(rect.Rows * LevelMap.CellSize, LevelLook.WallHeight, rect.Columns * LevelMap.CellSize);
        var wall = Moving("Schovej zed", parent, centre + new Vector3(0f, LevelLook.WallHeight * 0.5f, 0f));
        Primitives.Create(PrimitiveKind.Cube, "Kamen", LevelLook.LiftingWall(), wall.Transform, scale: size).AddComponent<BoxCollider>();
        // A yellow band marks the stone as one that moves.
        Primitives.Create(PrimitiveKind.Cube, "Pruh", LevelLook.SwitchButton(), wall.Transform,
            new Vector3(0f, LevelLook.WallHeight * 0.25f, 0f), new Vector3(size.X + 0.02f, 0.06f, size.Z + 0.02f));
        var trigger = new GameObject("Schovej", parent);
        trigger.Transform.LocalPosition = centre + new Vector3(0f, 0.5f, 0f);
        var volume = trigger.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3((rect.Rows + 2) * LevelMap.CellSize, 1f, (rect.Columns + 2) * LevelMap.CellSize);
            c.IsTrigger = true;
        });
        trigger.AddComponent<Schovej>(s => { s.schovat = [wall]; s.collider = volume; });
    }

    /// <summary>A pale, see-through zone with an arrow on each cell, blowing the ball along the arrows.</summary>
    static void Wind(Transform parent, LevelMap map, GridRect rect, GridCell step)
    {
        var centre = map.CellCentre((rect.Top + rect.Bottom) * 0.5f, (rect.Left + rect.Right) * 0.5f);
        var zone = new GameObject("Vitr", parent);
        zone.Transform.LocalPosition = centre + new Vector3(0f, 0.5f, 0f);
        zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(rect.Rows, 1f, rect.Columns) * LevelMap.CellSize; c.IsTrigger = true; });
        var direction = new GameObject("Smer vetru", zone.Transform);
        direction.Transform.LocalRotation = Rotation.LookRotation(Direction(step));
        Primitives.Create(PrimitiveKind.Cube, "Proud", LevelLook.Wind(), zone.Transform, new Vector3(0f, -0.49f, 0f),
            new Vector3(rect.Rows - 0.06f, 0.01f, rect.Columns - 0.06f) * LevelMap.CellSize);
        // Streaks that run the way the wind blows, on a sheet turned to face it.
        bool alongRows = step.Row != 0;
        var streaks = Primitives.Create(PrimitiveKind.Cube, "Proud vetru", LevelLook.WindStreaks(), zone.Transform, new Vector3(0f, -0.485f, 0f),
            new Vector3(alongRows ? rect.Columns : rect.Rows, 0.01f, alongRows ? rect.Rows : rect.Columns) * LevelMap.CellSize - new Vector3(0.1f, 0f, 0.1f));
        streaks.Transform.LocalRotation = direction.Transform.LocalRotation;
        streaks.AddComponent<ProudVetru>();
        var arrowMaterial = LevelLook.WindArrow();
        for (int r = rect.Top; r <= rect.Bottom; r++)
            for (int c = rect.Left; c <= rect.Right; c++)
            {
                var arrow = new GameObject("Sipka", zone.Transform);
                arrow.Transform.LocalPosition = map.CellCentre(r, c) - centre + new Vector3(0f, -0.48f, 0f);
                arrow.Transform.LocalRotation = direction.Transform.LocalRotation;
                Primitives.Create(PrimitiveKind.Cube, "Drik", arrowMaterial, arrow.Transform, new Vector3(0f, 0f, -0.08f), new Vector3(0.09f, 0.01f, 0.45f));
                foreach (float side in new[] { -1f, 1f })
                {
                    var barb = Primitives.Create(PrimitiveKind.Cube, "Hrot", arrowMaterial, arrow.Transform,
                        new Vector3(side * 0.08f, 0f, 0.1f), new Vector3(0.09f, 0.01f, 0.28f));
                    barb.Transform.LocalRotation = Rotation.Euler(0f, side * -40f, 0f);
                }
            }
        zone.AddComponent<Vitr>(v => v.smerVetru = direction);
    }

    /// <summary>A dark block with a muzzle on its open side, firing spikes along its lane.</summary>
    static void Shooter(Transform parent, Vector3 centre, GridCell step, GameObject spike)
    {
        var dir = Direction(step);
        var block = Primitives.Create(PrimitiveKind.Cube, "Strilec", LevelLook.Launcher(), parent,
            centre + new Vector3(0f, PartHeight * 0.5f, 0f), new Vector3(0.9f, PartHeight, 0.9f));
        block.AddComponent<BoxCollider>();
        var muzzle = new GameObject("BodlakStrileciRespawn", parent);
        muzzle.Transform.LocalPosition = centre + dir * 0.5f + new Vector3(0f, 0.3f, 0f);
        muzzle.Transform.LocalRotation = Rotation.LookRotation(dir);
        Primitives.Create(PrimitiveKind.Cylinder, "Hlaven", LevelLook.Spinner(), muzzle.Transform, new Vector3(0f, 0f, 0.02f),
            new Vector3(0.3f, 0.05f, 0.3f)).Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        muzzle.AddComponent<BodlakStrileciRespawn>(l =>
        {
            l.bodlakStrileci = spike;
            l.rychlostLetu = SpikeSpeed;
            l.prvniVystrel = FirstShot;
            l.jakCastoStrili = ShotInterval;
        });
    }

    /// <summary>The inactive projectile template: a red spiked ball that shatters the ball it hits.</summary>
    static GameObject Spike()
    {
        var spike = new GameObject("Bodlak");
        spike.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        spike.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        var material = LevelLook.Spike();
        Primitives.Create(PrimitiveKind.Sphere, "Jadro", material, spike.Transform, scale: new Vector3(0.3f));
        foreach (var turn in new[] { Vector3.Zero, new Vector3(45f, 45f, 0f), new Vector3(0f, 45f, 45f) })
            Primitives.Create(PrimitiveKind.Cube, "Trn", material, spike.Transform, scale: new Vector3(0.34f))
                .Transform.LocalRotation = Rotation.Euler(turn);
        spike.AddComponent<BodlakStrileci>();
        spike.AddComponent<Rozbijec>();
        spike.SetActive(false);
        return spike;
    }
}
