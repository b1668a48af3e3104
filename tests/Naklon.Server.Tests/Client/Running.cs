using System.Net;
using System.Net.Sockets;
using Naklon.Engine.Hosting;

namespace Naklon.Server.Tests.Client;

/// <summary>Steps a headless game while the network works in real time, and finds a loopback port nobody listens on.</summary>
public static class Running
{
    /// <summary>Steps frames (a couple of milliseconds apart) until the condition holds; false after <paramref name="seconds"/>.</summary>
    public static bool Until(HeadlessHost host, Func<bool> condition, double seconds = 30)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            host.Step();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>Steps frames for a stretch of real time, so answers that should not come have had their chance.</summary>
    public static void For(HeadlessHost host, double seconds) => Until(host, () => false, seconds);

    public static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
