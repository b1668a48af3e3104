using Naklon.Engine.Logging;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Gameplay.Autopilot;
using Naklon.Game.Scenes;
using Naklon.Raylib;

namespace Naklon.App;

/// <summary>The game's executable: reads the command line, opens the window (or runs headless) and starts the first scene.</summary>
public static class Program
{
    /// <summary>The scene a run starts in when --scene does not say.</summary>
    public const string FirstScene = GameScenes.Start;

    /// <summary>The folder of the game's data under the user's data home.</summary>
    const string DataFolder = "naklon";

    /// <summary>The folder of the data directory whose level maps join the shipped ones.</summary>
    public const string PlayerLevelsFolder = "levels";

    /// <summary>The analytics events of the data directory, one JSON object a line.</summary>
    public const string AnalyticsFile = "analytics.jsonl";

    /// <summary>Downloaded pictures (the other-games icons), decoded and written again as PNG files.</summary>
    public const string PicturesFolder = "pictures";

    /// <summary>Frames a headless run without --frames lasts.</summary>
    const int DefaultHeadlessFrames = 180;

    /// <summary>Game time an autopilot run without --frames may take before it counts as a failure.</summary>
    const float AutopilotSeconds = 600f;

    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, Console.Error);
        if (options is null) return 2;
        if (options.ShowHelp) { Console.Out.Write(AppOptions.Usage); return 0; }

        string dataDir = DataDirectory.Resolve(DataFolder, options.DataDir);
        if (options.DataDir is not null && CannotCreate(dataDir) is { } problem)
        {
            Console.Error.WriteLine($"naklon: cannot use data directory '{dataDir}': {problem}");
            Console.Error.Write(AppOptions.Usage);
            return 2;
        }

        using var engine = new Naklon.Engine.Engine(null, new Logger());
        engine.Device = Naklon.Engine.Devices.DeviceProfiles.Named(options.Device, engine.Device)!;
        engine.Logger.OpenFile(Path.Combine(dataDir, "naklon.log"));
        engine.Store = StoreFactory.OpenIn(dataDir);
        engine.Services.Analytics = new Naklon.Engine.Services.JsonLinesAnalytics(Path.Combine(dataDir, AnalyticsFile));
        engine.Services.Web.Dispose();
        engine.Services.Web = new Naklon.Engine.Web.WebClient(engine.Services, Path.Combine(dataDir, PicturesFolder));
        if (options.Quality is { } quality)
        {
            engine.Store.SetInt(Naklon.Game.Platform.KvalitaSystem.KlicGrafika, quality);
            engine.Store.SetInt(Naklon.Game.Platform.KvalitaSystem.KlicPrvniSpusteni, 1);
        }
        // The player's own levels: the data directory's levels/ folder, then the one --levels names.
        string[] playerLevels = options.Levels is { } extra
            ? [Path.Combine(dataDir, PlayerLevelsFolder), Path.GetFullPath(extra)]
            : [Path.Combine(dataDir, PlayerLevelsFolder)];
        GameScenes.RegisterAll(engine.Scenes, playerLevels);
        engine.MakeCurrent();
        Naklon.Game.Gameplay.Replays.ReplayStore.Slozka = Path.Combine(dataDir, Naklon.Game.Gameplay.Replays.ReplayStore.Folder);
        string scene = options.Scene ?? FirstScene;
        if (!engine.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"naklon: unknown scene '{scene}'. Scenes: {string.Join(", ", engine.Scenes.RegisteredNames)}");
            Console.Error.Write(AppOptions.Usage);
            return 2;
        }
        Log.Info($"App: data {dataDir}, scene {scene}, vr {options.VrMode}, lang {options.Language ?? "(system)"}, device {options.Device}");

        bool screenshotWritten = true, windowOpened = true, started;
        var monkey = options.Monkey is { } seed ? new MonkeyRun(engine, seed, Naklon.Game.Scenes.Menu.MenuScene.Name) : null;
        var pilot = options.Headless
            ? RunHeadless(engine, options, scene, monkey, out started)
            : RunWindow(engine, options, scene, dataDir, monkey, out screenshotWritten, out windowOpened, out started);
        if (!started) return 2;
        LetScoresLeave(engine);
        if (!windowOpened)
        {
            Console.Error.WriteLine("naklon: no window could be opened. Without a display use ./play (it starts a virtual screen) or --headless.");
            return 1;
        }

        if (options.Frames is not null)
        {
            Console.Out.WriteLine("scene: " + engine.Scenes.ActiveSceneName);
            engine.MakeCurrent();
            foreach (var ball in Naklon.Game.Gameplay.BallsOnBoard.MapPositions())
                Console.Out.WriteLine(FormattableString.Invariant($"ball: {ball.X:0.00} {ball.Y:0.00}"));
        }
        if (!screenshotWritten)
        {
            Console.Error.WriteLine("naklon: no screenshot was written to " + options.Screenshot);
            return 1;
        }
        if (monkey is not null) return monkey.Report(Console.Out);
        if (!options.Autopilot) return 0;
        if (pilot is null) return 2;
        if (pilot.Uspech == true)
        {
            Console.Out.WriteLine(FormattableString.Invariant($"attempt: success {pilot.CasPokusu:0.00} s"));
            return 0;
        }
        if (pilot.Uspech is null)
        {
            // The run's frames ran out (or the window was closed) before the attempt ended: neither a win nor a loss.
            Console.Out.WriteLine("attempt: unfinished");
            return 3;
        }
        Console.Out.WriteLine(pilot.Duvod is { } why ? "attempt: failure (" + why + ")" : "attempt: failure");
        return 1;
    }

    /// <summary>
    /// A run that ends with its attempt gives the leaderboard server up to 3 s for the new best and achievements, frame by frame;
    /// whatever has not arrived by then (or when the server cannot be reached) stays queued for the next run.
    /// </summary>
    static void LetScoresLeave(Naklon.Engine.Engine engine)
    {
        engine.MakeCurrent();
        if (Naklon.Game.Services.SkoreServer.Klient is not { } client) return;
        var end = DateTime.UtcNow.AddSeconds(3);
        while ((client.Pending.Count > 0 || client.PendingAchievements.Count > 0) && client.Sending && DateTime.UtcNow < end)
        {
            engine.Frame(1f / 60f);
            Thread.Sleep(10);
        }
    }

    /// <summary>Null when the directory exists or could be made, else why not.</summary>
    static string? CannotCreate(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Starts the game's run in the first scene with the command line's VR mode (the standalone headset unless --vr
    /// names another) and language. False, after saying why, when --panel names a panel the scene does not have.
    /// </summary>
    static bool LoadFirstScene(Naklon.Engine.Engine engine, AppOptions options, string scene)
    {
        engine.MakeCurrent();
        Naklon.Game.Outreach.SelfPromoManager.serverPrikazovaRadka = options.PromoServer;
        Naklon.Game.Services.SkoreServer.serverPrikazovaRadka = options.ServicesServer;
        GameRun.Start(engine, scene, Enum.Parse<Naklon.Game.Vr.VR_System.VR>(options.VrMode),
            options.Language is { } lang ? Naklon.Game.Localization.Jazyky.ZKodu(lang) : null);
        if (options.TraceBall) BallTrace.Begin();
        if (options.Panel is null || Naklon.Game.Ui.StartPanel.Pridej(options.Panel) is not { } refusal) return true;
        Console.Error.WriteLine($"naklon: --panel: scene '{scene}': {refusal}");
        Console.Error.Write(AppOptions.Usage);
        return false;
    }

    /// <summary>With --autopilot, the level's autopilot set to steer and, without --frames, to end the run with the attempt.</summary>
    static AutopilotDriver? StartAutopilot(AppOptions options, string scene)
    {
        if (!options.Autopilot) return null;
        var pilot = EngineObject.FindObjectOfType<AutopilotDriver>(true);
        if (pilot is null)
        {
            Console.Error.WriteLine($"naklon: --autopilot plays levels; scene '{scene}' is not a level");
            Naklon.Engine.Engine.Current.Quit();
            return null;
        }
        pilot.aktivni = true;
        // With --frames the run lasts its frames (a screenshot of the end panel is taken at the last one).
        pilot.ukonciPoPokusu = options.Frames is null;
        if (pilot.ukonciPoPokusu) pilot.casovyLimit = AutopilotSeconds;
        return pilot;
    }

    static AutopilotDriver? RunWindow(Naklon.Engine.Engine engine, AppOptions options, string scene, string dataDir, MonkeyRun? monkey, out bool screenshotWritten, out bool windowOpened, out bool started)
    {
        Naklon.Engine.Devices.Application.UrlOpener = DesktopBrowser.Open;
        using var host = new RaylibHost(engine, new WindowOptions
        {
            Frames = options.Frames,
            FixedDeltaTime = options.FixedDt,
            ScreenshotPath = options.Screenshot,
            ScreenshotDirectory = Path.Combine(dataDir, "screenshots"),
            Pointer = options.Pointer,
            Keys = options.Keys,
            MaxFps = options.Fps,
        });
        screenshotWritten = windowOpened = true;
        if (monkey is not null)
        {
            host.InputPolled += frame => monkey.BeforeFrame(frame);
            host.FrameCompleted += (_, ms) => monkey.AfterFrame(ms, options.FixedDt ?? (float)(ms / 1000));
        }
        host.OpenAudio();
        started = LoadFirstScene(engine, options, scene);
        if (!started) return null;
        var pilot = StartAutopilot(options, scene);
        windowOpened = (options.Autopilot && pilot is null) || host.Run();
        screenshotWritten = host.ScreenshotWritten;
        return pilot;
    }

    static AutopilotDriver? RunHeadless(Naklon.Engine.Engine engine, AppOptions options, string scene, MonkeyRun? monkey, out bool started)
    {
        // Without a window the pointer stays where --pointer puts it (the top-left corner without it).
        if (options.Pointer is { } pointer) engine.Input.MousePosition = pointer;
        started = LoadFirstScene(engine, options, scene);
        if (!started) return null;
        var pilot = StartAutopilot(options, scene);
        float dt = options.FixedDt ?? 1f / 60f;
        var watch = new System.Diagnostics.Stopwatch();
        // An autopilot run ends with its attempt, or by the autopilot's limit of game time; a frame count would
        // overflow with a tiny frame time.
        long frames = options.Frames ?? (options.Autopilot ? long.MaxValue : DefaultHeadlessFrames);
        for (long i = 0; i < frames && !engine.QuitRequested; i++)
        {
            Naklon.Engine.Input.KeyTap.Apply(options.Keys, i, engine.Input);
            monkey?.BeforeFrame(i);
            watch.Restart();
            engine.Frame(dt);
            monkey?.AfterFrame(watch.Elapsed.TotalMilliseconds, dt);
        }
        engine.Quit();
        return pilot;
    }
}
