using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Gameplay.Prank;
using Naklon.Game.Progress;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// What a prank variant adds to its level scene: the hidden trigger volume over its "P" cells with the scare on it,
/// the figure's template, and on the success panel the auto start that goes on to the next level once the scare
/// has ended the attempt.
/// </summary>
public static class PrankLevel
{
    /// <summary>Where the figure stands in front of the camera that looks at the board, facing it.</summary>
    public static readonly Vector3 PoziceBubaka = new(0f, -0.15f, 2.6f);

    /// <summary>The figure comes a moment after the maze has gone and the light begun to dim.</summary>
    public const float CasBubaka = 0.4f;

    /// <summary>The light and music go down over about a second: a dimming, never a flash.</summary>
    public const float RychlostSvetla = 1.5f;
    public const float RychlostHudby = 1f;

    public static PrankEngine Pridej(LevelMap map, LevelBoard board, Light sun, LevelPanels panels, LevelSpousteniIngame flow)
    {
        var figure = map.Figure!.Value;
        var trigger = map.PrankTrigger!.Value;
        var sablony = new GameObject("Bubaci sablony");
        sablony.SetActive(false);
        var bubak = Bubaci.Sablona(figure, sablony.Transform);

        var volume = new GameObject("Prank", board.Board.Transform);
        volume.Transform.LocalPosition = map.CellCentre((trigger.Top + trigger.Bottom) * 0.5f, (trigger.Left + trigger.Right) * 0.5f)
            + new Vector3(0f, LevelLook.GoalVolumeHeight * 0.5f, 0f);
        volume.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(trigger.Rows * LevelMap.CellSize, LevelLook.GoalVolumeHeight, trigger.Columns * LevelMap.CellSize);
            c.IsTrigger = true;
        });
        var engine = volume.AddComponent<PrankEngine>(p =>
        {
            p.hudba.typCasu = PrankEngine.TypCasu.Trigger;
            p.hudba.rychlost = RychlostHudby;
            p.schovej.deaktivuj = board.HiddenWalls.ToArray();
            p.bubaci =
            [
                new PrankEngine.BubakNastaveni
                {
                    cas = CasBubaka,
                    bubak = bubak,
                    rodic = { tag = Camera.MainCameraTag },
                    pozice = PoziceBubaka,
                    rotace = new Vector3(0f, 180f, 0f),
                    scale = Velikost(figure),
                },
            ];
            p.svetlo.hlavni = sun;
            p.svetlo.rychlost = RychlostSvetla;
            p.svetlo.hodnota = 0.5f;
            p.svetlo.ambient = Ambient(figure);
        });
        panels.SuccessPanel.AddComponent<PrankAutoLevelSpousteniIngame>(a =>
        {
            a.akce = PrankAutoLevelSpousteniIngame.Akce.Dalsi;
            a.levelSpousteniIngame = flow;
        });
        return engine;
    }

    /// <summary>The spider is small beside the others, so it comes larger: near as the camera it fills the view as they do.</summary>
    public static float Velikost(PrankFigure figure) => figure == PrankFigure.Spider ? 1.8f : 1f;

    /// <summary>Each figure's dark: a cold blue night for the ghost, a deep red for the spider, a sickly green for the head.</summary>
    public static Color Ambient(PrankFigure figure) => figure switch
    {
        PrankFigure.Ghost => new Color(0.05f, 0.07f, 0.16f, 1f),
        PrankFigure.Spider => new Color(0.16f, 0.03f, 0.02f, 1f),
        _ => new Color(0.06f, 0.12f, 0.06f, 1f),
    };
}
