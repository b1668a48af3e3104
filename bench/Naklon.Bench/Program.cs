namespace Naklon.Bench;

/// <summary>Runs the benchmarks whose name starts with the given prefix; each prints "name: value unit" lines.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string prefix = args.Length > 0 ? args[0] : "";
        var chosen = Benchmarks.All.Where(b => b.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark starts with '{prefix}'. Known: {string.Join(", ", Benchmarks.All.Select(b => b.Name))}");
            return 2;
        }
        foreach (var b in chosen) b.Run();
        return 0;
    }
}
