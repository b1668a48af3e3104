/*
 * Pins down when component callbacks run: on building, in each frame phase, on enabling and
 * disabling, and on destruction, together with scaled time and update order. Probe components
 * write entries such as "p.Awake", label first and callback second, into a journal list shared
 * within a test. Objects are created inside host.Build, frames are advanced with host.Step, and
 * the journal is compared, often after being cleared to drop the entries of the setup.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void First_frame_runs_callbacks_in_the_documented_order()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        host.Build(() => new GameObject("a").AddComponent<Probe>(p => p.Journal = journal));
        // Build itself brings Awake and OnEnable; Start waits for the first frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);

        // A frame of 0.02 s is just long enough for one fixed step, so FixedUpdate appears exactly
        // once.
        host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void Awake_waits_until_the_builder_has_set_every_field()
    {
        using var host = new HeadlessHost();
        string? seen = null;
        host.Build(() =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            // The hook and label are set after AddComponent has returned, which works only because
            // Awake is held back until the build delegate has finished.
            p.OnAwake = x => seen = x.Label;
            p.Label = "configured";
        });
        Assert.Equal("configured", seen);
    }

    [Fact]
    public void Component_added_during_update_starts_before_late_update_and_updates_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Probe? spawned = null;
        host.Build(() => new GameObject("spawner").AddComponent<Probe>(p =>
        {
            p.Label = "s";
            p.Journal = journal;
            // The ??= creates the child in the first Update only; later frames find it already
            // there.
            p.OnUpdate = _ => spawned ??= new GameObject("child").AddComponent<Probe>(c => { c.Label = "c"; c.Journal = journal; });
        }));
        host.Step();
        var firstFrame = journal.Where(j => j.StartsWith("c.")).ToList();
        // The child appears while the Update phase is running, so it gets Start and LateUpdate in
        // this frame but no Update until the next.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.LateUpdate" }, firstFrame);

        journal.Clear();
        host.Step();
        Assert.Contains("c.Update", journal);
    }

    [Fact]
    public void Disabled_in_the_middle_of_a_frame_gets_no_more_callbacks_that_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Probe? second = null;
        host.Build(() =>
        {
            new GameObject("first").AddComponent<Probe>(p =>
            {
                p.Label = "a";
                p.Journal = journal;
                // The first object was enabled earlier and so updates earlier; it turns the second
                // off before that one's Update is reached. The variable is filled in below, before
                // any frame runs.
                p.OnUpdate = _ => second!.Enabled = false;
            });
            second = new GameObject("second").AddComponent<Probe>(p => { p.Label = "b"; p.Journal = journal; });
        });
        host.Step();
        Assert.Contains("b.OnDisable", journal);
        Assert.DoesNotContain("b.Update", journal);
        Assert.DoesNotContain("b.LateUpdate", journal);

        journal.Clear();
        second!.Enabled = true;
        // OnEnable comes straight from the assignment, without a step. Start is not repeated.
        Assert.Equal(new[] { "b.OnEnable" }, journal);
    }

    [Fact]
    public void Start_is_held_back_until_a_disabled_component_is_enabled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Probe? p = null;
        host.Build(() => p = new GameObject("a").AddComponent<Probe>(x => { x.Journal = journal; x.Enabled = false; }));
        // A disabled component is still awoken, but three frames bring it neither OnEnable nor
        // Start.
        host.Step(3);
        Assert.Equal(new[] { "p.Awake" }, journal);
        p!.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void Inactive_object_is_awoken_when_first_activated()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        GameObject? go = null;
        host.Build(() =>
        {
            go = new GameObject("a");
            // Deactivated before the component is added, so the build passes without Awake and the
            // journal stays empty.
            go.SetActive(false);
            go.AddComponent<Probe>(p => p.Journal = journal);
        });
        host.Step();
        Assert.Empty(journal);
        go!.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        go.SetActive(false);
        Assert.Equal("p.OnDisable", journal[^1]);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_but_not_children_that_were_already_inactive()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        GameObject? parent = null;
        host.Build(() =>
        {
            parent = new GameObject("parent");
            new GameObject("on", parent.Transform).AddComponent<Probe>(p => { p.Label = "on"; p.Journal = journal; });
            var off = new GameObject("off", parent.Transform);
            off.AddComponent<Probe>(p => { p.Label = "off"; p.Journal = journal; });
            // Switched off by itself before the parent is, so it is already disabled and must not
            // hear a second OnDisable.
            off.SetActive(false);
        });
        journal.Clear();
        parent!.SetActive(false);
        Assert.Equal(new[] { "on.OnDisable" }, journal);
        // The child keeps its own active flag while the parent's state hides it; this is what lets
        // it return with the parent.
        Assert.False(parent.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        Assert.True(parent.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Destroy_is_applied_at_the_end_of_the_frame_children_first()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        GameObject? parent = null;
        host.Build(() =>
        {
            parent = new GameObject("parent");
            parent.AddComponent<Probe>(p => { p.Label = "parent"; p.Journal = journal; });
            new GameObject("child", parent.Transform).AddComponent<Probe>(p => { p.Label = "child"; p.Journal = journal; });
        });
        host.Step();
        journal.Clear();

        EngineObject.Destroy(parent);
        // Destroy only schedules the removal: until the frame ends the object can still be found
        // and is not marked destroyed.
        Assert.False(parent!.IsDestroyed);
        Assert.NotNull(GameObject.Find("parent"));
        host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.Null(GameObject.Find("child"));
        var ends = journal.Where(j => j.EndsWith("OnDisable") || j.EndsWith("OnDestroy")).ToList();
        // The child is taken down completely, OnDisable and then OnDestroy, before the parent
        // begins.
        Assert.Equal(new[] { "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy" }, ends);
    }

    [Fact]
    public void Destroy_after_a_delay_uses_scaled_time()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        GameObject? go = null;
        host.Build(() => go = new GameObject("timed"));
        EngineObject.Destroy(go, 0.5f);
        Time.TimeScale = 0f;
        // Twenty paused frames are 2 s of real time but no scaled time, so the 0.5 s delay does
        // not move. Afterwards four frames reach 0.4 s and the object lives; two more reach 0.6 s
        // and it is gone.
        host.Step(20);
        Assert.False(go!.IsDestroyed);
        Time.TimeScale = 1f;
        host.Step(4);
        Assert.False(go.IsDestroyed);
        host.Step(2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Destroying_one_component_keeps_the_object()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Probe? p = null;
        host.Build(() => p = new GameObject("a").AddComponent<Probe>(x => x.Journal = journal));
        // Takes effect inside the call, so OnDisable and OnDestroy are in the journal without a
        // step.
        EngineObject.DestroyImmediate(p);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnDestroy" }, journal);
        Assert.Null(p!.GameObject.GetComponent<Probe>());
        Assert.False(p.GameObject.IsDestroyed);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_scaled_time_but_not_real_time()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        host.Build(() => new GameObject("a").AddComponent<Probe>(p => p.Journal = journal));
        host.Step();
        Time.TimeScale = 0f;
        journal.Clear();
        host.Step(10);
        Assert.DoesNotContain("p.FixedUpdate", journal);
        Assert.Equal(10, journal.Count(j => j == "p.Update"));
        // Only the one frame before the pause counts as scaled time, 0.02 s; real time has all
        // eleven frames, 0.22 s.
        Assert.Equal(0.02f, Time.Elapsed, 5);
        Assert.Equal(0.22f, Time.RealtimeSinceStartup, 4);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.02f, Time.UnscaledDeltaTime, 5);
    }

    /// <summary>
    /// The expected count is one second times the time scale, divided by a fixed step of 0.02 s: 50
    /// at normal speed, 25 at half, 100 at double. Frames of 0.05 s hold two and a half steps each,
    /// so the remainder has to carry over for twenty of them to reach 50.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.01f, 1f, 50)]
    [InlineData(0.05f, 1f, 50)]
    [InlineData(0.1f, 1f, 50)]
    [InlineData(0.02f, 0.5f, 25)]
    [InlineData(0.02f, 2f, 100)]
    public void One_second_of_frames_gives_fixed_steps_by_scaled_time(float frameTime, float timeScale, int expectedSteps)
    {
        using var host = new HeadlessHost(frameTime: frameTime);
        var journal = new List<string>();
        host.Build(() => new GameObject("a").AddComponent<Probe>(p => p.Journal = journal));
        Time.TimeScale = timeScale;
        // Rounding keeps a quotient that lands just below a whole number from losing a frame in
        // the cast.
        host.Step((int)MathF.Round(1f / frameTime));
        Assert.Equal(expectedSteps, journal.Count(j => j == "p.FixedUpdate"));
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Build(() =>
        {
            // The failing object is created first, so the good one's Update shows that the phase
            // went on after the exception.
            new GameObject("bad").AddComponent<Probe>(p => p.OnUpdate = _ => throw new InvalidOperationException("boom"));
            new GameObject("good").AddComponent<Probe>(p => { p.Label = "good"; p.Journal = journal; });
        });
        host.Step();
        Assert.Contains("good.Update", journal);
        Assert.Contains(host.Errors, e => e.Contains("boom") && e.Contains("Update"));
    }

    /// <summary>
    /// Lower orders run earlier: this one goes before plain probes, and LateProbe with 10 goes
    /// after them.
    /// </summary>
    [UpdateOrder(-10)]
    sealed class EarlyProbe : Probe;

    [UpdateOrder(10)]
    sealed class LateProbe : Probe;

    [Fact]
    public void Each_phase_runs_by_update_order_then_in_the_order_components_were_enabled()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        Probe? first = null;
        host.Build(() =>
        {
            // Created in a mixed order, with the late one first and the early one last, so
            // creation order alone could not give the expected result.
            new GameObject("late").AddComponent<LateProbe>(p => { p.Label = "late"; p.Journal = journal; });
            first = new GameObject("first").AddComponent<Probe>(p => { p.Label = "first"; p.Journal = journal; });
            new GameObject("second").AddComponent<Probe>(p => { p.Label = "second"; p.Journal = journal; });
            new GameObject("early").AddComponent<EarlyProbe>(p => { p.Label = "early"; p.Journal = journal; });
        });
        // The first frame also holds the Start calls; the comparison uses a later, regular one.
        host.Step();
        journal.Clear();
        host.Step();
        foreach (var phase in new[] { "FixedUpdate", "Update", "LateUpdate" })
            Assert.Equal(["early." + phase, "first." + phase, "second." + phase, "late." + phase],
                journal.Where(j => j.EndsWith("." + phase)).ToList());

        // Enabled again, a component goes behind the others of its order, never behind a later order.
        first!.Enabled = false;
        first.Enabled = true;
        journal.Clear();
        host.Step();
        Assert.Equal(["early.Update", "second.Update", "first.Update", "late.Update"], journal.Where(j => j.EndsWith(".Update")).ToList());
    }
}
