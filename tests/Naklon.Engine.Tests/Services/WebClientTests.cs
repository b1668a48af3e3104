/*
 * Runs WebClient against a LocalWebServer on the loopback address, with limits low enough to reach
 * quickly. A test registers answers by path, starts a download through Wait, and Wait steps the
 * headless host until the callback delivers a result. xUnit builds a new instance for each test
 * case, so server, host, client and download directory are never shared. Refusals come back as
 * error results, not as exceptions.
 */
using System.Text;
using Naklon.Engine.Hosting;
using Naklon.Engine.Web;
using Naklon.Tests.Support;
using SkiaSharp;

namespace Naklon.Engine.Tests.Services;

/// <summary>The bounded web client against a local server: good files, the size and time limits, pictures that are not, refused schemes.</summary>
public sealed class WebClientTests : IDisposable
{
    readonly LocalWebServer server = new();
    readonly HeadlessHost host = new();
    readonly string dir = Directory.CreateTempSubdirectory("naklon-web-").FullName;
    readonly WebClient web;

    public WebClientTests()
    {
        // Each limit has a test that crosses it: 10 MiB of text against 64 KiB, a trickle of 8 s
        // against 3 s, and a picture 1024 pixels wide against 512.
        web = new WebClient(host.Engine.Services, dir, new WebLimits { Timeout = TimeSpan.FromSeconds(3), MaxTextBytes = 64 * 1024, MaxPictureBytes = 256 * 1024, MaxPictureSide = 512 });
    }

    public void Dispose()
    {
        // The client goes first, while the host and server it uses still exist; the directory goes
        // last, when nothing should be writing to it.
        web.Dispose();
        host.Dispose();
        server.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The answer is delivered by host.Step, so blocking here without stepping would never see it.
    /// The 10 s deadline is well above the client's 3 s limit, so a timeout thrown here means the
    /// callback never came.
    /// </summary>
    WebResult<T> Wait<T>(Action<Action<WebResult<T>>> start) where T : class
    {
        WebResult<T>? result = null;
        start(r => result = r);
        var end = DateTime.UtcNow.AddSeconds(10);
        while (result is null && DateTime.UtcNow < end)
        {
            host.Step();
            Thread.Sleep(5);
        }
        return result ?? throw new TimeoutException("no answer");
    }

    static byte[] Png(int w, int h)
    {
        using var bitmap = new SKBitmap(w, h);
        bitmap.Erase(SKColors.OrangeRed);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void A_text_file_arrives_on_the_main_thread_as_sent()
    {
        server.Text("/a.txt", "radek 1\nřádek 2");
        // -1 is no managed thread id, so a callback that never recorded its thread can't pass the
        // comparison.
        int thread = Environment.CurrentManagedThreadId, answered = -1;
        var r = Wait<string>(done => web.DownloadText(server.Base + "/a.txt", x => { answered = Environment.CurrentManagedThreadId; done(x); }));
        Assert.Equal("radek 1\nřádek 2", r.Value);
        Assert.Equal(thread, answered);
    }

    /// <summary>
    /// Without an announced length the client can learn the size only by counting what arrives, so
    /// both ways need a case.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_over_the_size_limit_is_refused_announced_or_not(bool announced)
    {
        server.Set("/huge.txt", new LocalWebServer.Odpoved(200, Encoding.ASCII.GetBytes(new string('x', 10 * 1024 * 1024)), AnnounceLength: announced));
        var r = Wait<string>(done => web.DownloadText(server.Base + "/huge.txt", done));
        Assert.True(r.IsError);
        Assert.Contains("larger than", r.Error);
    }

    [Fact]
    public void A_server_that_trickles_is_cut_off_at_the_time_limit()
    {
        // 16 chunks, 0.5 s apart: 8 s in all, where the limit is 3 s.
        server.Set("/slow.txt", new LocalWebServer.Odpoved(200, new byte[64 * 1024], PauseEachChunk: TimeSpan.FromMilliseconds(500)));
        var start = DateTime.UtcNow;
        var r = Wait<string>(done => web.DownloadText(server.Base + "/slow.txt", done));
        Assert.True(r.IsError);
        Assert.Contains("took longer", r.Error);
        // The bound of 7 s lies between the 3 s limit and the 8 s the full body takes, which
        // leaves slack for a slow machine yet still proves the download was cut short.
        Assert.True(DateTime.UtcNow - start < TimeSpan.FromSeconds(7));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    public void A_redirect_to_another_scheme_is_refused_unfetched(string target)
    {
        server.Set("/jump", new LocalWebServer.Odpoved(302, [], Location: target));
        var r = Wait<string>(done => web.DownloadText(server.Base + "/jump", done));
        Assert.True(r.IsError);
        Assert.Contains("redirect to a refused address", r.Error);
    }

    [Fact]
    public void A_redirect_to_http_is_followed_and_a_loop_of_them_ends()
    {
        server.Text("/there", "ok");
        // The target is a bare path, so it has to be resolved against the address that sent it.
        server.Set("/here", new LocalWebServer.Odpoved(301, [], Location: "/there"));
        server.Set("/loop", new LocalWebServer.Odpoved(302, [], Location: "/loop"));
        Assert.Equal("ok", Wait<string>(done => web.DownloadText(server.Base + "/here", done)).Value);
        Assert.Equal("too many redirects", Wait<string>(done => web.DownloadText(server.Base + "/loop", done)).Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("relative/path.txt")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_fetched(string address)
    {
        var r = Wait<string>(done => web.DownloadText(address, done));
        Assert.True(r.IsError);
        // The error alone could come from a failed request; the count shows the server was never
        // contacted.
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void A_picture_is_decoded_and_kept_as_a_fresh_png()
    {
        server.Set("/i.png", new LocalWebServer.Odpoved(200, Png(64, 32), "image/png"));
        var r = Wait<WebPicture>(done => web.DownloadPicture(server.Base + "/i.png", done));
        Assert.Null(r.Error);
        Assert.Equal((64, 32), (r.Value!.Width, r.Value.Height));
        Assert.StartsWith(dir, r.Value.Path);
        using var back = SKBitmap.Decode(r.Value.Path);
        // Reading the colour from the kept file shows that the pixels survived the decoding and
        // encoding.
        Assert.Equal(SKColors.OrangeRed, back.GetPixel(10, 10));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("html")]
    [InlineData("truncated png")]
    [InlineData("too large")]
    public void What_is_not_a_picture_or_is_too_large_is_refused_and_nothing_is_kept(string kind)
    {
        // Forty bytes cover the PNG signature and header but none of the pixel data. The 1024 by
        // 16 picture is at most 64 KiB uncompressed, under the byte limit of 256 KiB, so it is the
        // side limit that refuses it.
        byte[] body = kind switch
        {
            "text" => Encoding.UTF8.GetBytes("this is not a picture"),
            "html" => Encoding.UTF8.GetBytes("<html><body>image.png</body></html>"),
            "truncated png" => Png(64, 64)[..40],
            _ => Png(1024, 16),
        };
        // The content type claims PNG in each case, so the refusal has to come from the body.
        server.Set("/x.png", new LocalWebServer.Odpoved(200, body, "image/png"));
        var r = Wait<WebPicture>(done => web.DownloadPicture(server.Base + "/x.png", done));
        Assert.True(r.IsError, kind);
        Assert.Empty(Directory.GetFiles(dir));
    }
}
