using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Services;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes;

/// <summary>
/// The achievements manager with its pop-up: a canvas above the scenes (kept across loads with the manager) and
/// the template of one pop-up, a dark box near the top of the screen with a star and the achievement's name.
/// </summary>
public static class AchievementyPopUp
{
    public const string Jmeno = "Achievementy";
    public static readonly Vector2 Velikost = new(520, 84);

    public static AchievementyManager Build()
    {
        var go = new GameObject(Jmeno);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>(c => c.SortingOrder = 90);
        go.AddComponent<CanvasScaler>(s =>
        {
            s.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            s.ReferenceResolution = new Vector2(1280, 720);
            s.MatchWidthOrHeight = 0.5f;
        });
        go.AddComponent<Vr.VR_Canvas>();
        var sablona = Sablona(go.Transform);
        var zvuk = GameSounds.Source(go);
        return go.AddComponent<AchievementyManager>(m =>
        {
            m.achievement = HerniAchievementy.Vytvor(go.Transform);
            m.zvukObecnyAchievmentu = GameSounds.Effect("medal");
            m.audioSource = zvuk;
            m.canvasAchievementu = go;
            m.instancovaneGUI = sablona;
        });
    }

    // The template stays inactive; each copy is switched on as it is placed.
    static GameObject Sablona(Transform parent)
    {
        var okno = new GameObject("Achievement PopUp", parent);
        // Just under a level's top bar, so the timer and the level's name stay in sight while it shows.
        okno.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0, Level.LevelPanels.BarHeight + 10), Velikost, new Vector2(0.5f, 0f));
        okno.AddComponent<Image>(i => { i.Color = new Color(0.05f, 0.07f, 0.12f, 0.94f); UiFactory.Rounded(i); i.RaycastTarget = false; });
        var jmeno = UiFactory.Label("Jmeno", okno.Transform, 92, 30, 410, 46, "", 26, TextAnchor.MiddleLeft);
        jmeno.RaycastTarget = false;
        var nadpis = UiFactory.Label("Nadpis", okno.Transform, 92, 6, 410, 26, "", 16, color: new Color(1f, 0.80f, 0.22f)).Preloz(AchievementyTexty.Splneno);
        nadpis.RaycastTarget = false;
        UiFactory.Element("Hvezda", okno.Transform, 20, 14, 56, 56).AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(Assets.Texture("star.png"));
            i.Color = new Color(1f, 0.80f, 0.22f);
            i.RaycastTarget = false;
        });
        okno.AddComponent<AchievementVyskoceni>();
        okno.SetActive(false);
        return okno;
    }
}
