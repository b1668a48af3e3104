/*
 * Sends focus changes to four listeners, one active, one disabled, one on an inactive object and
 * one that throws, and checks who heard them. Each listener records the value before it may throw,
 * so the lists show delivery even where the callback failed.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Scene;

/// <summary>The application focus callback: who hears it, and a failing listener.</summary>
public class ApplicationFocusTests
{
    sealed class Listener : Behaviour
    {
        public readonly List<bool> Heard = new();
        public bool Throw;

        protected internal override void OnApplicationFocus(bool focused)
        {
            // Recorded before the throw, so a failing listener still proves it was called.
            Heard.Add(focused);
            if (Throw) throw new InvalidOperationException("focus failed");
        }
    }

    [Fact]
    public void Active_enabled_components_hear_focus_changes_and_a_failing_one_is_logged()
    {
        using var host = new HeadlessHost();
        Listener active = null!, disabled = null!, inactive = null!, failing = null!;
        host.Build(() =>
        {
            active = new GameObject("a").AddComponent<Listener>();
            // Two separate ways of being left out are covered: here the component is disabled,
            // below its whole object is inactive.
            disabled = new GameObject("d").AddComponent<Listener>(l => l.Enabled = false);
            var off = new GameObject("i");
            inactive = off.AddComponent<Listener>();
            off.SetActive(false);
            failing = new GameObject("f").AddComponent<Listener>(l => l.Throw = true);
        });
        host.Step();

        host.Engine.SetApplicationFocus(false);
        host.Engine.SetApplicationFocus(true);

        Assert.Equal([false, true], active.Heard);
        Assert.Equal([false, true], failing.Heard);
        Assert.Empty(disabled.Heard);
        Assert.Empty(inactive.Heard);
        // One error per focus change: a listener that failed on the first is still called for the
        // second.
        Assert.Equal(2, host.Errors.Count(e => e.Contains("OnApplicationFocus", StringComparison.Ordinal) && e.Contains("focus failed")));
    }
}
