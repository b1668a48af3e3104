/*
 * Serves prepared answers over a raw TCP listener, which lets tests send what a regular server
 * would not, such as a body without its length or one that trickles. The constructor starts an
 * accept loop on the thread pool, and each connection is handed to Serve on a task of its own.
 * Tests fill the path table while requests may be reading it, so both sides lock it. Dispose
 * cancels the token that the loop and the connections share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Naklon.Tests.Support;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and a free port, for tests of downloads: each path answers with a status,
/// headers and a body, optionally sent slowly (a pause before every chunk). One request per connection.
/// </summary>
public sealed class LocalWebServer : IDisposable
{
    /// <summary>One path's answer.</summary>
    public sealed record Odpoved(int Status, byte[] Body, string ContentType = "text/plain", string? Location = null, TimeSpan? PauseEachChunk = null, bool AnnounceLength = true);

    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only after Start, so Base reads it
    /// from the listener.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Dictionary<string, Odpoved> paths = new();
    readonly CancellationTokenSource stop = new();
    readonly Task loop;
    int requests;

    public LocalWebServer()
    {
        listener.Start();
        loop = Task.Run(Accept);
    }

    public string Base => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    public int Requests => Volatile.Read(ref requests);

    public void Text(string path, string text) => Set(path, new Odpoved(200, Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Setting a path again replaces its answer for later requests.
    /// </summary>
    public void Set(string path, Odpoved answer)
    {
        lock (paths) paths[path] = answer;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        // Only the accept loop is waited for, and for at most 2 s; connections still being served
        // end through the cancelled token.
        try { loop.Wait(2000); } catch (AggregateException) { }
    }

    async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Stopping the listener or cancelling the token ends the pending accept with one of
            // these exceptions, which is the normal way out of the loop.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            // Not awaited, so a slow answer doesn't hold up the next connection.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var one = new byte[1];
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, stop.Token) == 1) head.Append((char)one[0]);
                // Counted once reading of the head ends, before the path is looked up, so requests
                // answered with 404 count too.
                Interlocked.Increment(ref requests);
                // The request line "GET /a.txt HTTP/1.1" splits at its spaces, which makes the
                // second part "/a.txt". The path is matched exactly, query included.
                string path = head.ToString().Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
                Odpoved? answer;
                lock (paths) paths.TryGetValue(path, out answer);
                answer ??= new Odpoved(404, Encoding.UTF8.GetBytes("not found"));
                var h = new StringBuilder($"HTTP/1.1 {answer.Status} X\r\nContent-Type: {answer.ContentType}\r\nConnection: close\r\n");
                // When no length is announced, the client learns the end of the body from the
                // connection closing.
                if (answer.AnnounceLength) h.Append($"Content-Length: {answer.Body.Length}\r\n");
                if (answer.Location is not null) h.Append($"Location: {answer.Location}\r\n");
                h.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(h.ToString()), stop.Token);
                const int chunk = 4096;
                for (int i = 0; i < answer.Body.Length; i += chunk)
                {
                    // The pause comes before the first chunk as well, so a body of 16 chunks with
                    // 0.5 s each takes 8 s. The headers have already gone out by then.
                    if (answer.PauseEachChunk is { } pause) await Task.Delay(pause, stop.Token);
                    // The last chunk may be shorter: 10,000 bytes go out as 4096, 4096 and 1808.
                    await stream.WriteAsync(answer.Body.AsMemory(i, Math.Min(chunk, answer.Body.Length - i)), stop.Token);
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client gave up (a limit cut it off) or the server is stopping.
            }
        }
    }
}
