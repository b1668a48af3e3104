using System.Numerics;
using Naklon.Engine.Animation;
using Naklon.Engine.Audio;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// The scary figures of the prank levels, built from primitives in lit materials, so the dimmed scene light shapes
/// them. Each is a template whose face looks along its +Z; its body plays one short animation and its root its
/// own sound as soon as a copy is placed. The templates sit under an inactive holder, so they never show or sound
/// themselves, while a copy placed elsewhere is awake at once.
/// </summary>
public static class Bubaci
{
    /// <summary>The figure's sound by file name (in assets/audio/sfx).</summary>
    public static string Zvuk(PrankFigure figure) => figure switch
    {
        PrankFigure.Ghost => "prank_ghost",
        PrankFigure.Spider => "prank_spider",
        _ => "prank_head",
    };

    /// <summary>The template of <paramref name="figure"/>, under <paramref name="holder"/> (which must be inactive).</summary>
    public static GameObject Sablona(PrankFigure figure, Transform holder)
    {
        var root = new GameObject("Bubak " + figure, holder);
        root.AddComponent<AudioSource>(s => { s.Clip = GameSounds.Effect(Zvuk(figure)); s.Volume = 1f; });
        var telo = new GameObject("Telo", root.Transform);
        var clip = figure switch
        {
            PrankFigure.Ghost => Duch(telo.Transform),
            PrankFigure.Spider => Pavouk(telo.Transform),
            _ => Hlava(telo.Transform),
        };
        telo.AddComponent<AnimationPlayer>(p => { p.Clips.Add(clip); p.DefaultClip = clip.Name; });
        return root;
    }

    static Material Lit(Color color, float specular = 0.2f) => new(color) { Name = "Bubak", Specular = specular };

    static GameObject Part(PrimitiveKind kind, string name, Material m, Transform parent, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var part = Primitives.Create(kind, name, m, parent, position, scale);
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        return part;
    }

