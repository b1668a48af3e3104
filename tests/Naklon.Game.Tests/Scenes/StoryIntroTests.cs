/*
 * Drives the story scene on a headless host and reads the scale and alpha of its parts through
 * object names. The constructor registers the scenes, loads the story and steps two frames, and
 * xUnit builds a new instance for each case, so every case starts with the title still at scale
 * zero. The tests then advance time or press a key.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Story;

namespace Naklon.Game.Tests.Scenes;

/// <summary>The story's intro: its parts grow in one after another, and a button or a touch before the first shows them at once.</summary>
public sealed class StoryIntroTests : IDisposable
{
    readonly HeadlessHost host = new();

    public StoryIntroTests()
    {
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.LoadScene(StoryScene.Name);
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    static float Scale(string name) => GameObject.Find(name)!.Transform.LocalScale.X;

    static float HintAlpha => GameObject.Find("Preskocit")!.GetComponent<Text>()!.Alpha;

    [Fact]
    public void The_title_and_then_the_page_grow_in_after_the_intros_wait_and_the_skip_hint_fades_in()
    {
        Assert.Equal(0f, Scale("Nadpis"));
        Assert.Equal(0f, HintAlpha);
        // Stopping 0.2 s after the offset catches the title half grown with the page still at
        // zero, which proves the order.
        host.StepSeconds(StoryScene.IntroOffset + 0.2f);
        Assert.InRange(Scale("Nadpis"), 0.05f, 0.95f);
        Assert.Equal(0f, Scale("Ramec"));
        host.StepSeconds(1.5f);
        Assert.Equal(1f, Scale("Nadpis"));
        Assert.Equal(1f, Scale("Ramec"));
        Assert.True(HintAlpha > 0.3f, $"the skip hint is at alpha {HintAlpha}");
        Assert.Equal(StoryScene.Name, SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Right)]
    public void A_button_before_the_first_part_shows_the_whole_intro_at_once_and_the_story_goes_on(Key key)
    {
        // The key is down for one frame and up for the next, a complete press.
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
        Assert.Equal(1f, Scale("Nadpis"));
        Assert.Equal(1f, Scale("Ramec"));
        Assert.Equal(1f, HintAlpha);
        Assert.True(host.LogContains("GUIAnimator: Skacu na konec"));
        Assert.Equal(StoryScene.Name, SceneManager.ActiveSceneName);
    }
}
