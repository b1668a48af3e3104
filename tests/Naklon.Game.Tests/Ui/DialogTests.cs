/*
 * Checks how DialogManager opens message and OK windows and how a DialogOkno grows in, hides,
 * confirms and is destroyed. Setup builds a panel fixture with a manager, and the caller disposes
 * the fixture through using. The tests step the host through the timeline and read a window's
 * state from its scale: 1 is fully shown, 0 is waiting in the queue, and less than 1 after growing
 * in means it is hiding. Callback counters show whether a window confirmed.
 */
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Game.Input;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Ui;

public class DialogTests
{
    /// <summary>
    /// The joysticks flag adds the component that holds the control scheme, for tests that press
    /// keys or change the scheme.
    /// </summary>
    static (PanelFixture f, DialogManager d) Setup(bool joysticks = false)
    {
        var f = new PanelFixture();
        DialogManager d = null!;
        f.Host.Build(() =>
        {
            d = DialogTemplates.Create();
            if (joysticks) new GameObject("Joy").AddComponent<KonfigurujJoystickyNastaveni>();
        });
        // Frames of 0.05 s make the times below whole numbers of frames; 0.2 s is four. The step
        // that follows lets the new components run before a dialog is asked for.
        f.Host.FrameTime = 0.05f;
        f.Host.Step();
        return (f, d);
    }

    /// <summary>
    /// Counts windows that still exist, including those waiting at scale 0 and those already
    /// hiding, so it reaches 0 only once they are destroyed.
    /// </summary>
    static int Open => EngineObject.FindObjectsOfType<DialogOkno>().Count;

    [Fact]
    public void A_default_dialog_grows_in_hides_after_three_seconds_and_is_gone_two_seconds_later()
    {
        var (f, d) = Setup();
        using (f)
        {
            var okno = d.ZobrazDialog("Ahoj")!;
            Assert.Equal("Ahoj", okno.GetComponent<DialogOkno>()!.dialogText!.Content);
            // The checks fall at 0.2, 2.9, 3.2, 4.8 and 5.3 s. The window is full size up to 2.9
            // s, shrinking at 3.2 s, still present at 4.8 s and gone at 5.3 s, which brackets
            // hiding at 3 s and destruction at 5 s.
            f.Host.StepSeconds(0.2f);
            Assert.Equal(1f, okno.LocalScale.X);
            f.Host.StepSeconds(2.7f);
            Assert.Equal(1f, okno.LocalScale.X);
            f.Host.StepSeconds(0.3f);
            Assert.True(okno.LocalScale.X < 1f);
            f.Host.StepSeconds(1.6f);
            Assert.Equal(1, Open);
            f.Host.StepSeconds(0.5f);
            Assert.Equal(0, Open);
        }
    }

    [Fact]
    public void Dialogs_count_real_time_while_play_is_paused()
    {
        var (f, d) = Setup();
        using (f)
        {
            f.Host.Engine.Clock.TimeScale = 0f;
            d.ZobrazDialog("Pauza", 1f);
            // A window given 1 s takes about 4 s to hide and be destroyed, so 4.5 s is enough, but
            // only if its time ignores the stopped clock.
            f.Host.StepSeconds(4.5f);
            Assert.Equal(0, Open);
        }
    }

    [Fact]
    public void Interaction_is_ignored_in_the_first_second_and_then_hides_the_window()
    {
        var (f, d) = Setup(joysticks: true);
        using (f)
        {
            int confirmed = 0;
            d.ZobrazDialog("Zprava", 0f, 0, metoda: () => confirmed++);
            // The key goes down inside the ignored first second and stays down. At 1.1 s the
            // window is hiding, yet the callback has not run: dismissing a plain message is not a
            // confirmation.
            f.Host.Input.SetKey(Key.Space, true);
            f.Host.StepSeconds(0.5f);
            Assert.Equal(0, confirmed);
            f.Host.StepSeconds(0.6f);
            Assert.Equal(0, confirmed);
            f.Host.Input.SetKey(Key.Space, false);
            var okno = EngineObject.FindObjectOfType<DialogOkno>()!;
            Assert.True(okno.Transform.LocalScale.X < 1f);
        }
    }

