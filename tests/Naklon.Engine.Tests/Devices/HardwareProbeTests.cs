using Naklon.Engine.Devices;

namespace Naklon.Engine.Tests.Devices;

/// <summary>The processor frequency, count and memory read from /sys and /proc files, as different machines lay them out.</summary>
public sealed class HardwareProbeTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("naklon-hw-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    void Write(string path, string text)
    {
        var full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    const string CpuInfo = "processor\t: 0\ncpu MHz\t\t: 1796.512\n\nprocessor\t: 1\ncpu MHz\t\t: 2401.000\n\nprocessor\t: 2\ncpu MHz\t\t: 800.000\n";

    [Theory]
    // The rated maximum of cpufreq wins over the clock the processor happens to run at now.
    [InlineData(true, true, "0-3", 3200, 4)]
    // Without cpufreq (a virtual machine), the fastest "cpu MHz" of /proc/cpuinfo.
    [InlineData(false, true, "0-1,4,6-7", 2401, 5)]
    // Without the online list, the processors /proc/cpuinfo lists.
    [InlineData(false, true, null, 2401, 3)]
    // Nothing at all: the frequency is unknown (0), the count the runtime's.
    [InlineData(false, false, null, 0, -1)]
    // A list that is not one is ignored.
    [InlineData(false, true, "garbage", 2401, 3)]
    public void Reads_the_frequency_and_count_from_whatever_the_system_offers(bool cpufreq, bool cpuinfo, string? online, int mhz, int count)
    {
        if (cpufreq)
        {
            Write("sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq", "3200000\n");
            Write("sys/devices/system/cpu/cpu1/cpufreq/cpuinfo_max_freq", "2800000\n");
        }
        if (cpuinfo) Write("proc/cpuinfo", CpuInfo);
        if (online is not null) Write("sys/devices/system/cpu/online", online + "\n");
        Assert.Equal(mhz, HardwareProbe.ProcessorFrequencyMhz(root));
        Assert.Equal(count < 0 ? Environment.ProcessorCount : count, HardwareProbe.ProcessorCount(root));
    }

    [Theory]
    [InlineData("MemTotal:        3072000 kB\nMemFree:  100 kB\n", 3000)]
    [InlineData("MemFree:  100 kB\n", 0)]
    [InlineData("MemTotal:   lots\n", 0)]
    [InlineData(null, 0)]
    public void Reads_the_memory_from_meminfo_and_says_0_when_it_cannot(string? meminfo, int mb)
    {
        if (meminfo is not null) Write("proc/meminfo", meminfo);
        Assert.Equal(mb, HardwareProbe.SystemMemoryMb(root));
    }

    [Fact]
    public void This_machine_reports_real_figures()
    {
        var device = DeviceInfo.Detect();
        Assert.True(device.ProcessorCount >= 1);
        if (File.Exists("/proc/meminfo")) Assert.True(device.SystemMemoryMb > 100, "memory " + device.SystemMemoryMb);
    }
}
