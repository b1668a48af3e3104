/*
 * Exercises routines and delayed calls by name on a headless host whose frames have a fixed
 * length, so the moment of each resume can be worked out. Setup provides a host and a Runner;
 * tests start routines or Invoke calls, advance with host.Step, and compare the runner's log or
 * tick count. Local iterator methods serve as routine bodies and write to that same log.
 */
using System.Collections;
using Naklon.Engine.Hosting;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Collects what routines and invoked calls did. Tick is reached by name through Invoke and
    /// notes the frame it ran in.
    /// </summary>
    sealed class Runner : Behaviour
    {
        public readonly List<string> log = new();
        public int ticks;
        public void Tick() { ticks++; log.Add("tick@" + Time.FrameCount); }
    }

    sealed class Ordered : Behaviour
    {
        public readonly List<string> log = new();
        public void A() => log.Add("A@" + Time.FrameCount);
        public void B() => log.Add("B@" + Time.FrameCount);
        /// <summary>
        /// Asks for A while the due calls are being run, to show that a call added in the middle of
        /// that pass is not picked up by it.
        /// </summary>
        public void C() { log.Add("C@" + Time.FrameCount); Invoke(nameof(A), 0f); }
    }

    /// <summary>
    /// Steps once before returning, so tests begin in frame 1 with the runner already started. The
    /// caller owns the host and must dispose of it, hence the "using var _" in the tests.
    /// </summary>
    static (HeadlessHost host, Runner runner) Setup(float dt = 0.1f)
    {
        var host = new HeadlessHost(frameTime: dt);
        Runner? r = null;
        host.Build(() => r = new GameObject("r").AddComponent<Runner>());
        host.Step();
        return (host, r!);
    }

    [Fact]
    public void Runs_to_its_first_wait_at_once_and_resumes_next_frame()
    {
        var (host, r) = Setup();
        using var _ = host;
        IEnumerator Body() { r.log.Add("a@" + Time.FrameCount); yield return null; r.log.Add("b@" + Time.FrameCount); }
        // The body runs up to its first yield inside this call, which is why "a@1" is logged
        // before any further step.
        var routine = r.StartRoutine(Body());
        Assert.Equal(new[] { "a@1" }, r.log);
        host.Step();
        Assert.Equal(new[] { "a@1", "b@2" }, r.log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Scaled_waits_stand_still_while_paused_and_real_time_waits_do_not()
    {
        var (host, r) = Setup(0.1f);
        using var _ = host;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); r.log.Add("scaled"); }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); r.log.Add("real"); }
        r.StartRoutine(Scaled());
        r.StartRoutine(Real());
        // Six frames of 0.1 s make 0.6 s of real time, past the 0.5 s wait, while scaled time
        // gains nothing. The sixth frame leaves room for float rounding.
        Time.TimeScale = 0f;
        host.Step(6);
        Assert.Equal(new[] { "real" }, r.log);
        Time.TimeScale = 1f;
        host.Step(6);
        Assert.Equal(new[] { "real", "scaled" }, r.log);
    }

    [Fact]
    public void Until_while_nested_and_waiting_for_another_routine()
    {
        var (host, r) = Setup();
        using var _ = host;
        bool gate = false;
        IEnumerator Inner() { yield return new WaitUntil(() => gate); r.log.Add("inner"); }
        // Yielding an enumerator runs it as a nested routine, and Outer goes on only when Inner
        // has finished.
        IEnumerator Outer() { yield return Inner(); r.log.Add("outer"); }
        var outer = r.StartRoutine(Outer());
        IEnumerator Watcher() { yield return outer; r.log.Add("watcher"); }
        r.StartRoutine(Watcher());
        int holds = 3;
        // The condition counts down as it is asked: it holds for 3, 2 and 1 and fails on the
        // fourth check, which falls within the five steps below.
        IEnumerator While() { yield return new WaitWhile(() => holds-- > 0); r.log.Add("while"); }
        r.StartRoutine(While());

        host.Step(5);
        Assert.Equal(new[] { "while" }, r.log);
        // Opening the gate releases the whole chain in order: Inner ends, then Outer, then the
        // Watcher waiting on Outer's handle.
        gate = true;
        host.Step(2);
        Assert.Equal(new[] { "while", "inner", "outer", "watcher" }, r.log);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_in_the_same_frame()
    {
        var (host, r) = Setup();
        using var _ = host;
        int frame = 0;
        IEnumerator Body() { frame = Time.FrameCount; yield return WaitForEndOfFrame.Instance; r.log.Add(Time.FrameCount == frame ? "same" : "later"); }
        r.StartRoutine(Body());
        // Only the end of the frame is run, with no new step, so a correct resume sees the frame
        // number it stored before waiting.
        host.Engine.EndFrame();
        Assert.Equal(new[] { "same" }, r.log);
    }

    [Fact]
    public void Routines_stop_with_their_object_and_on_request()
    {
        var (host, r) = Setup();
        using var _ = host;
        // This body never ends by itself, so a tick count that stands still means the routine was
        // stopped from outside.
        IEnumerator Forever() { while (true) { r.ticks++; yield return null; } }
        var a = r.StartRoutine(Forever());
        host.Step(2);
        r.StopRoutine(a);
        int after = r.ticks;
        host.Step(2);
        Assert.Equal(after, r.ticks);

        r.StartRoutine(Forever());
        // Switching the object off ends its routines, and switching it on again does not bring
        // them back.
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        after = r.ticks;
        host.Step(2);
        Assert.Equal(after, r.ticks);

        EngineObject.Destroy(r.GameObject);
        // Destroy is applied at the end of a frame, so the count to compare with is taken after
        // this step.
        host.Step();
        after = r.ticks;
        host.Step(2);
        Assert.Equal(after, r.ticks);
    }

    [Fact]
    public void A_routine_waits_for_an_async_scene_load()
    {
        var (host, r) = Setup();
        using var _ = host;
        host.Engine.Scenes.Register("Next", _ => new GameObject("next-object"));
        // The runner has to survive the scene change, because its routine would stop together with
        // its object.
        EngineObject.DontDestroyOnLoad(r.GameObject);
        IEnumerator Body() { yield return SceneManager.LoadSceneAsync("Next"); r.log.Add("loaded:" + (GameObject.Find("next-object") is not null)); }
        r.StartRoutine(Body());
        host.Step(4);
        Assert.Equal(new[] { "loaded:True" }, r.log);
    }

    [Fact]
    public void Invoke_by_name_once_repeating_and_cancelled()
    {
        var (host, r) = Setup(0.1f);
        using var _ = host;
        // With frames of 0.1 s, two steps reach 0.2 s and the call is not yet due; four reach 0.4
        // s and it has run once.
        r.Invoke(nameof(Runner.Tick), 0.25f);
        Assert.True(r.IsInvoking(nameof(Runner.Tick)));
        host.Step(2);
        Assert.Equal(0, r.ticks);
        host.Step(2);
        Assert.Equal(1, r.ticks);
        Assert.False(r.IsInvoking());

        r.InvokeRepeating(nameof(Runner.Tick), 0f, 0.2f);
        host.Step(10);
        // The count still includes the one tick from above. Ten frames cover 1 s, which at 0.2 s
        // apart gives five or six more, depending on rounding.
        Assert.InRange(r.ticks, 5, 7);
        r.CancelInvoke(nameof(Runner.Tick));
        int after = r.ticks;
        host.Step(5);
        Assert.Equal(after, r.ticks);
    }

    [Fact]
    public void Calls_due_in_one_frame_run_earliest_first_and_ties_in_the_order_they_were_asked_for()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        Ordered? o = null;
        host.Build(() => o = new GameObject("o").AddComponent<Ordered>());
        host.Step();
        // One frame of 0.5 s passes all three delays at once. C is due first at 0.1 s; B and A tie
        // at 0.3 s and keep the order of these calls.
        o!.Invoke(nameof(Ordered.B), 0.3f);
        o.Invoke(nameof(Ordered.C), 0.1f);
        o.Invoke(nameof(Ordered.A), 0.3f);
        host.Step();
        // C asks for A again with no delay: that call waits for the next frame's pass.
        Assert.Equal(new[] { "C@2", "B@2", "A@2" }, o.log);
        host.Step();
        Assert.Equal(new[] { "C@2", "B@2", "A@2", "A@3" }, o.log);
    }

    [Fact]
    public void Invoke_of_an_unknown_name_is_a_log_line()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.Invoke("NoSuchMethod", 0f);
        host.Step();
        Assert.False(r.IsInvoking());
        Assert.True(host.LogContains("unknown method 'NoSuchMethod'"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends()
    {
        var (host, r) = Setup();
        using var _ = host;
        // Yielding first moves the exception out of StartRoutine and into a later step, where the
        // engine has to catch it.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("routine broke"); }
        var routine = r.StartRoutine(Bad());
        host.Step(2);
        Assert.False(routine.IsRunning);
        Assert.Contains(host.Errors, e => e.Contains("routine broke"));
    }
}