    [Fact]
    public void Cancel_on_an_ok_window_counts_as_interaction_and_confirms()
    {
        var (f, d) = Setup(joysticks: true);
        using (f)
        {
            int confirmed = 0;
            d.ZobrazOkDialog("Opravdu?", () => confirmed++);
            // Waits out the first second, in which interaction is ignored; Escape then confirms,
            // because an OK window has no way to refuse.
            f.Host.StepSeconds(1.1f);
            f.Host.Tap(Key.Escape);
            Assert.Equal(1, confirmed);
            f.Host.StepSeconds(3f);
            Assert.Equal(0, Open);
        }
    }

    [Fact]
    public void An_ok_window_without_a_callback_is_refused()
    {
        var (f, d) = Setup();
        using (f)
        {
            // Without a callback the manager returns null and logs an error instead of opening a
            // window that could confirm nothing.
            Assert.Null(d.ZobrazOkDialog("?", null));
            f.Host.Step();
            Assert.Equal(0, Open);
            Assert.Contains(f.Host.Errors, e => e.Contains("OK dialog bez metody"));
        }
    }

    [Fact]
    public void An_ok_window_never_hides_by_time_and_its_button_confirms()
    {
        var (f, d) = Setup();
        using (f)
        {
            int confirmed = 0;
            var okno = d.ZobrazOkDialog("Hotovo", () => confirmed++)!;
            // Ten seconds is well past the life of a default dialog, so only the button can close
            // this window. The click confirms at once, and the window is destroyed about 2 s
            // later.
            f.Host.StepSeconds(10f);
            Assert.Equal(1, Open);
            okno.GetComponent<DialogOkno>()!.dialogOKButton!.GetComponent<Naklon.Engine.UI.Button>()!.OnClick.Invoke();
            Assert.Equal(1, confirmed);
            f.Host.StepSeconds(2.1f);
            Assert.Equal(0, Open);
        }
    }

    [Fact]
    public void Immediate_windows_overlap_and_queued_windows_show_one_after_another()
    {
        var (f, d) = Setup();
        using (f)
        {
            d.ZobrazDialog("A", 1f);
            d.ZobrazDialog("B", 1f);
            f.Host.StepSeconds(0.3f);
            Assert.Equal(2, EngineObject.FindObjectsOfType<DialogOkno>().Count(o => o.Transform.LocalScale.X == 1f));
            d.SchovejDialogyOkamzite();
            // Closing immediately still takes effect through the frame loop, so the windows are
            // counted after two frames.
            f.Host.Step(2);
            Assert.Equal(0, Open);

            // Passing false as the third argument queues the window. The second one exists from
            // the start but waits at scale 0.
            var first = d.ZobrazDialog("1", 1f, false)!;
            var second = d.ZobrazDialog("2", 1f, false)!;
            f.Host.StepSeconds(0.3f);
            Assert.Equal((1f, 0f), (first.LocalScale.X, second.LocalScale.X));
            // The first hides after 1 + 1 s and is destroyed 2 s later; only then does the second start.
            f.Host.StepSeconds(3.5f);
            // At 3.8 s the first window is still there and the second waits; by 4.3 s the first
            // has been destroyed at about 4 s and the second has had time to grow to full size.
            Assert.Equal(0f, second.LocalScale.X);
            f.Host.StepSeconds(0.5f);
            Assert.True(first.GameObject.IsDestroyed);
            Assert.Equal(1f, second.LocalScale.X);
        }
    }

