using Naklon.Engine.Math;
using Naklon.Engine.Rendering;

namespace Naklon.Game.Scenes.Level;

/// <summary>The materials and sizes every level board is built with.</summary>
public static class LevelLook
{
    public const float FloorThickness = 0.3f;
    public const float WallHeight = 0.6f;
    public const float GoalVolumeHeight = 0.8f;
    public const float HoleDepth = 0.9f;

    /// <summary>The board's wood; picture tests look for it.</summary>
    public static readonly Color FloorColor = new(0.80f, 0.62f, 0.40f);
    public static readonly Color WallColor = new(0.40f, 0.25f, 0.16f);
    public static readonly Color GoalColor = new(0.25f, 0.80f, 0.40f);

    public static Material Floor() => new(FloorColor) { Name = "Deska", Specular = 0.15f };
    public static Material Wall() => new(WallColor) { Name = "Zed", Specular = 0.1f };
    public static Material GoalFloor() => new(GoalColor) { Name = "Cil", Specular = 0.4f };
    public static Material GoalGlow() => new(new Color(0.35f, 1f, 0.5f, 0.35f), transparent: true) { Name = "CilZare", Unlit = true };
    public static Material Flag() => new(new Color(0.95f, 0.85f, 0.2f)) { Name = "Vlajka", Specular = 0.3f };
    public static Material Pole() => new(new Color(0.85f, 0.85f, 0.88f)) { Name = "Tyc", Specular = 0.8f };
    public static Material Hole() => new(new Color(0.04f, 0.03f, 0.03f)) { Name = "Dira", Unlit = true };
    public static Material Breaker() => new(new Color(0.78f, 0.12f, 0.10f)) { Name = "Rozbijec", Specular = 0.7f };
    public static Material Jaw() => new(new Color(0.90f, 0.45f, 0.08f)) { Name = "Celist", Specular = 0.7f };
    public static Material Ball() => new(new Color(0.82f, 0.84f, 0.90f)) { Name = "Kulicka", Specular = 0.9f };
    public static Material Shard() => new(new Color(0.70f, 0.72f, 0.80f)) { Name = "Strep", Specular = 0.6f };
    public static Material Trapdoor() => new(new Color(0.55f, 0.36f, 0.20f)) { Name = "Propadliste", Specular = 0.2f };
    public static Material TrapdoorBand() => new(new Color(0.25f, 0.25f, 0.28f)) { Name = "Kovani", Specular = 0.8f };
    public static Material SwitchBase() => new(new Color(0.30f, 0.30f, 0.34f)) { Name = "Spinac podstavec", Specular = 0.5f };
    public static Material SwitchButton() => new(new Color(1f, 0.80f, 0.10f)) { Name = "Spinac", Specular = 0.6f };
    public static Material Slider() => new(new Color(0.25f, 0.45f, 0.80f)) { Name = "Posouvani", Specular = 0.6f };
    public static Material Spinner() => new(new Color(0.60f, 0.30f, 0.75f)) { Name = "Otaceni", Specular = 0.6f };
    public static Material LiftingWall() => new(new Color(0.52f, 0.56f, 0.62f)) { Name = "Schovej", Specular = 0.3f };
    public static Material Wind() => new(new Color(0.55f, 0.85f, 1f, 0.30f), transparent: true) { Name = "Vitr", Unlit = true };
    public static Material WindArrow() => new(new Color(0.85f, 0.97f, 1f, 0.75f), transparent: true) { Name = "Vitr sipka", Unlit = true };
    public static Material Launcher() => new(new Color(0.18f, 0.18f, 0.20f)) { Name = "Strilec", Specular = 0.7f };
    public static Material Spike() => new(new Color(0.85f, 0.15f, 0.12f)) { Name = "Bodlak", Specular = 0.9f };
    public static Material Ground() => new(new Color(0.22f, 0.30f, 0.26f)) { Name = "Zeme", Specular = 0f };
}
