using Naklon.Engine.Input;
using Naklon.Engine.Logging;

namespace Naklon.App;

/// <summary>
/// A soak run (--monkey SEED): a random player drives the game for the run's frames while this watches for what
/// must never happen: an error in the log (an exception in a component is one), a frame that takes over 2 s, a
/// scene from which no input leads back to the menu within a minute of looking for the way, and memory that grows
/// by more than a fifth between the first minute and the end. The game's own quit is taken back to the menu, as a
/// player who starts the game again.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>Exit code of a run that found a fault.</summary>
    public const int FaultExit = 4;

    const double SlowFrameMs = 2000;
    const float AwaySeconds = 60f;
    const float MinuteSeconds = 60f;
    const double GrowthLimit = 0.20;

    /// <summary>
    /// Growth below these is the allocators' breathing, not a leak: the collector's heap is exact; the process's
    /// resident memory keeps pages it once used, so only a larger growth of it counts.
    /// </summary>
    const long HeapFloorBytes = 4 << 20, ResidentFloorBytes = 16 << 20;

    readonly Naklon.Engine.Engine engine;
    readonly string home;
    readonly RandomPlayer player;
    readonly int seed;
    readonly SortedSet<string> reached = new(StringComparer.Ordinal);
    float gameTime, awayFor;
    long frame;
    (long Heap, long Resident)? afterFirstMinute;
    string? fault;

    public MonkeyRun(Naklon.Engine.Engine engine, int seed, string home)
    {
        this.engine = engine;
        this.seed = seed;
        this.home = home;
        player = new RandomPlayer(seed);
        engine.Logger.Written += line =>
        {
            if (line.Level == LogLevel.Error) Fail("an error was logged: " + line.Text);
        };
        engine.QuitHandler = () =>
        {
            Log.Info("Monkey: the game asked to quit; it starts again in " + home);
            engine.Scenes.LoadScene(home);
            return true;
        };
    }

    public bool Failed => fault is not null;

    /// <summary>This frame's input, over what the devices reported.</summary>
    public void BeforeFrame(long index)
    {
        frame = index;
        player.Apply(engine, index);
    }

    /// <summary>After the frame: its wall time and game time, and where the game now is.</summary>
    public void AfterFrame(double wallMs, float dt)
    {
        if (wallMs > SlowFrameMs) Fail($"a frame took {wallMs / 1000:0.0} s");
        gameTime += dt;
        string scene = engine.Scenes.ActiveSceneName;
        reached.Add(scene);
        if (scene == home)
        {
            awayFor = 0f;
            player.Homing = false;
        }
        else
        {
            awayFor += dt;
            // A minute away, it looks for the way back; a second minute without finding it is a dead end.
            player.Homing = awayFor >= AwaySeconds;
            if (awayFor >= 2 * AwaySeconds) Fail($"no input led back to {home} from {scene} within {AwaySeconds:0} s");
        }
        if (afterFirstMinute is null && gameTime >= MinuteSeconds) afterFirstMinute = Memory();
    }

    /// <summary>The collector's heap and the process's resident memory, once the collector has tidied up.</summary>
    static (long Heap, long Resident) Memory()
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        GC.WaitForPendingFinalizers();
        return (heap, Environment.WorkingSet);
    }

    void Fail(string why)
    {
        fault ??= $"{why} (frame {frame}, scene {engine.Scenes.ActiveSceneName})";
    }

    void Grew(TextWriter output, string what, long first, long end, long floor)
    {
        double growth = (end - first) / (double)first;
        output.WriteLine(FormattableString.Invariant($"monkey: {what} {first / 1048576.0:0.0} MiB after the first minute, {end / 1048576.0:0.0} MiB at the end ({growth * 100:+0;-0}%)"));
        if (growth > GrowthLimit && end - first > floor) Fail($"{what} grew by {growth * 100:0}%");
    }

    /// <summary>Prints the run's outcome and returns its exit code: 0, or <see cref="FaultExit"/> with the seed and the last inputs.</summary>
    public int Report(TextWriter output)
    {
        if (afterFirstMinute is { } first && gameTime >= 2 * MinuteSeconds)
        {
            var end = Memory();
            Grew(output, "heap", first.Heap, end.Heap, HeapFloorBytes);
            Grew(output, "resident memory", first.Resident, end.Resident, ResidentFloorBytes);
        }
        output.WriteLine($"monkey: seed {seed}, {frame + 1} frames, {gameTime:0} s of game time, scenes reached: {string.Join(", ", reached)}");
        if (fault is null)
        {
            output.WriteLine("monkey: no fault");
            return 0;
        }
        output.WriteLine("monkey: fault: " + fault);
        output.WriteLine($"monkey: replay with --monkey {seed} and the same --frames and --fixed-dt; the last inputs:");
        foreach (var input in player.Recent) output.WriteLine("  " + input);
        return FaultExit;
    }
}
