using System.Globalization;

namespace Naklon.Engine.Devices;

/// <summary>
/// Reads the processor frequency, the processor count and the memory size from the operating system: Linux's
/// /sys and /proc files under <c>root</c> ("/" on the machine; tests point it at a tree of their own). A figure
/// the system does not give is 0, except the processor count, which falls back to the runtime's.
/// </summary>
public static class HardwareProbe
{
    /// <summary>The highest processor frequency in MHz: the rated maximum from cpufreq, else the highest "cpu MHz" of /proc/cpuinfo.</summary>
    public static int ProcessorFrequencyMhz(string root = "/")
    {
        int best = 0;
        var cpus = Path.Combine(root, "sys/devices/system/cpu");
        if (Directory.Exists(cpus))
            foreach (var dir in Directory.EnumerateDirectories(cpus, "cpu*"))
                if (ReadText(Path.Combine(dir, "cpufreq/cpuinfo_max_freq")) is { } khz && long.TryParse(khz.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long k))
                    best = System.Math.Max(best, (int)System.Math.Min(k / 1000, int.MaxValue));
        if (best > 0) return best;
        foreach (var line in ReadLines(Path.Combine(root, "proc/cpuinfo")))
            if (line.StartsWith("cpu MHz", StringComparison.Ordinal) && Value(line) is { } v &&
                double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double mhz) && mhz is > 0 and < int.MaxValue)
                best = System.Math.Max(best, (int)mhz);
        return best;
    }

    /// <summary>The processors online (/sys's "online" list, else the processors of /proc/cpuinfo, else the runtime's count).</summary>
    public static int ProcessorCount(string root = "/")
    {
        if (ReadText(Path.Combine(root, "sys/devices/system/cpu/online")) is { } online && CountList(online.Trim()) is > 0 and var n) return n;
        int listed = ReadLines(Path.Combine(root, "proc/cpuinfo")).Count(l => l.StartsWith("processor", StringComparison.Ordinal) && Value(l) is not null);
        return listed > 0 ? listed : Environment.ProcessorCount;
    }

    /// <summary>The machine's memory in MB, from MemTotal of /proc/meminfo.</summary>
    public static int SystemMemoryMb(string root = "/")
    {
        foreach (var line in ReadLines(Path.Combine(root, "proc/meminfo")))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length > 0 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                return (int)System.Math.Min(kb / 1024, int.MaxValue);
        }
        return 0;
    }

    /// <summary>Counts a CPU list such as "0-3,8,10-11"; 0 when it is not one.</summary>
    static int CountList(string list)
    {
        int count = 0;
        foreach (var part in list.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-');
            if (!int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out int from)) return 0;
            int to = from;
            if (ends.Length == 2 && !int.TryParse(ends[1], NumberStyles.None, CultureInfo.InvariantCulture, out to)) return 0;
            if (ends.Length > 2 || to < from) return 0;
            count += to - from + 1;
        }
        return count;
    }

    static string? Value(string line)
    {
        int colon = line.IndexOf(':');
        if (colon < 0) return null;
        var v = line[(colon + 1)..].Trim();
        return v.Length > 0 ? v : null;
    }

    static string? ReadText(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static IEnumerable<string> ReadLines(string path)
    {
        string[] lines;
        try { lines = File.Exists(path) ? File.ReadAllLines(path) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { lines = []; }
        return lines;
    }
}
