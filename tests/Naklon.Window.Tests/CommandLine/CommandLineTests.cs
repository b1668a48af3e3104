/*
 * Checks the game's command line at two levels. The first two tests call AppOptions.Parse in
 * process and look at the options it returns, or at null and the text it wrote to the error
 * writer. The others start the built game through AppProcess.Run and judge it by exit code,
 * standard output, standard error and the files it leaves. Runs that play scenes get a fresh
 * temporary data directory, deleted in a finally block, so no store or log carries over between
 * tests; a test that runs the game twice reuses one directory on purpose.
 */
using Naklon.App;
using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.CommandLine;

/// <summary>The command line: every flag read, bad ones refused with the usage and exit code 2.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Each case is one command line in a single string, and the message is only the part of the
    /// error text that must appear. The pairs around a limit pin the range: 0.00009 is refused
    /// because the smallest step is 0.0001, and 5 and 2000 fall either side of the 10 to 1000
    /// allowed for --fps.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames abc", "--frames needs a whole number")]
    [InlineData("--frames 0", "--frames needs a whole number")]
    [InlineData("--frames -3", "--frames needs a whole number")]
    [InlineData("--fixed-dt 0", "--fixed-dt needs seconds")]
    [InlineData("--fixed-dt NaN", "--fixed-dt needs seconds")]
    [InlineData("--fixed-dt 1e-30", "--fixed-dt needs seconds from 0.0001 to 1")]
    [InlineData("--fixed-dt 0.00009", "--fixed-dt needs seconds from 0.0001 to 1")]
    [InlineData("--fps abc", "--fps needs a whole number of frames a second from 10 to 1000")]
    [InlineData("--fps 5", "--fps needs a whole number of frames a second from 10 to 1000")]
    [InlineData("--fps 2000", "--fps needs a whole number of frames a second from 10 to 1000")]
    [InlineData("--lang xx", "unknown language 'xx'; use one of en, sk, cs, zh, es, pt, ja")]
    [InlineData("--vr Holodeck", "--vr needs one of")]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames")]
    [InlineData("--frames 3 --screenshot shot.bmp", "PNG")]
    [InlineData("--headless --frames 3 --screenshot shot.png", "needs a window")]
    [InlineData("--pointer 640", "--pointer needs a window position")]
    [InlineData("--pointer a,b", "--pointer needs a window position")]
    [InlineData("--pointer -5,10", "--pointer needs a window position")]
    [InlineData("--keys", "--keys needs KEY@FRAME")]
    [InlineData("--keys Right", "--keys needs KEY@FRAME")]
    [InlineData("--keys Warp@3", "--keys needs KEY@FRAME")]
    [InlineData("--keys Right@-1", "--keys needs KEY@FRAME")]
    [InlineData("--keys Count@2", "--keys needs KEY@FRAME")]
    [InlineData("--keys 7@2", "--keys needs KEY@FRAME")]
    [InlineData("--levels", "--levels needs a directory")]
    [InlineData("--levels /nonexistent/naklon-levels", "--levels: no directory '/nonexistent/naklon-levels'")]
    [InlineData("--device toaster", "--device: unknown device 'toaster'; use one of desktop, phone, phone-nogyro, tablet, tv, shield, headset")]
    [InlineData("--device", "--device needs a device name")]
    public void A_bad_command_line_says_what_is_wrong_and_shows_the_usage(string args, string message)
    {
        var error = new StringWriter();
        // Splitting at spaces means no value here can hold a space, and a flag standing last, such
        // as a bare "--scene", reaches the parser with no value after it. Null is the refusal; the
        // reason goes to the writer.
        Assert.Null(AppOptions.Parse(args.Split(' '), error));
        Assert.Contains(message, error.ToString());
        Assert.Contains("Usage: naklon", error.ToString());
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // The mode is given in lower case and expected back as "OculusQuest", so the parser must
        // return its own spelling of a mode rather than the text typed.
        var o = AppOptions.Parse(
            "--scene Menu --frames 12 --screenshot a.png --fixed-dt 0.02 --data-dir d --lang cs --vr oculusquest --autopilot --fps 30".Split(' '),
            TextWriter.Null)!;
        // Headless is the one flag in this tuple that the line leaves out, so its false shows that
        // an absent switch stays off while Autopilot, which was given, is true.
        Assert.Equal(("Menu", 12, "a.png", 0.02f, "d", "cs", "OculusQuest", true, false, 30),
            (o.Scene, o.Frames, o.Screenshot, o.FixedDt, o.DataDir, o.Language, o.VrMode, o.Autopilot, o.Headless, o.Fps));
        // With no arguments the headset mode is the default, which the process tests below rely on
        // when they pass no --vr.
        Assert.Equal("OculusGo", AppOptions.Parse([], TextWriter.Null)!.VrMode);
        // The directory has to exist, because --levels refuses a missing one while parsing.
        Assert.Equal("/tmp", AppOptions.Parse(["--levels", "/tmp"], TextWriter.Null)!.Levels);
        Assert.Equal("desktop", AppOptions.Parse([], TextWriter.Null)!.Device);
        Assert.Equal("phone-nogyro", AppOptions.Parse(["--device", "Phone-NoGyro"], TextWriter.Null)!.Device);
        Assert.Equal(new System.Numerics.Vector2(340, 330.5f), AppOptions.Parse(["--pointer", "340,330.5"], TextWriter.Null)!.Pointer);
        // A repeated --keys adds to the list instead of replacing it, commas separate presses
        // within one value, and key names match in any case. Frame 0 is accepted, whereas -1 is
        // refused above.
        Assert.Equal([new(Naklon.Engine.Input.Key.Right, 30), new(Naklon.Engine.Input.Key.Enter, 40), new(Naklon.Engine.Input.Key.A, 0)],
            AppOptions.Parse(["--keys", "right@30,Enter@40", "--keys", "A@0"], TextWriter.Null)!.Keys);
    }

    /// <summary>
    /// These cases go through the real process, because the exit code is what a calling script
    /// sees: 2 for a bad value, 0 when help was asked for.
    /// </summary>
    [Theory]
    [InlineData(2, "--frames", "x")]
    [InlineData(2, "--scene", "Nowhere", "--headless")]
    [InlineData(2, "--device", "toaster", "--headless")]
    [InlineData(0, "--help")]
    public void The_built_game_exits_with_the_documented_code(int code, params string[] args)
    {
        var run = AppProcess.Run(args, onVirtualScreen: false);
        Assert.Equal(code, run.ExitCode);
        // Usage that was asked for goes to standard output; usage that explains a mistake goes to
        // standard error.
        Assert.Contains("Usage: naklon", code == 0 ? run.Output : run.Error);
    }

    [Fact]
    public void A_frame_rate_cap_holds_frames_back_even_in_a_scripted_run()
    {
        string data = Directory.CreateTempSubdirectory("naklon-fps-").FullName;
        try
        {
            // Uncapped, a scripted run goes flat out; at 20 frames a second its 30 frames cannot take under 1.5 s.
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var run = AppProcess.Run(["--scene", "Demo", "--frames", "30", "--fps", "20", "--data-dir", data], onVirtualScreen: true);
            Assert.Equal(0, run.ExitCode);
            // Thirty frames have 29 gaps of 50 ms between them, 1.45 s in all, so a bound of 1.4 s
            // holds even if the first frame does not wait.
            Assert.True(watch.Elapsed.TotalSeconds >= 1.4, $"30 frames at 20 per second took {watch.Elapsed.TotalSeconds:0.00} s");
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void A_headless_run_with_a_frame_limit_ends_by_naming_the_active_scene()
    {
        string data = Directory.CreateTempSubdirectory("naklon-headless-").FullName;
        try
        {
            var run = AppProcess.Run(["--headless", "--scene", "Demo", "--frames", "5", "--data-dir", data], onVirtualScreen: false);
            Assert.Equal(0, run.ExitCode);
            // The whole trimmed output is compared, so any other line on standard output would
            // fail this; the log has its own file.
            Assert.Equal("scene: Demo", run.Output.Trim());
            Assert.True(File.Exists(Path.Combine(data, "naklon.log")), "the log goes into the data directory");
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Theory]
    [InlineData("OculusGo")]
    [InlineData("Vypnuto")]
    public void A_level_run_with_a_frame_limit_says_where_each_ball_is_on_the_map(string vr)
    {
        string data = Directory.CreateTempSubdirectory("naklon-ball-").FullName;
        try
        {
            // Level01's ball starts in the map's top left corner (x -4, z 2); the goal is at its far right. The
            // pointer rests in the middle of the view, where the headset's controller holds the board level.
            string[] args = ["--headless", "--scene", "Level01", "--vr", vr, "--pointer", "640,360", "--frames", "240", "--fixed-dt", "0.02", "--data-dir", data];
            var still = AppProcess.Run(args, onVirtualScreen: false);
            Assert.Equal(0, still.ExitCode);
            var lines = still.Output.Trim().Split('\n');
            // 240 steps of 0.02 s make 4.8 s of game time, and to two decimals the ball must still
            // be at its start.
            Assert.Equal(["scene: Level01", "ball: -4.00 2.00"], lines);

            var played = AppProcess.Run([.. args, "--autopilot"], onVirtualScreen: false);
            // Splitting "ball: -4.00 2.00" at spaces gives the label, x and z, so index 1 is x.
            // Single also fails the test if there is no ball line or more than one.
            var ball = played.Output.Split('\n').Single(l => l.StartsWith("ball: ", StringComparison.Ordinal)).Split(' ');
            // Starting at x -4, the ball must have gained more than 2 units to the right.
            Assert.True(float.Parse(ball[1], System.Globalization.CultureInfo.InvariantCulture) > -2f, "the ball did not roll toward the goal: " + played.Output);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// The pointer is moved from the middle, 640,360, along one axis at a time. In right and up, 1
    /// or -1 gives the sign of the expected movement in x or z, and 0 means that axis should stay
    /// nearly still.
    /// </summary>
    [Theory]
    [InlineData("900,360", 1, 0)]
    [InlineData("640,160", 0, -1)]
    public void In_the_headset_a_pointer_run_rolls_the_ball_the_way_it_points(string pointer, int right, int up)
    {
        // The store is filled and closed before the game starts on the same directory. No --vr is
        // passed, so the run takes the default headset mode.
        string data = Directory.CreateTempSubdirectory("naklon-point-").FullName;
        try
        {
            // A player who has read the first level's tutorial: the ball rolls from the first frame.
            using (var store = Naklon.Engine.Storage.SqliteKeyValueStore.Open(Path.Combine(data, Naklon.Engine.Storage.StoreFactory.FileName)))
                foreach (var v in Naklon.Game.Scenes.Level.LevelTutorial.Varianty)
                    store.SetInt(Naklon.Game.Ui.TutorialManager.Klic(Naklon.Game.Scenes.Level.LevelTutorial.Jmeno, v), 1);
            // From the top left corner (x -4, z 2) the ball can go right and down the map.
            var run = AppProcess.Run(["--headless", "--scene", "Level01", "--pointer", pointer, "--frames", "150", "--fixed-dt", "0.02", "--data-dir", data], onVirtualScreen: false);
            var ball = run.Output.Split('\n').Single(l => l.StartsWith("ball: ", StringComparison.Ordinal)).Split(' ');
            // Taking away the start position turns the printed place into a displacement: x -3.00
            // becomes 1, and z 1.20 becomes -0.8.
            float x = float.Parse(ball[1], System.Globalization.CultureInfo.InvariantCulture) + 4f;
            float z = float.Parse(ball[2], System.Globalization.CultureInfo.InvariantCulture) - 2f;
            Assert.True(right == 0 ? MathF.Abs(x) < 0.2f : x * right > 0.5f, "x moved " + x);
            // Multiplying by the expected sign lets one comparison serve both directions: -0.8
            // times -1 is 0.8, which passes 0.5, while a ball going the wrong way gives a negative
            // number.
            Assert.True(up == 0 ? MathF.Abs(z) < 0.2f : z * up > 0.5f, "z moved " + z);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Theory]
    [InlineData(new string[0], "VR Oculus Go")]
    [InlineData(new[] { "--vr", "Vypnuto" }, "Normal")]
    public void The_whole_start_up_path_plays_in_the_mode_of_the_command_line(string[] vr, string platformType)
    {
        string data = Directory.CreateTempSubdirectory("naklon-mode-").FullName;
        try
        {
            // The first run passes the once-only scene; the second goes straight to the menu, where the platform
            // report names the mode the run plays in.
            string[] args = ["--headless", "--frames", "120", "--fixed-dt", "0.02", "--data-dir", data, .. vr];
            // Both runs must share the data directory, since the first one's saved state is what
            // lets the second skip the once-only scene.
            Assert.Equal(0, AppProcess.Run(args, onVirtualScreen: false).ExitCode);
            var second = AppProcess.Run(args, onVirtualScreen: false);
            Assert.Equal("scene: Menu", second.Output.Trim());
            Assert.Contains("UA: Platforma [Typ: " + platformType + "]", second.Error);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// The phone case shows that the platform type follows the headset mode there and not the
    /// device, while the model still names the phone.
    /// </summary>
    [Theory]
    [InlineData("tv", "Vypnuto", "Xiaomi MIBOX3", "TV", true)]
    [InlineData("shield", "Vypnuto", "NVIDIA SHIELD Android TV", "TV", true)]
    [InlineData("phone", "OculusGo", "samsung SM-G960F", "VR Oculus Go", false)]
    [InlineData("desktop", "Vypnuto", "Linux PC", "Normal", false)]
    public void The_device_of_the_command_line_is_the_one_the_game_finds(string device, string vr, string model, string platformType, bool tv)
    {
        string data = Directory.CreateTempSubdirectory("naklon-device-").FullName;
        try
        {
            string[] args = ["--headless", "--frames", "120", "--fixed-dt", "0.02", "--data-dir", data, "--vr", vr, "--device", device];
            Assert.Equal(0, AppProcess.Run(args, onVirtualScreen: false).ExitCode);
            var second = AppProcess.Run(args, onVirtualScreen: false);
            Assert.Equal("scene: Menu", second.Output.Trim());
            Assert.Contains("[Device Model] " + model, second.Error);
            Assert.Contains("UA: Platforma [Typ: " + platformType + "]", second.Error);
            // Comparing with the flag checks both ways: the TV line must appear for the TV devices
            // and must be missing for the others.
            Assert.Equal(tv, second.Error.Contains("TV aktivovan", StringComparison.Ordinal));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_instead_of_passing_for_done()
    {
        // GetTempFileName creates the file, which is what makes the screenshot's parent path
        // unusable.
        string file = Path.GetTempFileName();
        string data = Directory.CreateTempSubdirectory("naklon-shot-").FullName;
        try
        {
            // A folder cannot be made where a file already is.
            var run = AppProcess.Run(["--frames", "2", "--screenshot", Path.Combine(file, "shot.png"), "--data-dir", data], onVirtualScreen: true);
            // The arguments themselves are valid, so this is a failed run with code 1, not a usage
            // error with code 2.
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("no screenshot was written", run.Error);
        }
        finally
        {
            File.Delete(file);
            Directory.Delete(data, recursive: true);
        }
    }

    // "<screen>" stands for the test run's live virtual screen, so ".5" names a screen that server does not have.
    [Theory]
    [InlineData(null, null, "no display")]
    [InlineData("localhost:93", null, "'localhost:93' cannot be opened")]
    [InlineData("<screen>.5", null, ".5' cannot be opened")]
    [InlineData(":77", null, "':77' cannot be opened")]
    [InlineData(null, "wayland-naklon-dead", "DISPLAY is unset")]
    public void A_display_that_cannot_be_opened_is_reported_and_the_run_exits_instead_of_crashing(string? display, string? wayland, string reason)
    {
        string data = Directory.CreateTempSubdirectory("naklon-nodisplay-").FullName;
        try
        {
            var run = AppProcess.Run(["--frames", "2", "--data-dir", data], onVirtualScreen: false, configure: i =>
            {
                // The child inherits the test runner's environment, so both variables are removed
                // first; otherwise a null case would quietly use the developer's own display.
                i.Environment.Remove("DISPLAY");
                i.Environment.Remove("WAYLAND_DISPLAY");
                if (display is not null) i.Environment["DISPLAY"] = display.Replace("<screen>", VirtualScreen.DisplayName, StringComparison.Ordinal);
                if (wayland is not null) i.Environment["WAYLAND_DISPLAY"] = wayland;
            });
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("no window could be opened", run.Error);
            // The general message is the same for each case; the reason tells them apart, such as
            // no display at all against a Wayland name with DISPLAY unset.
            Assert.Contains(reason, run.Error);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_is_a_bad_value()
    {
        // A path below an existing file cannot become a directory, so the value parses but fails
        // when the game tries to use it, and still counts as a bad value with code 2.
        string file = Path.GetTempFileName();
        try
        {
            var run = AppProcess.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(file, "sub")], onVirtualScreen: false);
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("cannot use data directory", run.Error);
        }
        finally { File.Delete(file); }
    }
}
