using Naklon.Window.Tests.Support;

namespace Naklon.Window.Tests.Levels;

/// <summary>The lowest and the highest quality step of the largest level, drawn in the window: they differ where a player can see it.</summary>
public sealed class QualityScreenshotTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("naklon-quality-shot-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    (PngImage Image, string Log) Shoot(int step)
    {
        string shot = Path.Combine(dir, "step" + step + ".png");
        var run = AppProcess.Run(
            ["--scene", "Level16", "--vr", "Vypnuto", "--quality", step.ToString(), "--frames", "20", "--fixed-dt", "0.0166667",
             "--screenshot", shot, "--data-dir", Path.Combine(dir, "data" + step)],
            onVirtualScreen: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        return (PngImage.Load(shot), run.Error + run.Output);
    }

    [Fact]
    public void The_lowest_and_highest_steps_draw_the_level_differently()
    {
        var (low, lowLog) = Shoot(0);
        var (high, highLog) = Shoot(3);
        Assert.Contains("KvalitaManager: Stupen [Nizka]", lowLog);
        Assert.Contains("KVALITA: AA 4", highLog);
        // Where the processor draws, the highest step is drawn without what made it take seconds a frame there.
        if (highLog.Contains("(software: the processor draws every pixel)"))
        {
            Assert.Contains("Render: multisampling left off", highLog);
            Assert.Contains("Render: anisotropic texture sampling left off", highLog);
            Assert.Contains("Render: shadow maps at half size (1024 for 2048)", highLog);
        }
        int differing = PngImage.Difference(low, high, 0, 80, 1280, 640);
        Assert.True(differing > 800, "pixels that differ: " + differing);
    }
}
