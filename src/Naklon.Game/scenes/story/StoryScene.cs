using System.Numerics;
using Naklon.Engine.Animation;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Story;

/// <summary>The story shown before the very first level: the toymaker's labyrinth with its ball rolling home, told in three pages.</summary>
public static class StoryScene
{
    public const string Name = "Story";

    public static readonly Color Pozadi = new(0.10f, 0.07f, 0.06f);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => { c.ClearFlags = CameraClearFlags.SolidColor; c.BackgroundColor = Pozadi; c.FieldOfView = 50f; });
        var diorama = Diorama.Build(new Vector3(0f, -0.2f, 14f), 1f);
        RenderSettings.SkyTopColor = new Color(0.04f, 0.03f, 0.02f);
        RenderSettings.SkyHorizonColor = Pozadi;
        new GameObject("Lokalizace").AddComponent<GUILokalizaceManager>(g => g.systemovyJazyk = Popisky.Jazyky);
        // The intro's skip asks the control scheme; a story opened on its own brings the keeper along.
        if (!Input.KonfigurujJoystickyNastaveni.instance.Exists()) new GameObject("KonfigurujJoystickyNastaveni").AddComponent<Input.KonfigurujJoystickyNastaveni>();
        // The story goes on with the menu's music, uninterrupted.
        GameSounds.Spoustec(GameSounds.KolekceMenu);

        var canvas = UiFactory.ScreenCanvas("Canvas");
        Vr.VrRig.Pridej(canvas, camera);
        var root = canvas.Transform;
        var nadpis = UiFactory.Label("Nadpis", root, 0, 24, 1280, 60, "", 40, TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.45f)).Preloz(StoryTexty.Nadpis);
        var ramec = UiFactory.Element("Ramec", root, 140, 520, 1000, 150);
        ramec.AddComponent<Image>(i => { i.Color = new Color(0f, 0f, 0f, 0.62f); i.RaycastTarget = false; });
        var stranky = StoryTexty.Stranky.Select((p, i) =>
        {
            var text = UiFactory.Label("Stranka " + (i + 1), ramec.Transform, 30, 10, 940, 130, "", 28, TextAnchor.MiddleCenter);
            text.Preloz(p);
            return text;
        }).ToArray();
        var tecky = Enumerable.Range(0, stranky.Length)
            .Select(i => UiFactory.Element("Tecka " + (i + 1), root, 640 - 30 + i * 24, 680, 12, 12).AddComponent<Image>(img => img.RaycastTarget = false))
            .ToArray();
        var preskocit = UiFactory.Label("Preskocit", root, 0, 692, 1280, 26, "", 16, TextAnchor.MiddleCenter, new Color(0.75f, 0.72f, 0.68f)).Preloz(StoryTexty.Preskocit);
        Intro(canvas.GameObject, nadpis.GameObject, ramec, preskocit.GameObject);

        new GameObject("Pribeh").AddComponent<StoryPribeh>(p =>
        {
            p.stranky = stranky;
            p.tecky = tecky;
            p.deska = diorama.Deska.Transform;
            p.kulicka = diorama.Kulicka.Transform;
            p.cesta = Diorama.Cesta;
        });
    }

    /// <summary>How long the intro waits before its first part grows in; until then any button or touch skips it.</summary>
    public const float IntroOffset = 0.6f;

    /// <summary>
    /// The intro, in real time: the title and then the page frame grow in, and the skip hint fades in and breathes.
    /// A button or a touch before the title starts shows everything at once.
    /// </summary>
    static void Intro(GameObject canvas, GameObject nadpis, GameObject ramec, GameObject preskocit)
    {
        var zobrazeni = canvas.AddComponent<GUIAnimaceZobrazeni>(a =>
        {
            a.autoProvadeni = GUIAnimaceZobrazeni.AutoProvadeni.PredPrvnimSnimkem;
            a.GUIPrvky = [new GUIAnimaceZobrazeni.GUIPrvkyNastaveni
            {
                popis = "Napoveda preskoceni",
                GUI = [preskocit],
                alfa = true,
                krivkaOffset = 1.4f,
                krivka = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.8f, 1f), new Keyframe(1.6f, 0.45f), new Keyframe(2.4f, 1f)) { Smooth = true },
            }];
        });
        canvas.AddComponent<GUIAnimator>(g =>
        {
            g.casOffset = IntroOffset;
            g.interakciNaKonec = new GUIAnimator.InterakciNaKonec { aktivni = true, GUIAnimaceZobrazeni = [zobrazeni] };
            g.GUICasy =
            [
                new GUIAnimator.GUICasyNastaveni { GUI = [Vyrust(nadpis)], cas = 0f },
                new GUIAnimator.GUICasyNastaveni { GUI = [Vyrust(ramec)], cas = 0.35f },
            ];
        });
    }

    /// <summary>A clip that grows the element from nothing to its size in half a second, on real time. The element's anchors must meet in one point.</summary>
    static GameObject Vyrust(GameObject prvek)
    {
        // It grows from its middle: the pivot moves there, the element stays where it was.
        var rt = prvek.GetComponent<RectTransform>()!;
        var stred = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition += (stred - rt.Pivot) * rt.SizeDelta;
        rt.Pivot = stred;
        var krivka = AnimationCurve.EaseInOut(0f, 0f, 0.5f, 1f);
        var klip = new AnimationClip("Vyrust").SetCurve(AnimatedProperty.ScaleX, krivka).SetCurve(AnimatedProperty.ScaleY, krivka);
        prvek.AddComponent<AnimationPlayer>(p =>
        {
            p.Clips.Add(klip);
            p.DefaultClip = klip.Name;
            p.UseUnscaledTime = true;
        });
        return prvek;
    }
}
