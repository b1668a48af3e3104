/*
 * Checks the component that scrolls a list to the focused button, first on small lists built by
 * hand, then on the menu's page of player-made levels. The component works out a target position
 * for each button from its row and moves the view towards the focused one's target over time, but
 * only under the buttons scheme. The tests therefore set the focus or tap keys, let frames pass,
 * and then compare the position. The targets count from 1 at the top, while the scroll view's own
 * Y is 0 there, so FromTop turns one into the other.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Input;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Input;

/// <summary>Scroll lists keep the focused button in view while keys or a gamepad move through them.</summary>
public class ScrollListKeysTests
{
    /// <summary>A scroll view of buttons in rows of a given number of columns, and the scheme keeper.</summary>
    sealed class List : IDisposable
    {
        /// <summary>
        /// The buttons are placed before the scrolling component is added, and one frame is run at
        /// the end, so its targets are worked out by the time a test reads them.
        /// </summary>
        public List(int buttons, int columns, TypOvladani scheme)
        {
            Host = new HeadlessHost(frameTime: 0.05f);
            Host.Build(() =>
            {
                new GameObject("KJN").AddComponent<KonfigurujJoystickyNastaveni>(k => k.Ovladani = scheme);
                Events = new GameObject("EventSystem").AddComponent<EventSystem>();
                var canvas = UiFactory.ScreenCanvas("Canvas");
                // Rounds up, so a last row that is not full still counts: 5 buttons in 2 columns
                // give (5 + 1) / 2 = 3 rows and content 300 high.
                int rows = (buttons + columns - 1) / columns;
                var (view, content) = UiFactory.ScrollView("Seznam", canvas.Transform, 100, 100, 400, 200, rows * 100);
                // The remainder gives the column and the whole division the row: button 3 of a
                // two-column list sits at 120, 100.
                for (int i = 0; i < buttons; i++)
                    Buttons.Add(UiFactory.Button("B" + i, content.Transform, i % columns * 120, i / columns * 100, 100, 80, "" + i));
                View = view;
                Keys = view.GameObject.AddComponent<GUIKlavesoveOvladaniScrollRect>(k => k.pocetSloupcuTlacitek = columns);
            });
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public EventSystem Events { get; private set; } = null!;
        public ScrollRect View { get; private set; } = null!;
        public GUIKlavesoveOvladaniScrollRect Keys { get; private set; } = null!;
        public List<Button> Buttons { get; } = new();

        /// <summary>The list's position as the targets count it: 1 at the top, 0 at the bottom.</summary>
        public float FromTop => 1f - View.NormalizedPosition.Y;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Buttons in the same row share a target, and the first and last rows get the two ends. In
    /// three rows of two the middle row's target is 0.6, not the halfway 0.5, so spacing the rows
    /// evenly would fail here. A single button stays at the top.
    /// </summary>
    [Theory]
    [InlineData(5, 1, new[] { 1f, 0.75f, 0.5f, 0.25f, 0f })]
    [InlineData(6, 2, new[] { 1f, 1f, 0.6f, 0.6f, 0f, 0f })]
    [InlineData(1, 1, new[] { 1f })]
    public void Each_button_gets_the_scroll_position_of_its_row(int buttons, int columns, float[] targets)
    {
        using var l = new List(buttons, columns, TypOvladani.Tlacitkove);
        Assert.Equal(targets, l.Keys.PrislusneHodnoty.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Focusing_the_middle_of_five_scrolls_there_at_two_units_a_second()
    {
        using var l = new List(5, 1, TypOvladani.Tlacitkove);
        Assert.Equal(1f, l.FromTop);
        l.Events.SetSelectedGameObject(l.Buttons[2].GameObject);
        l.Host.Step(2);
        // Two frames of 0.05 s at 2 units a second move the list by 0.2, from 1 to 0.8. The
        // remaining 0.3 takes 0.15 s, so the half second that follows also shows that the list
        // stops at its target.
        Assert.Equal(1f - 2 * 0.05f * 2f, l.FromTop, 3);
        l.Host.StepSeconds(0.5f);
        Assert.Equal(0.5f, l.FromTop, 4);
        l.Events.SetSelectedGameObject(l.Buttons[4].GameObject);
        l.Host.StepSeconds(0.3f);
        Assert.Equal(0f, l.FromTop, 4);
    }

    [Fact]
    public void Under_touch_the_list_is_left_to_the_players_own_scrolling()
    {
        using var l = new List(5, 1, TypOvladani.Dotykove);
        l.Events.SetSelectedGameObject(l.Buttons[4].GameObject);
        // At two units a second the whole list would pass in half a second, so a full second
        // without movement means that it is not being scrolled.
        l.Host.StepSeconds(1f);
        Assert.Equal(1f, l.FromTop);
    }

    [Fact]
    public void A_page_of_more_levels_than_fit_scrolls_and_the_arrow_keys_bring_the_focused_level_into_view()
    {
        // The players' own levels share one page, however many there are: 36 of them are more than fit.
        var dir = Directory.CreateTempSubdirectory("naklon-grid-").FullName;
        // The directory is deleted even when an assertion fails. The host is disposed first, as
        // its scope ends with the try block.
        try
        {
            for (int i = 1; i <= 36; i++)
                File.WriteAllText(Path.Combine(dir, $"{i:00}.txt"),
                    $"name: L{i}\nscene: Grid{i:00}\nkey: grid{i:00}\nmedals: 1@any\n---\n#####\n#S.G#\n#####\n");
            using var host = new HeadlessHost(frameTime: 1f / 60f);
            var library = LevelLibrary.Load(playerDirectories: [dir]);
            // The players' levels are numbered on from the shipped ones, so the names below are
            // counted from this and hold however many levels ship.
            int shipped = library.Maps.Count(m => !m.PlayerMade);
            Assert.True(MenuScene.MrizkaRoluje(36));
            Assert.False(MenuScene.MrizkaRoluje(LevelSets.PerSet));
            host.Engine.Scenes.Register(MenuScene.Name, _ => MenuScene.Build(library));
            // The pointer is kept off the screen, so it rests on no button while the keys move the
            // focus.
            host.Input.MousePosition = new Vector2(-100, -100);
            // The scheme as the start scene leaves it on a desktop.
            host.Build(() => new GameObject("KJN").AddComponent<KonfigurujJoystickyNastaveni>(k => k.Ovladani = TypOvladani.Tlacitkove));
            host.LoadScene(MenuScene.Name);
            host.Step(10);
            var sady = EngineObject.FindObjectOfType<StrankySad>()!;
            // The players' page is the last, so pages are turned until the index reaches it,
            // whatever the number of sets before it.
            while (sady.Soucasna < sady.stranky.Length - 1)
            {
                host.Tap(Key.PageDown);
                host.Step(2);
            }
            var events = EventSystem.Current!;
            Assert.Equal("Level " + (shipped + 1), events.CurrentSelectedGameObject!.Name);
            var view = sady.stranky[^1].GetComponent<ScrollRect>()!;
            Assert.NotNull(view.GetComponent<GUIKlavesoveOvladaniScrollRect>());
            host.StepSeconds(1f);
            Assert.Equal(0f, view.NormalizedPosition.Y, 3);
            // The page has four columns, so 36 levels fill nine rows. Eight steps down lead from
            // the first level to the 33rd, the first of the bottom row.
            for (int i = 0; i < 8; i++)
            {
                host.Tap(Key.Down);
                host.Step(2);
            }
            Assert.Equal("Level " + (shipped + 33), events.CurrentSelectedGameObject!.Name);
            host.StepSeconds(1f);
            // Here the scroll view's own Y is read, where 1 is the bottom.
            Assert.Equal(1f, view.NormalizedPosition.Y, 3);
            for (int i = 0; i < 8; i++) host.Tap(Key.Up);
            host.StepSeconds(1f);
            Assert.Equal("Level " + (shipped + 1), events.CurrentSelectedGameObject!.Name);
            Assert.Equal(0f, view.NormalizedPosition.Y, 3);
        }
        finally { Directory.Delete(dir, true); }
    }
}
