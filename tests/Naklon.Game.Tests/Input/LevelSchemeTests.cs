/*
 * Runs Level03 in a headless host and checks how the control scheme (touch or buttons) decides two
 * things: whether the on-screen stick is shown, and whether the resume button has a highlight and
 * takes the focus. With no mouse the scheme starts undecided and follows the first input, a touch
 * or a key. With one it is the buttons scheme from the start. The objects are looked up in the
 * scene again at each use, so a LevelRun must be open and stepped before they are read.
 */
using System.Numerics;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Tests.Levels;

namespace Naklon.Game.Tests.Input;

/// <summary>Every level lists its on-screen stick as touch-only and its buttons for highlight removal, so the scheme switches show in play.</summary>
public class LevelSchemeTests
{
    static GameObject Stick => GameObject.Find("Canvas")!.Transform.Find("Joystick zacatek")!.GameObject;

    /// <summary>
    /// The search includes inactive objects, because the button is read during play when its panel
    /// need not be showing. Single also fails the test if the canvas ever holds two buttons of this
    /// name.
    /// </summary>
    static Button ResumeButton => GameObject.Find("Canvas")!.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "Pokracovat");

    [Fact]
    public void On_a_phone_the_first_touch_shows_the_stick_without_highlight_and_a_key_hides_the_stick_and_gives_the_highlight_back()
    {
        using var run = new LevelRun("Level03", mouse: false);
        var host = run.Host;
        host.Step(3);
        var k = KonfigurujJoysticky.instance!;
        Assert.Equal([Stick, GameObject.Find("Canvas")!.Transform.Find("Joystick packa")!.GameObject], k.dotykoveGUI);
        Assert.Contains(ResumeButton, k.schovaneSelectable);
        // Until the phone knows its scheme the highlight is off, as under touch.
        Assert.Equal(TypOvladani.Nezjisteno, KonfigurujJoystickyNastaveni.instance!.Ovladani);
        Assert.Equal(ResumeButton.Colors.Normal, ResumeButton.Colors.Highlighted);

        // The touch lasts one frame and is lifted in the next, so the scheme must outlast the
        // touch that set it.
        host.Input.SetTouches([new Touch(0, new Vector2(900, 400), TouchPhase.Began)]);
        host.Step();
        host.Input.SetTouches([]);
        host.Step();
        Assert.Equal(TypOvladani.Dotykove, KonfigurujJoystickyNastaveni.instance!.Ovladani);
        Assert.True(Stick.ActiveSelf);
        Assert.Equal(ResumeButton.Colors.Normal, ResumeButton.Colors.Highlighted);
        Assert.False(ResumeButton.Focus.Enabled);
        Assert.True(host.LogContains("KJoys: Vypinam highlight"));

        // One key press is enough to leave the touch scheme. The stick and the highlight must
        // change together, so both are checked again.
        host.Tap(Key.Right);
        host.Step();
        Assert.Equal(TypOvladani.Tlacitkove, KonfigurujJoystickyNastaveni.instance.Ovladani);
        Assert.False(Stick.ActiveSelf);
        Assert.NotEqual(ResumeButton.Colors.Normal, ResumeButton.Colors.Highlighted);
        Assert.True(ResumeButton.Focus.Enabled);
        Assert.True(host.LogContains("KJoys: Zapinam highlight"));
    }

    [Fact]
    public void On_a_desktop_the_buttons_scheme_hides_the_stick_from_the_start_and_keeps_the_highlight()
    {
        using var run = new LevelRun("Level03");
        run.Host.Step(3);
        Assert.Equal(TypOvladani.Tlacitkove, KonfigurujJoystickyNastaveni.instance!.Ovladani);
        Assert.False(Stick.ActiveSelf);
        Assert.NotEqual(ResumeButton.Colors.Normal, ResumeButton.Colors.Highlighted);
        Assert.False(run.Host.LogContains("KJoys: Vypinam highlight"));
    }
}
