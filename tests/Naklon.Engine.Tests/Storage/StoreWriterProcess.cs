using System.Diagnostics;
using System.Text;

namespace Naklon.Engine.Tests.Storage;

/// <summary>
/// One run of the store writer (tests/Naklon.StoreWriter) as a child process: started, killed with SIGKILL,
/// and the acknowledgement lines it managed to send in full.
/// </summary>
public sealed class StoreWriterProcess : IDisposable
{
    readonly Process process;
    readonly StringBuilder received = new();
    readonly ManualResetEventSlim writing = new();
    readonly Task reading;

    public StoreWriterProcess(string directory, string run)
    {
        var start = new ProcessStartInfo(DotnetHost(), [WriterPath, directory, run])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        process = Process.Start(start) ?? throw new InvalidOperationException("the store writer did not start");
        reading = Task.Run(ReadOutput);
        _ = process.StandardError.ReadToEndAsync();
    }

    void ReadOutput()
    {
        var buffer = new char[4096];
        int count;
        while ((count = process.StandardOutput.Read(buffer, 0, buffer.Length)) > 0)
        {
            lock (received)
            {
                received.Append(buffer, 0, count);
                // "ready" and one acknowledged write after it: the writer is in its loop of writes.
                if (!writing.IsSet && received.ToString().StartsWith("ready\n", StringComparison.Ordinal) && received.ToString().Count(c => c == '\n') >= 2)
                    writing.Set();
            }
        }
    }

    /// <summary>
    /// Waits until the writer has opened the store and acknowledged its first write, so a kill from then on lands
    /// among its writes however slowly a loaded machine starts it; false if it has not within the time.
    /// </summary>
    public bool WaitUntilWriting(TimeSpan timeout) => writing.Wait(timeout);

    /// <summary>The writer's build output, beside this test assembly's (same configuration and framework).</summary>
    static string WriterPath
    {
        get
        {
            var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = testOutput.Name, configuration = testOutput.Parent!.Name;
            string testsRoot = testOutput.Parent!.Parent!.Parent!.Parent!.FullName;
            string path = Path.Combine(testsRoot, "Naklon.StoreWriter", "bin", configuration, framework, "Naklon.StoreWriter.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException("store writer not built", path);
        }
    }

    static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    /// <summary>Kills the writer with SIGKILL (what Process.Kill sends on Linux) and waits for it to be gone.</summary>
    public void Kill()
    {
        try { process.Kill(); }
        catch (InvalidOperationException) { }
        process.WaitForExit();
    }

    /// <summary>Whether the writer ended by itself (it never should: it writes until killed).</summary>
    public bool ExitedOnItsOwn => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>The lines that arrived complete, newline included; a line cut by the kill is not an acknowledgement.</summary>
    public IReadOnlyList<string> CompleteLines()
    {
        reading.GetAwaiter().GetResult();
        string text = received.ToString();
        int end = text.LastIndexOf('\n');
        return end < 0 ? [] : text[..end].Split('\n');
    }

    public void Dispose()
    {
        process.Dispose();
        writing.Dispose();
    }
}
