namespace Naklon.Engine.Web;

/// <summary>
/// A downloaded picture, decoded and written again as a PNG file the renderer can load: its path, its size, and
/// how many bytes arrived for it.
/// </summary>
public sealed record WebPicture(string Path, int Width, int Height, long Bytes);
