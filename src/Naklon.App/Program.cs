using Naklon.Engine.Hosting;
using Naklon.Game.Scenes;

namespace Naklon.App;

/// <summary>The game's executable.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, Console.Error);
        if (options is null) return 2;
        if (options.ShowHelp) { Console.Out.Write(AppOptions.Usage); return 0; }
        if (options.Language is { } lang) Naklon.Game.Localization.GUILokalizaceManager.jazykPrikazovaRadka = Naklon.Game.Localization.Jazyky.ZKodu(lang);

        using var host = new HeadlessHost(frameTime: options.FixedDt ?? 1f / 60f, logToConsole: true);
        GameScenes.RegisterAll(host.Engine.Scenes);
        if (!host.Engine.Scenes.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"naklon: unknown scene '{options.Scene}'. Scenes: {string.Join(", ", host.Engine.Scenes.RegisteredNames)}");
            return 2;
        }
        Console.Error.WriteLine("naklon: no window backend yet; running the scene headless.");
        host.LoadScene(options.Scene);
        int frames = options.Frames ?? 180;
        for (int i = 0; i < frames && !host.Engine.QuitRequested; i++) host.Step();
        Console.Out.WriteLine("scene: " + host.Engine.Scenes.ActiveSceneName);
        return 0;
    }
}
