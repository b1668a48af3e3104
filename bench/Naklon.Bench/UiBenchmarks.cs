/*
 * Times three parts of the interface: laying out a canvas without a window, building a glyph atlas
 * and drawing the sample scene. The last two need a display and, without one, hand themselves by
 * name to a virtual screen and return. With one, they open a window for a fixed number of frames
 * and collect times in a FrameCompleted handler, which must be attached before Run. The atlas
 * benchmark takes its characters from the localisation table, read through headless hosts before
 * the window opens.
 */
using System.Diagnostics;
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Scenes;
using Naklon.Raylib;
using Naklon.Raylib.Ui;

namespace Naklon.Bench;

/// <summary>Interface costs: the headless layout pass, the glyph atlas of the Chinese and Japanese table, and a drawn frame of the sample.</summary>
public static class UiBenchmarks
{
    public static void Layout500Elements()
    {
        using var host = new HeadlessHost();
        host.Engine.Rendering.Screen.SetActual(1280, 720, false);
        Canvas canvas = null!;
        host.Build(() =>
        {
            var root = new GameObject("Canvas");
            root.AddComponent<RectTransform>();
            canvas = root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>(s => { s.ScaleMode = CanvasScaleMode.ScaleWithScreenSize; s.ReferenceResolution = new(1280, 720); });
            // 50 rows of a panel with a background, nine buttons with captions: 500 laid-out rectangles.
            for (int row = 0; row < 50; row++)
            {
                var panel = new GameObject("Row " + row, root.Transform);
                // Rows are 14 high, so the last one starts at 686 and ends at 700, inside the 720
                // of the screen.
                panel.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(0, row * 14), new Vector2(1280, 14));
                for (int i = 0; i < 9; i++)
                {
                    var b = new GameObject("B" + i, panel.Transform);
                    b.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(i * 140, 0), new Vector2(130, 14));
                    b.AddComponent<Image>();
                    b.AddComponent<Button>();
                }
            }
        });
        canvas.UpdateLayout();
        // 50 rows of nine Images. The row panels carry only a RectTransform and are not counted.
        // Checking after a first layout keeps an incomplete canvas from giving a flattering
        // figure.
        if (canvas.Graphics.Count != 450) throw new InvalidOperationException("expected 450 graphics, laid " + canvas.Graphics.Count);
        Measure.Print("ui.layout_500_elements", Measure.MedianMs(canvas.UpdateLayout, samples: 400, warmup: 100), "ms");
    }

    public static void CjkAtlasBuild()
    {
        const string name = "ui.cjk_atlas_build";
        if (!WindowBenchmarks.HasDisplay()) { WindowBenchmarks.RunOnVirtualScreen(name); return; }
        var codepoints = TableCodepoints();
        using var engine = new Naklon.Engine.Engine(null, new Logger { WriteToConsole = false });
        engine.Scenes.Register("Empty", _ => { });
        var times = new List<double>();
        // One frame is enough: the handler runs once and does all nine builds itself.
        using (var host = new RaylibHost(engine, new WindowOptions { Width = 320, Height = 200, VSync = false, Frames = 1 }))
        {
            // The window's GL context is current after the first frame; build the atlas there, again and again.
            host.FrameCompleted += (_, _) =>
            {
                for (int i = 0; i < 9; i++)
                {
                    // Each round starts from a new, empty set of atlases. It is created before the
                    // stopwatch starts and disposed after the time is stored, so only Build is
                    // measured.
                    using var atlases = new UiFontAtlases();
                    var sw = Stopwatch.StartNew();
                    atlases.Build(UiFonts.Cjk, 48, codepoints);
                    times.Add(sw.Elapsed.TotalMilliseconds);
                }
            };
            engine.Scenes.LoadNow("Empty");
            host.Run();
        }
        times.Sort();
        Measure.Print(name, times[times.Count / 2], "ms");
        Measure.Print(name + ".glyphs", codepoints.Count, "glyphs");
    }

    public static void DrawSampleFrame()
    {
        const string name = "ui.draw_sample_frame";
        if (!WindowBenchmarks.HasDisplay()) { WindowBenchmarks.RunOnVirtualScreen(name); return; }
        using var engine = new Naklon.Engine.Engine(null, new Logger { WriteToConsole = false });
        GameScenes.RegisterAll(engine.Scenes);
        var times = new List<double>();
        using (var host = new RaylibHost(engine, new WindowOptions { Width = 1280, Height = 720, VSync = false, Frames = 660 }))
        {
            // Drops the first 60 frames as warm-up, leaving 600 of the 660 as samples.
            host.FrameCompleted += (frame, ms) => { if (frame > 60) times.Add(ms); };
            engine.Scenes.LoadNow(UiSampleScene.Name);
            host.Run();
        }
        times.Sort();
        Measure.Print(name, times[times.Count / 2], "ms");
        // With 600 samples this is index 570, so 29 frames rank above it.
        Measure.Print(name + ".p95", times[(int)(times.Count * 0.95)], "ms");
    }

    /// <summary>Every character of the table's Chinese and Japanese messages.</summary>
    static List<int> TableCodepoints()
    {
        // Merges characters that both languages use, so each is built and counted once, in
        // ascending order.
        var set = new SortedSet<int>();
        foreach (var jazyk in new[] { SystemLanguage.Chinese, SystemLanguage.Japanese })
        {
            using var host = new HeadlessHost();
            // Set before Build creates the manager, and to the same language as the manager's own
            // field, so both settings agree in each round.
            GUILokalizaceManager.jazykPrikazovaRadka = jazyk;
            GUILokalizaceManager m = null!;
            host.Build(() => m = new GameObject("L").AddComponent<GUILokalizaceManager>(g => g.systemovyJazyk = [jazyk]));
            foreach (var text in m.VsechnyTexty())
                foreach (var rune in RichText.Strip(text).EnumerateRunes())
                    if (FontCoverage.Of(UiFonts.Cjk).Contains(rune.Value)) set.Add(rune.Value);
        }
        return set.ToList();
    }
}
