namespace Naklon.Engine.Web;

/// <summary>
/// The bounds of every download: the time one may take (all of it, the body included, so a server that trickles
/// is cut off too), the largest text and picture files, the largest side of a picture, and how many redirects are
/// followed.
/// </summary>
public sealed record WebLimits
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);
    public long MaxTextBytes { get; init; } = 256 * 1024;
    public long MaxPictureBytes { get; init; } = 2 * 1024 * 1024;
    public int MaxPictureSide { get; init; } = 2048;
    public int MaxRedirects { get; init; } = 3;
}
