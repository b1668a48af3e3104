/*
 * Sets up a throwaway PostgreSQL 15 server and offers either a connection string or the reason
 * there is none. The constructor goes through the steps in order and returns at the first failure
 * with Why set; ConnectionString is filled only after a successful start. Pg chooses the user a
 * tool runs as, and Run starts the process and collects its output.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Naklon.Server.Tests;

/// <summary>
/// A private PostgreSQL cluster for one test class: initdb and pg_ctl in a temporary directory, on a free
/// loopback port, run as the "postgres" user when the tests run as root. <see cref="Why"/> says why none started.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    const string Bin = "/usr/lib/postgresql/15/bin";
    readonly string dir = Directory.CreateTempSubdirectory("naklon-pg-").FullName;
    /// <summary>
    /// initdb and pg_ctl refuse to run as root, so they then go through runuser.
    /// </summary>
    readonly bool asPostgres = Environment.UserName == "root";
    bool started;

    public PostgresCluster()
    {
        try
        {
            if (!File.Exists(Path.Combine(Bin, "initdb"))) { Why = "PostgreSQL 15 is not installed (Debian package postgresql)"; return; }
            int port;
            // Port 0 lets the system choose a free port; the listener is closed before PostgreSQL
            // has to bind it.
            using (var l = new TcpListener(IPAddress.Loopback, 0)) { l.Start(); port = ((IPEndPoint)l.LocalEndpoint).Port; }
            if (asPostgres && Run("chown", "postgres", dir).Code != 0) { Why = "cannot hand the directory to the postgres user"; return; }
            var init = Pg("initdb", "-D", Path.Combine(dir, "data"), "-A", "trust", "-U", "naklon");
            if (init.Code != 0) { Why = "initdb failed: " + init.Output; return; }
            // The -w waits until the server is ready. Without -l the server would keep the
            // redirected output open, and ReadToEnd in Run would not return.
            var start = Pg("pg_ctl", "-D", Path.Combine(dir, "data"), "-o", $"-p {port} -k {dir} -c listen_addresses=127.0.0.1", "-l", Path.Combine(dir, "log"), "-w", "start");
            if (start.Code != 0) { Why = "pg_ctl start failed: " + start.Output; return; }
            started = true;
            ConnectionString = $"Host=127.0.0.1;Port={port};Username=naklon;Database=postgres";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            // Process.Start throws Win32Exception when a program cannot be started; that becomes a
            // reason to skip.
            Why = e.Message;
        }
    }

    public string? ConnectionString { get; }
    public string? Why { get; }

    (int Code, string Output) Pg(string tool, params string[] args) =>
        asPostgres ? Run("runuser", ["-u", "postgres", "--", Path.Combine(Bin, tool), .. args]) : Run(Path.Combine(Bin, tool), args);

    static (int Code, string Output) Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    public void Dispose()
    {
        // Stopped before its files are removed; fast mode disconnects open sessions and does not
        // wait for them.
        if (started) Pg("pg_ctl", "-D", Path.Combine(dir, "data"), "-m", "fast", "-w", "stop");
        Run("rm", "-rf", dir);
    }
}
