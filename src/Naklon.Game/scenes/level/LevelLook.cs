using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// The materials and sizes every level board is built with: a wooden board and walls with bevelled tops, deep
/// holes, a glowing goal, hazards each with a look of its own, a two-tone polished ball, and the table below.
/// </summary>
public static class LevelLook
{
    public const float FloorThickness = 0.3f;
    public const float WallHeight = 0.6f;
    public const float GoalVolumeHeight = 0.8f;
    public const float HoleDepth = 0.9f;

    /// <summary>The chamfer on a wall's top edges.</summary>
    public const float WallBevel = 0.08f;

    /// <summary>One shape for every wall: its chamfer keeps its width whatever the wall's size.</summary>
    public static readonly Mesh WallMesh = Mesh.BevelledCube(WallBevel);

    static readonly string Wood = Assets.Texture("wood.png");

    /// <summary>The board's wood; picture tests look for it.</summary>
    public static readonly Color FloorColor = new(0.80f, 0.62f, 0.40f);
    public static readonly Color WallColor = new(0.40f, 0.25f, 0.16f);
    public static readonly Color GoalColor = new(0.25f, 0.80f, 0.40f);

    public static Material Floor() =>
        new(FloorColor, Wood) { Name = "Deska", Specular = 0.15f, ProjectedTexture = true, TextureScale = new Vector2(0.25f, 0.25f) };
    public static Material Wall() =>
        new(WallColor, Wood) { Name = "Zed", Specular = 0.25f, ProjectedTexture = true, TextureScale = new Vector2(0.5f, 0.5f) };
    public static Material HoleSide() => new(new Color(0.16f, 0.11f, 0.08f), Wood) { Name = "Dira stena", Specular = 0f, ProjectedTexture = true };
    public static Material GoalFloor() => new(GoalColor) { Name = "Cil", Specular = 0.4f, Emission = 0.3f };
    public static Material GoalGlow() => new(new Color(0.35f, 1f, 0.5f, 0.35f), transparent: true) { Name = "CilZare", Unlit = true };
    public static Material GoalRim() => new(new Color(0.95f, 0.95f, 0.90f)) { Name = "Cil okraj", Specular = 0.6f, Emission = 0.2f };
    public static Material Spark() => new(new Color(1f, 0.88f, 0.35f)) { Name = "Jiskra", Unlit = true };
    public static Material Flag() => new(new Color(0.95f, 0.85f, 0.2f)) { Name = "Vlajka", Specular = 0.3f };
    public static Material Pole() => new(new Color(0.85f, 0.85f, 0.88f)) { Name = "Tyc", Specular = 0.8f };
    public static Material Hole() => new(new Color(0.07f, 0.05f, 0.04f)) { Name = "Dira", Specular = 0f };
    public static Material Breaker() => new(new Color(0.78f, 0.12f, 0.10f)) { Name = "Rozbijec", Specular = 0.8f, Reflection = 0.25f };
    public static Material Jaw() => new(new Color(0.90f, 0.45f, 0.08f)) { Name = "Celist", Specular = 0.7f };
    /// <summary>Ivory and red halves with a yellow band, polished: it shows every turn and mirrors the sky.</summary>
    public static Material Ball() => new(Color.White, Assets.Texture("ball.png")) { Name = "Kulicka", Specular = 1f, Reflection = 0.35f };
    /// <summary>The ghost of the best run: a pale, see-through ball that glows a little, so it reads over the wood without hiding it.</summary>
    public static Material Ghost() => new(new Color(0.40f, 0.72f, 1f, 0.5f), transparent: true) { Name = "Duch", Specular = 0.6f, Emission = 0.6f };

    public static Material BlobShadow() => new(Color.White, Assets.Texture("blob.png"), transparent: true) { Name = "Stin", Unlit = true };
    public static Material Shard() => new(new Color(0.70f, 0.72f, 0.80f)) { Name = "Strep", Specular = 0.6f };
    public static Material Trapdoor() => new(new Color(0.55f, 0.36f, 0.20f)) { Name = "Propadliste", Specular = 0.2f };
    public static Material TrapdoorBand() => new(new Color(0.25f, 0.25f, 0.28f)) { Name = "Kovani", Specular = 0.8f, Reflection = 0.3f };
    /// <summary>The warning frame round a trapdoor's pit.</summary>
    public static Material TrapdoorFrame() =>
        new(Color.White, Assets.Texture("stripes.png")) { Name = "Propadliste ram", Specular = 0.2f, ProjectedTexture = true, TextureScale = new Vector2(1.5f, 1.5f) };
    public static Material SwitchBase() => new(new Color(0.30f, 0.30f, 0.34f)) { Name = "Spinac podstavec", Specular = 0.5f };
    public static Material SwitchButton() => new(new Color(1f, 0.80f, 0.10f)) { Name = "Spinac", Specular = 0.6f };
    public static Material Slider() => new(new Color(0.25f, 0.45f, 0.80f)) { Name = "Posouvani", Specular = 0.6f };
    public static Material Spinner() =>
        new(new Color(0.78f, 0.80f, 0.86f), Assets.Texture("metal.png")) { Name = "Otaceni", Specular = 1f, Reflection = 0.55f, ProjectedTexture = true };
    public static Material LiftingWall() => new(new Color(0.52f, 0.56f, 0.62f)) { Name = "Schovej", Specular = 0.3f };
    public static Material Wind() => new(new Color(0.55f, 0.85f, 1f, 0.30f), transparent: true) { Name = "Vitr", Unlit = true };
    public static Material WindStreaks() =>
        new(new Color(0.90f, 0.98f, 1f, 0.8f), Assets.Texture("wind.png"), transparent: true) { Name = "Vitr proud", Unlit = true, ProjectedTexture = true, TextureScale = new Vector2(0.5f, 0.5f) };
    public static Material WindArrow() => new(new Color(0.85f, 0.97f, 1f, 0.75f), transparent: true) { Name = "Vitr sipka", Unlit = true };
    public static Material Launcher() =>
        new(Color.White, Assets.Texture("stripes.png")) { Name = "Strilec", Specular = 0.5f, ProjectedTexture = true, TextureScale = new Vector2(1.2f, 1.2f) };
    public static Material Spike() => new(new Color(0.85f, 0.15f, 0.12f)) { Name = "Bodlak", Specular = 0.9f };
    /// <summary>
    /// The table under the board, one top for each set of six levels: stone tiles, a blue and then a green checked
    /// cloth. None is wood-coloured, so the board stands out from it.
    /// </summary>
    public static Material Table(int set) => (set % 3) switch
    {
        0 => new(new Color(0.66f, 0.68f, 0.72f), Assets.Texture("tiles.png")) { Name = "Stul", Unlit = true, TextureScale = new Vector2(5f, 5f) },
        1 => new(new Color(0.36f, 0.48f, 0.72f), Assets.Texture("cloth.png")) { Name = "Stul", Unlit = true, TextureScale = new Vector2(5f, 5f) },
        _ => new(new Color(0.38f, 0.58f, 0.42f), Assets.Texture("cloth.png")) { Name = "Stul", Unlit = true, TextureScale = new Vector2(5f, 5f) },
    };
}
