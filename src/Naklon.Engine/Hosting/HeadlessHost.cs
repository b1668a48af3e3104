using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Storage;

namespace Naklon.Engine.Hosting;

/// <summary>
/// Runs an engine without a window, frame by frame at a fixed time step, with scripted input. Tests, the
/// benchmarks and the headless app use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(IKeyValueStore? store = null, float frameTime = 1f / 60f, bool logToConsole = false)
    {
        Engine = new Engine(store, new Logger { WriteToConsole = logToConsole });
        FrameTime = frameTime;
    }

    public Engine Engine { get; }

    /// <summary>The real time each frame reports.</summary>
    public float FrameTime { get; set; }

    public InputState Input => Engine.Input;

    public IKeyValueStore Store => Engine.Store;

    public IReadOnlyList<LogLine> LogLines => Engine.Logger.Lines;

    public bool LogContains(string text) => Engine.Logger.Contains(text);

    /// <summary>Errors logged so far (exceptions in components among them).</summary>
    public IEnumerable<string> Errors => LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>Builds objects with Awake held back until <paramref name="build"/> returns, as a scene load does.</summary>
    public void Build(Action build)
    {
        Engine.MakeCurrent();
        using (Engine.BeginBuild()) build();
    }

    public Scene.Scene LoadScene(string name)
    {
        Engine.MakeCurrent();
        return Engine.Scenes.LoadNow(name);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>One frame; a size the game asked of the screen is taken at its start, as a window does.</summary>
    void Frame()
    {
        var screen = Engine.Rendering.Screen;
        if (screen.TakeRequest() is { } request) screen.SetActual(request.Width, request.Height, request.FullScreen);
        Engine.Frame(FrameTime);
    }

    /// <summary>Holds a key down for one frame, then releases it.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    public void Dispose() => Engine.Dispose();
}
