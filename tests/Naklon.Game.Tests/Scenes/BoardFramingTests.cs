using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Levels;
using Naklon.Game.Scenes.Level;

namespace Naklon.Game.Tests.Scenes;

public class BoardFramingTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void Every_board_is_framed_whole_at_any_tilt_and_fills_the_screen(int width, int height)
    {
        foreach (var map in LevelLibrary.Load().Maps)
        {
            using var host = new HeadlessHost();
            host.Engine.Rendering.Screen.SetActual(width, height, false);
            Camera camera = null!;
            host.Build(() =>
            {
                var go = new GameObject("Main Camera");
                camera = go.AddComponent<Camera>(c => c.FieldOfView = 50f);
                go.AddComponent<BoardFraming>(f => f.halfExtent = new Vector2(map.Rows, map.Columns) * (LevelMap.CellSize / 2f));
            });
            host.Step();
            var points = new List<Vector2>();
            foreach (var tilt in new[] { Rotation.Euler(20, 0, 20), Rotation.Euler(-20, 0, -20), Quaternion.Identity })
                foreach (var cell in new[] { new GridCell(0, 0), new GridCell(0, map.Columns - 1), new GridCell(map.Rows - 1, 0), new GridCell(map.Rows - 1, map.Columns - 1) })
                {
                    var s = camera.WorldToScreenPoint(tilt.Rotate(map.CellCentre(cell)));
                    Assert.True(s.Z > 0 && s.X >= 0 && s.X <= width && s.Y >= 0 && s.Y <= height, $"{map.SceneName} {cell} at {s}");
                    if (tilt == Quaternion.Identity) points.Add(new Vector2(s.X, s.Y));
                }
            float spanX = points.Max(p => p.X) - points.Min(p => p.X);
            float spanY = points.Max(p => p.Y) - points.Min(p => p.Y);
            Assert.True(spanX > 0.55f * width || spanY > 0.55f * height, $"{map.SceneName}: board spans {spanX}x{spanY} of {width}x{height}");
        }
    }

    [Fact]
    public void The_map_reads_on_screen_as_written_top_far_and_right_end_right()
    {
        var map = LevelLibrary.Load().Maps[0];
        using var host = new HeadlessHost();
        Camera camera = null!;
        host.Build(() =>
        {
            var go = new GameObject("Main Camera");
            camera = go.AddComponent<Camera>();
            go.AddComponent<BoardFraming>(f => f.halfExtent = new Vector2(map.Rows, map.Columns) / 2f);
        });
        host.Step();
        var topLeft = camera.WorldToScreenPoint(map.CellCentre(new GridCell(0, 0)));
        var bottomRight = camera.WorldToScreenPoint(map.CellCentre(new GridCell(map.Rows - 1, map.Columns - 1)));
        Assert.True(topLeft.X < bottomRight.X && topLeft.Y < bottomRight.Y, $"{topLeft} {bottomRight}");
    }
}