    [Fact]
    public void Hiding_a_waiting_queued_window_does_not_let_a_third_one_overlap_the_shown_one()
    {
        var (f, d) = Setup();
        using (f)
        {
            var shown = d.ZobrazDialog("1", 5f, false)!;
            var waiting = d.ZobrazDialog("2", 5f, false)!;
            var third = d.ZobrazDialog("3", 5f, false)!;
            f.Host.StepSeconds(0.3f);
            // Removing a window that never had its turn must not pass the turn on: the third has
            // to stay at 0 while the first is still shown.
            waiting.GetComponent<DialogOkno>()!.SchovejOkno(true, false);
            f.Host.StepSeconds(0.5f);
            Assert.True(waiting.GameObject.IsDestroyed);
            Assert.Equal((1f, 0f), (shown.LocalScale.X, third.LocalScale.X));
        }
    }

    [Fact]
    public void Under_the_button_scheme_an_ok_window_takes_the_selection_and_gives_it_back()
    {
        var (f, d) = Setup(joysticks: true);
        using (f)
        {
            KonfigurujJoystickyNastaveni.instance!.Ovladani = TypOvladani.Tlacitkove;
            // The selection before the dialog is kept for comparison. It must not be null, or
            // giving it back would prove nothing.
            var before = f.Events.CurrentSelectedGameObject;
            Assert.NotNull(before);
            var okno = d.ZobrazOkDialog("?", () => { })!.GetComponent<DialogOkno>()!;
            Assert.Same(okno.dialogOKButton, f.Events.CurrentSelectedGameObject);
            // The selection returns as soon as hiding starts, with no frame stepped in between.
            okno.SchovejOkno();
            Assert.Same(before, f.Events.CurrentSelectedGameObject);
        }
    }

    /// <summary>
    /// The full size is 40, and 70 percent of it is 28. The scene "Test" keeps the reduced size,
    /// while "InitVR" is exempt.
    /// </summary>
    [Theory]
    [InlineData("Test", 28)]
    [InlineData("InitVR", 40)]
    public void In_vr_the_message_font_is_seventy_percent_except_in_init_scenes(string scene, int size)
    {
        var (f, d) = Setup();
        using (f)
        {
            if (scene != "Test")
            {
                f.Host.Engine.Scenes.Register(scene, _ => { });
                f.Host.LoadScene(scene);
            }
            // The mode is set before the dialog opens, because the font size is read straight
            // afterwards without a step.
            VR_System.NastavVRRezim(VR_System.VR.OculusGo);
            var okno = d.ZobrazDialog("VR")!.GetComponent<DialogOkno>()!;
            Assert.Equal(size, okno.dialogText!.FontSize);
        }
    }

    [Fact]
    public void A_missing_template_is_logged_and_nothing_is_shown()
    {
        var (f, d) = Setup();
        using (f)
        {
            d.dialogOkno = null;
            Assert.Null(d.ZobrazDialog("?"));
            Assert.Contains(f.Host.Errors, e => e.Contains("Chybi sablona"));
        }
    }
}

/// <summary>
/// Guards the rule that an OK window confirms at most once, even though its button can still be
/// invoked while the window is hiding.
/// </summary>
public class DialogFaultTests
{
    [Fact]
    public void A_second_click_on_ok_during_the_hide_does_not_confirm_twice()
    {
        using var f = new PanelFixture();
        DialogManager d = null!;
        f.Host.Build(() => d = DialogTemplates.Create());
        f.Host.Step();
        int confirmed = 0;
        var okno = d.ZobrazOkDialog("Smazat postup?", () => confirmed++)!.GetComponent<DialogOkno>()!;
        var ok = okno.dialogOKButton!.GetComponent<Naklon.Engine.UI.Button>()!;
        ok.OnClick.Invoke();
        f.Host.Step(5);
        // The window still exists five frames into its hide, so this click reaches a live button
        // and must be ignored. Closing at once and destroying the window must not raise the count
        // either.
        ok.OnClick.Invoke();
        Assert.Equal(1, confirmed);
        d.SchovejDialogyOkamzite();
        f.Host.Step(2);
        Assert.True(okno.IsDestroyed);
        Assert.Equal(1, confirmed);
    }
}
