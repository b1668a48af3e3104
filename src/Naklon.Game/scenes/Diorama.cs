using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes;

/// <summary>A small decorative labyrinth (wooden board, walls, a hole, a goal flag and a ball) for scenes that only show the game.</summary>
public static class Diorama
{
    static readonly Color Deska = new(0.80f, 0.60f, 0.38f);
    static readonly Color Zdi = new(0.42f, 0.26f, 0.16f);

    /// <summary>Walls of the board as (x, z, length along x, length along z) in cells of a 10×10 board centred on 0.</summary>
    static readonly (float X, float Z, float W, float D)[] Steny =
    [
        (0, 5, 10.4f, 0.4f), (0, -5, 10.4f, 0.4f), (5, 0, 0.4f, 10.4f), (-5, 0, 0.4f, 10.4f),
        (-1.5f, 2, 7, 0.4f), (1.5f, -1, 7, 0.4f), (0.5f, -3.6f, 0.4f, 2.8f),
    ];

    /// <summary>A way through the maze from the ball's start to the goal, in board coordinates.</summary>
    public static readonly Vector3[] Cesta =
    [
        new(-3.8f, 0.4f, 3.8f), new(3.6f, 0.4f, 3.8f), new(3.6f, 0.4f, 0.5f), new(-3.6f, 0.4f, 0.5f),
        new(-3.6f, 0.4f, -1.7f), new(3.6f, 0.4f, -1.7f), new(3.6f, 0.4f, -3.6f),
    ];

    /// <summary>The objects a scene animates.</summary>
    public sealed record Objekty(GameObject Deska, GameObject Kulicka);

    public static Objekty Build(Vector3 pozice, float meritko)
    {
        RenderSettings.AmbientLight = new Color(0.38f, 0.40f, 0.48f);
        RenderSettings.Fog = false;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(55f, -30f, 0f);
        sun.AddComponent<Light>(l => { l.Color = new Color(1f, 0.95f, 0.86f); l.Intensity = 1f; });

        var deska = new GameObject("Diorama");
        deska.Transform.Position = pozice;
        deska.Transform.LocalScale = new Vector3(meritko);
        var grain = Assets.Texture("wood.png");
        var drevo = new Material(Deska, grain) { Specular = 0.15f, TextureScale = new Vector2(2f, 2f) };
        var zdi = new Material(Zdi, grain) { Specular = 0.1f };
        Primitives.Create(PrimitiveKind.Cube, "Deska", drevo, deska.Transform, new Vector3(0f, -0.2f, 0f), new Vector3(10f, 0.4f, 10f));
        foreach (var (x, z, w, d) in Steny)
            Primitives.Create(PrimitiveKind.Cube, "Zed", zdi, deska.Transform, new Vector3(x, 0.3f, z), new Vector3(w, 0.6f, d));
        Primitives.Create(PrimitiveKind.Cylinder, "Dira", new Material(new Color(0.05f, 0.04f, 0.03f)) { Unlit = true }, deska.Transform,
            new Vector3(-3.3f, 0.005f, -3.6f), new Vector3(1.2f, 0.01f, 1.2f));
        Primitives.Create(PrimitiveKind.Cylinder, "Cil", new Material(new Color(0.3f, 0.85f, 0.4f)) { Specular = 0.3f }, deska.Transform,
            new Vector3(3.6f, 0.02f, -3.6f), new Vector3(1.3f, 0.04f, 1.3f));
        Primitives.Create(PrimitiveKind.Cube, "Tyc", new Material(new Color(0.9f, 0.9f, 0.92f)), deska.Transform,
            new Vector3(3.6f, 0.8f, -3.6f), new Vector3(0.08f, 1.6f, 0.08f));
        Primitives.Create(PrimitiveKind.Cube, "Vlajka", new Material(new Color(0.95f, 0.3f, 0.25f)), deska.Transform,
            new Vector3(3.95f, 1.35f, -3.6f), new Vector3(0.7f, 0.45f, 0.03f));
        var kulicka = Primitives.Create(PrimitiveKind.Sphere, "Kulicka", new Material(new Color(0.85f, 0.87f, 0.92f)) { Specular = 0.9f },
            deska.Transform, new Vector3(-3.8f, 0.4f, 3.8f), new Vector3(0.8f));
        return new Objekty(deska, kulicka);
    }
}