    // A pale ghost with hollow eyes and a howling mouth, arms raised, rising from below the view.
    static AnimationClip Duch(Transform t)
    {
        var plast = Lit(new Color(0.86f, 0.90f, 0.96f), 0.35f);
        var tma = Lit(new Color(0.03f, 0.03f, 0.05f));
        Part(PrimitiveKind.Capsule, "Roucho", plast, t, new Vector3(0f, -0.35f, 0f), new Vector3(0.8f, 0.55f, 0.55f));
        Part(PrimitiveKind.Sphere, "Hlava", plast, t, new Vector3(0f, 0.45f, 0f), new Vector3(0.62f, 0.7f, 0.58f));
        Part(PrimitiveKind.Sphere, "Oko L", tma, t, new Vector3(-0.13f, 0.53f, 0.25f), new Vector3(0.15f, 0.2f, 0.1f));
        Part(PrimitiveKind.Sphere, "Oko P", tma, t, new Vector3(0.13f, 0.53f, 0.25f), new Vector3(0.15f, 0.2f, 0.1f));
        Part(PrimitiveKind.Sphere, "Usta", tma, t, new Vector3(0f, 0.28f, 0.26f), new Vector3(0.16f, 0.24f, 0.1f));
        Part(PrimitiveKind.Capsule, "Ruka L", plast, t, new Vector3(-0.5f, 0.1f, 0.1f), new Vector3(0.14f, 0.4f, 0.14f), new Vector3(0f, 0f, -35f));
        Part(PrimitiveKind.Capsule, "Ruka P", plast, t, new Vector3(0.5f, 0.1f, 0.1f), new Vector3(0.14f, 0.4f, 0.14f), new Vector3(0f, 0f, 35f));
        return new AnimationClip("Vstan")
            .SetCurve(AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, -2.4f), new Keyframe(0.9f, 0.05f), new Keyframe(1.2f, 0f)) { Smooth = true })
            .SetCurve(AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 8f), new Keyframe(0.6f, -6f), new Keyframe(1.2f, 0f)) { Smooth = true });
    }

    // A black spider with eight legs and a cluster of red eyes, lunging at the camera from the dark behind.
    static AnimationClip Pavouk(Transform t)
    {
        var srst = Lit(new Color(0.07f, 0.06f, 0.06f), 0.5f);
        var oci = Lit(new Color(0.85f, 0.08f, 0.05f), 0.8f);
        Part(PrimitiveKind.Sphere, "Zadecek", srst, t, new Vector3(0f, 0.05f, -0.45f), new Vector3(0.85f, 0.7f, 0.9f));
        Part(PrimitiveKind.Sphere, "Hlavohrud", srst, t, new Vector3(0f, 0f, 0.1f), new Vector3(0.55f, 0.45f, 0.5f));
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * (0.07f + 0.09f * (i / 2));
            Part(PrimitiveKind.Sphere, "Oko " + (i + 1), oci, t, new Vector3(x, 0.1f - 0.06f * (i / 2), 0.33f), new Vector3(0.09f - 0.02f * (i / 2)));
        }
        for (int i = 0; i < 8; i++)
        {
            float strana = i < 4 ? -1f : 1f;
            int k = i % 4;
            var kyc = new GameObject("Noha " + (i + 1), t);
            kyc.Transform.LocalPosition = new Vector3(strana * 0.2f, 0f, 0.2f - k * 0.13f);
            kyc.Transform.LocalEulerAngles = new Vector3(0f, strana * (-50f + k * 30f), strana * 55f);
            Part(PrimitiveKind.Cylinder, "Stehno", srst, kyc.Transform, new Vector3(0f, 0.3f, 0f), new Vector3(0.06f, 0.3f, 0.06f));
            Part(PrimitiveKind.Cylinder, "Holen", srst, kyc.Transform, new Vector3(0f, 0.62f, 0.18f), new Vector3(0.05f, 0.26f, 0.05f), new Vector3(-75f, 0f, 0f));
        }
        return new AnimationClip("Vyskoc")
            .SetCurve(AnimatedProperty.PositionZ, new AnimationCurve(new Keyframe(0f, -4f), new Keyframe(0.25f, -3.6f), new Keyframe(0.55f, 0.35f), new Keyframe(0.8f, 0f)) { Smooth = true })
            .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.55f, 1.1f), new Keyframe(0.8f, 1f)) { Smooth = true })
            .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.55f, 1.1f), new Keyframe(0.8f, 1f)) { Smooth = true })
            .SetCurve(AnimatedProperty.ScaleZ, new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.55f, 1.1f), new Keyframe(0.8f, 1f)) { Smooth = true });
    }

    // A grey head on dark shoulders, seen from behind at first, that turns round to stare with hollow eyes.
    static AnimationClip Hlava(Transform t)
    {
        var kuze = Lit(new Color(0.62f, 0.64f, 0.58f), 0.25f);
        var vlasy = Lit(new Color(0.08f, 0.07f, 0.06f));
        var tma = Lit(new Color(0.02f, 0.02f, 0.02f));
        var oko = Lit(new Color(0.85f, 0.82f, 0.70f), 0.9f);
        Part(PrimitiveKind.Cube, "Ramena", vlasy, t, new Vector3(0f, -0.75f, -0.05f), new Vector3(1.3f, 0.45f, 0.5f));
        Part(PrimitiveKind.Cylinder, "Krk", kuze, t, new Vector3(0f, -0.45f, 0f), new Vector3(0.3f, 0.15f, 0.3f));
        Part(PrimitiveKind.Sphere, "Lebka", kuze, t, new Vector3(0f, 0.05f, 0f), new Vector3(0.8f, 1f, 0.85f));
        Part(PrimitiveKind.Sphere, "Vlasy", vlasy, t, new Vector3(0f, 0.15f, -0.08f), new Vector3(0.84f, 0.98f, 0.78f));
        Part(PrimitiveKind.Sphere, "Dulek L", tma, t, new Vector3(-0.17f, 0.12f, 0.33f), new Vector3(0.22f, 0.2f, 0.14f));
        Part(PrimitiveKind.Sphere, "Dulek P", tma, t, new Vector3(0.17f, 0.12f, 0.33f), new Vector3(0.22f, 0.2f, 0.14f));
        Part(PrimitiveKind.Sphere, "Zornice L", oko, t, new Vector3(-0.17f, 0.12f, 0.38f), new Vector3(0.06f));
        Part(PrimitiveKind.Sphere, "Zornice P", oko, t, new Vector3(0.17f, 0.12f, 0.38f), new Vector3(0.06f));
        Part(PrimitiveKind.Sphere, "Usta", tma, t, new Vector3(0f, -0.22f, 0.33f), new Vector3(0.26f, 0.12f, 0.12f));
        return new AnimationClip("Otoc")
            .SetCurve(AnimatedProperty.RotationY, new AnimationCurve(new Keyframe(0f, 180f), new Keyframe(0.6f, 170f), new Keyframe(1.1f, -8f), new Keyframe(1.4f, 0f)) { Smooth = true })
            .SetCurve(AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1.1f, 12f), new Keyframe(1.4f, 10f)) { Smooth = true });
    }
}
