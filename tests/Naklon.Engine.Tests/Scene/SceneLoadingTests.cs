/*
 * Checks scene loading by name, by build index, additively and asynchronously, and what happens
 * with unknown scenes and failing builders. Most tests start from HostWithScenes, which registers
 * two scenes whose builders each make one object with a Probe writing to the test's journal. A
 * load requested through SceneManager is only carried out by a following host.Step, whereas
 * host.LoadScene has switched the scene by the time it returns.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Scene;

public class SceneLoadingTests
{
    /// <summary>
    /// Registration order sets the build index, so "One" is 0 and "Two" is 1; tests rely on that
    /// number. The builders run at load time, not here, and the caller must dispose the returned
    /// host.
    /// </summary>
    static HeadlessHost HostWithScenes(List<string> journal)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("One", _ => new GameObject("in-one").AddComponent<Probe>(p => { p.Label = "one"; p.Journal = journal; }));
        host.Engine.Scenes.Register("Two", _ => new GameObject("in-two").AddComponent<Probe>(p => { p.Label = "two"; p.Journal = journal; }));
        return host;
    }

    [Fact]
    public void Loading_by_name_replaces_the_scene_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        var loaded = new List<string>();
        // Subscribed before the first load so that both scene names are recorded, in order.
        SceneManager.SceneLoaded += (s, _) => loaded.Add(s.Name);
        host.LoadScene("One");
        host.Step();

        SceneManager.LoadScene("Two");
        // The old scene has to stay active for the rest of the frame, so code running after the
        // request still finds its objects.
        Assert.Equal("One", SceneManager.ActiveSceneName);
        host.Step();
        Assert.Equal("Two", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("in-one"));
        Assert.Contains("one.OnDestroy", journal);
        Assert.Equal(new[] { "One", "Two" }, loaded);
        Assert.Equal(1, host.Engine.Scenes.BuildIndexOf("Two"));
    }

    /// <summary>
    /// An additive load leaves "One" as the active scene and keeps its objects. The unload at the
    /// end needs no further step before the object is gone.
    /// </summary>
    [Fact]
    public void Loading_by_build_index_and_additively()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.LoadScene("One");
        SceneManager.LoadScene(1, LoadSceneMode.Additive);
        host.Step();
        Assert.Equal("One", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("in-one"));
        Assert.NotNull(GameObject.Find("in-two"));
        Assert.True(host.Engine.Scenes.UnloadScene("Two"));
        Assert.Null(GameObject.Find("in-two"));
    }

    /// <summary>
    /// Progress goes from 0 to 0.9 and stays there while activation is held back; only activation
    /// takes it to 1.
    /// </summary>
    [Fact]
    public void Async_load_reports_progress_and_waits_for_activation()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.LoadScene("One");
        var op = SceneManager.LoadSceneAsync("Two")!;
        // Set before the first step, otherwise the scene could be activated before the test sees
        // the waiting state.
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        // Several frames, to show that the operation keeps waiting rather than activating after a
        // delay.
        host.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("One", SceneManager.ActiveSceneName);

        bool completed = false;
        op.Completed += _ => completed = true;
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Two", SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// Keeping a child is refused with a log line, yet the child survives here because its root is
    /// kept. The path lookup at the end shows that it is still attached.
    /// </summary>
    [Fact]
    public void Objects_kept_across_loads_survive_and_only_roots_can_be_kept()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.LoadScene("One");
        var keeper = new GameObject("keeper");
        var child = new GameObject("child", keeper.Transform);
        EngineObject.DontDestroyOnLoad(keeper);
        EngineObject.DontDestroyOnLoad(child);
        Assert.True(host.LogContains("only a root object"));

        SceneManager.LoadScene("Two");
        host.Step();
        Assert.False(keeper.IsDestroyed);
        Assert.Same(child, GameObject.Find("keeper/child"));
    }

    /// <summary>
    /// Covers three ways to ask for a missing scene: by name, by name asynchronously, which returns
    /// null instead of an operation, and by an index outside the two registered scenes.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void Unknown_scene_is_a_log_line_and_nothing_changes(string name)
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.LoadScene("One");
        SceneManager.LoadScene(name);
        Assert.Null(SceneManager.LoadSceneAsync(name));
        SceneManager.LoadScene(42);
        // Without this step a wrongly queued load would go unnoticed, since loads take effect only
        // in the frame.
        host.Step();
        Assert.Equal("One", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("in-one"));
        Assert.True(host.LogContains("unknown scene"));
        Assert.True(host.LogContains("build index 42"));
    }

    /// <summary>
    /// The exception must not reach the caller of LoadScene. The scene still becomes active under
    /// its name, and the exception's message appears among the host's errors.
    /// </summary>
    [Fact]
    public void A_builder_that_throws_is_logged_and_leaves_an_empty_scene()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Broken", _ => throw new InvalidDataException("bad map"));
        host.LoadScene("Broken");
        Assert.Equal("Broken", SceneManager.ActiveSceneName);
        Assert.Contains(host.Errors, e => e.Contains("bad map"));
    }
}
