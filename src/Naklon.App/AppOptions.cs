using System.Globalization;

namespace Naklon.App;

/// <summary>The command line of the game.</summary>
public sealed record AppOptions
{
    public const string Usage = """
        Usage: naklon [options]
          --scene NAME        start in this scene instead of the start scene
          --frames N          quit after N frames
          --screenshot PATH   save a screenshot of the last frame (with --frames)
          --fixed-dt S        step every frame by exactly S seconds (deterministic runs)
          --data-dir DIR      keep the store, logs and screenshots in DIR
          --headless          run without a window
          --lang CODE         interface language (en, sk, cs, zh, es, pt, ja)
          --vr MODE           VR mode to start in (default: the standalone headset)
          --autopilot         the ball steers itself; the run ends with the attempt
          --help              show this text

        """;

    public string Scene { get; init; } = Naklon.Game.Scenes.GameScenes.Start;
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public float? FixedDt { get; init; }
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public string? Language { get; init; }
    public string? VrMode { get; init; }
    public bool Autopilot { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>The options, or null after writing what is wrong and the usage to <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, TextWriter error)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (flag)
            {
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--autopilot": o = o with { Autopilot = true }; break;
                case "--scene":
                    if (Value() is not { } scene) return Fail(error, "--scene needs a scene name");
                    o = o with { Scene = scene };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                        return Fail(error, "--frames needs a whole number above 0");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    if (Value() is not { } shot) return Fail(error, "--screenshot needs a file path");
                    o = o with { Screenshot = shot };
                    break;
                case "--fixed-dt":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !(dt > 0f && dt <= 1f))
                        return Fail(error, "--fixed-dt needs seconds between 0 and 1, e.g. 0.016666");
                    o = o with { FixedDt = dt };
                    break;
                case "--data-dir":
                    if (Value() is not { } dir) return Fail(error, "--data-dir needs a directory");
                    o = o with { DataDir = dir };
                    break;
                case "--lang":
                    if (Value() is not { } lang) return Fail(error, "--lang needs a language code");
                    if (Naklon.Game.Localization.Jazyky.ZKodu(lang) is null)
                        return Fail(error, $"--lang: unknown language '{lang}'; use one of en, sk, cs, zh, es, pt, ja");
                    o = o with { Language = lang };
                    break;
                case "--vr":
                    if (Value() is not { } vr) return Fail(error, "--vr needs a mode name");
                    o = o with { VrMode = vr };
                    break;
                default:
                    return Fail(error, $"unknown option '{flag}'");
            }
        }
        if (o.Screenshot is not null && o.Frames is null) return Fail(error, "--screenshot needs --frames");
        return o;
    }

    static AppOptions? Fail(TextWriter error, string message)
    {
        error.WriteLine("naklon: " + message);
        error.Write(Usage);
        return null;
    }
}
