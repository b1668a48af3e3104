/*
 * Turns the command-line words into one immutable AppOptions record, or reports the first mistake
 * found. Parse walks the words from left to right; its local function Value takes the word after a
 * flag, and an accepted flag replaces the record with a changed copy. A repeated flag therefore
 * overrides the earlier one, except --keys, whose taps add up. Rules that join two options are
 * checked after the loop, so their order on the command line does not matter. Mistakes go through
 * Fail, which prints the message and the usage and returns null, so callers must test for null.
 */
using System.Globalization;

namespace Naklon.App;

/// <summary>The command line of the game.</summary>
public sealed record AppOptions
{
    /// <summary>VR mode names, as the VR system's enumeration spells them.</summary>
    public static readonly string[] VrModes =
    [
        "Vypnuto", "GoogleVRTlacitkove", "GoogleVRBezTlacitek", "MergeCube", "TulexVRTlacitkove", "TulexVRBezTlacitek",
        "DaydreamVR", "OculusRift", "OculusGo", "OculusQuest", "PicoVR",
    ];

    /// <summary>
    /// The limits and the language list are typed into this text by hand, so a change to MinFps,
    /// MaxFps, MinFixedDt or the accepted languages has to be repeated here. The blank line before
    /// the closing quotes makes the text end with a line break.
    /// </summary>
    public const string Usage = """
        Usage: naklon [options]
          --scene NAME        start in this scene instead of the first one
          --frames N          quit after N frames, printing "scene: <active scene>" and, in a level,
                              "ball: <x> <z>" per ball (its place on the board: x right, z up the map)
          --screenshot PATH   save a PNG of the last frame (needs --frames and a window)
          --fixed-dt S        step every frame by exactly S seconds, 0.0001 to 1 (deterministic runs)
          --data-dir DIR      keep the store, log and screenshots in DIR (player levels in DIR/levels/)
          --levels DIR        add the level maps (*.txt) of DIR after the shipped levels and DIR/levels/
          --headless          run without a window
          --fps N             draw at most N frames a second (10 to 1000; for displays without vsync)
          --lang CODE         interface language (en, sk, cs, zh, es, pt, ja)
          --vr MODE           VR mode to start in (default: OculusGo, the standalone headset)
          --promo-server URL  the maker's web server for the other-games list of this run (http or https)
          --services URL      the leaderboard server of this run (http or https; docs/services.md)
          --device NAME       play as this device: desktop (this machine, the default), phone, phone-nogyro,
                              tablet, tv, shield, headset (docs/platform.md lists what each reports)
          --pointer X,Y       put the mouse pointer at X,Y in the window at the start (screenshots of pointing);
                              headless, the pointer stays there (the view is 1280x720)
          --panel NAME        show this panel of the first scene once it has started (e.g. "Pauza Panel")
          --keys KEY@N,...    tap each key at frame N, e.g. Right@30,Enter@40 (scripted key navigation)
          --trace-ball        print "speed: <units/s>" of the first ball after every frame of a level, so a
                              recording of the sound can be compared with how fast the ball rolled
          --quality N         draw at quality step N, 0 (lowest) to 3 (highest), kept as the player's choice
          --autopilot         the ball steers itself; the run ends with the attempt (or after --frames),
                              printing "attempt: success <seconds> s" (exit 0) or "attempt: failure" (exit 1),
                              at once when no path leads to the goal, after 600 s of game time at most;
                              a run whose --frames end first prints "attempt: unfinished" (exit 3)
          --monkey SEED       a random player with this seed plays the run's frames (use --frames and
                              --fixed-dt to replay it); the run fails with exit 4 and its last inputs on an
                              error, a frame over 2 s, a scene with no way back to the menu, or a memory leak
          --help              show this text

        Keys: F11 or Alt+Enter full screen, F12 screenshot into DIR/screenshots.

        """;

    /// <summary>The frame-rate caps --fps takes: below ten the game stutters, above a thousand there is no display.</summary>
    public const int MinFps = 10, MaxFps = 1000;

    /// <summary>The shortest frame time --fixed-dt takes: below it a run of game time would take billions of frames.</summary>
    public const float MinFixedDt = 1e-4f;

    /// <summary>
    /// Null means the flag was not given, here and in the other nullable options.
    /// </summary>
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public float? FixedDt { get; init; }
    public string? DataDir { get; init; }

