using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Naklon.Engine.UI;
using Naklon.Engine.Web;
using SkiaSharp;

namespace Naklon.Engine.Services;

/// <summary>
/// Players' pictures as the offline headset services give them: an address of the form
/// <c>naklon-avatar:&lt;player id&gt;?&lt;name&gt;</c> that stands for the player's initials on a disc of a colour
/// made from their id, so one player always looks the same. <see cref="Download"/> answers such an address with
/// the picture drawn as a PNG (kept beside the downloaded pictures and drawn once), and any other address through
/// the web downloads. The answer comes on the main thread a frame later, as a download's would.
/// </summary>
public sealed class PlayerPictures(OnlineServices hub)
{
    public const string Scheme = "naklon-avatar";

    /// <summary>Width and height of a generated picture in pixels.</summary>
    public const int Size = 64;

    /// <summary>The address of a player's generated picture.</summary>
    public static string AddressFor(string userId, string displayName) =>
        Scheme + ":" + Uri.EscapeDataString(userId) + "?" + Uri.EscapeDataString(displayName);

    /// <summary>The picture at an address: generated for this service's own addresses, downloaded for http and https.</summary>
    public void Download(string address, Action<WebResult<WebPicture>> done)
    {
        if (!TryParse(address, out string id, out string name))
        {
            hub.Web.DownloadPicture(address, done);
            return;
        }
        WebResult<WebPicture> result;
        try
        {
            result = WebResult<WebPicture>.Ok(Draw(hub.Web.PictureFolder, id, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result = WebResult<WebPicture>.Fail("the picture could not be kept: " + e.Message);
        }
        hub.Post(() => done(result));
    }

    /// <summary>The player's initials: the first letter of each of the first two words, upper case; "?" for a name without letters.</summary>
    public static string Initials(string name)
    {
        var initials = new StringBuilder();
        int taken = 0;
        foreach (var word in name.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var first = word.EnumerateRunes().FirstOrDefault(Rune.IsLetterOrDigit);
            if (first.Value == 0) continue;
            initials.Append(Rune.ToUpperInvariant(first).ToString());
            if (++taken == 2) break;
        }
        return taken > 0 ? initials.ToString() : "?";
    }

    /// <summary>The disc's colour: a hue from the player's id, bright enough for white letters.</summary>
    public static SKColor DiscColor(string id)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        return SKColor.FromHsv(hash[0] * 360f / 256f, 55f + hash[1] % 20, 70f + hash[2] % 15);
    }

    static bool TryParse(string address, out string id, out string name)
    {
        id = name = "";
        if (!address.StartsWith(Scheme + ":", StringComparison.Ordinal)) return false;
        string rest = address[(Scheme.Length + 1)..];
        int q = rest.IndexOf('?');
        if (q <= 0) return false;
        id = Uri.UnescapeDataString(rest[..q]);
        name = PlayerNames.Sanitize(Uri.UnescapeDataString(rest[(q + 1)..]));
        return id.Length > 0;
    }

    static WebPicture Draw(string folder, string id, string name)
    {
        string initials = Initials(name);
        var key = SHA256.HashData(Encoding.UTF8.GetBytes(id + "\n" + initials));
        string path = Path.Combine(folder, "avatar-" + Convert.ToHexString(key)[..32].ToLowerInvariant() + ".png");
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(folder);
            using var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                using var disc = new SKPaint { Color = DiscColor(id), IsAntialias = true };
                canvas.DrawCircle(Size / 2f, Size / 2f, Size / 2f - 1f, disc);
                DrawInitials(canvas, initials);
            }
            using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            // Written aside and moved into place, so two players' pages drawing one picture never share a file half-written.
            string aside = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            using (var file = File.Create(aside)) png.SaveTo(file);
            File.Move(aside, path, overwrite: true);
        }
        return new WebPicture(path, Size, Size, new FileInfo(path).Length);
    }

    static readonly ConcurrentDictionary<string, SKTypeface?> Typefaces = new();

    /// <summary>A font file read once per process; null when it is missing or unreadable.</summary>
    static SKTypeface? Typeface(UiFontFace face) =>
        Typefaces.GetOrAdd(face.Path, path => File.Exists(path) ? SKTypeface.FromFile(path) : null);

    /// <summary>The initials in white, centred, in the interface's font that has their letters; without a font the disc stays plain.</summary>
    static void DrawInitials(SKCanvas canvas, string initials)
    {
        var face = initials.EnumerateRunes().All(r => FontCoverage.Of(UiFonts.Latin).Contains(r.Value)) ? UiFonts.Latin : UiFonts.Cjk;
        if (Typeface(face) is not { } typeface) return;
        using var font = new SKFont(typeface, initials.Length > 1 ? Size * 0.42f : Size * 0.5f);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        float width = font.MeasureText(initials, paint);
        font.GetFontMetrics(out var metrics);
        float baseline = Size / 2f - (metrics.Ascent + metrics.Descent) / 2f;
        canvas.DrawText(initials, (Size - width) / 2f, baseline, SKTextAlign.Left, font, paint);
    }
}
