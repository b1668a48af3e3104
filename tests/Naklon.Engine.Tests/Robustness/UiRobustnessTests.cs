/*
 * Checks that the UI survives failures from outside: listeners that throw, font files that are
 * missing or malformed, and objects destroyed between press and release. Clicks go through the
 * UiFixture's simulated mouse, and failures are looked for in the host's errors and log.
 */
using Naklon.Engine.Tests.UI;
using Naklon.Engine.UI;

namespace Naklon.Engine.Tests.Robustness;

public class UiRobustnessTests
{
    [Fact]
    public void A_throwing_click_listener_is_logged_and_the_others_still_run()
    {
        using var f = new UiFixture();
        Button b = null!;
        f.Host.Build(() => b = f.Button("B", 0, 0));
        int after = 0;
        // The throwing listener is added first, so the counter can only reach 1 if the click goes
        // on to the next listener after the exception.
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.OnClick.AddListener(() => after++);
        f.Click(10, 10);
        Assert.Equal(1, after);
        Assert.Contains(f.Host.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void A_missing_font_file_covers_nothing_and_says_so()
    {
        using var f = new UiFixture();
        var coverage = FontCoverage.Of(new UiFontFace("Missing", "/nonexistent/font.ttf"));
        Assert.False(coverage.Contains('A'));
        Assert.True(f.Host.LogContains("Fonts: font file not readable: /nonexistent/font.ttf"));
    }

    [Fact]
    public void A_file_that_is_not_a_font_covers_nothing()
    {
        using var f = new UiFixture();
        var path = Path.GetTempFileName();
        // Nine bytes cannot hold a font, and reading them has to give an empty coverage instead of
        // an exception.
        File.WriteAllBytes(path, [0, 1, 0, 0, 0, 9, 1, 2, 3]);
        try { Assert.Equal(0, FontCoverage.Of(new UiFontFace("Bad", path)).Count); }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Events_on_destroyed_objects_are_not_sent()
    {
        using var f = new UiFixture();
        Button b = null!;
        f.Host.Build(() => b = f.Button("B", 0, 0));
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        f.MouseTo(10, 10);
        f.Host.Input.SetMouseButton(0, true);
        // This step lets the press register on the button. The object then goes away during the
        // next step, so the release finds no target and no click may be counted.
        f.Host.Step();
        Naklon.Engine.Scene.EngineObject.Destroy(b.GameObject);
        f.Host.Step();
        f.Host.Input.SetMouseButton(0, false);
        f.Host.Step();
        Assert.Equal(0, clicks);
        Assert.Empty(f.Host.Errors);
    }
}
