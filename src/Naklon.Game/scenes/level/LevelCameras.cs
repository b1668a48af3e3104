using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// Builds a level's camera placements, each on an object of its own so they keep working while the headset hides
/// the camera: the overview (<see cref="BoardFraming"/> at its usual pitch), the chase view and the view from
/// straight above, with the switch that picks one, the blend that carries the camera between them and the label that
/// names the new one when the player switches.
/// </summary>
public static class LevelCameras
{
    public static CameraModeSwitch Build(LevelMap map, Vector3 place, GameObject camera, GameObject board, LevelPanels panels)
    {
        var kamera = camera.GetComponent<Camera>();
        var prehled = Framing("Zaber", map, place, kamera, panels, f => f.height = map.CameraHeight);
        var shora = Framing("Zaber shora", map, place, kamera, panels, f => f.pitch = 90f);
        shora.Enabled = false;
        var pronasledovani = new GameObject("Kamera za kulickou").AddComponent<ChaseCamera>(c =>
        {
            c.kamera = kamera;
            c.deska = board;
            c.mapa = map;
        });
        pronasledovani.Enabled = false;
        var nazev = LevelPanels.Label(panels.IngamePanel, "Kamera", new Vector2(0.5f, 0f), new Vector2(0, LevelPanels.BarHeight + 44),
            new Vector2(900, 60), 36, TextAnchor.MiddleCenter, Color.White);
        LevelPanels.Display(nazev, 2f);
        var rezim = new GameObject("Rezim kamery");
        var prechod = rezim.AddComponent<CameraBlend>(b => b.kamera = kamera);
        return rezim.AddComponent<CameraModeSwitch>(s =>
        {
            s.prechod = prechod;
            s.prehled = prehled;
            s.pronasledovani = pronasledovani;
            s.shora = shora;
            s.nazev = nazev;
        });
    }

    static BoardFraming Framing(string name, LevelMap map, Vector3 place, Camera? kamera, LevelPanels panels, Action<BoardFraming> more) =>
        new GameObject(name).AddComponent<BoardFraming>(f =>
        {
            f.kamera = kamera;
            f.halfExtent = new Vector2(map.Rows, map.Columns) * (LevelMap.CellSize * 0.5f);
            f.tilt = map.Tilt;
            f.centre = place;
            f.canvas = panels.Canvas;
            f.barHeight = LevelPanels.BarHeight;
            more(f);
        });
}
