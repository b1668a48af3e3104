/*
 * Checks what the level's system does each frame, playing time and board tilt, and how it ends and
 * resets an attempt. Each test opens the same one-ball level and then drives it through the
 * joystick component, the keyboard, the time scale or the store. Where an exact tilt matters, the
 * joystick component is disabled so that its own update can't replace the value set by hand.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Math;
using Naklon.Engine.UI;

namespace Naklon.Game.Tests.Gameplay;

public class BoardAndTimerTests
{
    /// <summary>
    /// The goal lies far from the ball's start, so a ball left alone can't win and end the attempt.
    /// </summary>
    static PlayFixture Open() => new([new Vector3(-3, 0.6f, 0)], new Vector3(4, 0.5f, 4), new Vector3(1, 1, 1));

    [Fact]
    public void The_timer_shows_seconds_and_tenths_truncated_and_stands_still_while_paused()
    {
        using var f = Open();
        var label = new Naklon.Engine.Scene.GameObject("Time").AddComponent<Text>();
        f.System.textCas = label;
        f.Host.Step(4);
        Assert.Equal("0.0", label.Content);
        // Frames last 0.02 s, so 49 of them make about 0.98 s: truncation shows 0.9 where rounding
        // would show 1.0.
        f.Host.Step(45);
        Assert.Equal("0.9", label.Content);
        f.Host.Step(2);
        Assert.Equal("1.0", label.Content);
        Time.TimeScale = 0f;
        f.Host.Step(200);
        Assert.Equal("1.0", label.Content);
        Assert.InRange(f.System.CasHrani, 1.0f, 1.03f);
    }

    [Theory]
    [InlineData(1f, 0f, -20f, 0f)]
    [InlineData(0f, 1f, 0f, -20f)]
    [InlineData(-0.5f, 0.5f, 10f, -10f)]
    public void The_joystick_tilts_the_board_by_up_to_twenty_degrees(float x, float y, float aboutX, float aboutZ)
    {
        using var f = Open();
        f.Host.Step();
        f.System.Enabled = true;
        f.Joystick.Enabled = false;
        f.Joystick.vysledekJoysticku = new Vector2(x, y);
        f.Host.Step();
        // Each joystick component is multiplied by -20 degrees: (-0.5, 0.5) gives 10 about X and
        // -10 about Z.
        var expected = Rotation.Euler(aboutX, 0, aboutZ);
        Assert.True(Rotation.Angle(expected, f.Board.Transform.Rotation) < 0.01f, $"{Rotation.ToEuler(f.Board.Transform.Rotation)}");
    }

    [Fact]
    public void Holding_an_arrow_key_tilts_the_board_and_the_ball_rolls_that_way()
    {
        using var f = Open();
        // The ball must finish its second of growth first, as physics doesn't move it before then.
        f.Host.StepSeconds(1.5f);
        var ball = f.Balls.Single();
        var start = ball.Transform.Position;
        f.Host.Input.SetKey(Key.Up, true);
        f.Host.StepSeconds(1f);
        Assert.True(ball.Transform.Position.X > start.X + 0.5f, $"ball moved from {start} to {ball.Transform.Position}");
    }

    [Fact]
    public void The_first_ending_wins_and_later_ones_do_nothing()
    {
        using var f = Open();
        f.Host.Step();
        f.System.KonecHry = true;
        // Assigning false after the end neither reopens the attempt nor writes a second end line;
        // ResetKonecHry below is what clears it.
        f.System.KonecHry = false;
        f.System.KonecHry = true;
        Assert.True(f.System.KonecHry);
        Assert.Equal(1, f.EndLines);
        var before = f.Board.Transform.Rotation;
        f.Joystick.Enabled = false;
        // Full deflection would turn the board if it still followed the joystick after the end.
        f.Joystick.vysledekJoysticku = Vector2.One;
        f.Host.Step(5);
        Assert.Equal(before, f.Board.Transform.Rotation);

        f.System.ResetKonecHry();
        Assert.False(f.System.KonecHry);
        Assert.Equal(0f, f.System.CasHrani);
    }

    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.7f, 0.7f)]
    public void Vr_sensitivity_of_zero_becomes_the_smallest_step(float slider, float expected)
    {
        using var f = Open();
        f.Host.Engine.Store.SetFloat("citlivost", slider);
        // The slider is given just the store key, so the value reaches CitlivostVR by way of the
        // store.
        f.System.sliderCitlivostVR = new Naklon.Engine.Scene.GameObject("slider").AddComponent<Naklon.Game.Ui.GUISliderNastaveni>(s => { s.klic = "citlivost"; s.nastavDefault = false; });
        f.System.NastavCitlivostVR();
        Assert.Equal(expected, f.System.CitlivostVR, 5);
    }
}