    /// <summary>A folder of the player's own level maps, read after the shipped ones.</summary>
    public string? Levels { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Zero is a valid seed, so test for null, not for 0, to learn whether a random player was
    /// asked for.
    /// </summary>
    public int? Monkey { get; init; }
    public int? Fps { get; init; }
    /// <summary>
    /// Kept as typed once Jazyky.ZKodu knows it, unlike VrMode and Device, which Parse stores in
    /// their listed spelling.
    /// </summary>
    public string? Language { get; init; }
    public string VrMode { get; init; } = "OculusGo";

    /// <summary>The device profile the run plays as (<see cref="Naklon.Engine.Devices.DeviceProfiles"/>).</summary>
    public string Device { get; init; } = Naklon.Engine.Devices.DeviceProfiles.Default;

    public bool Autopilot { get; init; }

    /// <summary>Prints the first ball's speed after every frame.</summary>
    public bool TraceBall { get; init; }

    /// <summary>The maker's web server for the other-games list of this run.</summary>
    public string? PromoServer { get; init; }

    /// <summary>The quality step to draw at, stored as the player's choice before the run starts.</summary>
    public int? Quality { get; init; }

    /// <summary>The leaderboard server of this run.</summary>
    public string? ServicesServer { get; init; }

    /// <summary>Where the mouse pointer is put in the window when it opens, in pixels from the top-left corner.</summary>
    public System.Numerics.Vector2? Pointer { get; init; }

    /// <summary>The panel of the first scene shown once it has started.</summary>
    public string? Panel { get; init; }

    /// <summary>Keys tapped during the run: each is down for the one frame given (counted from 0).</summary>
    public IReadOnlyList<Naklon.Engine.Input.KeyTap> Keys { get; init; } = [];
    /// <summary>
    /// When this is set, Parse has skipped the checks between options, so the other values may not
    /// fit together.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>The options, or null after writing what is wrong and the usage to <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, TextWriter error)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Takes the next word and moves the loop's own index past it, so that the loop does
            // not read it as a flag. In "--scene --headless" it returns null and leaves the index
            // alone, so a value can never start with two dashes. A single dash is let through:
            // "-5,3" reaches the --pointer checks.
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
                case "--trace-ball": o = o with { TraceBall = true }; break;
                case "--quality":
                    // The top step follows the number of steps the game defines: four steps give 0
                    // to 3.
                    int highest = Naklon.Game.Scenes.KvalitaHry.Stupne().Length - 1;
                    // NumberStyles.None takes digits only, so "-1" already fails to parse and just
                    // the upper bound needs a test. A missing value arrives as null, which
                    // TryParse refuses too.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int step) || step > highest)
                        return Fail(error, "--quality needs a step from 0 to " + highest);
                    o = o with { Quality = step };
                    break;
                case "--scene":
                    // The pattern refuses both a missing value and an empty one, such as --scene
                    // "".
                    if (Value() is not { Length: > 0 } scene) return Fail(error, "--scene needs a scene name");
                    o = o with { Scene = scene };
                    break;
                case "--frames":
                    // "0" parses, so it needs its own test. A number too big for an int, such as
                    // 3000000000, fails in TryParse and gets the same message.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                        return Fail(error, "--frames needs a whole number above 0");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } shot) return Fail(error, "--screenshot needs a file path");
                    // Only the ending is checked here, in upper or lower case; whether the path
                    // can be written is not known until later.
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail(error, "--screenshot writes PNG files; give a path ending in .png");
                    o = o with { Screenshot = shot };
                    break;
                case "--fixed-dt":
                    // The range is written as a negated "inside" test because "NaN" parses as a
                    // float and compares false with everything. Written as dt < MinFixedDt || dt >
                    // 1f, the test would let it pass.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !(dt >= MinFixedDt && dt <= 1f))
                        return Fail(error, "--fixed-dt needs seconds from 0.0001 to 1, e.g. 0.016666");
                    o = o with { FixedDt = dt };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return Fail(error, "--data-dir needs a directory");
                    o = o with { DataDir = dir };
                    break;
                case "--levels":
                    if (Value() is not { Length: > 0 } levels) return Fail(error, "--levels needs a directory of level maps");
                    // This folder has to exist already, whereas --data-dir takes a path without
                    // looking for it.
                    if (!Directory.Exists(levels)) return Fail(error, $"--levels: no directory '{levels}'");
                    o = o with { Levels = levels };
                    break;
                case "--promo-server":
                    if (!Naklon.Engine.Web.WebClient.IsFetchable(Value(), out var promo))
                        return Fail(error, "--promo-server needs an http or https address, e.g. https://example.com");
                    // The out value is read only after IsFetchable has returned true, which is
                    // what the "!" relies on. What is stored is its ToString text, not the word as
                    // typed.
                    o = o with { PromoServer = promo!.ToString() };
                    break;
                case "--services":
                    if (!Naklon.Engine.Web.WebClient.IsFetchable(Value(), out var services))
                        return Fail(error, "--services needs an http or https address, e.g. http://127.0.0.1:5080");
                    o = o with { ServicesServer = services!.ToString() };
                    break;
                case "--lang":
                    if (Value() is not { } lang) return Fail(error, "--lang needs a language code");
                    // ZKodu decides which codes are known; the list in the message is written out
                    // by hand and must be kept in step with it.
                    if (Naklon.Game.Localization.Jazyky.ZKodu(lang) is null)
                        return Fail(error, $"--lang: unknown language '{lang}'; use one of en, sk, cs, zh, es, pt, ja");
                    o = o with { Language = lang };
                    break;
                case "--vr":
                    var vr = Value();
                    // Takes the array's spelling, so "oculusgo" is stored as "OculusGo". A missing
                    // value is null, equals no name, and ends in the same message as an unknown
                    // one.
                    var mode = VrModes.FirstOrDefault(m => string.Equals(m, vr, StringComparison.OrdinalIgnoreCase));
                    if (mode is null) return Fail(error, "--vr needs one of: " + string.Join(", ", VrModes));
                    o = o with { VrMode = mode };
                    break;
                case "--device":
                    var device = Value();
                    var profile = Naklon.Engine.Devices.DeviceProfiles.Names.FirstOrDefault(n => string.Equals(n, device, StringComparison.OrdinalIgnoreCase));
                    // A missing name and an unknown one both leave the profile null; the message
                    // tells them apart by looking at what was typed.
                    if (profile is null)
                        return Fail(error, (device is null ? "--device needs a device name" : $"--device: unknown device '{device}'")
                            + "; use one of " + string.Join(", ", Naklon.Engine.Devices.DeviceProfiles.Names));
                    o = o with { Device = profile };
                    break;
                case "--monkey":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int seed))
                        return Fail(error, "--monkey needs a seed, a whole number from 0");
                    o = o with { Monkey = seed };
                    break;
                case "--fps":
                    // Both bounds are allowed: 10 and 1000 pass, 9 and 1001 do not.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int fps) || fps < MinFps || fps > MaxFps)
                        return Fail(error, $"--fps needs a whole number of frames a second from {MinFps} to {MaxFps}");
                    o = o with { Fps = fps };
                    break;
                case "--panel":
                    // The name is not looked up here. One with a space needs quotes in the shell,
                    // or its second word arrives as a separate argument and is refused as an
                    // unknown option.
                    if (Value() is not { Length: > 0 } panel) return Fail(error, "--panel needs a panel name, e.g. \"Pauza Panel\"");
                    o = o with { Panel = panel };
                    break;
                case "--pointer":
                    // The comma separates the two numbers, so fractions need a point: "640.5,360"
                    // splits into two parts, while "640" and "1,2,3" fail the length test.
                    var xy = Value()?.Split(',');
                    if (xy is not { Length: 2 } || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float px)
                        || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float py) || px < 0 || py < 0)
                        return Fail(error, "--pointer needs a window position X,Y in pixels, e.g. 640,360");
                    o = o with { Pointer = new System.Numerics.Vector2(px, py) };
                    break;
                case "--keys":
                    if (KeyTaps(Value()) is not { } taps)
                        return Fail(error, "--keys needs KEY@FRAME pairs separated by commas, e.g. Right@30,Enter@40 (keys as in Left, Right, Up, Down, Enter, Escape, A..Z)");
                    // Appends instead of replacing, so "--keys Right@30 --keys Enter@40" gives the
                    // same taps as one flag with both pairs.
                    o = o with { Keys = [.. o.Keys, .. taps] };
                    break;
                default:
                    // Stray words end here too, such as "menu" in "--headless menu", because
                    // --headless takes no value.
                    return Fail(error, $"unknown option '{flag}'");
            }
        }
        // Returns before the checks below, so "--help --screenshot a.png" is accepted without
        // --frames. A mistake in a single option has already failed inside the loop, even beside
        // --help.
        if (o.ShowHelp) return o;
        if (o.Screenshot is not null && o.Frames is null) return Fail(error, "--screenshot needs --frames");
        if (o.Monkey is not null && o.Autopilot) return Fail(error, "--monkey and --autopilot both steer; choose one");
        if (o.Screenshot is not null && o.Headless) return Fail(error, "--screenshot needs a window; leave out --headless");
        return o;
    }

    /// <summary>
    /// Reads the whole list or nothing: one bad item makes the result null. "Right@30,Enter@40"
    /// gives two taps in the order written, without sorting or removing duplicates. A trailing
    /// comma leaves an empty item, which has no "@" part and so spoils the list.
    /// </summary>
    static List<Naklon.Engine.Input.KeyTap>? KeyTaps(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var taps = new List<Naklon.Engine.Input.KeyTap>();
        foreach (var item in text.Split(','))
        {
            var parts = item.Split('@');
            // Names only: Enum.TryParse would take a number for whatever key has that value.
            if (parts.Length != 2 || parts[0].Length == 0 || !char.IsLetter(parts[0][0])
                || !Enum.TryParse(parts[0], ignoreCase: true, out Naklon.Engine.Input.Key key) || key is Naklon.Engine.Input.Key.None or Naklon.Engine.Input.Key.Count
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                return null;
            taps.Add(new Naklon.Engine.Input.KeyTap(key, frame));
        }
        return taps;
    }

    /// <summary>
    /// Its result is always null; the return type lets Parse report and leave in a single return
    /// statement.
    /// </summary>
    static AppOptions? Fail(TextWriter error, string message)
    {
        error.WriteLine("naklon: " + message);
        error.Write(Usage);
        return null;
    }
}
