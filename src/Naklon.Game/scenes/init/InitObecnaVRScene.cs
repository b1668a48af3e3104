/*
 * Builds the interface shown at the very first start, placed by hand on a canvas laid out 1280
 * units wide. Build makes the camera, language manager and event system, then the welcome texts,
 * one card per entry of InitObecnaVRTexty.Rezimy, the hint bar and the button that goes on to the
 * menu scene it was given. Labels are created empty and get their words from Preloz, which writes
 * the English at once and adds the component holding the translations.
 */
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Progress;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Init;

/// <summary>The scene of the very first start: what the game is, how each mode is played, the desktop keys, and on to the menu.</summary>
public static class InitObecnaVRScene
{
    /// <summary>
    /// StartScene.PrvniSpusteni holds the same text as a separate constant, so a rename here has to
    /// be made there too.
    /// </summary>
    public const string Name = "InitObecnaVR";

    public static readonly Color Pozadi = new(0.05f, 0.10f, 0.14f);
    static readonly Color Popis = new(0.74f, 0.78f, 0.86f);
    static readonly Color Akcent = new(1f, 0.80f, 0.22f);

    public static void Build(string menu)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => { c.ClearFlags = CameraClearFlags.SolidColor; c.BackgroundColor = Pozadi; });
        RenderSettings.SkyTopColor = new Color(0.02f, 0.05f, 0.07f);
        RenderSettings.SkyHorizonColor = Pozadi;
        new GameObject("Lokalizace").AddComponent<GUILokalizaceManager>(g => g.systemovyJazyk = Popisky.Jazyky);
        GameSounds.Spoustec(GameSounds.KolekceMenu);
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvas = UiFactory.ScreenCanvas("Canvas");
        Vr.VrRig.Pridej(canvas, camera);
        var t = canvas.Transform;
        UiFactory.Label("Vitej", t, 0, 40, 1280, 60, "", 44, TextAnchor.MiddleCenter, Akcent).Preloz(InitObecnaVRTexty.Vitej);
        UiFactory.Label("O hre", t, 140, 106, 1000, 90, "", 22, TextAnchor.MiddleCenter).Preloz(InitObecnaVRTexty.OHre);
        UiFactory.Label("Ovladani", t, 0, 204, 1280, 36, "", 24, TextAnchor.MiddleCenter, Popis).Preloz(InitObecnaVRTexty.Ovladani);

        const float sirka = 280, mezera = 20;
        // Left edge that centres four cards and three gaps: (1280 - 1120 - 60) / 2 = 50, so the
        // cards start at 50, 350, 650 and 950 and the last ends at 1230. The loop follows
        // Rezimy.Length, but the 4 and 3 do not: a fifth card would start at 1250 and run off the
        // canvas.
        float x0 = (1280 - 4 * sirka - 3 * mezera) / 2;
        for (int i = 0; i < InitObecnaVRTexty.Rezimy.Length; i++)
        {
            var (rezim, popis) = InitObecnaVRTexty.Rezimy[i];
            var karta = UiFactory.Element("Rezim " + (i + 1), t, x0 + i * (sirka + mezera), 250, sirka, 190);
            karta.AddComponent<Image>(img => { img.Color = new Color(0.13f, 0.18f, 0.26f, 0.95f); img.RaycastTarget = false; });
            UiFactory.Element("Pruh", karta.Transform, 0, 0, sirka, 6).AddComponent<Image>(img => { img.Color = Akcent; img.RaycastTarget = false; });
            UiFactory.Label("Nazev", karta.Transform, 18, 18, sirka - 36, 36, "", 22, color: Akcent).Preloz(rezim);
            UiFactory.Label("Popis", karta.Transform, 18, 60, sirka - 36, 120, "", 19, TextAnchor.UpperLeft).Preloz(popis);
        }

        var napoveda = UiFactory.Element("Napoveda", t, 140, 476, 1000, 52);
        napoveda.AddComponent<Image>(img => { img.Color = new Color(0f, 0f, 0f, 0.4f); img.RaycastTarget = false; });
        // The hint of the running mode shows and the others hide: the hand controller's in a headset played with one
        // (the standalone ones and the Rift), the gaze's in a phone viewer, and the computer's in every other mode,
        // which plays in 2D on a computer, as a computer has none of a phone viewer's devices.
        var vr = GUIZobrazSchovej.Podminky.StandaloneVR;
        var rift = GUIZobrazSchovej.Podminky.OculusRift;
        var tulex = GUIZobrazSchovej.Podminky.TulexVR;
        var google = GUIZobrazSchovej.Podminky.GoogleVR;
        // Each Kdyz is one alternative, and the pairs inside it must hold together; true asks for
        // the condition not to hold. With only rift active, the second alternative here shows the
        // headset hint, while the 2D hint fails on its (rift, true) pair.
        Napoveda(napoveda, "Text headset", InitObecnaVRTexty.NapovedaHeadset, GUIZobrazSchovej.Kdyz((vr, false)), GUIZobrazSchovej.Kdyz((rift, false)));
        Napoveda(napoveda, "Text telefon", InitObecnaVRTexty.NapovedaTelefon, GUIZobrazSchovej.Kdyz((tulex, false)), GUIZobrazSchovej.Kdyz((google, false)));
        Napoveda(napoveda, "Text 2D", InitObecnaVRTexty.Napoveda2D, GUIZobrazSchovej.Kdyz((vr, true), (rift, true), (tulex, true), (google, true)));

        var nacti = new GameObject("Do menu").AddComponent<NactiScenu>(n => n.scenaNactena = [menu]);
        var dal = UiFactory.Button("Pokracovat", t, 490, 574, 300, 64, "", nacti.Proved);
        dal.TargetGraphic!.Color = new Color(0.20f, 0.45f, 0.85f);
        dal.GetComponentInChildren<Text>()!.Preloz(InitObecnaVRTexty.Pokracovat);
        events.FirstSelectedGameObject = dal.GameObject;
    }

    static void Napoveda(GameObject lista, string jmeno, Preklady text, params GUIZobrazSchovej.PodminkyKombinace[] podminky)
    {
        // The label fills the bar but for 16 units at each side (16 + 968 + 16 = 1000). The hints
        // share this rectangle, so conditions that let two through would draw one text over the
        // other.
        var label = UiFactory.Label(jmeno, lista.Transform, 16, 0, 968, 52, "", 19, TextAnchor.MiddleCenter, Popis).Preloz(text);
        GUIZobrazSchovej.ZobrazKdyz(label.GameObject, GUIZobrazSchovej.AutoProvadeni.PriVytvoreni, podminky);
    }
}
