using System.Numerics;
using Naklon.Engine.Animation;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes;

/// <summary>
/// Every kind of thing the renderer draws, side by side on a floor: the six primitives, a model file, a textured
/// box, see-through glass in front of them, an unlit marker, a shelf of blocks drawn as one batch with one block
/// sliding along it, and a second camera in the corner. For looking at the renderer by hand (--scene Shapes) and
/// for the window tests.
/// </summary>
public static class ShapesScene
{
    public const string Name = "Shapes";

    /// <summary>The colour of the shelf's blocks, which the window tests look for.</summary>
    public static readonly Color ShelfColor = new(0.15f, 0.70f, 0.72f);

    /// <summary>The sliding block goes from x = -SlideHalf to +SlideHalf on the shelf in SlideSeconds, then again from the start.</summary>
    public const float SlideHalf = 3f;
    public const float SlideSeconds = 2f;

    public static void Build()
    {
        RenderSettings.AmbientLight = new Color(0.32f, 0.34f, 0.40f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.ExponentialSquared;
        RenderSettings.FogDensity = 0.035f;
        RenderSettings.FogColor = RenderSettings.SkyHorizonColor;

        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0f, 4.5f, -9f);
        main.Transform.LookAt(new Vector3(0f, 0.6f, 1f));
        main.AddComponent<Camera>(c => c.FieldOfView = 55f);

        var corner = new GameObject("Top Camera");
        corner.Transform.Position = new Vector3(0f, 14f, 0.5f);
        corner.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        corner.AddComponent<Camera>(c =>
        {
            c.Depth = 1f;
            c.Rect = new ViewportRect(0.74f, 0.70f, 0.24f, 0.27f);
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = new Color(0.12f, 0.13f, 0.16f);
            c.Orthographic = true;
            c.OrthographicSize = 5f;
        });

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(45f, 30f, 0f);
        sun.AddComponent<Light>(l => l.Color = new Color(1f, 0.96f, 0.9f));

        Primitives.Create(PrimitiveKind.Plane, "Floor", new Material(new Color(0.55f, 0.57f, 0.6f)) { Specular = 0.05f },
            position: new Vector3(0f, 0f, 2f), scale: new Vector3(2f, 1f, 2f));

        var colours = new[]
        {
            new Color(0.90f, 0.30f, 0.25f), new Color(0.95f, 0.70f, 0.20f), new Color(0.35f, 0.75f, 0.35f),
            new Color(0.25f, 0.55f, 0.90f), new Color(0.65f, 0.40f, 0.85f), new Color(0.85f, 0.85f, 0.85f),
        };
        var kinds = new[] { PrimitiveKind.Cube, PrimitiveKind.Sphere, PrimitiveKind.Cylinder, PrimitiveKind.Capsule, PrimitiveKind.Quad, PrimitiveKind.Plane };
        for (int i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            float height = kind is PrimitiveKind.Cylinder or PrimitiveKind.Capsule ? 1f : kind == PrimitiveKind.Plane ? 0.01f : 0.5f;
            var scale = kind == PrimitiveKind.Plane ? new Vector3(0.1f) : Vector3.One;
            var go = Primitives.Create(kind, kind.ToString(), new Material(colours[i]) { Specular = 0.5f },
                position: new Vector3(-5f + i * 2f, height, 3f), scale: scale);
            if (kind == PrimitiveKind.Quad) go.Transform.Rotation = Rotation.Euler(0f, 20f, 0f);
        }

        var model = new GameObject("Pyramid");
        model.Transform.Position = new Vector3(-2f, 0f, 0.5f);
        model.Transform.LocalScale = new Vector3(1.4f);
        model.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.FromFile(Assets.Model("pyramid.obj"));
            r.SharedMaterial = new Material(new Color(0.95f, 0.85f, 0.55f)) { Specular = 0.3f };
        });

        var crate = Primitives.Create(PrimitiveKind.Cube, "Crate",
            new Material(new Color(0.85f, 0.62f, 0.40f), Assets.Texture("wood.png")) { TextureScale = new Vector2(2f, 2f) },
            position: new Vector3(1f, 0.6f, 0.5f), scale: new Vector3(1.2f));
        crate.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);

        Primitives.Create(PrimitiveKind.Cube, "Glass", new Material(new Color(0.5f, 0.8f, 1f, 0.35f), transparent: true) { Specular = 0.9f },
            position: new Vector3(-0.5f, 0.8f, -1.5f), scale: new Vector3(5f, 1.6f, 0.1f));
        BuildShelf();
        // Behind the main camera and outside the corner camera's square: never seen, so never drawn.
        Primitives.Create(PrimitiveKind.Sphere, "Behind", new Material(Color.Red), position: new Vector3(0f, 1f, -14f));

        Primitives.Create(PrimitiveKind.Sphere, "Marker", new Material(new Color(1f, 0.2f, 0.6f)) { Unlit = true },
            position: new Vector3(3.5f, 0.3f, 0.2f), scale: new Vector3(0.6f));
    }

    static void BuildShelf()
    {
        var shelf = new GameObject("Shelf");
        shelf.Transform.Position = new Vector3(0f, 0.25f, -3.5f);
        var blocks = new Material(ShelfColor) { Name = "Shelf", Specular = 0.4f };
        foreach (float x in new[] { -4.5f, -1.5f, 1.5f, 4.5f })
            Primitives.Create(PrimitiveKind.Cube, "Block", blocks, shelf.Transform, new Vector3(x, 0f, 0f), new Vector3(0.5f));
        var slider = Primitives.Create(PrimitiveKind.Cube, "Slider", blocks, shelf.Transform, new Vector3(-SlideHalf, 0f, -1f), new Vector3(0.5f));
        var slide = new AnimationClip("Slide", AnimationWrapMode.Loop)
            .SetCurve(AnimatedProperty.PositionX, AnimationCurve.Linear(0f, -SlideHalf, SlideSeconds, SlideHalf));
        slider.AddComponent<AnimationPlayer>(p => { p.Clips.Add(slide); p.DefaultClip = slide.Name; });
    }
}
