using System.Net;
using System.Security.Cryptography;
using Naklon.Engine.Services;
using SkiaSharp;

namespace Naklon.Engine.Web;

/// <summary>
/// The engine's bounded downloads of text files and pictures by address. Only absolute http and https addresses
/// are fetched, and a redirect is followed only to another http or https address; every download is cut off at
/// the time and size limits of <see cref="WebLimits"/>. A picture is decoded by Skia and refused when it is not
/// one (or too large); what is kept is a fresh PNG written from the decoded pixels, never the bytes as they came.
/// Requests return at once; the answer arrives on the main thread through <see cref="OnlineServices.Post"/>.
/// </summary>
public sealed class WebClient : IDisposable
{
    readonly OnlineServices hub;
    readonly HttpClient http;

    public WebClient(OnlineServices hub, string pictureFolder, WebLimits? limits = null)
    {
        this.hub = hub;
        PictureFolder = pictureFolder;
        Limits = limits ?? new WebLimits();
        // Redirects are followed by hand, so each target's scheme is checked.
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, AutomaticDecompression = DecompressionMethods.None })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        http.DefaultRequestHeaders.UserAgent.ParseAdd("Naklon/1.0");
    }

    public WebLimits Limits { get; }

    /// <summary>Where decoded pictures are written.</summary>
    public string PictureFolder { get; }

    /// <summary>Whether the device has a network; the platform's reachability, which a test or a device profile may set.</summary>
    public bool InternetReachable { get; set; } = true;

    /// <summary>Whether an address may be fetched: absolute, http or https.</summary>
    public static bool IsFetchable(string? address, out Uri? uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public void DownloadText(string address, Action<WebResult<string>> done) =>
        Start(address, Limits.MaxTextBytes, bytes => WebResult<string>.Ok(DecodeText(bytes)), done);

    public void DownloadPicture(string address, Action<WebResult<WebPicture>> done) =>
        Start(address, Limits.MaxPictureBytes, DecodePicture, done);

    public void Dispose() => http.Dispose();

    void Start<T>(string address, long maxBytes, Func<byte[], WebResult<T>> decode, Action<WebResult<T>> done) where T : class
    {
        if (!IsFetchable(address, out var uri))
        {
            hub.Post(() => done(WebResult<T>.Fail("not an http or https address: " + address)));
            return;
        }
        _ = Task.Run(async () =>
        {
            WebResult<T> result;
            try
            {
                var bytes = await Fetch(uri!, maxBytes);
                result = bytes.IsError ? WebResult<T>.Fail(bytes.Error!) : decode(bytes.Value!);
            }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
            {
                result = WebResult<T>.Fail(e is OperationCanceledException ? "took longer than " + Limits.Timeout.TotalSeconds + " s" : e.Message);
            }
            hub.Post(() => done(result));
        });
    }

    async Task<WebResult<byte[]>> Fetch(Uri uri, long maxBytes)
    {
        using var time = new CancellationTokenSource(Limits.Timeout);
        for (int redirects = 0; ; redirects++)
        {
            using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, time.Token);
            int status = (int)response.StatusCode;
            if (status is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                if (redirects == Limits.MaxRedirects) return WebResult<byte[]>.Fail("too many redirects");
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!IsFetchable(next.ToString(), out _)) return WebResult<byte[]>.Fail("redirect to a refused address: " + next);
                uri = next;
                continue;
            }
            if (!response.IsSuccessStatusCode) return WebResult<byte[]>.Fail("status " + status);
            return await BoundedBody.Read(response, maxBytes, time.Token) is { } bytes
                ? WebResult<byte[]>.Ok(bytes)
                : WebResult<byte[]>.Fail("larger than " + maxBytes + " bytes");
        }
    }

    static string DecodeText(byte[] bytes) => new System.Text.UTF8Encoding(false, false).GetString(bytes).TrimStart('\uFEFF');

    WebResult<WebPicture> DecodePicture(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null) return WebResult<WebPicture>.Fail("not a picture");
        var info = codec.Info;
        if (info.Width <= 0 || info.Height <= 0 || info.Width > Limits.MaxPictureSide || info.Height > Limits.MaxPictureSide)
            return WebResult<WebPicture>.Fail($"picture of {info.Width}x{info.Height} is outside the limit of {Limits.MaxPictureSide}");
        using var bitmap = SKBitmap.Decode(codec, new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (bitmap is null) return WebResult<WebPicture>.Fail("not a picture");
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        if (png is null) return WebResult<WebPicture>.Fail("the picture could not be kept");
        Directory.CreateDirectory(PictureFolder);
        string path = Path.Combine(PictureFolder, Convert.ToHexString(SHA256.HashData(bytes))[..32].ToLowerInvariant() + ".png");
        // Written aside and moved into place, so two downloads of one picture never write one file at once.
        string aside = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        using (var file = File.Create(aside)) png.SaveTo(file);
        File.Move(aside, path, overwrite: true);
        return WebResult<WebPicture>.Ok(new WebPicture(path, info.Width, info.Height, bytes.Length));
    }
}
