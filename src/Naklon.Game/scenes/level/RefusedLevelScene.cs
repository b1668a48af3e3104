using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Scenes.Level;

/// <summary>The scene shown instead of a level whose map was refused: a camera and the map's error, with its file, line and column.</summary>
public static class RefusedLevelScene
{
    public static void Build(LevelMapError error)
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = new Color(0.10f, 0.10f, 0.13f);
        });
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var label = new GameObject("Chyba mapy", canvas.Transform);
        label.AddComponent<RectTransform>().Stretch(60, 60, 60, 60);
        label.AddComponent<Text>(t =>
        {
            t.Content = "This level cannot be played: its map is malformed.\n\n" + error;
            t.FontSize = 26;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = new Color(1f, 0.75f, 0.7f);
            t.RichText = false;
        });
    }
}
