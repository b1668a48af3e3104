using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Scenes.Init;

/// <summary>
/// The VR set-up scene of a phone's first start: the mode choice of the menu as its one panel. A choice is
/// remembered, so the scene is not offered again, and goes on to the game in the chosen mode.
/// </summary>
public static class InitVRScene
{
    public const string Name = "InitVR";

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => { c.ClearFlags = CameraClearFlags.SolidColor; c.BackgroundColor = InitObecnaVRScene.Pozadi; });
        new GameObject("Lokalizace").AddComponent<GUILokalizaceManager>(g => g.systemovyJazyk = Popisky.Jazyky);
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();
        if (!DialogManager.instance.Exists()) DialogTemplates.Create();
        var canvas = UiFactory.ScreenCanvas("Canvas");
        VrRig.Pridej(canvas, camera);
        var nacitani = new GameObject(MenuScene.LoadingPanel, canvas.Transform);
        nacitani.AddComponent<RectTransform>().Stretch();
        nacitani.AddComponent<Image>(i => i.Color = new Color(0.03f, 0.04f, 0.08f, 0.94f));
        nacitani.SetActive(false);
        var rezimy = RezimPanel.Build(canvas.Transform, nacitani);
        // Here the choice is the way on: there is no panel to go back to.
        rezimy.Zpet.GameObject.SetActive(false);
        foreach (var b in rezimy.Panel.GetComponentsInChildren<Button>(true)) b.OnClick.AddListener(VR_System.UlozZobrazeniInitVR);
        new GameObject("PanelManager").AddComponent<PanelManager>(m =>
        {
            m.prvniPanel = rezimy.Panel;
            m.panely = [rezimy.Zaznam(), new PanelManager.Panely { popis = MenuScene.LoadingPanel, panel = nacitani, schovejKurzor = true }];
        });
        events.FirstSelectedGameObject = rezimy.Prvni.GameObject;
    }
}
