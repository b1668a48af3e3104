using System.Diagnostics;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Raylib_cs;

namespace Naklon.Raylib;

/// <summary>
/// The real window and its main loop. Each frame: read the devices into the engine's input, apply what the game
/// asked of the screen, run the engine's frame (fixed steps, Update, LateUpdate) with the real clock's time (or
/// the fixed time), draw every camera and then the overlays, then end the engine's frame. F11 and Alt+Enter
/// switch full screen; F12 saves a screenshot into <see cref="WindowOptions.ScreenshotDirectory"/>.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    /// <summary>The rate a played game is held to when the display does not say its own.</summary>
    const int DefaultRefreshRate = 60;

    readonly Naklon.Engine.Engine engine;
    readonly WindowOptions options;
    readonly List<IOverlayDrawer> overlays = [new LabelOverlay()];
    readonly RaylibInput input = new();
    OverlayContext? overlayContext;
    Ui.UiFontAtlases? uiFonts;
    Ui.UiOverlay? ui;
    SceneRenderer? renderer;
    RaylibAudioBackend? audio;
    bool audioOpened;
    readonly ViewTarget view = new();
    bool vsync;
    int displayRate, targetFrameRate = -1;
    bool minimised;
    bool open;
    string? drawnScene;

    public RaylibHost(Naklon.Engine.Engine engine, WindowOptions options)
    {
        this.engine = engine;
        this.options = options;
        ScreenshotWritten = options.ScreenshotPath is null;
        engine.Rendering.Screen.SetActual(options.Width, options.Height, false);
    }

    /// <summary>
    /// Whether the screenshot asked for by <see cref="WindowOptions.ScreenshotPath"/> was written (true when none
    /// was asked for); false when writing failed or the run ended before its last frame.
    /// </summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Called after each frame with its number (from 1) and the milliseconds the whole frame took.</summary>
    public event Action<int, double>? FrameCompleted;

    /// <summary>Raised each frame once the devices are read, before the engine's tick: scripted input goes over theirs here.</summary>
    public event Action<int>? InputPolled;

    /// <summary>Meshes drawn in the last frame, summed over cameras.</summary>
    public int DrawnLastFrame => renderer?.DrawnLastFrame ?? 0;

    /// <summary>Meshes left out of the last frame because no camera could see them, summed over cameras.</summary>
    public int CulledLastFrame => renderer?.CulledLastFrame ?? 0;

    /// <summary>Adds a drawer to the pass over the 3D view (interface, cursor).</summary>
    public void AddOverlay(IOverlayDrawer drawer)
    {
        overlays.Add(drawer);
        overlays.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>
    /// Opens the window and runs frames until the window closes, the game quits or the frame limit is reached;
    /// false (with a log line) when no window can be opened, as without a display.
    /// </summary>
    public bool Run()
    {
        if (!Open()) return false;
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (true)
        {
            // The close button is reported once per press; the game may ask before it quits.
            if (Raylib_cs.Raylib.WindowShouldClose()) engine.RequestClose();
            if (engine.QuitRequested) break;
            Frame(out bool limitReached);
            double now = watch.Elapsed.TotalMilliseconds;
            FrameCompleted?.Invoke(FrameCount, now - last);
            last = now;
            if (limitReached) break;
        }
        Log.Info($"Render: last frame drew {DrawnLastFrame} meshes and left out {CulledLastFrame} outside the view");
        engine.Quit();
        return true;
    }

    bool Open()
    {
        if (open) return true;
        QuietenBackendLog();
        var flags = ConfigFlags.ResizableWindow;
        vsync = options.VSync && engine.Rendering.Quality.VSync;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        // The window itself is not multisampled: the 3D view is, in a framebuffer of its own, so the quality step can change it at any time.
        Raylib_cs.Raylib.SetConfigFlags(flags);
        // Raylib does not survive a failed start of its window system, so a missing display is caught first.
        nint display = WindowSystem.OpenDisplay(out string? problem);
        if (problem is not null)
        {
            Log.Error("Window: cannot open a window: " + problem);
            return false;
        }
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
        WindowSystem.CloseDisplay(display);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Log.Error("Window: cannot open a window (no OpenGL 3.3?)");
            return false;
        }
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        open = true;
        engine.Rendering.IsDisplayed = true;
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int refresh = Raylib_cs.Raylib.GetMonitorRefreshRate(monitor);
        engine.Rendering.Screen.CurrentResolution = (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor), refresh > 0 ? refresh : DefaultRefreshRate);
        displayRate = refresh > 0 ? refresh : DefaultRefreshRate;
        ApplyFrameRate();
        UpdateScreen();
        Log.Info($"Window: {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, vsync {((flags & ConfigFlags.VSyncHint) != 0 ? "on" : "off")}");
        engine.Device = engine.Device with { GraphicsApi = WindowSystem.OpenGlName(Rlgl.GetVersion()), GraphicsDeviceName = WindowSystem.GraphicsDeviceName() };
        Log.Info("Window: drawn by " + (engine.Device.GraphicsDeviceName.Length > 0 ? engine.Device.GraphicsDeviceName : "an unnamed device")
            + (engine.Device.SoftwareGraphics ? " (software: the processor draws every pixel)" : ""));
        uiFonts = new Ui.UiFontAtlases();
        overlayContext = new OverlayContext(engine, uiFonts);
        Naklon.Engine.UI.UiFonts.Measurer = uiFonts;
        ui = new Ui.UiOverlay(uiFonts);
        AddOverlay(ui);
        renderer = new SceneRenderer();
        OpenAudio();
        return true;
    }

    void QuietenBackendLog() => Raylib_cs.Raylib.SetTraceLogLevel(options.VerboseBackendLog ? TraceLogLevel.Info : TraceLogLevel.Error);

    /// <summary>
    /// Opens the sound device, once. Call it before the first scene is built, so the clips the scene loads are
    /// loaded onto the device and a file it cannot decode is found then, not when it is first played.
    /// </summary>
    public void OpenAudio()
    {
        if (audioOpened) return;
        audioOpened = true;
        QuietenBackendLog();
        audio = RaylibAudioBackend.TryOpen();
        if (audio is not null) engine.Audio.Backend = audio;
    }

    void Frame(out bool limitReached)
    {
        TrackMinimised();
        // The window system may place the pointer itself while the window opens, so it is put there for a few frames.
        if (FrameCount < 5 && options.Pointer is { } pointer) Raylib_cs.Raylib.SetMousePosition((int)pointer.X, (int)pointer.Y);
        input.Poll(engine.Input);
        Naklon.Engine.Input.KeyTap.Apply(options.Keys, FrameCount, engine.Input);
        InputPolled?.Invoke(FrameCount);
        bool screenshotKey = HandleWindowKeys();
        ApplyScreenRequest();
        UpdateScreen();
        float dt = options.FixedDeltaTime ?? Raylib_cs.Raylib.GetFrameTime();
        engine.RunFramesBeforeDraw(dt);
        engine.Tick(dt);

        int width = Raylib_cs.Raylib.GetRenderWidth(), height = Raylib_cs.Raylib.GetRenderHeight();
        ApplyQuality();
        Raylib_cs.Raylib.BeginDrawing();
        var quality = engine.Rendering.Quality;
        view.Draw(renderer!, engine, width, height, quality.ResolutionScale, renderer!.Limits.Samples(quality.AntiAliasing, engine.Device));
        DrawOverlays();
        FrameCount++;
        limitReached = options.Frames is { } n && FrameCount >= n;
        if (screenshotKey) Screenshots.Save(Screenshots.NextPath(options.ScreenshotDirectory));
        if (limitReached && options.ScreenshotPath is { } path) ScreenshotWritten = Screenshots.Save(path);
        Raylib_cs.Raylib.EndDrawing();
        if (FrameCount == 1) Log.Info("Window: first frame drawn");
        if (engine.Scenes.ActiveSceneName != drawnScene)
        {
            drawnScene = engine.Scenes.ActiveSceneName;
            Log.Info("Window: first frame of scene " + drawnScene + " drawn");
        }
        engine.EndFrame();
    }

    /// <summary>
    /// Where vsync cannot hold frames back (a virtual screen has no refresh to wait for) a played game is held to
    /// the display's rate instead of spinning a processor core; scripted runs with a frame count go flat out. A cap
    /// the player chose (--fps, else the setting) holds in every case.
    /// </summary>
    void ApplyFrameRate()
    {
        int cap = engine.Rendering.Quality.MaxFrameRate;
        int target = options.MaxFps ?? (cap > 0 ? cap : vsync && options.Frames is null ? displayRate : 0);
        if (target == targetFrameRate) return;
        targetFrameRate = target;
        Raylib_cs.Raylib.SetTargetFPS(target);
    }

    /// <summary>
    /// Vsync and the frame-rate cap follow the quality settings at once, so a game that turns vsync off (the quality
    /// benchmark) sees what its frames cost. Multisampling and texture filtering are taken where they are drawn.
    /// </summary>
    void ApplyQuality()
    {
        bool wantVsync = options.VSync && engine.Rendering.Quality.VSync;
        if (wantVsync != vsync)
        {
            vsync = wantVsync;
            if (vsync) Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        ApplyFrameRate();
    }

    /// <summary>A minimised window pauses the application (components hear OnApplicationPause) until it is restored.</summary>
    void TrackMinimised()
    {
        bool now = Raylib_cs.Raylib.IsWindowMinimized();
        if (now == minimised) return;
        minimised = now;
        engine.SetApplicationPaused(now);
    }

    void DrawOverlays()
    {
        foreach (var drawer in overlays)
        {
            try { drawer.Draw(overlayContext!); }
            catch (Exception e) { Log.Error($"Window: overlay {drawer.GetType().Name} failed: {e}"); }
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The full-screen action (F11 unless rebound) or Alt+Enter; true when the screenshot action (F12) asks for one.</summary>
    bool HandleWindowKeys()
    {
        var keys = engine.Input;
        bool alt = keys.GetKey(Key.LeftAlt) || keys.GetKey(Key.RightAlt);
        if (keys.GetActionDown(InputAction.FullScreen) || (alt && keys.GetKeyDown(Key.Enter))) ToggleFullScreen();
        return keys.GetActionDown(InputAction.Screenshot);
    }

    static bool IsFullScreen() => Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib_cs.Raylib.IsWindowFullscreen();

    // Borderless full screen covers the monitor without changing its video mode, so switching is instant and safe.
    static void ToggleFullScreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

    void ApplyScreenRequest()
    {
        if (engine.Rendering.Screen.TakeRequest() is not { } request) return;
        if (request.FullScreen != IsFullScreen()) ToggleFullScreen();
        if (!request.FullScreen && (request.Width != Raylib_cs.Raylib.GetScreenWidth() || request.Height != Raylib_cs.Raylib.GetScreenHeight()))
            Raylib_cs.Raylib.SetWindowSize(request.Width, request.Height);
    }

    void UpdateScreen() =>
        engine.Rendering.Screen.SetActual(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight(), IsFullScreen());

    public void Dispose()
    {
        if (audio is not null)
        {
            engine.Audio.Backend = new Naklon.Engine.Audio.NullAudioBackend();
            audio.Dispose();
            audio = null;
        }
        if (!open) return;
        open = false;
        view.Dispose();
        renderer?.Dispose();
        ui?.Dispose();
        Naklon.Engine.UI.UiFonts.Measurer = new Naklon.Engine.UI.ApproximateTextMeasurer();
        uiFonts?.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
