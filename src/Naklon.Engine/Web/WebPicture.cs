namespace Naklon.Engine.Web;

/// <summary>A downloaded picture, decoded and written again as a PNG file the renderer can load: its path and size.</summary>
public sealed record WebPicture(string Path, int Width, int Height);
