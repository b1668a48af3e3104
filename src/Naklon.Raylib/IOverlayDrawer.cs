namespace Naklon.Raylib;

/// <summary>
/// Something drawn over the 3D view after every camera, in screen pixels with the top-left origin (interface
/// canvases, labels, cursors). Drawers run in ascending <see cref="Order"/>.
/// </summary>
public interface IOverlayDrawer
{
    int Order { get; }

    void Draw(OverlayContext context);
}
